using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// What tells a character apart: height and head size, skin and hair, the coat and how long it is, trousers and
/// shoes, and the few things each carries (glasses, a scarf, a bow tie, a moustache, a satchel, a pencil).
/// </summary>
internal sealed record CharacterLook(
    string Name,
    float Height,
    float HeadRadius,
    Vector4 Skin,
    Vector4 Hair,
    HairStyle Style,
    Vector4 Coat,
    float CoatLength,
    Vector4 Shirt,
    Vector4 Trousers,
    Vector4 Shoes,
    Vector4 Hands)
{
    public bool Glasses { get; init; }

    public Vector4? Scarf { get; init; }

    public Vector4? BowTie { get; init; }

    public bool Moustache { get; init; }

    public bool Satchel { get; init; }

    public bool Tails { get; init; }

    public bool Pencil { get; init; }

    public Vector4? Accent { get; init; }

    /// <summary>The soft round background of the character's icon.</summary>
    public Vector4 Badge { get; init; } = StoryPalette.Walnut;
}
