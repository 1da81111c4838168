/*
 * Forwards trigger callbacks into two subjects, one for enters and one for exits, and completes
 * both on destruction.
 */
using R3;

namespace Engine;

/// <summary>Publishes its object's trigger contacts as streams that complete when the object is destroyed.</summary>
public sealed class TriggerEventRelay : Behaviour, ITriggerHandler2D
{
    private Subject<Collider2D> _entered = new();
    private Subject<Collider2D> _exited = new();

    public Observable<Collider2D> Entered => _entered;

    public Observable<Collider2D> Exited => _exited;

    public void OnTriggerEnter2D(Collider2D other) => _entered.OnNext(other);

    public void OnTriggerExit2D(Collider2D other) => _exited.OnNext(other);

    /// <summary>
    /// A completed subject passes on no more values, so a reset needs new ones; earlier subscribers
    /// stay with the old subjects.
    /// </summary>
    private protected override void ResetBehaviourState()
    {
        _entered = new Subject<Collider2D>();
        _exited = new Subject<Collider2D>();
    }

    protected internal override void OnDestroy()
    {
        _entered.OnCompleted();
        _exited.OnCompleted();
    }
}
