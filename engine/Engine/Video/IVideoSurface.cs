namespace Engine;

/// <summary>A component that shows the frames of a video player on the same object (a UI image).</summary>
public interface IVideoSurface
{
    void ShowVideoFrame(Sprite frame);
}
