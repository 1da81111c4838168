/*
 * Writes two idle and four walking frames for each look in the cast, naming the files by look,
 * movement and frame number.
 */
namespace PlaceholderArt;

/// <summary>Each character's frames under Sprites/Characters: Idle0-1 (breathing) and Walk0-3, all facing right.</summary>
internal static class CharacterSprites
{
    public const int WalkFrames = 4;

    public static void WriteAll(string folder)
    {
        foreach (var look in CharacterLooks.Cast)
        {
            // Only Aunt idles with folded arms; the walking frames do not use this flag.
            var folded = look == CharacterLooks.Aunt;
            for (var frame = 0; frame < 2; frame++)
            {
                FigureArt.Write(Path.Combine(folder, $"{look.Name}Idle{frame}.png"), look, FigurePose.Idle(frame, folded));
            }
            for (var frame = 0; frame < WalkFrames; frame++)
            {
                FigureArt.Write(Path.Combine(folder, $"{look.Name}Walk{frame}.png"), look, FigurePose.Walk(frame));
            }
        }
    }
}
