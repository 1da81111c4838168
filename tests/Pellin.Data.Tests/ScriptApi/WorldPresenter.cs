/*
 * Records world operations in ScriptCalls as text, without playing, moving or switching anything.
 */
using Engine.GameData;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the world presenter's script operations.</summary>
public sealed class WorldPresenter
{
    public static WorldPresenter Instance { get; } = new();

    /// <summary>
    /// One object for the life of the shared Instance; an Id set on it stays until it is set again.
    /// </summary>
    public SceneActor CurrentScene { get; } = new();

    public void SkipScene(DataId id) => ScriptCalls.Record($"SkipScene({id})");

    public void PlayAudio(string name, bool isLoop) => ScriptCalls.Record($"PlayAudio({name}, {isLoop})");

    public void EntitySetActive(DataId id, bool active) => ScriptCalls.Record($"EntitySetActive({id}, {active})");

    public void PlayAnimation(DataId id, string name) => ScriptCalls.Record($"PlayAnimation({id}, {name})");

    public void PlayTimeline(DataId id) => ScriptCalls.Record($"PlayTimeline({id})");

    /// <summary>
    /// The number is formatted in the current culture, so 0.5 is recorded as "0,5" where a comma is
    /// the decimal sign.
    /// </summary>
    public void BlendCamera(DataId id, float delay) => ScriptCalls.Record($"BlendCamera({id}, {delay})");
}
