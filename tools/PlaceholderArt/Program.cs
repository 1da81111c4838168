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
SceneArt.WriteHall(Path.Combine(sprites, "Scenes", "Hall.png"));
SceneArt.WriteHallDoor(Path.Combine(sprites, "Scenes", "HallDoor.png"));
SceneArt.WriteStudy(Path.Combine(sprites, "Scenes", "Study.png"));
SceneArt.WriteStudyDesk(Path.Combine(sprites, "Scenes", "StudyDesk.png"));
SceneArt.WriteHallClock(Path.Combine(sprites, "Scenes", "HallClock.png"), 0);
SceneArt.WriteHallClock(Path.Combine(sprites, "Scenes", "HallClockLeft.png"), -30);
SceneArt.WriteHallClock(Path.Combine(sprites, "Scenes", "HallClockRight.png"), 30);
StoreroomArt.WriteStoreroom(Path.Combine(sprites, "Scenes", "Storeroom.png"));
StoreroomArt.WriteCarton(Path.Combine(sprites, "Scenes", "CartonA.png"), "A");
StoreroomArt.WriteCarton(Path.Combine(sprites, "Scenes", "CartonB.png"), "B");
foreach (var (name, look) in new[] { ("Hero", CharacterArt.Hero), ("Guide", CharacterArt.Guide) })
{
    CharacterArt.WriteFigure(Path.Combine(sprites, "Characters", name + ".png"), look, step: 0);
    CharacterArt.WriteFigure(Path.Combine(sprites, "Characters", name + "Walk0.png"), look, step: 1);
    CharacterArt.WriteFigure(Path.Combine(sprites, "Characters", name + "Walk1.png"), look, step: 2);
}
CharacterArt.WritePortrait(Path.Combine(sprites, "Faces", "GuideCalm.png"), CharacterArt.Guide, smile: false);
CharacterArt.WritePortrait(Path.Combine(sprites, "Faces", "GuideSmile.png"), CharacterArt.Guide, smile: true);
PropArt.WriteKey(Path.Combine(sprites, "Items", "StudyKey.png"));
PropArt.WriteDrawer(Path.Combine(sprites, "Options", "Drawer.png"));
PropArt.WriteLetter(Path.Combine(sprites, "Options", "Letter.png"));
PropArt.WriteChapterCard(Path.Combine(sprites, "Chapters", "Chapter1.png"));
UiArt.WriteAll(Path.Combine(sprites, "UI"));
Console.WriteLine($"Wrote the placeholder images under {assets}");
