using Engine.GameData;

namespace Pellin;

/// <summary>The single chapter record: the chapter being played, its current scene and the completed chapters.</summary>
public sealed class ChapterData
{
    /// <summary>The <see cref="ChapterConfig"/> row being played.</summary>
    public DataId CurrentChapter { get; set; }

    /// <summary>Position of the current scene in that chapter's <see cref="ChapterConfig.Scenes"/> rows.</summary>
    public int CurrentSceneIndex { get; set; }

    /// <summary>Completed chapters in the order they were added; duplicates possible.</summary>
    public List<DataId> UnlockedChapters { get; set; } = new();
}
