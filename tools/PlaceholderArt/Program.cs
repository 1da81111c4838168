using PlaceholderArt;

// Writes the game's pictures: the demo scene's under assets/Demo/Images, the advert windows' tinted nine-slice
// sprites under assets/UI/Kit, the story's rooms, figures, faces, items, puzzles and the UI kit under assets/Sprites,
// and the ending film under assets/Video/Ending. Run from the repository root:
//   dotnet run --project tools/PlaceholderArt [assets folder]
var assets = args.Length > 0 ? args[0] : "assets";
ArtWriter.WriteImages(assets);
ArtWriter.WriteFilm(assets);
Console.WriteLine($"Wrote the pictures under {assets}");
