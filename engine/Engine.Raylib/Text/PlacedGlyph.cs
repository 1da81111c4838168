namespace Engine.Raylib.Text;

/// <summary>A glyph of a laid-out text: its atlas source and its top-left corner relative to the text's top-left, y down.</summary>
internal readonly record struct PlacedGlyph(int Page, int SourceX, int SourceY, int Width, int Height, float X, float Y, int Line);
