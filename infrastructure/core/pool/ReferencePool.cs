/*
 * Hands out reusable objects and takes them back, routing each call to the ReferenceCollection of
 * the exact type involved. Generic calls use typeof(T), Return uses the object's runtime type, and
 * the Type-taking forms use the type passed in, after an optional check. GetReferenceCollection
 * creates a collection on first use. The dictionary serves as its own lock, while each collection
 * locks its own queue.
 */
namespace Halvane;

/// <summary>Process-wide object pools, one per concrete type; callable from any thread.</summary>
public static partial class ReferencePool
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static readonly Dictionary<Type, ReferenceCollection> s_ReferenceCollections = new();
#pragma warning restore IDE1006

    /// <summary>Turns on the type checks of the <see cref="Type"/>-taking forms and of <see cref="Return"/>.</summary>
    public static bool EnableStrictCheck { get; set; }

    /// <summary>The number of pooled types seen so far.</summary>
    public static int Count
    {
        get
        {
            lock (s_ReferenceCollections)
            {
                return s_ReferenceCollections.Count;
            }
        }
    }

    public static ReferencePoolInfo[] GetAllReferencePoolInfos()
    {
        lock (s_ReferenceCollections)
        {
            // Sized under the same lock as the loop, so the array has exactly one slot for each
            // collection.
            var results = new ReferencePoolInfo[s_ReferenceCollections.Count];
            var index = 0;
            foreach (var (type, collection) in s_ReferenceCollections)
            {
                results[index++] = new ReferencePoolInfo(type, collection.UnusedReferenceCount,
                    collection.UsingReferenceCount, collection.AcquireReferenceCount,
                    collection.ReleaseReferenceCount, collection.AddReferenceCount, collection.RemoveReferenceCount);
            }

            return results;
        }
    }

    /// <summary>Drops every free instance of every type and forgets all collections with their counters.</summary>
    public static void ClearAll()
    {
        lock (s_ReferenceCollections)
        {
            foreach (var collection in s_ReferenceCollections.Values)
            {
                // Emptying comes first because a caller that has already fetched a collection can
                // still use it after the dictionary forgets it.
                collection.RemoveAll();
            }

            s_ReferenceCollections.Clear();
        }
    }

    /// <summary>Returns the pool to its state at process start (for tests).</summary>
    public static void Reset()
    {
        ClearAll();
        EnableStrictCheck = false;
    }

    public static T Take<T>()
        where T : class, IReference, new()
    {
        return GetReferenceCollection(typeof(T)).Take<T>();
    }

    public static T Take<T>(Action<T>? postAction)
        where T : class, IReference, new()
    {
        var reference = Take<T>();
        // Runs on reused and new instances alike, after the take and outside the pool's own locks,
        // so the caller receives the object already set up. A null action is skipped.
        postAction?.Invoke(reference);
        return reference;
    }

    public static IReference Take(Type referenceType)
    {
        // The check comes before the lookup because the lookup registers a collection for whatever
        // non-null type it is given.
        InternalCheckReferenceType(referenceType);
        return GetReferenceCollection(referenceType).Take();
    }

    /// <summary>Hands an object back to the pool of its concrete type; returning it a second time throws.</summary>
    public static void Return(IReference reference)
    {
        if (reference == null)
        {
            throw new GameException("Reference is invalid.");
        }

        // The runtime type picks the pool: an object held in a variable of a base class or of
        // IReference still goes back to the collection of its concrete class.
        var referenceType = reference.GetType();
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Return(reference);
    }

    /// <summary>
    /// Preloads new instances so that later takes need no construction. The new() constraint is
    /// needed here but not on Remove, which constructs nothing.
    /// </summary>
    public static void Add<T>(int count)
        where T : class, IReference, new()
    {
        GetReferenceCollection(typeof(T)).Add<T>(count);
    }

    public static void Add(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Add(count);
    }

    /// <summary>
    /// Asking for more than are free just empties the queue. A type not seen before gets an empty
    /// collection and so raises Count.
    /// </summary>
    public static void Remove<T>(int count)
        where T : class, IReference
    {
        GetReferenceCollection(typeof(T)).Remove(count);
    }

    public static void Remove(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Remove(count);
    }

    /// <summary>
    /// Drops the free instances but keeps the collection and its counters, unlike ClearAll.
    /// </summary>
    public static void RemoveAll<T>()
        where T : class, IReference
    {
        GetReferenceCollection(typeof(T)).RemoveAll();
    }

    public static void RemoveAll(Type referenceType)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).RemoveAll();
    }

    private static void InternalCheckReferenceType(Type? referenceType)
    {
        // With strict checking off, a null type is still refused, but by GetReferenceCollection.
        if (!EnableStrictCheck)
        {
            return;
        }

        if (referenceType == null)
        {
            throw new GameException("Reference type is invalid.");
        }

        // Interfaces and structs fail the first test, abstract and static classes the second.
        if (!referenceType.IsClass || referenceType.IsAbstract)
        {
            throw new GameException("Reference type is not a non-abstract class type.");
        }

        if (!typeof(IReference).IsAssignableFrom(referenceType))
        {
            throw new GameException(Utility.Text.Format("Reference type '{0}' is invalid.", referenceType.FullName));
        }
    }

    private static ReferenceCollection GetReferenceCollection(Type? referenceType)
    {
        if (referenceType == null)
        {
            throw new GameException("ReferenceType is invalid.");
        }

        // Lookup and insertion share one lock, so two threads asking for a new type get the same
        // collection instead of both trying to add one.
        lock (s_ReferenceCollections)
        {
            if (!s_ReferenceCollections.TryGetValue(referenceType, out var collection))
            {
                collection = new ReferenceCollection(referenceType);
                s_ReferenceCollections.Add(referenceType, collection);
            }

            return collection;
        }
    }
}
