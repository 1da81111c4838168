/*
 * Starts the game on a virtual display, has it save a screenshot after a few frames and measures
 * the decoded pixels. Caption reads the expected text, size and colour from the scene file, so the
 * test follows edits to that scene. FrameChecks finds the sprite and the caption by colour, and a
 * TextLayouter over the repository's fonts gives the widths to compare with.
 */
using Engine;
using Engine.Raylib.Text;
using Newtonsoft.Json.Linq;
using Pellin.Demos;

namespace Pellin.App.Tests.Window;

/// <summary>Runs the game in a window on an X display, takes a screenshot and looks at it as a player would.</summary>
public class DemoWindowTests
{
    private static readonly (byte R, byte G, byte B) Coat = (200, 72, 64);

    [WindowFact]
    public void Screenshot_shows_the_demo_scene_with_its_whole_text_line()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        using var display = VirtualDisplay.Open();
        using var folders = new TempFolders("pellin-window-", createDataFolder: true);
        var screenshot = Path.Combine(folders.Root, "frame.png");
        var game = DotnetProcess.RunGame(AppContext.BaseDirectory, ["--scene", DefaultDemo.Scene, "--screenshot", screenshot, "--frames", "10", "--data-dir", folders.DataFolder],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        Assert.True(game.ExitCode == 0, $"The game failed: {game}");
        var image = PngCodec.Decode(File.ReadAllBytes(screenshot));
        Assert.Equal((1920, 1080), (image.Width, image.Height));

        Assert.True(FrameChecks.DistinctColours(image) > 50, "The screenshot is blank or nearly so.");
        Assert.Equal(0, FrameChecks.TranslucentPixels(image));
        // A tolerance of 8 accepts red 192 to 208, green 64 to 80 and blue 56 to 72.
        var coat = FrameChecks.Find(image, Coat.R, Coat.G, Coat.B, 8);
        Assert.True(coat.Count > 5000, $"The traveller sprite is missing ({coat.Count} coat pixels).");

        var (text, fontSize, colour) = Caption();
        // Ideographs are about one em wide whatever the font: the line must hold them besides the rest.
        var layouter = new TextLayouter(new GlyphAtlas(FontChain.LoadFolder(RepositoryPaths.Fonts)));
        var ideographs = text.EnumerateRunes().Count(rune => rune.Value >= 0x2E80);
        var rest = string.Concat(text.EnumerateRunes().Where(rune => rune.Value < 0x2E80).Select(rune => rune.ToString()));
        // Ideographs are counted at 0.9 em instead of being measured, so glyphs missing from the
        // fonts cannot lower the bound. At size 40, ten of them add 10 * 40 * 0.9 = 360 px to the
        // measured rest.
        var minimumWidth = layouter.Layout(rest, (int)fontSize).Width + ideographs * fontSize * 0.9f;
        var fullWidth = layouter.Layout(text, (int)fontSize).Width;
        var found = FrameChecks.Find(image, colour.R, colour.G, colour.B, 20);
        Assert.True(found.Count > 2000, $"The caption's pixels are missing ({found.Count} found).");
        // Both edges are inclusive: columns 100 to 103 are 4 px wide.
        var width = found.Right - found.Left + 1;
        // The upper bound matters too: pixels of the caption's colour elsewhere in the frame would
        // stretch the box and hide missing characters.
        Assert.True(width > minimumWidth * 0.97f && width < fullWidth * 1.05f,
            $"The caption is {width} px wide where its whole line needs at least {minimumWidth:F0} px: some characters were not drawn.");
        Assert.True(found.Bottom - found.Top < fontSize * 2, $"The caption spans rows {found.Top}..{found.Bottom}; expected one line.");
    }

    private static (string Text, float FontSize, (byte R, byte G, byte B) Colour) Caption()
    {
        var scene = JObject.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Assets, DefaultDemo.Scene)));
        // Searches at any depth of the scene; Single throws unless exactly one DemoCaption exists.
        var caption = scene.SelectTokens("$..components[?(@.type == 'DemoCaption')]").Single();
        Assert.True(Color.TryParseHex((string)caption["textColor"]!, out var colour));
        return ((string)caption["text"]!, (float)caption["fontSize"]!, (Color.ToByte(colour.R), Color.ToByte(colour.G), Color.ToByte(colour.B)));
    }
}
