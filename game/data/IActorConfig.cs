using Engine.GameData;

/// <summary>A row that stands behind an actor of the world; <see cref="Id"/> is the id the actor is created and kept under.</summary>
public interface IActorConfig
{
    DataId Id { get; }
}
