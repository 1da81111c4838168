using R3;

namespace Engine;

/// <summary>Trigger contacts of an object as streams; they complete when the object is destroyed.</summary>
public static class TriggerObservables
{
    public static Observable<Collider2D> OnTriggerEnter2DAsObservable(this GameObject gameObject) => Relay(gameObject).Entered;

    public static Observable<Collider2D> OnTriggerExit2DAsObservable(this GameObject gameObject) => Relay(gameObject).Exited;

    private static TriggerEventRelay Relay(GameObject gameObject) =>
        gameObject.GetComponent<TriggerEventRelay>() ?? gameObject.AddComponent<TriggerEventRelay>();
}
