/*
 * Holds the fixed looks that the drawing code reads; changing a value here changes the figure
 * wherever its look is drawn. Several effects come from combinations: an accent colour shows only
 * with certain hair styles, and a scarf gets a hanging end only together with a satchel.
 */
namespace PlaceholderArt;

/// <summary>The four figures of the story and the grandparents of its pictures.</summary>
internal static class CharacterLooks
{
    /// <summary>
    /// Must stay above the looks that use it, since static fields are initialised in textual order.
    /// </summary>
    private static readonly System.Numerics.Vector4 Skin = UiPainter.Hex("#F2CDAE");

    public static readonly CharacterLook Hero = new("Hero", 330, 50, Skin, UiPainter.Hex("#2A2230"), HairStyle.Messy,
        UiPainter.Hex("#2F3C5C"), 0.62f, UiPainter.Hex("#F4F1EA"), UiPainter.Hex("#3B3A48"), UiPainter.Hex("#4A3024"), Skin)
    {
        Glasses = true,
        Scarf = UiPainter.Hex("#D9A441"),
        Satchel = true,
        Badge = UiPainter.Hex("#2F3C5C"),
    };

    public static readonly CharacterLook Guide = new("Guide", 326, 48, UiPainter.Hex("#EFC6A6"), UiPainter.Hex("#B9B9C2"), HairStyle.Crown,
        UiPainter.Hex("#222230"), 0.58f, UiPainter.Hex("#FFFFFF"), UiPainter.Hex("#26262F"), UiPainter.Hex("#15151B"), UiPainter.Hex("#FFFFFF"))
    {
        BowTie = UiPainter.Hex("#A8323A"),
        Moustache = true,
        Tails = true,
        Badge = UiPainter.Hex("#6E2A33"),
    };

    public static readonly CharacterLook Aunt = new("Aunt", 320, 47, UiPainter.Hex("#EFC7A8"), UiPainter.Hex("#2A2224"), HairStyle.Bun,
        UiPainter.Hex("#B98E63"), 0.86f, UiPainter.Hex("#EDE3D2"), UiPainter.Hex("#3A3236"), UiPainter.Hex("#3B2A22"), UiPainter.Hex("#EFC7A8"))
    {
        Accent = UiPainter.Hex("#5E9C84"),
        Scarf = UiPainter.Hex("#5E9C84"),
        Badge = UiPainter.Hex("#8E6A48"),
    };

    /// <summary>
    /// The head is large for the height, 46 to 250 against 50 to 330 for Hero, which gives
    /// childlike proportions. With Pigtails the accent colours the ribbons and shoe stripes, and
    /// the trousers' colour also fills the bib.
    /// </summary>
    public static readonly CharacterLook Man = new("Man", 250, 46, UiPainter.Hex("#F5D2B4"), UiPainter.Hex("#2E2026"), HairStyle.Pigtails,
        UiPainter.Hex("#F2C43D"), 0.52f, UiPainter.Hex("#FFFFFF"), UiPainter.Hex("#4F6FA6"), UiPainter.Hex("#F4F1EA"), UiPainter.Hex("#F5D2B4"))
    {
        Accent = UiPainter.Hex("#D9473E"),
        Pencil = true,
        Badge = UiPainter.Hex("#C99A2E"),
    };

    public static readonly CharacterLook Grandpa = new("Grandpa", 330, 50, Skin, UiPainter.Hex("#C8C8CE"), HairStyle.Short,
        UiPainter.Hex("#4A5A48"), 0.6f, UiPainter.Hex("#F4F1EA"), UiPainter.Hex("#3B3A48"), UiPainter.Hex("#4A3024"), Skin)
    {
        Glasses = true,
        Moustache = false,
        BowTie = UiPainter.Hex("#7A4A2A"),
    };

    /// <summary>
    /// With the Long style the accent becomes the pearl necklace in PortraitBody.
    /// </summary>
    public static readonly CharacterLook Grandma = new("Grandma", 320, 47, Skin, UiPainter.Hex("#2A2224"), HairStyle.Long,
        UiPainter.Hex("#4A78B8"), 0.9f, UiPainter.Hex("#F4F1EA"), UiPainter.Hex("#3B3A48"), UiPainter.Hex("#4A3024"), Skin)
    {
        Accent = UiPainter.Hex("#F4ECDD"),
    };

    /// <summary>
    /// Has to come after the looks, or it would capture nulls. CharacterSprites writes frames for
    /// these entries only, using Name as the file prefix, so names must differ.
    /// </summary>
    public static readonly CharacterLook[] Cast = [Hero, Guide, Aunt, Man];
}
