namespace PlaceholderArt;

/// <summary>How a character's hair is drawn, in the figure and in the portraits.</summary>
internal enum HairStyle
{
    /// <summary>Dark, messy, with a fringe (the player).</summary>
    Messy,

    /// <summary>A bald crown with grey hair at the sides and back (the steward).</summary>
    Crown,

    /// <summary>Swept back into a low bun with a jade pin (the aunt).</summary>
    Bun,

    /// <summary>A short bob with two pigtails tied with ribbons (the girl).</summary>
    Pigtails,

    /// <summary>Short grey hair, combed (the grandfather of the pictures).</summary>
    Short,

    /// <summary>Long dark hair to the shoulders (the grandmother of the pictures).</summary>
    Long,
}
