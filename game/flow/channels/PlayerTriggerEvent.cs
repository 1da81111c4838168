using Engine;

namespace Pellin;

/// <summary>A trigger contact of the player with a scene object: the object's collider and whether it began or ended.</summary>
public readonly record struct PlayerTriggerEvent(Collider2D Collision, ColliderTriggerType TriggerType);
