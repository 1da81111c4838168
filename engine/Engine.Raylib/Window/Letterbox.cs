namespace Engine.Raylib.Window;

/// <summary>
/// Where the fixed-size frame goes in a window of any size: scaled uniformly to fit, centred, with bars on the
/// two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        if (frameWidth <= 0 || frameHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameWidth), $"Frame size {frameWidth}x{frameHeight} must be positive.");
        }

        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0, 0);
        }

        var scale = MathF.Min((float)windowWidth / frameWidth, (float)windowHeight / frameHeight);
        var width = frameWidth * scale;
        var height = frameHeight * scale;
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale);
    }

    /// <summary>
    /// Converts a window position (pixels, y down) to frame pixels with the origin bottom-left, y up.
    /// Positions on the bars map outside the frame.
    /// </summary>
    public System.Numerics.Vector2 WindowToFrame(System.Numerics.Vector2 window, int frameHeight)
    {
        if (Scale <= 0)
        {
            return System.Numerics.Vector2.Zero;
        }

        var x = (window.X - X) / Scale;
        var yDown = (window.Y - Y) / Scale;
        return new System.Numerics.Vector2(x, frameHeight - yDown);
    }
}
