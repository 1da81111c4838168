/*
 * Stores the released instances of one type in a queue and, in a set compared by object identity,
 * remembers which objects are back, so that a second return fails. A take removes an instance from
 * both, or constructs one when the queue is empty. A return marks the object, runs its OnDestroy
 * and only then queues it. The pool's static methods reach the collection for a type through
 * GetReferenceCollection.
 */
namespace Halvane;

public static partial class ReferencePool
{
    /// <summary>The free instances and counters of one pooled type.</summary>
    private sealed class ReferenceCollection
    {
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
        /// <summary>
        /// First in, first out, so the instance that has waited longest is reused first. This
        /// object is also the lock for _released; hold it whenever either container is touched.
        /// </summary>
        private readonly Queue<IReference> m_References = new();
#pragma warning restore IDE1006

        // The objects handed back and not yet taken again: queued, or between OnDestroy and the queue.
        private readonly HashSet<IReference> _released = new(ReferenceEqualityComparer.Instance);

        public ReferenceCollection(Type referenceType)
        {
            ReferenceType = referenceType;
        }

        public Type ReferenceType { get; }

        public int UnusedReferenceCount
        {
            get
            {
                lock (m_References)
                {
                    return m_References.Count;
                }
            }
        }

        /// <summary>
        /// Raised by both Take forms and lowered once Return has queued the object; Add, Remove and
        /// RemoveAll leave it alone.
        /// </summary>
        public int UsingReferenceCount { get; private set; }

        public int AcquireReferenceCount { get; private set; }

        public int ReleaseReferenceCount { get; private set; }

        /// <summary>
        /// Counts preloaded instances and those a take constructs on an empty queue. Starting
        /// empty, Add(3) followed by four takes gives 4.
        /// </summary>
        public int AddReferenceCount { get; private set; }

        public int RemoveReferenceCount { get; private set; }

        public T Take<T>()
            where T : class, IReference, new()
        {
            if (typeof(T) != ReferenceType)
            {
                throw new GameException("Type is invalid.");
            }

            UsingReferenceCount++;
            AcquireReferenceCount++;
            if (TryDequeue(out var reference))
            {
                return (T)reference;
            }

            AddReferenceCount++;
            return new T();
        }

        public IReference Take()
        {
            UsingReferenceCount++;
            AcquireReferenceCount++;
            if (TryDequeue(out var reference))
            {
                return reference;
            }

            AddReferenceCount++;
            return (IReference)Activator.CreateInstance(ReferenceType)!;
        }

        public void Return(IReference reference)
        {
            lock (m_References)
            {
                // Marking comes before OnDestroy so that a second return, from another thread or
                // from inside OnDestroy itself, throws instead of queuing the object twice.
                if (!_released.Add(reference))
                {
                    throw new GameException("The reference has been released.");
                }
            }

            try
            {
                // Runs outside the lock, so other threads can use the queue during the cleanup.
                reference.OnDestroy();
            }
            catch
            {
                lock (m_References)
                {
                    // A failed OnDestroy withdraws the mark: the object is not queued, this return
                    // changes no counter, and the object can be returned again.
                    _released.Remove(reference);
                }

                throw;
            }

            lock (m_References)
            {
                m_References.Enqueue(reference);
            }

            ReleaseReferenceCount++;
            UsingReferenceCount--;
        }

        public void Add<T>(int count)
            where T : class, IReference, new()
        {
            if (typeof(T) != ReferenceType)
            {
                throw new GameException("Type is invalid.");
            }

            lock (m_References)
            {
                AddReferenceCount += count;
                while (count-- > 0)
                {
                    Enqueue(new T());
                }
            }
        }

        public void Add(int count)
        {
            lock (m_References)
            {
                AddReferenceCount += count;
                while (count-- > 0)
                {
                    Enqueue((IReference)Activator.CreateInstance(ReferenceType)!);
                }
            }
        }

        public void Remove(int count)
        {
            lock (m_References)
            {
                // Caps the request at what is queued: with 3 free instances, Remove(5) drops 3 and
                // adds 3 to RemoveReferenceCount. Instances in use are untouched.
                var removed = Math.Min(count, m_References.Count);
                RemoveReferenceCount += removed;
                while (removed-- > 0)
                {
                    // Both containers must let go, or _released would keep the dropped object
                    // alive.
                    _released.Remove(m_References.Dequeue());
                }
            }
        }

        public void RemoveAll()
        {
            lock (m_References)
            {
                RemoveReferenceCount += m_References.Count;
                while (m_References.TryDequeue(out var reference))
                {
                    _released.Remove(reference);
                }
            }
        }

        /// <summary>
        /// The caller must hold the lock. A preloaded instance is marked just like a returned one.
        /// </summary>
        private void Enqueue(IReference reference)
        {
            _released.Add(reference);
            m_References.Enqueue(reference);
        }

        private bool TryDequeue(out IReference reference)
        {
            lock (m_References)
            {
                if (m_References.TryDequeue(out reference!))
                {
                    // Without this, the new holder's later Return would be refused as a repeat.
                    _released.Remove(reference);
                    return true;
                }

                return false;
            }
        }
    }
}
