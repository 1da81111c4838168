namespace Engine.Tests.World;

/// <summary>Deactivates its target when a trigger contact of its object ends.</summary>
public sealed class DisableOnExit : Behaviour, ITriggerHandler2D
{
    public GameObject? Target { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
    }

    public void OnTriggerExit2D(Collider2D other) => Target?.SetActive(false);
}
