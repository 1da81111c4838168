using Engine;

namespace Pellin;

/// <summary>A trigger contact of the player with a scene object that has an actor: the object's collider, whether it began or ended, and the actor.</summary>
public readonly record struct PlayerTriggerEvent(Collider2D Collision, ColliderTriggerType TriggerType, Actor Actor);
