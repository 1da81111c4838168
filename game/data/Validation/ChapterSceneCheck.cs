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
        var withoutScenes = LoadedCells.Rows(chapters).Where(c => LoadedCells.Children(c, "Scenes").Count == 0).ToList();
        if (withoutScenes.Count == 0)
        {
            return;
        }

        var reasons = ReasonsToBecomeCurrent(context.Repository, chapters);
        foreach (var chapter in withoutScenes)
        {
            if (reasons.TryGetValue(chapter.Id, out var reason))
            {
                context.Error(chapter, "Scenes", $"the chapter can become current ({reason}) but has no scene");
            }
        }
    }

    /// <summary>For each chapter id that can become current, the first reason found.</summary>
    private static Dictionary<DataId, string> ReasonsToBecomeCurrent(DataRepository repository, DataTable chapters)
    {
        var reasons = new Dictionary<DataId, string>();
        var startup = LoadedCells.Table(repository, "StartupSet");
        if (startup.Count > 0 && LoadedCells.Relation(startup.GetRow(0), "StartChapter") is { } start)
        {
            reasons.TryAdd(start.Id, "it is the start chapter");
        }

        foreach (var previous in LoadedCells.Rows(chapters))
        {
            if (LoadedCells.Relation(previous, "Next") is { } next)
            {
                reasons.TryAdd(next.Id, $"it is the Next of chapter '{previous.Name}'");
            }
        }
        foreach (var successor in LoadedCells.Rows(LoadedCells.Table(repository, "NextChapter")))
        {
            if (LoadedCells.Relation(successor, "Chapter") is { } target)
            {
                reasons.TryAdd(target.Id, $"NextChapter '{successor.Name}' leads to it");
            }
        }
        foreach (var rule in RuleRows.All(repository))
        {
            foreach (var id in RuleParameters.RowIds(rule))
            {
                if (chapters.GetRow(id) is not null)
                {
                    reasons.TryAdd(id, $"{rule.Table.Name} '{rule.Name}' passes its id");
                }
            }
        }
        return reasons;
    }
}
