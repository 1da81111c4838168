namespace Engine;

public static class Screenshot
{
    /// <summary>Writes the frame being rendered to a PNG file at the end of this frame.</summary>
    public static Task<string> CaptureAsync(string path) => EngineHost.Require().Screenshots.CaptureAsync(path);
}
