using Engine.GameData.Loading;

namespace Pellin.Data.Tests;

/// <summary>Loads the shipped data asset (assets/GameData) with the game's options and checks, and makes it current.</summary>
public static class ShippedData
{
    /// <summary>The addresses the shipped data names; the art and sound of these are produced outside the data.</summary>
    public static readonly string[] Addresses =
    [
        "Sprites/Characters/Hero.png", "Characters/Hero.tpl.json", "Sprites/Characters/Guide.png", "Characters/Guide.tpl.json",
        "Sprites/Characters/Man.png", "Characters/Man.tpl.json",
        "Sprites/Items/GrandpaLetter.png", "Sprites/Items/StudyKey.png", "Sprites/Items/OldPhoto.png", "Sprites/Items/TornNote.png",
        "Sprites/Items/MendedNote.png", "Sprites/Items/WindingKey.png",
        "Sprites/Faces/HeroCalm.png", "Sprites/Faces/HeroThinking.png", "Sprites/Faces/HeroSmile.png", "Sprites/Faces/HeroSurprised.png",
        "Sprites/Faces/GuideCalm.png", "Sprites/Faces/GuideSmile.png", "Sprites/Faces/GuideWorried.png", "Sprites/Faces/GuideSurprised.png",
        "Sprites/Faces/ManShy.png", "Sprites/Faces/ManSad.png", "Sprites/Faces/ManCurious.png", "Sprites/Faces/ManHappy.png", "Sprites/Faces/ManProud.png",
        "Sprites/Chapters/Chapter1.png", "Scenes/Hall.tpl.json", "Scenes/Study.tpl.json", "Scenes/Storeroom.tpl.json", "Audios/BgmStudy.mp3",
        "Sprites/Options/Drawer.png", "Sprites/Options/Diary.png",
    ];

    public static string Folder => Path.Combine(RepositoryPaths.Assets, "GameData");

    public static GameDataLoadResult Load(IEnumerable<GameDataFile>? files = null) =>
        GameDataLoading.LoadAndMakeCurrent(
            GameDataLoading.Options(new FakeAssets(Addresses), sceneMarkers: null),
            files ?? GameDataFile.ReadFolder(Folder));
}
