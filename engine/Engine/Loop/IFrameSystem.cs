namespace Engine;

/// <summary>An engine system ticked once per frame at the <see cref="FramePhase"/> it was added with.</summary>
public interface IFrameSystem
{
    void RunFrame();
}
