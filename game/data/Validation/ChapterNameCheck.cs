using System.Globalization;
using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>Chapter names are chapter numbers: the screens order chapters and pick borders by their integer value.</summary>
public sealed class ChapterNameCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        foreach (var chapter in LoadedCells.Rows(LoadedCells.Table(context.Repository, "ChapterConfig")))
        {
            var name = chapter.Name;
            if (string.IsNullOrEmpty(name) || !name.All(char.IsAsciiDigit) || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                context.Error(chapter, "name", $"a chapter's name is its number, a decimal integer; '{name}' is not");
            }
        }
    }
}
