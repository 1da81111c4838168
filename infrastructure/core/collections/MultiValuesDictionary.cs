using System.Collections;

namespace Halvane;

/// <summary>
/// A map from a key to an ordered run of values. Every run lives in one shared <see cref="FastLinkedList{T}"/>
/// and is closed by a terminal node of its own that holds the default value.
/// </summary>
public sealed class MultiValuesDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, LinkedListRange<TValue>>>
    where TKey : notnull
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly FastLinkedList<TValue> m_LinkedList = new();
    private readonly Dictionary<TKey, LinkedListRange<TValue>> m_Dictionary = new();
#pragma warning restore IDE1006

    public int Count => m_Dictionary.Count;

    /// <summary>The key's run; an invalid range when the key is absent.</summary>
    public LinkedListRange<TValue> this[TKey key] => m_Dictionary.TryGetValue(key, out var range) ? range : default;

    public bool TryGetValue(TKey key, out LinkedListRange<TValue> range)
    {
        return m_Dictionary.TryGetValue(key, out range);
    }

    public bool Contains(TKey key)
    {
        return m_Dictionary.ContainsKey(key);
    }

    public bool Contains(TKey key, TValue value)
    {
        return m_Dictionary.TryGetValue(key, out var range) && range.Contains(value);
    }

    /// <summary>Appends the value to the key's run; a new key's run starts at the end of the shared list.</summary>
    public void Add(TKey key, TValue value)
    {
        if (m_Dictionary.TryGetValue(key, out var range))
        {
            m_LinkedList.AddBefore(range.Terminal!, value);
            return;
        }

        var first = m_LinkedList.AddLast(value);
        var terminal = m_LinkedList.AddLast(default(TValue)!);
        m_Dictionary.Add(key, new LinkedListRange<TValue>(first, terminal));
    }

    /// <summary>Removes the first equal value of the key's run; the key goes with its last value.</summary>
    public bool Remove(TKey key, TValue value)
    {
        if (!m_Dictionary.TryGetValue(key, out var range))
        {
            return false;
        }

        for (var current = range.First; current != null && current != range.Terminal; current = current.Next)
        {
            if (!EqualityComparer<TValue>.Default.Equals(current.Value, value))
            {
                continue;
            }

            if (current == range.First)
            {
                var next = current.Next;
                if (next == range.Terminal)
                {
                    m_LinkedList.Remove(next!);
                    m_Dictionary.Remove(key);
                }
                else
                {
                    m_Dictionary[key] = new LinkedListRange<TValue>(next, range.Terminal);
                }
            }

            m_LinkedList.Remove(current);
            return true;
        }

        return false;
    }

    /// <summary>Removes the key with every value of its run and its terminal node.</summary>
    public bool RemoveAll(TKey key)
    {
        if (!m_Dictionary.Remove(key, out var range))
        {
            return false;
        }

        var current = range.First;
        while (current != null)
        {
            var next = current.Next;
            var isTerminal = current == range.Terminal;
            m_LinkedList.Remove(current);
            if (isTerminal)
            {
                break;
            }

            current = next;
        }

        return true;
    }

    public void Clear()
    {
        m_Dictionary.Clear();
        m_LinkedList.Clear();
    }

    public Enumerator GetEnumerator()
    {
        return new Enumerator(m_Dictionary);
    }

    IEnumerator<KeyValuePair<TKey, LinkedListRange<TValue>>> IEnumerable<KeyValuePair<TKey, LinkedListRange<TValue>>>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    /// <summary>Value-type enumerator over the (key, run) pairs in the map's order.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, LinkedListRange<TValue>>>
    {
        private readonly Dictionary<TKey, LinkedListRange<TValue>> _dictionary;
        private Dictionary<TKey, LinkedListRange<TValue>>.Enumerator _enumerator;

        internal Enumerator(Dictionary<TKey, LinkedListRange<TValue>>? dictionary)
        {
            _dictionary = dictionary ?? throw new GameException("Dictionary is invalid.");
            _enumerator = dictionary.GetEnumerator();
        }

        public readonly KeyValuePair<TKey, LinkedListRange<TValue>> Current => _enumerator.Current;

        readonly object IEnumerator.Current => _enumerator.Current;

        public bool MoveNext()
        {
            return _enumerator.MoveNext();
        }

        public void Reset()
        {
            _enumerator.Dispose();
            _enumerator = _dictionary.GetEnumerator();
        }

        public void Dispose()
        {
            _enumerator.Dispose();
        }
    }
}
