/*
 * Tests the kit's templates as they lie on disk, so a new template file is covered without a
 * change here. Each test gets its own engine over the real assets, created before the test body
 * because the static Assets calls load through it.
 */
using Engine.Raylib.Tests.Text;
using Engine.Raylib.Text;
using Engine.Raylib.UI;
using Engine.UI;

namespace Engine.Raylib.Tests.Kit;

/// <summary>The UI kit's templates over the real assets: each one builds, and button labels fit in every locale.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UiKitTests : IDisposable
{
    private static readonly string KitFolder = Path.Combine(RepositoryPaths.Assets, "UI", "Kit");

    private readonly TestEngine _engine = new(new() { AssetsRoot = RepositoryPaths.Assets });

    /// <summary>
    /// Turns file paths into asset addresses with forward slashes on every platform. Ordinal
    /// sorting keeps the order of the cases the same whatever the file system or culture.
    /// </summary>
    public static TheoryData<string> KitTemplates() => new(
        Directory.EnumerateFiles(KitFolder, "*" + Template.Extension, SearchOption.AllDirectories)
            .Select(path => "UI/Kit/" + Path.GetRelativePath(KitFolder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(KitTemplates))]
    public void Every_kit_template_builds_and_runs_without_an_error(string address)
    {
        var canvas = new GameObject("Canvas", useRectTransform: true);
        canvas.AddComponent<Canvas>();

        Assets.Load<Template>(address).Instantiate(canvas.Transform);
        // Runs frames as well as building, so errors logged by components at work are caught too.
        _engine.Host.RunFrames(2);

        Assert.Empty(_engine.Log.Errors);
    }

    [Theory]
    [InlineData("UI/Kit/PrimaryButton.tpl.json")]
    [InlineData("UI/Kit/SecondaryToggle.tpl.json")]
    public void Menu_labels_of_every_locale_fit_on_one_line_of_a_kit_button(string address)
    {
        string[] labels =
        [
            "开始游戏", "读取存档", "繼續遊戲", "ゲームスタート", "게임 시작", "잠금 해제", "เริ่มเกม", "บันทึกสำเร็จ", "ปลดล็อกแล้ว",
            "Начать игру", "Продолжить", "Nouvelle partie", "Sauvegarder", "Spiel starten", "Fortsetzen", "Start Game",
        ];
        var label = Assets.Load<Template>(address).Instantiate().Transform.Find("Text")!.GetComponent<Engine.UI.Text>()!;
        // Measures with the shipped fonts, so each script gets the widths of the font that the
        // chain picks for it.
        var metrics = new AtlasTextMetrics(new GlyphAtlas(ShippedFonts.Chain));
        // The template has no parent here, so the room follows from its own layout.
        var room = label.RectTransform.Rect.Width;

        Assert.All(labels, text =>
        {
            // The width the text would take with no line breaks; if it exceeds the room, the label
            // would wrap or overflow.
            var width = TextLayoutEngine.UnwrappedWidth(RichTextParser.Parse(text, label.FontSize), label.FontSize, metrics);
            Assert.True(width <= room, $"'{text}' is {width:0} px wide at {label.FontSize} px; the label has {room:0} px.");
        });
    }

    public void Dispose() => _engine.Dispose();
}
