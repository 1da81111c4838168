/*
 * Runs one contact step per RunFrame: world shapes are refreshed, colliders are ordered by the
 * left edge of their boxes, touching pairs are stamped with the current frame number, and pairs
 * left with an older stamp are dropped. Handlers run after that, exits before enters, once the
 * step has finished walking the colliders and contacts. A handler may disable a collider and so
 * re-enter Remove, which is why Dispatch works on a copy of its list and lists come from pools.
 * Add and Remove keep each registered collider's PhysicsIndex equal to its place in _colliders,
 * and -1 marks one that is not registered.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds the trigger contacts among the enabled colliders once a frame (a sweep along x over their world boxes, then
/// exact shape tests) and tells both sides when a contact begins or ends. A collider that is disabled or destroyed
/// ends its contacts at once.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem
{
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// The values are structs, so a change to Frame or Announced has to go through a ref into the
    /// table to be kept.
    /// </summary>
    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<long> _ended = new();
    private readonly List<Contact> _exits = new();
    private readonly List<Contact> _enters = new();
    /// <summary>
    /// Pools rather than single lists, since a handler that disables a collider starts a nested
    /// dispatch while the outer one is still walking its own lists.
    /// </summary>
    private readonly Stack<List<Contact>> _contactLists = new();
    private readonly Stack<List<ITriggerHandler2D>> _handlerLists = new();
    private Collider2D[] _sorted = new Collider2D[64];
    private bool _sortedStale = true;
    private int _nextContactId = 1;
    private int _frame;

    internal PhysicsWorld2D()
    {
    }

    public int ColliderCount => _colliders.Count;

    public int ContactCount => _contacts.Count;

    /// <summary>Whether the two colliders are in contact as of the last step.</summary>
    public bool AreTouching(Collider2D first, Collider2D second) =>
        first.PhysicsIndex >= 0 && second.PhysicsIndex >= 0 && _contacts.ContainsKey(Key(first, second));

    public void RunFrame()
    {
        _frame++;
        var count = _colliders.Count;
        for (var i = 0; i < count; i++)
        {
            _colliders[i].UpdateWorldShape();
        }
        // Membership changes must be taken in before the span is cut, or its first count slots
        // could hold a removed collider or null.
        if (_sortedStale)
        {
            RebuildSweepOrder();
        }
        SortByMinX(_sorted.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            var first = _sorted[i];
            var firstBounds = first.WorldBounds;
            for (var j = i + 1; j < count; j++)
            {
                var second = _sorted[j];
                var secondBounds = second.WorldBounds;
                // The order is by left edge, so once one box starts beyond the right edge of
                // first, the later ones do too. With first spanning x 0 to 2, a box starting at 2
                // is still tested and one at 2.5 ends the inner loop.
                if (secondBounds.Min.X > firstBounds.Max.X)
                {
                    break;
                }
                // The exact shape test comes last, so it runs only for pairs whose boxes meet and
                // that CanTouch allows.
                if (secondBounds.Min.Y > firstBounds.Max.Y || firstBounds.Min.Y > secondBounds.Max.Y || !CanTouch(first, second) || !first.Overlaps(second))
                {
                    continue;
                }
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, Key(first, second), out var existed);
                if (!existed)
                {
                    contact = new Contact(first, second, _frame);
                    // The list gets a copy of the struct; Announced is later set on the stored
                    // contact, not on this copy.
                    _enters.Add(contact);
                }
                contact.Frame = _frame;
            }
        }
        foreach (var (key, contact) in _contacts)
        {
            // A pair that still overlaps was stamped in the sweep above, so an older number means
            // it has come apart.
            if (contact.Frame != _frame)
            {
                _ended.Add(key);
                if (contact.Announced)
                {
                    _exits.Add(contact);
                }
            }
        }
        foreach (var key in _ended)
        {
            _contacts.Remove(key);
        }
        _ended.Clear();
        Dispatch(_exits, enter: false);
        Dispatch(_enters, enter: true);
    }

    internal void Add(Collider2D collider)
    {
        if (collider.PhysicsIndex >= 0)
        {
            return;
        }
        // A new id at each registration keeps the keys of a re-enabled collider apart from those
        // of its earlier contacts.
        collider.ContactId = _nextContactId++;
        collider.PhysicsIndex = _colliders.Count;
        _colliders.Add(collider);
        _sortedStale = true;
        // Gives Bounds and OverlapPoint a current shape before the next step.
        collider.UpdateWorldShape();
    }

    internal void Remove(Collider2D collider)
    {
        var index = collider.PhysicsIndex;
        if (index < 0)
        {
            return;
        }
        // Fills the gap with the last collider instead of shifting: removing index 1 of 4 moves
        // index 3 to 1. When the collider is itself the last one, last.PhysicsIndex writes to it
        // too, so the -1 has to be set afterwards.
        var last = _colliders[^1];
        _colliders[index] = last;
        last.PhysicsIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.PhysicsIndex = -1;
        _sortedStale = true;
        var exits = RentContacts();
        foreach (var contact in _contacts.Values)
        {
            if (ReferenceEquals(contact.First, collider) || ReferenceEquals(contact.Second, collider))
            {
                exits.Add(contact);
            }
        }
        foreach (var contact in exits)
        {
            _contacts.Remove(Key(contact.First, contact.Second));
        }
        // A contact whose enter is still waiting leaves silently; the enter dispatch then finds it
        // missing from the table and skips it.
        exits.RemoveAll(static contact => !contact.Announced);
        Dispatch(exits, enter: false);
        // The list is empty by now: Dispatch either cleared it or found nothing in it.
        _contactLists.Push(exits);
    }

    /// <summary>
    /// Runs when a body is enabled or disabled. The search includes inactive bodies, so Body may be
    /// one that is off; AttachedRigidbody filters that out.
    /// </summary>
    internal void RefreshBodies()
    {
        foreach (var collider in _colliders)
        {
            collider.Body = collider.GetComponentInParent<Rigidbody2D>(includeInactive: true);
        }
    }

    /// <summary>
    /// At least one side needs a trigger and at least one an enabled body. Two colliders without a
    /// body fail, as do two of the same body.
    /// </summary>
    private static bool CanTouch(Collider2D first, Collider2D second)
    {
        if (!first.IsTrigger && !second.IsTrigger)
        {
            return false;
        }
        var firstBody = first.AttachedRigidbody;
        var secondBody = second.AttachedRigidbody;
        return (firstBody is not null || secondBody is not null) && !ReferenceEquals(firstBody, secondBody);
    }

    /// <summary>
    /// The smaller id goes in the high half, so both argument orders give one key: ids 7 and 3 give
    /// 3 * 2^32 + 7 = 12884901895.
    /// </summary>
    private static long Key(Collider2D first, Collider2D second)
    {
        var a = Math.Min(first.ContactId, second.ContactId);
        var b = Math.Max(first.ContactId, second.ContactId);
        return ((long)a << 32) | (uint)b;
    }

    /// <summary>Refills the sweep order after colliders came or went; between those frames it stays nearly sorted.</summary>
    private void RebuildSweepOrder()
    {
        // Drops references to removed colliders, so the slots past the count are null.
        Array.Clear(_sorted);
        if (_sorted.Length < _colliders.Count)
        {
            // At least doubles: 65 colliders in a 64-slot array lead to 128 slots.
            _sorted = new Collider2D[Math.Max(_colliders.Count, _sorted.Length * 2)];
        }
        _colliders.CopyTo(_sorted);
        Array.Sort(_sorted, 0, _colliders.Count, Comparer<Collider2D>.Create(static (a, b) => a.WorldBounds.Min.X.CompareTo(b.WorldBounds.Min.X)));
        _sortedStale = false;
    }

    /// <summary>Insertion sort: cheap on the nearly sorted order of the previous frame.</summary>
    private static void SortByMinX(Span<Collider2D> colliders)
    {
        for (var i = 1; i < colliders.Length; i++)
        {
            var item = colliders[i];
            var minX = item.WorldBounds.Min.X;
            var j = i - 1;
            while (j >= 0 && colliders[j].WorldBounds.Min.X > minX)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }

    private void Dispatch(List<Contact> contacts, bool enter)
    {
        if (contacts.Count == 0)
        {
            return;
        }
        var batch = RentContacts();
        batch.AddRange(contacts);
        contacts.Clear();
        foreach (var contact in batch)
        {
            if (enter)
            {
                // Looked up again because an earlier handler in this batch may have disabled one
                // side, which removes the contact. Announced is set before Notify so that a
                // removal made inside the handler does send an exit.
                ref var stored = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, Key(contact.First, contact.Second));
                if (Unsafe.IsNullRef(ref stored))
                {
                    continue;
                }
                stored.Announced = true;
            }
            Notify(contact.First, contact.Second, enter);
            Notify(contact.Second, contact.First, enter);
        }
        batch.Clear();
        _contactLists.Push(batch);
    }

    private List<Contact> RentContacts() => _contactLists.TryPop(out var list) ? list : new List<Contact>();

    private void Notify(Collider2D receiver, Collider2D other, bool enter)
    {
        if (receiver.GameObject.IsDestroyed)
        {
            return;
        }
        NotifyObject(receiver.GameObject, other, enter);
        // Uses Body and not AttachedRigidbody, so the body's object is told even while the body is
        // disabled. If both share one object, it is told once.
        var body = receiver.Body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.GameObject, receiver.GameObject))
        {
            NotifyObject(body.GameObject, other, enter);
        }
    }

    private void NotifyObject(GameObject target, Collider2D other, bool enter)
    {
        var handlers = _handlerLists.TryPop(out var list) ? list : new List<ITriggerHandler2D>();
        target.GetComponents(handlers);
        foreach (var handler in handlers)
        {
            // Checked right before each call, so a handler switched off by an earlier one is
            // skipped.
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
            catch (Exception exception)
            {
                // One failing handler is logged and the remaining ones still run.
                Log.Exception(exception, handler);
            }
        }
        handlers.Clear();
        _handlerLists.Push(handlers);
    }

    private struct Contact(Collider2D first, Collider2D second, int frame)
    {
        public readonly Collider2D First = first;
        public readonly Collider2D Second = second;
        public int Frame = frame;

        /// <summary>Whether its enter was sent; a contact that ends before that sends no exit.</summary>
        public bool Announced;
    }
}
