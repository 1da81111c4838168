using System.Numerics;
using Engine.GameData;

namespace Pellin;

/// <summary>One character the player has met, the player included, keyed by the text id of its <see cref="CharacterConfig"/> row.</summary>
public sealed class CharacterData : StorageData
{
    /// <summary>Stored and never set by the game: stays the empty id.</summary>
    public DataId AvatarId { get; set; }

    /// <summary>True for exactly one record: the player's.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>The character is shown on the characters screen.</summary>
    public bool UnLock { get; set; }

    /// <summary>The player's last stored world position; zero until the first store.</summary>
    public Vector3 Position { get; set; }

    /// <summary>+1 or -1: the player's facing when the position was stored.</summary>
    public float Direction { get; set; }

    /// <summary>The dialogues the player has finished.</summary>
    public HashSet<DataId> DialogueHistory { get; set; } = new();
}
