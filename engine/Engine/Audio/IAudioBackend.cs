namespace Engine;

/// <summary>The sound device: makes voices for clips and advances them once a frame. Called from the main thread.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new voice for the clip: streamed from its file for mp3 and ogg, decoded into memory for wav.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Feeds streams and advances playback clocks by the frame's unscaled seconds.</summary>
    void Update(float deltaTime);
}
