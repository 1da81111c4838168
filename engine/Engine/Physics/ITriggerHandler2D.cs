namespace Engine;

/// <summary>A component told when a collider of its object starts or stops overlapping another in a trigger contact.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
