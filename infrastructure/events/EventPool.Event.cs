/*
 * Holds one queued event between Fire, which takes a node from ReferencePool, and Update, which
 * returns it after dispatch.
 */
namespace Halvane;

public sealed partial class EventPool<T>
{
    /// <summary>A queued (sender, arguments) pair, pooled.</summary>
    private sealed class Event : IReference
    {
        public object? Sender { get; private set; }

        public T EventArgs { get; private set; } = null!;

        public static Event Create(object? sender, T e)
        {
            var eventNode = ReferencePool.Take<Event>();
            eventNode.Sender = sender;
            eventNode.EventArgs = e;
            return eventNode;
        }

        public void OnDestroy()
        {
            // Dropping both references keeps an idle node from holding the sender or arguments.
            Sender = null;
            EventArgs = null!;
        }
    }
}
