using Engine.GameData;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the character presenter's script operations.</summary>
public sealed class CharacterPresenter
{
    public static CharacterPresenter Instance { get; } = new();

    public bool HasDialogued(DataId dialogueId) => false;
}
