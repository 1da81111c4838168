using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>
/// The fixed texts read the first ten term rows by position, in this order, and three more terms by name.
/// A fixed row must carry its member's name, so that a reordered table is caught.
/// </summary>
public sealed class TermRowsCheck : IGameDataCheck
{
    public static readonly IReadOnlyList<string> FixedTerms =
    [
        "SaveArchive", "IsCoverExistsArchive", "SaveSuccess", "ReadArchvie", "IsLoadArchive",
        "Confirm", "ArchiveNotAvliable", "Saving", "StartGame", "ContinueGame",
    ];

    public static readonly IReadOnlyList<string> NamedTerms = ["WrongPassword", "Lock", "Unlock"];

    public void Check(GameDataCheckContext context)
    {
        var terms = LoadedCells.Table(context.Repository, "LocalizeTerms");
        for (var i = 0; i < FixedTerms.Count; i++)
        {
            if (i >= terms.Count)
            {
                context.Error(terms, null, $"term row {i} ({FixedTerms[i]}) is missing: the first {FixedTerms.Count} rows are the fixed texts");
            }
            else if (terms.GetRow(i).Name != FixedTerms[i])
            {
                context.Error(terms.GetRow(i), "name", $"term row {i} must be the fixed text {FixedTerms[i]}, not '{terms.GetRow(i).Name}'");
            }
        }
        foreach (var name in NamedTerms)
        {
            if (terms.GetRowByName(name) is null)
            {
                context.Error(terms, null, $"no term row is named \"{name}\", which the puzzles and the story screen read");
            }
        }
    }
}
