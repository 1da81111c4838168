namespace Engine.UI;

/// <summary>
/// Metrics for a backend without fonts (headless): every character advances 0.6 x the size, as
/// <see cref="NullBackend.MeasureText"/> measures, and a line is as tall as the size.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public static FixedTextMetrics Instance { get; } = new();

    public float Advance(int codepoint, float fontSize) => fontSize * NullBackend.CharacterAdvance;

    public float LineHeight(float fontSize) => fontSize;

    public float Ascent(float fontSize) => fontSize * 0.8f;

    /// <summary>The metrics of the running engine's backend, or these.</summary>
    public static ITextMetrics Current => EngineHost.Current?.Backend as ITextMetrics ?? Instance;
}
