namespace PlaceholderArt;

/// <summary>
/// Writes every picture of the game under an assets folder: the demo's, the UI kit's, the rooms, figures, faces,
/// items, options, chapters and puzzles under Sprites, and the ending film under Video/Ending. Each output is drawn
/// the same way on every run, so the checked-in files can be compared with a fresh run.
/// </summary>
internal static class ArtWriter
{
    public static void WriteImages(string assets)
    {
        var sprites = Path.Combine(assets, "Sprites");
        var scenes = Path.Combine(sprites, "Scenes");
        Parallel.Invoke(
            () => DemoArt.WriteAll(Path.Combine(assets, "Demo", "Images")),
            () => UiKitArt.WriteAll(Path.Combine(assets, "UI", "Kit")),
            () => HallArt.WriteAll(scenes),
            () => StudyArt.WriteAll(scenes),
            () => StoreroomArt.WriteAll(scenes),
            () => LandingArt.WriteAll(scenes),
            () => BedroomArt.WriteAll(scenes),
            () => AtticArt.WriteAll(scenes),
            () => GardenArt.WriteAll(scenes),
            () => CharacterSprites.WriteAll(Path.Combine(sprites, "Characters")),
            () => FaceSprites.WriteAll(Path.Combine(sprites, "Faces"), Path.Combine(sprites, "Characters")),
            () => ItemArt.WriteAll(Path.Combine(sprites, "Items")),
            () => AlbumArt.WriteAll(Path.Combine(sprites, "Options")),
            () => ChapterArt.WriteAll(Path.Combine(sprites, "Chapters")),
            () => DevicePuzzleArt.WriteAll(Path.Combine(sprites, "Puzzles")),
            () => PaperPuzzleArt.WriteAll(Path.Combine(sprites, "Puzzles")),
            () => CartonPuzzleArt.WriteAll(Path.Combine(sprites, "Puzzles")),
            () => UiArt.WriteAll(Path.Combine(sprites, "UI")),
            () => TitleArt.WriteAll(Path.Combine(sprites, "UI")));
    }

    public static void WriteFilm(string assets) => EndingFilm.Write(Path.Combine(assets, "Video", "Ending"));
}
