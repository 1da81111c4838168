namespace PlaceholderArt;

/// <summary>A face of a character: its file name, eyes, brows, mouth, hands, a tilt of the head in degrees, and a tear or a blush.</summary>
internal sealed record Expression(string Name, EyeShape Eyes, BrowShape Brows, MouthShape Mouth, Gesture Hands = Gesture.None, float Tilt = 0f)
{
    public bool Tear { get; init; }

    public bool Blush { get; init; }

    /// <summary>The glasses slipped down the nose.</summary>
    public bool Slipped { get; init; }

    /// <summary>A few strands of hair come loose.</summary>
    public bool Loose { get; init; }
}
