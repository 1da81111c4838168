/*
 * Describes a stretch of a linked list by two node references and copies nothing, so counting,
 * searching and enumerating follow the live links each time. The terminal node only marks the end;
 * its value is not part of the run. The constructor demands two distinct, non-null nodes, but a
 * default struct value bypasses it, so the members test IsValid themselves: Count and Contains
 * treat an invalid range as empty, while GetEnumerator throws.
 */
using System.Collections;

namespace Halvane;

/// <summary>The half-open run of nodes [<see cref="First"/>, <see cref="Terminal"/>) inside a <see cref="FastLinkedList{T}"/>.</summary>
public readonly struct LinkedListRange<T> : IEnumerable<T>
{
    public LinkedListRange(LinkedListNode<T>? first, LinkedListNode<T>? terminal)
    {
        if (first == null || terminal == null || first == terminal)
        {
            throw new GameException("Range is invalid.");
        }

        First = first;
        Terminal = terminal;
    }

    /// <summary>
    /// Compares references only; it does not check that Terminal can be reached from First.
    /// </summary>
    public bool IsValid => First != null && Terminal != null && First != Terminal;

    public LinkedListNode<T>? First { get; }

    public LinkedListNode<T>? Terminal { get; }

    /// <summary>The nodes from <see cref="First"/> up to, not including, <see cref="Terminal"/>; 0 for an invalid range.</summary>
    public int Count
    {
        get
        {
            if (!IsValid)
            {
                return 0;
            }

            var count = 0;
            // Walks the links, so the cost grows with the run. The null test stops at the end of
            // the list if Terminal is not met.
            for (var current = First; current != null && current != Terminal; current = current.Next)
            {
                count++;
            }

            return count;
        }
    }

    public bool Contains(T value)
    {
        if (!IsValid)
        {
            return false;
        }

        for (var current = First; current != null && current != Terminal; current = current.Next)
        {
            // A stored null matches nothing, so a search for null returns false.
            if (current.Value is { } stored && stored.Equals(value))
            {
                return true;
            }
        }

        return false;
    }

    public Enumerator GetEnumerator()
    {
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    /// <summary>Walks the run reading <c>Next</c> at each step, so it sees nodes inserted ahead of it.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly LinkedListRange<T> _linkedListRange;
        /// <summary>
        /// The node that the next MoveNext will yield, one step ahead of _currentValue.
        /// </summary>
        private LinkedListNode<T>? _current;
        private T _currentValue;

        internal Enumerator(LinkedListRange<T> range)
        {
            if (!range.IsValid)
            {
                throw new GameException("Range is invalid.");
            }

            _linkedListRange = range;
            _current = range.First;
            _currentValue = default!;
        }

        public readonly T Current => _currentValue;

        readonly object? IEnumerator.Current => _currentValue;

        public bool MoveNext()
        {
            if (_current == null || _current == _linkedListRange.Terminal)
            {
                return false;
            }

            _currentValue = _current.Value;
            // Stepping on before returning lets a loop body remove the node just yielded, whose
            // Next would then be lost. A node inserted directly after the yielded one is missed;
            // one inserted further on is seen.
            _current = _current.Next;
            return true;
        }

        public void Reset()
        {
            _current = _linkedListRange.First;
            _currentValue = default!;
        }

        public readonly void Dispose()
        {
        }
    }
}
