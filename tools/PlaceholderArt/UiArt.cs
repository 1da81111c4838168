using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The UI kit's sprites under assets/Sprites/UI: panels, frames, buttons and controls of dark wood, brass and
/// parchment. Nine-sliced sprites keep their detail in the borders (the kit templates give each sprite's border)
/// and only smooth gradients in the stretched middle.
/// </summary>
internal static class UiArt
{
    private static readonly Vector4 Shade = UiPalette.Night with { W = 0.78f };

    /// <summary>Each sprite's file name (without ".png") and what draws it.</summary>
    private static readonly (string Name, Action<string> Write)[] Sprites =
    [
        ("Panel", WritePanel), ("Paper", WritePaper), ("Shade", WriteShade), ("Backdrop", WriteBackdrop),
        ("DialogueFrame", WriteDialogueFrame), ("SlotFrame", WriteSlotFrame), ("Pill", WritePill),
        ("ButtonPrimary", path => WriteButton(path, primary: true)), ("ButtonSecondary", path => WriteButton(path, primary: false)),
        ("ButtonRound", WriteRoundButton), ("Glow", WriteGlow), ("GlowRound", WriteRoundGlow), ("Selection", WriteSelection),
        ("Badge", WriteBadge), ("Divider", WriteDivider), ("DividerGem", WriteDividerGem), ("CheckBox", WriteCheckBox),
        ("SliderTrack", path => WriteGroove(path, 96, 32)), ("SliderFill", path => WriteBrassBar(path, 96, 32)),
        ("SliderKnob", path => WriteKnob(path, 64)), ("Dropdown", WriteDropdown), ("BarTrack", path => WriteGroove(path, 96, 44)),
        ("BarFill", path => WriteBrassBar(path, 512, 30)), ("StickBase", WriteStickBase), ("StickKnob", path => WriteKnob(path, 128)),
        ("Key", WriteKey),
    ];

    public static void WriteAll(string folder)
    {
        foreach (var (name, write) in Sprites)
        {
            write(Path.Combine(folder, name + ".png"));
        }
        UiIconArt.WriteAll(Path.Combine(folder, "Icons"));
        HudArt.WriteAll(folder);
    }

    /// <summary>The colour of a bevelled brass band <paramref name="width"/> pixels wide at a depth from its outer edge.</summary>
    public static Vector4 BrassBevel(float depth, float width) => Stops(depth / width,
        (0f, UiPalette.BrassDeep), (0.18f, UiPalette.BrassDark), (0.38f, UiPalette.BrassLight), (0.7f, UiPalette.Brass), (1f, UiPalette.BrassDark));

    /// <summary>
    /// Fills a shape with a bevelled brass rim <paramref name="rim"/> pixels wide around a recessed well, shaded
    /// under its upper edge by <paramref name="offset"/>; gives the well's shape.
    /// </summary>
    private static Func<Vector2, float> BrassWell(UiPainter art, Func<Vector2, float> shape, float rim, Func<Vector2, Vector4> well,
        float shadowWidth, float shadowOpacity, float offset)
    {
        art.Fill(shape, UiPainter.ByDepth(shape, depth => BrassBevel(depth, rim)));
        var inside = Grow(shape, -rim);
        art.Fill(inside, well);
        art.InnerEdge(inside, UiPalette.Black, shadowWidth, shadowOpacity, offset);
        return inside;
    }

