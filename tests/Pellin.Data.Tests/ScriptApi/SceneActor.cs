using Engine.GameData;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the actor of the current scene, which conditions compare by its row id.</summary>
public sealed class SceneActor
{
    public DataId Id { get; set; }
}
