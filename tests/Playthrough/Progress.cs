using Engine.GameData;

namespace Pellin.Playthrough;

/// <summary>What the checks of the milestones read: chapter, scene, states, bag, characters, vitality. Read only.</summary>
public static class Progress
{
    public static ChapterData Record => Player.Chapters.ChapterData.Value ?? throw new InvalidOperationException("No chapter record.");

    public static string Chapter => ChapterConfig.GetEntity(Record.CurrentChapter)?.name ?? Record.CurrentChapter.ToString();

    public static int SceneIndex => Record.CurrentSceneIndex;

    public static string State(DataId id) => Player.Chapters.GetState(id);

    public static IReadOnlyList<string> UnlockedChapters => Record.UnlockedChapters.Select(id => ChapterConfig.GetEntity(id)?.name ?? id.ToString()).ToList();

    /// <summary>The names of the objects in the player's bag, in slot order.</summary>
    public static IReadOnlyList<string> Bag =>
        Game.PresenterManager.Get<InventoryPresenter>()!.GetPlayerBagItems().Select(grid => ObjectConfig.GetEntity(grid.ItemId)?.name ?? grid.ItemId.ToString()).ToList();

    /// <summary>The names of the characters the characters screen lists.</summary>
    public static IReadOnlyList<string> Characters =>
        Game.PresenterManager.Get<CharacterPresenter>()!.StorageSets.FindAll(record => record.UnLock)
            .Select(record => CharacterConfig.GetEntity(DataId.Parse(record.Id!))?.name ?? record.Id!)
            .Order(StringComparer.Ordinal)
            .ToList();

    public static int Vitality => Game.PresenterManager.Get<VitPresenter>()!.Vitality;
}
