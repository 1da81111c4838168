/*
 * Keeps chapter states in memory and records each change in ScriptCalls.
 */
using System.Runtime.CompilerServices;
using Engine.GameData;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the chapter presenter's script operations until the game flow exists.</summary>
public sealed class ChapterPresenter
{
    public static ChapterPresenter Instance { get; } = new();

    /// <summary>
    /// Lives as long as the shared Instance, so states set by one test remain for later ones unless
    /// removed.
    /// </summary>
    public Dictionary<DataId, string> States { get; } = [];

    /// <summary>
    /// An id without a stored state equals nothing, not even an empty value; letter case is
    /// ignored.
    /// </summary>
    public bool IsStateEquals(DataId id, string value) =>
        States.TryGetValue(id, out var stored) && string.Equals(stored, value, StringComparison.OrdinalIgnoreCase);

    public void SetState(DataId stateId, string value, [CallerMemberName] string callMemberName = "")
    {
        States[stateId] = value;
        ScriptCalls.Record($"SetState({stateId}, {value})");
    }
}
