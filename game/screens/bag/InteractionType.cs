namespace Pellin;

/// <summary>What the detail popup's backdrop does: close (no use offered), nothing (labelled uses have buttons), or apply every offered use.</summary>
public enum InteractionType
{
    No = 0,
    Btn = 1,
    BG = 2,
}
