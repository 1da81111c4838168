namespace Engine.Tests.World;

/// <summary>A video surface that records the name of each frame it is shown.</summary>
public sealed class FrameRecorder : Behaviour, IVideoSurface
{
    public List<string> Frames { get; } = new();

    public void ShowVideoFrame(Sprite frame) => Frames.Add(frame.Name);
}
