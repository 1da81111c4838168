/*
 * Walks the story breadth-first from the chapter named by StartupSet row 0 and collects faults:
 * NextChapter rows without a chapter, chapters the walk did not reach, and a story in which no
 * reached chapter is an ending. Successors supplies the edges, and the faults are reported
 * together in one assertion.
 */
namespace Pellin.Tests.Content;

/// <summary>The chapters of the shipped data as a graph: the default next chapter and the conditional ones lead on.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ChapterGraphTests : IClassFixture<ShippedGameData>
{
    [Fact]
    public void Every_chapter_is_reachable_from_the_start_chapter_and_an_ending_is_too()
    {
        var start = StartupSet.GetEntity(0).StartChapter;
        Assert.True(start is not null, "StartupSet row 0 names no StartChapter");
        var faults = ChapterConfig.FindEntities().SelectMany(chapter => (chapter.NextChapter ?? [])
                .Where(next => next.Chapter is null)
                .Select(next => $"Chapter \"{chapter.name}\": its NextChapter row \"{next.name}\" names no chapter"))
            .ToList();

        var reached = new HashSet<ChapterConfig> { start! };
        var queue = new Queue<ChapterConfig>([start!]);
        while (queue.TryDequeue(out var chapter))
        {
            // reached.Add is both filter and mark: it returns false for a chapter already seen, so
            // a loop between chapters cannot keep the walk going forever.
            foreach (var next in Successors(chapter).Where(reached.Add))
            {
                queue.Enqueue(next);
            }
        }

        faults.AddRange(ChapterConfig.FindEntities(chapter => !reached.Contains(chapter))
            .Select(chapter => $"Chapter \"{chapter.name}\" ({chapter.Id}) cannot be reached from the start chapter \"{start!.name}\""));
        if (!reached.Any(chapter => !Successors(chapter).Any()))
        {
            faults.Add($"No chapter reachable from \"{start!.name}\" ends the story: each leads on to another");
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// OfType drops the null chapters of faulty rows and a null Next, so an empty result marks an
    /// ending.
    /// </summary>
    private static IEnumerable<ChapterConfig> Successors(ChapterConfig chapter) =>
        (chapter.NextChapter ?? []).Select(next => next.Chapter).Append(chapter.Next).OfType<ChapterConfig>();
}
