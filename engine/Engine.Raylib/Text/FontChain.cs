using Newtonsoft.Json.Linq;

namespace Engine.Raylib.Text;

/// <summary>
/// An ordered list of font files. Each codepoint is drawn with the first font that has a glyph for it,
/// so one string can mix scripts that no single font covers.
/// </summary>
public sealed class FontChain
{
    public const string ChainFileName = "chain.json";

    private readonly FontFile[] _fonts;

    public FontChain(IReadOnlyList<FontFile> fonts)
    {
        if (fonts.Count == 0)
        {
            throw new ArgumentException("A font chain needs at least one font.", nameof(fonts));
        }

        if (fonts.Count > GlyphKey.MaxFonts)
        {
            throw new ArgumentException($"A font chain holds at most {GlyphKey.MaxFonts} fonts, got {fonts.Count}.", nameof(fonts));
        }

        _fonts = fonts.ToArray();
    }

    public int Count => _fonts.Length;

    public FontFile this[int index] => _fonts[index];

    /// <summary>The font whose metrics set the line height and baseline.</summary>
    public FontFile Primary => _fonts[0];

    /// <summary>Index of the first font that has the codepoint, or -1 when none has it.</summary>
    public int FontFor(int codepoint)
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].HasGlyph(codepoint))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Loads the chain that <c>chain.json</c> in the folder lists: <c>{"fonts": ["A.ttf", "B.ttf"]}</c>, first font first.
    /// </summary>
    public static FontChain LoadFolder(string folder)
    {
        var chainPath = Path.Combine(folder, ChainFileName);
        if (!File.Exists(chainPath))
        {
            throw new FileNotFoundException($"Font chain '{chainPath}' not found.", chainPath);
        }

        JToken names;
        try
        {
            names = JObject.Parse(File.ReadAllText(chainPath))["fonts"]
                ?? throw new InvalidDataException($"Font chain '{chainPath}' has no \"fonts\" list.");
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new InvalidDataException($"Font chain '{chainPath}' is not valid JSON: {e.Message}", e);
        }
        var fonts = new List<FontFile>();
        foreach (var name in names)
        {
            var fileName = name.Type == JTokenType.String ? (string)name! : throw new InvalidDataException($"Font chain '{chainPath}' lists a non-text entry '{name}'.");
            if (Path.GetFileName(fileName) != fileName)
            {
                throw new InvalidDataException($"Font chain '{chainPath}' entry '{fileName}' must be a file name in the same folder.");
            }

            var fontPath = Path.Combine(folder, fileName);
            if (!File.Exists(fontPath))
            {
                throw new FileNotFoundException($"Font '{fontPath}' listed in '{chainPath}' not found.", fontPath);
            }

            fonts.Add(FontFile.Load(fontPath));
        }
        return new FontChain(fonts);
    }
}
