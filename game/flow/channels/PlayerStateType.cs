namespace Pellin;

/// <summary>Why the player's input is locked.</summary>
public enum PlayerStateType
{
    Dialogue = 0,
    UI = 1,
    Drama = 2,
}
