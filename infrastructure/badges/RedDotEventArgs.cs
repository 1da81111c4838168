namespace Halvane;

/// <summary>A badge event: its name, the number to show (0 or less: no number) and whether a click clears it.</summary>
public sealed class RedDotEventArgs : GameEventArgs<RedDotEventArgs>
{
    public string Name { get; set; } = string.Empty;

    public int Count { get; set; }

    public bool ClickClear { get; set; }

    public override void OnDestroy()
    {
        Count = 0;
        Name = string.Empty;
    }
}
