/*
 * Tests the ordered list of fonts that text falls back through. The first two tests ask the
 * shipped chain which font serves a codepoint, where -1 means none; the last loads faulty folders
 * and checks that the errors say which file is to blame.
 */
using Engine.Raylib.Text;

namespace Engine.Raylib.Tests.Text;

public class FontChainTests
{
    [Theory]
    [InlineData("Latin", "The quick brown fox")]
    [InlineData("Cyrillic", "Съешь же ещё этих мягких булок")]
    [InlineData("Chinese simplified", "简体中文测试汉字")]
    [InlineData("Chinese traditional", "繁體中文測試漢字")]
    [InlineData("Japanese", "ひらがなカタカナ日本語")]
    [InlineData("Korean", "한국어 글꼴 시험")]
    [InlineData("Thai", "ภาษาไทยสวัสดี")]
    public void Shipped_chain_covers_every_script_of_the_locales(string script, string sample)
    {
        var chain = ShippedFonts.Chain;
        // Goes by runes and not chars, so a codepoint stored as a surrogate pair would be looked
        // up whole.
        foreach (var rune in sample.EnumerateRunes())
        {
            Assert.True(chain.FontFor(rune.Value) >= 0, $"{script}: no shipped font has U+{rune.Value:X4} '{rune}'.");
        }
    }

    [Fact]
    public void Each_codepoint_goes_to_the_first_font_that_has_it()
    {
        var chain = ShippedFonts.Chain;
        // One sample each for Latin, Thai, Chinese and Korean, then a private-use codepoint that
        // no shipped font has. Reordering the chain can change these answers.
        Assert.Equal("NotoSans-Regular.ttf", chain[chain.FontFor('A')].Name);
        Assert.Equal("NotoSansThai-Regular.ttf", chain[chain.FontFor(0x0E01)].Name);
        Assert.Equal("DroidSansFallbackFull.ttf", chain[chain.FontFor(0x4E2D)].Name);
        Assert.Equal("NanumGothic.ttf", chain[chain.FontFor(0xD55C)].Name);
        Assert.Equal(-1, chain.FontFor(0x10FFFD));
    }

    [Fact]
    public void Chain_file_errors_name_the_file()
    {
        using var folders = new TempFolders("fontchain-");
        // The folder starts without a chain file, and each step below rewrites chain.json to reach
        // a later failure.
        var dir = folders.AssetsRoot;
        var missing = Assert.Throws<FileNotFoundException>(() => FontChain.LoadFolder(dir));
        Assert.Contains("chain.json", missing.Message);

        folders.WriteAsset("chain.json", """{"fonts": ["Absent.ttf"]}""");
        var absentFont = Assert.Throws<FileNotFoundException>(() => FontChain.LoadFolder(dir));
        Assert.Contains("Absent.ttf", absentFont.Message);

        // A name that leads out of the folder is refused as invalid data, not reported as a
        // missing file.
        folders.WriteAsset("chain.json", """{"fonts": ["../escape.ttf"]}""");
        Assert.Throws<InvalidDataException>(() => FontChain.LoadFolder(dir));

        // The file exists but its 64 zero bytes are no font, so loading gets past the file check
        // and fails on the content.
        folders.WriteAsset("Broken.ttf", new byte[64]);
        folders.WriteAsset("chain.json", """{"fonts": ["Broken.ttf"]}""");
        var broken = Assert.Throws<InvalidDataException>(() => FontChain.LoadFolder(dir));
        Assert.Contains("Broken.ttf", broken.Message);
    }
}