    public static Vector4 Stops(float t, params (float At, Vector4 Colour)[] stops)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Colour;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (from, to) = (stops[i - 1], stops[i]);
                return Vector4.Lerp(from.Colour, to.Colour, (t - from.At) / (to.At - from.At));
            }
        }
        return stops[^1].Colour;
    }

    /// <summary>The dark wood window panel with a brass rim and brass corner plates; a 12 px shadow margin (16 below).</summary>
    private static void WritePanel(string path)
    {
        var art = new UiPainter(192, 192);
        var outer = RoundedRect(12, 10, 168, 166, 26);
        art.Shadow(outer, 5, 14, 0.6f);
        var wood = BrassWell(art, outer, 8, UiPainter.Vertical(UiPalette.WoodTop, UiPalette.WoodBottom, 18, 168), 16, 0.55f, 3);
        art.Fill(Outline(Grow(wood, -9), 1.5f), UiPalette.Brass with { W = 0.4f });
        foreach (var (x, y) in new[] { (12f, 10f), (150f, 10f), (12f, 146f), (150f, 146f) })
        {
            CornerPlate(art, x, y);
        }
        art.Export(path);
    }

    /// <summary>A brass plate of 30 px over a panel corner, with a rivet.</summary>
    private static void CornerPlate(UiPainter art, float x, float y)
    {
        var plate = RoundedRect(x, y, 30, 30, 9);
        art.Fill(plate, UiPainter.ByDepth(plate, depth => BrassBevel(depth, 6)));
        var rivet = Circle(x + 15, y + 15, 4.5f);
        art.Fill(rivet, UiPalette.BrassDeep);
        art.Fill(Circle(x + 14, y + 14, 2.2f), UiPalette.BrassLight);
    }

    /// <summary>Parchment with edges darkened as if aged and a few foxing spots in the corners; a 10 px shadow margin.</summary>
    private static void WritePaper(string path)
    {
        var art = new UiPainter(160, 160);
        var sheet = RoundedRect(10, 8, 140, 140, 10);
        art.Shadow(sheet, 4, 12, 0.5f);
        art.Fill(sheet, UiPainter.ByDepth(sheet, depth => Stops(depth / 34f,
            (0f, UiPalette.ParchmentBurn), (0.06f, UiPalette.ParchmentEdge), (0.45f, UiPainter.Hex("#E6D3A8")), (1f, UiPalette.Parchment))));
        var random = new Random(5);
        foreach (var (cx, cy) in new[] { (26f, 24f), (134f, 26f), (28f, 132f), (132f, 130f) })
        {
            for (var i = 0; i < 4; i++)
            {
                var spot = Circle(cx + random.Next(-9, 10), cy + random.Next(-9, 10), random.Next(2, 6));
                art.Fill(Intersect(spot, sheet), UiPalette.ParchmentBurn with { W = 0.12f });
            }
        }
        art.Fill(Outline(sheet, 1.5f), UiPalette.ParchmentBurn with { W = 0.7f });
        art.Export(path);
    }

    /// <summary>A dark translucent rounded panel with a faint brass line, for groups over the scene.</summary>
    private static void WriteShade(string path)
    {
        var art = new UiPainter(96, 96);
        var shape = RoundedRect(1, 1, 94, 94, 22);
        art.Fill(shape, Shade);
        art.InnerEdge(shape, UiPalette.Black, 10, 0.35f);
        art.Fill(Outline(Grow(shape, -1.5f), 2f), UiPalette.Brass with { W = 0.45f });
        art.Export(path);
    }

    /// <summary>The full-screen dim behind modal windows: darker towards the corners.</summary>
    private static void WriteBackdrop(string path)
    {
        var art = new UiPainter(256, 144);
        var centre = new Vector2(128, 72);
        art.Fill(_ => -1000f, p =>
        {
            var offset = (p - centre) / new Vector2(128, 72);
            var t = Math.Clamp(offset.Length() / 1.42f, 0f, 1f);
            return UiPalette.Night with { W = 0.6f + 0.3f * t * t };
        });
        art.Export(path);
    }

    /// <summary>The dialogue box: deep translucent wood with a double brass border and diamond corners; 12 px shadow margin.</summary>
    private static void WriteDialogueFrame(string path)
    {
        var art = new UiPainter(224, 224);
        var outer = RoundedRect(12, 10, 200, 198, 20);
        art.Shadow(outer, 5, 14, 0.55f);
        var inner = BrassWell(art, outer, 6, UiPainter.Vertical(UiPainter.Hex("#2A1C12", 0.96f), UiPainter.Hex("#150D08", 0.96f), 16, 200), 14, 0.5f, 2);
        var line = Grow(inner, -10);
        art.Fill(Outline(line, 2f), UiPalette.Brass with { W = 0.55f });
        foreach (var (x, y) in new[] { (28f, 26f), (196f, 26f), (28f, 192f), (196f, 192f) })
        {
            var gem = Polygon(new(x, y - 9), new(x + 9, y), new(x, y + 9), new(x - 9, y));
            art.Fill(gem, UiPainter.ByDepth(gem, depth => BrassBevel(depth, 4)));
        }
        art.Export(path);
    }

    /// <summary>A recessed slot or card frame: a brass rim around a dark well lit from below.</summary>
    private static void WriteSlotFrame(string path)
    {
        var art = new UiPainter(128, 128);
        var outer = RoundedRect(1, 1, 126, 126, 16);
        var well = BrassWell(art, outer, 5, UiPainter.Vertical(UiPalette.Well, UiPainter.Hex("#2A1C12"), 6, 122), 14, 0.75f, 5);
        art.InnerEdge(well, UiPalette.BrassLight, 3, 0.25f, -2);
        art.Export(path);
    }

    /// <summary>A dark pill with a thin brass rim for toasts, tips and name plates; a whole pill at 88 px high.</summary>
    private static void WritePill(string path)
    {
        var art = new UiPainter(120, 88);
        var pill = RoundedRect(1, 1, 118, 86, 43);
        art.Fill(pill, UiPainter.Vertical(UiPainter.Hex("#2C1E14", 0.94f), UiPainter.Hex("#140D08", 0.94f), 0, 88));
        art.InnerEdge(pill, UiPalette.Black, 10, 0.4f, 2);
        art.Fill(Outline(Grow(pill, -1.5f), 2.5f), UiPalette.Brass with { W = 0.85f });
        art.Export(path);
    }

    /// <summary>
    /// A 160 x 96 button whose face stands on a 6 px lip: brass for the primary, dark wood with a brass rim for the
    /// secondary. The label sits 3 px above the middle.
    /// </summary>
    private static void WriteButton(string path, bool primary)
    {
        var art = new UiPainter(160, 96);
        var body = RoundedRect(0.5f, 0.5f, 159, 95, 18);
        art.Fill(body, primary ? UiPalette.BrassDeep : UiPalette.Outline);
        var lip = Grow(body, -2);
        art.Fill(lip, primary ? UiPalette.BrassDark : UiPalette.WoodLip);
        var face = RoundedRect(2.5f, 2.5f, 155, 85, 16);
        if (primary)
        {
            art.Fill(face, UiPainter.Vertical(UiPalette.BrassLight, UiPainter.Hex("#C08A3A"), 3, 88));
            art.InnerEdge(face, UiPalette.White, 5, 0.55f, -3);
            art.InnerEdge(face, UiPalette.BrassDeep, 8, 0.35f, 4);
            art.Fill(Outline(Grow(face, -6), 1.5f), UiPalette.BrassDeep with { W = 0.3f });
        }
        else
        {
            art.Fill(face, UiPainter.Vertical(UiPalette.WoodLightTop, UiPalette.WoodLightBottom, 3, 88));
            art.Fill(Outline(Grow(face, -1.5f), 3f), UiPainter.ByDepth(face, depth => BrassBevel(depth, 3)));
            art.InnerEdge(Grow(face, -3), UiPalette.Cream, 5, 0.18f, -3);
            art.InnerEdge(Grow(face, -3), UiPalette.Black, 10, 0.35f, 4);
        }
        art.Export(path);
    }

    /// <summary>A 128 px round button: a bevelled brass ring around a dark wood disc.</summary>
    private static void WriteRoundButton(string path)
    {
        var art = new UiPainter(128, 128);
        var ring = Circle(64, 64, 63);
        var disc = BrassWell(art, ring, 9, UiPainter.Vertical(UiPalette.WoodLightTop, UiPalette.WoodBottom, 10, 118), 12, 0.6f, 3);
        art.InnerEdge(disc, UiPalette.Cream, 3, 0.2f, -2);
        art.Export(path);
    }

    /// <summary>The highlight of a focused or chosen control: a gold line with a soft glow, 16 px out from the control's edge.</summary>
    private static void WriteGlow(string path)
    {
        var art = new UiPainter(160, 160);
        var edge = RoundedRect(16, 16, 128, 128, 18);
        GlowAround(art, edge, 16);
        art.Export(path);
    }

    private static void WriteRoundGlow(string path)
    {
        var art = new UiPainter(160, 160);
        GlowAround(art, Circle(80, 80, 64), 16);
        art.Export(path);
    }

    private static void GlowAround(UiPainter art, Func<Vector2, float> edge, float reach)
    {
        var gold = UiPainter.Hex("#FFD77A");
        art.Fill(Grow(edge, reach), p =>
        {
            var d = edge(p);
            var t = Math.Clamp(1f - MathF.Abs(d) / (d > 0 ? reach : reach * 0.6f), 0f, 1f);
            return gold with { W = 0.55f * t * t };
        });
        art.Fill(Outline(edge, 3f), gold);
    }

    /// <summary>The chosen row of a list: a translucent brass bar.</summary>
    private static void WriteSelection(string path)
    {
        var art = new UiPainter(64, 64);
        var bar = RoundedRect(1, 1, 62, 62, 14);
        art.Fill(bar, UiPalette.Brass with { W = 0.3f });
        art.Fill(Outline(Grow(bar, -1), 2f), UiPalette.BrassLight with { W = 0.7f });
        art.Export(path);
    }

    private static void WriteBadge(string path)
    {
        var art = new UiPainter(48, 48);
        var dot = Circle(24, 23, 20);
        art.Shadow(dot, 2, 4, 0.5f);
        art.Fill(dot, UiPainter.ByDepth(dot, depth => BrassBevel(depth, 3.5f)));
        var red = Circle(24, 23, 16.5f);
        art.Fill(red, UiPainter.Vertical(UiPainter.Hex("#E4554A"), UiPalette.BadgeRed, 8, 38));
        art.InnerEdge(red, UiPalette.BadgeRedDark, 5, 0.6f, 2);
        art.Fill(Circle(17.5f, 15.5f, 3.5f), UiPalette.White with { W = 0.45f });
        art.Export(path);
    }

    /// <summary>An engraved brass rule, 24 px high, fading out over 64 px at each end.</summary>
    private static void WriteDivider(string path)
    {
        var art = new UiPainter(256, 24);
        Func<Vector2, Vector4> Fade(Vector4 colour) => p => colour with { W = colour.W * Math.Clamp(MathF.Min(p.X, 256 - p.X) / 64f, 0f, 1f) };
        art.Fill(RoundedRect(0, 12, 256, 2, 1), Fade(UiPalette.Black with { W = 0.6f }));
        art.Fill(RoundedRect(0, 9.5f, 256, 3, 1.5f), Fade(UiPalette.Brass));
        art.Export(path);
    }

    private static void WriteDividerGem(string path)
    {
        var art = new UiPainter(32, 32);
        var gem = Polygon(new(16, 3), new(29, 16), new(16, 29), new(3, 16));
        art.Shadow(gem, 1.5f, 3, 0.5f);
        art.Fill(gem, UiPainter.ByDepth(gem, depth => BrassBevel(depth, 6)));
        art.Export(path);
    }

    /// <summary>A 64 px check box: a recessed well in a brass rim.</summary>
    private static void WriteCheckBox(string path)
    {
        var art = new UiPainter(64, 64);
        var box = RoundedRect(2, 2, 60, 60, 12);
        BrassWell(art, box, 5, _ => UiPalette.Well, 10, 0.7f, 3);
        art.Export(path);
    }

    /// <summary>A recessed groove for the slider and the progress bar, a whole rounded groove at its own height.</summary>
    private static void WriteGroove(string path, int width, int height)
    {
        var art = new UiPainter(width, height);
        var groove = RoundedRect(0.5f, 0.5f, width - 1, height - 1, (height - 1) / 2f);
        var well = BrassWell(art, groove, 3.5f, _ => UiPalette.Well, height / 3f, 0.8f, 3);
        art.InnerEdge(well, UiPalette.BrassLight, 2, 0.2f, -1);
        art.Export(path);
    }

    /// <summary>
    /// A brass bar with round ends: the slider's fill (sliced) and the progress fill (stretched and cut, drawn long so
    /// that stretching barely changes the ends).
    /// </summary>
    private static void WriteBrassBar(string path, int width, int height)
    {
        var art = new UiPainter(width, height);
        var bar = RoundedRect(0.5f, 0.5f, width - 1, height - 1, (height - 1) / 2f);
        art.Fill(bar, UiPainter.Vertical(UiPalette.BrassLight, UiPalette.BrassDark, 0, height));
        art.InnerEdge(bar, UiPalette.White, 4, 0.55f, -2);
        art.InnerEdge(bar, UiPalette.BrassDeep, 6, 0.3f, 3);
        art.Export(path);
    }

    /// <summary>A brass knob with a drop shadow and a dimple, for the slider (64 px) and the joystick (128 px).</summary>
    private static void WriteKnob(string path, int size)
    {
        var art = new UiPainter(size, size);
        var s = size / 64f;
        var knob = Circle(32 * s, 30 * s, 27 * s);
        art.Shadow(knob, 2.5f * s, 5 * s, 0.6f);
        art.Fill(knob, UiPainter.ByDepth(knob, depth => BrassBevel(depth, 7 * s)));
        var cap = Circle(32 * s, 30 * s, 19 * s);
        art.Fill(cap, UiPainter.Vertical(UiPalette.BrassLight, UiPalette.Brass, 11 * s, 49 * s));
        art.InnerEdge(cap, UiPalette.BrassDeep, 4 * s, 0.45f, 2 * s);
        art.Fill(Circle(32 * s, 30 * s, 6 * s), UiPainter.Vertical(UiPalette.BrassDark, UiPalette.BrassLight, 24 * s, 36 * s));
        art.Export(path);
    }

    /// <summary>A dark wood field with a brass rim and a chevron behind a separator at the right: borders 32, 80 at the right.</summary>
    private static void WriteDropdown(string path)
    {
        var art = new UiPainter(176, 88);
        var field = RoundedRect(0.5f, 0.5f, 175, 87, 16);
        BrassWell(art, field, 4, UiPainter.Vertical(UiPainter.Hex("#2A1C12"), UiPainter.Hex("#1C120B"), 4, 84), 12, 0.6f, 3);
        art.Fill(RoundedRect(110, 16, 2, 56, 1), UiPalette.Brass with { W = 0.5f });
        var chevron = Union(Capsule(130, 38, 142, 50, 3.5f), Capsule(142, 50, 154, 38, 3.5f));
        art.Shadow(chevron, 1.5f, 2, 0.6f);
        art.Fill(chevron, UiPalette.BrassLight);
        art.Export(path);
    }

    /// <summary>The on-screen joystick's base: a translucent disc with a brass ring and four direction marks.</summary>
    private static void WriteStickBase(string path)
    {
        var art = new UiPainter(256, 256);
        var disc = Circle(128, 128, 124);
        art.Fill(disc, UiPalette.Night with { W = 0.5f });
        art.InnerEdge(disc, UiPalette.Black, 30, 0.4f);
        art.Fill(Outline(Grow(disc, -3), 5f), UiPainter.ByDepth(Grow(disc, -0.5f), depth => BrassBevel(depth, 6) with { W = 0.9f }));
        art.Fill(Outline(Circle(128, 128, 84), 2f), UiPalette.Brass with { W = 0.3f });
        for (var i = 0; i < 4; i++)
        {
            var mark = Turn(Polygon(new(128, 14), new(142, 30), new(114, 30)), i * 90, 128, 128);
            art.Fill(Grow(mark, 1), UiPalette.BrassLight with { W = 0.75f });
        }
        art.Export(path);
    }

    /// <summary>A 128 px keypad key: a brass-rimmed dark face on a 6 px lip.</summary>
    private static void WriteKey(string path)
    {
        var art = new UiPainter(128, 128);
        var body = RoundedRect(0.5f, 0.5f, 127, 127, 22);
        art.Fill(body, UiPalette.Outline);
        art.Fill(Grow(body, -2), UiPalette.BrassDeep);
        var face = RoundedRect(2.5f, 2.5f, 123, 117, 20);
        var top = BrassWell(art, face, 7, UiPainter.Vertical(UiPainter.Hex("#3A281A"), UiPainter.Hex("#24170E"), 10, 112), 12, 0.5f, 3);
        art.InnerEdge(top, UiPalette.Cream, 3, 0.15f, -2);
        art.Export(path);
    }
}
