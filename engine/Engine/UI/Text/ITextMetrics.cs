namespace Engine.UI;

/// <summary>Glyph metrics for laying text out, in reference pixels; a backend that draws text provides them.</summary>
public interface ITextMetrics
{
    float Advance(int codepoint, float fontSize);

    /// <summary>The distance between baselines of single-spaced lines.</summary>
    float LineHeight(float fontSize);

    /// <summary>The distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}
