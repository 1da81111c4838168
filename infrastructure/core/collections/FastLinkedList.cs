/*
 * Wraps a LinkedList and recycles its nodes to save allocations. Insertions by value get their
 * node from AcquireNode, which allocates only when no released node is waiting; removals unlink
 * the node first and then pass it to ReleaseNode. Insertions that take a node link the caller's
 * own object, which joins the cache once it is removed. Reuse relies on cached nodes being
 * unlinked, and a node reference kept after its removal may later hold another value at another
 * place in the list.
 */
using System.Collections;

namespace Halvane;

/// <summary>A doubly linked list that caches the nodes it unlinks and reuses them, oldest first, for later insertions.</summary>
public sealed class FastLinkedList<T> : ICollection<T>, IReadOnlyCollection<T>, ICollection
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly LinkedList<T> m_LinkedList = new();
    /// <summary>
    /// Grows with removals and with Clear, and shrinks only through reuse or ClearCachedNodes.
    /// </summary>
    private readonly Queue<LinkedListNode<T>> m_CachedNodes = new();
#pragma warning restore IDE1006

    public int Count => m_LinkedList.Count;

    public int CachedNodeCount => m_CachedNodes.Count;

    public LinkedListNode<T>? First => m_LinkedList.First;

    public LinkedListNode<T>? Last => m_LinkedList.Last;

    public bool IsReadOnly => false;

    public bool IsSynchronized => false;

    public object SyncRoot => ((ICollection)m_LinkedList).SyncRoot;

    public void Add(T value)
    {
        AddLast(value);
    }

    public LinkedListNode<T> AddFirst(T value)
    {
        var node = AcquireNode(value);
        m_LinkedList.AddFirst(node);
        return node;
    }

    public LinkedListNode<T> AddLast(T value)
    {
        var node = AcquireNode(value);
        m_LinkedList.AddLast(node);
        return node;
    }

    public LinkedListNode<T> AddAfter(LinkedListNode<T> node, T value)
    {
        CheckOwnNode(node);
        var newNode = AcquireNode(value);
        m_LinkedList.AddAfter(node, newNode);
        return newNode;
    }

    public LinkedListNode<T> AddBefore(LinkedListNode<T> node, T value)
    {
        CheckOwnNode(node);
        var newNode = AcquireNode(value);
        m_LinkedList.AddBefore(node, newNode);
        return newNode;
    }

    /// <summary>
    /// Links the caller's node itself and leaves the cache alone; LinkedList throws if the node
    /// already belongs to a list.
    /// </summary>
    public void AddFirst(LinkedListNode<T> node)
    {
        m_LinkedList.AddFirst(node);
    }

    public void AddLast(LinkedListNode<T> node)
    {
        m_LinkedList.AddLast(node);
    }

    public void AddAfter(LinkedListNode<T> node, LinkedListNode<T> newNode)
    {
        m_LinkedList.AddAfter(node, newNode);
    }

    public void AddBefore(LinkedListNode<T> node, LinkedListNode<T> newNode)
    {
        m_LinkedList.AddBefore(node, newNode);
    }

    public bool Remove(T value)
    {
        // Find scans from the front, so only the first equal value is removed.
        var node = m_LinkedList.Find(value);
        if (node == null)
        {
            return false;
        }

        m_LinkedList.Remove(node);
        ReleaseNode(node);
        return true;
    }

    public void Remove(LinkedListNode<T> node)
    {
        // Throws for null or for a node of another list, so such a node never reaches the cache.
        m_LinkedList.Remove(node);
        ReleaseNode(node);
    }

    public void RemoveFirst()
    {
        // The node is captured before unlinking, because First then moves on to its successor.
        var first = m_LinkedList.First ?? throw new GameException("First is invalid.");
        m_LinkedList.RemoveFirst();
        ReleaseNode(first);
    }

    public void RemoveLast()
    {
        var last = m_LinkedList.Last ?? throw new GameException("Last is invalid.");
        m_LinkedList.RemoveLast();
        ReleaseNode(last);
    }

    /// <summary>Releases every linked node to the cache, first to last, then unlinks them all.</summary>
    public void Clear()
    {
        for (var current = m_LinkedList.First; current != null; current = current.Next)
        {
            // ReleaseNode leaves the links alone, so current.Next still works afterwards;
            // unlinking the nodes before the walk would cut it short.
            ReleaseNode(current);
        }

        // Until this call the nodes just cached are still linked, and LinkedList would refuse to
        // insert them again.
        m_LinkedList.Clear();
    }

    /// <summary>
    /// Lets go of the spare nodes only; linked nodes and their values are unaffected.
    /// </summary>
    public void ClearCachedNodes()
    {
        m_CachedNodes.Clear();
    }

    public bool Contains(T value)
    {
        return m_LinkedList.Contains(value);
    }

    public LinkedListNode<T>? Find(T value)
    {
        return m_LinkedList.Find(value);
    }

    public LinkedListNode<T>? FindLast(T value)
    {
        return m_LinkedList.FindLast(value);
    }

    public void CopyTo(T[] array, int index)
    {
        m_LinkedList.CopyTo(array, index);
    }

    void ICollection.CopyTo(Array array, int index)
    {
        ((ICollection)m_LinkedList).CopyTo(array, index);
    }

    /// <summary>
    /// Returns the struct itself, so a foreach over this class boxes no enumerator; the interface
    /// versions below do box it.
    /// </summary>
    public Enumerator GetEnumerator()
    {
        return new Enumerator(m_LinkedList);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        return GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        return GetEnumerator();
    }

    private LinkedListNode<T> AcquireNode(T value)
    {
        if (m_CachedNodes.TryDequeue(out var node))
        {
            node.Value = value;
            return node;
        }

        return new LinkedListNode<T>(value);
    }

    private void ReleaseNode(LinkedListNode<T> node)
    {
        // Clears the value so that a cached node does not keep a removed object alive.
        node.Value = default!;
        m_CachedNodes.Enqueue(node);
    }

    /// <summary>Refuses an anchor of another list before a cached node is taken, so a refusal changes nothing.</summary>
    private void CheckOwnNode(LinkedListNode<T> node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // A node that has been removed has a null List, so it is refused as an anchor too.
        if (node.List != m_LinkedList)
        {
            throw new InvalidOperationException("The node does not belong to this list.");
        }
    }

    /// <summary>Value-type enumerator over the values from first to last.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly LinkedList<T> _linkedList;
        private LinkedList<T>.Enumerator _enumerator;

        internal Enumerator(LinkedList<T>? linkedList)
        {
            _linkedList = linkedList ?? throw new GameException("Linked list is invalid.");
            _enumerator = linkedList.GetEnumerator();
        }

        public readonly T Current => _enumerator.Current;

        readonly object? IEnumerator.Current => _enumerator.Current;

        /// <summary>
        /// Throws InvalidOperationException if nodes were added or removed since the enumerator was
        /// made, even if only the current item was removed.
        /// </summary>
        public bool MoveNext()
        {
            return _enumerator.MoveNext();
        }

        public void Reset()
        {
            _enumerator.Dispose();
            // The new enumerator starts from the list's present state, so enumeration can resume
            // after a change that would make MoveNext throw.
            _enumerator = _linkedList.GetEnumerator();
        }

        public void Dispose()
        {
            _enumerator.Dispose();
        }
    }
}
