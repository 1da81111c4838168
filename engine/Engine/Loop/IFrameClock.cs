namespace Engine;

/// <summary>Gives the unscaled length of each frame in seconds.</summary>
public interface IFrameClock
{
    double NextFrameDelta();
}
