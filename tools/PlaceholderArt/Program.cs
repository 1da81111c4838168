using PlaceholderArt;

// Writes the placeholder images: the demo scene's under assets/Demo/Images, the advert windows' tinted nine-slice
// sprites under assets/UI/Kit, the shipped chapter's under assets/Sprites and the UI kit's under assets/Sprites/UI.
// Run from the repository root:
//   dotnet run --project tools/PlaceholderArt [assets folder]
var assets = args.Length > 0 ? args[0] : "assets";

var demo = Path.Combine(assets, "Demo", "Images");
DemoArt.WriteBackground(Path.Combine(demo, "Street.png"));
DemoArt.WriteCharacter(Path.Combine(demo, "Traveller.png"));
DemoArt.WritePanel(Path.Combine(demo, "Panel.png"));

var kit = Path.Combine(assets, "UI", "Kit");
UiKitArt.WritePanel(Path.Combine(kit, "Panel.png"));
UiKitArt.WriteButton(Path.Combine(kit, "Button.png"));

var sprites = Path.Combine(assets, "Sprites");
HallArt.WriteBackground(Path.Combine(sprites, "Scenes", "Hall.png"));
HallArt.WriteFront(Path.Combine(sprites, "Scenes", "Hall", "Front.png"));
StudyArt.WriteBackground(Path.Combine(sprites, "Scenes", "Study.png"));
StudyArt.WriteFront(Path.Combine(sprites, "Scenes", "Study", "Front.png"));
StudyObjects.WriteAll(Path.Combine(sprites, "Scenes", "Study"));
StudyObjects.WriteDesk(Path.Combine(sprites, "Scenes", "StudyDesk.png"));
var scenes = Path.Combine(sprites, "Scenes");
StoreroomArt.WriteBackground(Path.Combine(scenes, "Storeroom.png"));
StoreroomArt.WriteFront(Path.Combine(scenes, "Storeroom", "Front.png"));
StoreroomObjects.WriteAll(Path.Combine(scenes, "Storeroom"));
LandingArt.WriteBackground(Path.Combine(scenes, "Landing.png"));
LandingArt.WriteFront(Path.Combine(scenes, "Landing", "Front.png"));
LandingObjects.WriteAll(Path.Combine(scenes, "Landing"));
BedroomArt.WriteBackground(Path.Combine(scenes, "Bedroom.png"));
BedroomArt.WriteFront(Path.Combine(scenes, "Bedroom", "Front.png"));
BedroomObjects.WriteAll(Path.Combine(scenes, "Bedroom"));
AtticArt.WriteBackground(Path.Combine(scenes, "Attic.png"));
AtticArt.WriteFront(Path.Combine(scenes, "Attic", "Front.png"));
AtticObjects.WriteAll(Path.Combine(scenes, "Attic"));
GardenArt.WriteSky(Path.Combine(scenes, "Garden.png"));
GardenArt.WriteHouse(Path.Combine(scenes, "Garden", "House.png"));
GardenArt.WriteFront(Path.Combine(scenes, "Garden", "Front.png"));
GardenObjects.WriteAll(Path.Combine(scenes, "Garden"));
CharacterSprites.WriteAll(Path.Combine(sprites, "Characters"));
FaceSprites.WriteAll(Path.Combine(sprites, "Faces"), Path.Combine(sprites, "Characters"));
HallObjects.WriteAll(Path.Combine(sprites, "Scenes", "Hall"));
HallObjects.WriteStudyDoor(Path.Combine(sprites, "Scenes", "HallDoor.png"));
ItemArt.WriteAll(Path.Combine(sprites, "Items"));
AlbumArt.WriteAll(Path.Combine(sprites, "Options"));
ChapterArt.WriteAll(Path.Combine(sprites, "Chapters"));
var puzzles = Path.Combine(sprites, "Puzzles");
DevicePuzzleArt.WriteAll(puzzles);
PaperPuzzleArt.WriteAll(puzzles);
CartonPuzzleArt.WriteAll(puzzles);
UiArt.WriteAll(Path.Combine(sprites, "UI"));
TitleArt.WriteAll(Path.Combine(sprites, "UI"));
EndingFilm.Write(Path.Combine(assets, "Video", "Ending"));
Console.WriteLine($"Wrote the placeholder images under {assets}");
