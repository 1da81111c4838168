/*
 * Holds the table that decides which dialogue faces are drawn. FaceSprites.WriteAll walks it and
 * writes one portrait for each entry, named after the character followed by the face, then makes
 * the character's icon from the first face called Calm or Happy.
 */
namespace PlaceholderArt;

/// <summary>Every face the dialogues show, by character.</summary>
internal static class Expressions
{
    /// <summary>
    /// Face names must differ within a character, or the later portrait overwrites the earlier
    /// file. Each character also needs a face named Calm or Happy, since First throws when it finds
    /// none; Man has no Calm, so Happy serves for his icon. The number after the gesture is the
    /// head tilt, which is why Gesture.None is spelled out where only a tilt is wanted.
    /// </summary>
    public static readonly (CharacterLook Look, Expression[] Faces)[] All =
    [
        (CharacterLooks.Hero, [
            new("Calm", EyeShape.Open, BrowShape.Level, MouthShape.Soft),
            new("Thinking", EyeShape.Up, BrowShape.Knit, MouthShape.Neutral, Gesture.ChinHand, -4),
            new("Smile", EyeShape.Happy, BrowShape.Raised, MouthShape.Smile),
            new("Surprised", EyeShape.Wide, BrowShape.Raised, MouthShape.Open) { Slipped = true },
        ]),
        (CharacterLooks.Guide, [
            new("Calm", EyeShape.Open, BrowShape.Level, MouthShape.Soft),
            new("Smile", EyeShape.Happy, BrowShape.Raised, MouthShape.Smile),
            new("Worried", EyeShape.Open, BrowShape.Knit, MouthShape.Pout, Gesture.HandsTogether),
            new("Surprised", EyeShape.Wide, BrowShape.Raised, MouthShape.Open),
        ]),
        (CharacterLooks.Aunt, [
            new("Stern", EyeShape.Open, BrowShape.Firm, MouthShape.Firm, Gesture.ArmsFolded),
            new("Calm", EyeShape.Aside, BrowShape.Level, MouthShape.Neutral),
            new("Surprised", EyeShape.Wide, BrowShape.Raised, MouthShape.Open, Gesture.MouthHand),
            new("Sad", EyeShape.Down, BrowShape.Sad, MouthShape.Pout, Gesture.None, 3) { Tear = true },
            new("Smile", EyeShape.Happy, BrowShape.Level, MouthShape.Soft, Gesture.None, -3) { Loose = true },
        ]),
        (CharacterLooks.Man, [
            new("Shy", EyeShape.Down, BrowShape.Sad, MouthShape.Neutral, Gesture.HandsBehind, 4) { Blush = true },
            new("Sad", EyeShape.Wet, BrowShape.Sad, MouthShape.Pout),
            new("Curious", EyeShape.Open, BrowShape.Raised, MouthShape.Neutral, Gesture.FingerUp, -9),
            new("Happy", EyeShape.Happy, BrowShape.Raised, MouthShape.Grin) { Blush = true },
            new("Proud", EyeShape.Happy, BrowShape.Firm, MouthShape.Smile, Gesture.FistsOnHips, -5),
        ]),
    ];
}
