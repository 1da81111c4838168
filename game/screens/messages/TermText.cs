using Engine;
using Engine.GameData;

namespace Pellin;

/// <summary>The text of a term that a data expression names by row id, in the current locale.</summary>
internal static class TermText
{
    /// <summary>The term's text; null, with an error line, when no term has that id.</summary>
    public static string? Of(DataId termId)
    {
        var term = LocalizeTerms.GetEntity(termId);
        if (term == null)
        {
            Log.Error("找不到提示文本：" + termId);
            return null;
        }

        return term.LocalizedValue ?? string.Empty;
    }
}
