using Engine.GameData;
using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>
/// Every chapter that can become current (the start chapter, a Next or NextChapter successor, a chapter whose id a
/// rule passes as a parameter) has a scene: entering a chapter activates its scene at position 0.
/// </summary>
public sealed class ChapterSceneCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        var chapters = LoadedCells.Table(context.Repository, "ChapterConfig");
        foreach (var chapter in LoadedCells.Rows(chapters))
        {
            if (LoadedCells.Children(chapter, "Scenes").Count == 0 && ReasonItCanBecomeCurrent(context.Repository, chapter) is { } reason)
                context.Error(chapter, "Scenes", $"the chapter can become current ({reason}) but has no scene");
        }
    }

    private static string? ReasonItCanBecomeCurrent(DataRepository repository, DataRow chapter)
    {
        var startup = LoadedCells.Table(repository, "StartupSet");
        if (startup.Count > 0 && LoadedCells.Relation(startup.GetRow(0), "StartChapter") == chapter)
            return "it is the start chapter";
        if (LoadedCells.Rows(chapter.Table).FirstOrDefault(other => LoadedCells.Relation(other, "Next") == chapter) is { } previous)
            return $"it is the Next of chapter '{previous.Name}'";
        if (LoadedCells.Rows(LoadedCells.Table(repository, "NextChapter")).FirstOrDefault(row => LoadedCells.Relation(row, "Chapter") == chapter) is { } successor)
            return $"NextChapter '{successor.Name}' leads to it";
        if (RuleRows.All(repository).FirstOrDefault(rule => RuleParameters.RowIds(rule).Contains(chapter.Id)) is { } naming)
            return $"{naming.Table.Name} '{naming.Name}' passes its id";
        return null;
    }
}
