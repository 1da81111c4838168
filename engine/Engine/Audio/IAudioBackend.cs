namespace Engine;

/// <summary>The sound device: makes voices for clips and advances them once a frame. Called from the main thread.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A new voice for the clip: streamed from its file for mp3 and ogg, decoded into memory for wav.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>
    /// Frees what was decoded for the clip: at once, or when its last voice is disposed while voices still play it.
    /// A later voice for the clip decodes it again. A clip with nothing decoded is left alone.
    /// </summary>
    void Release(AudioClip clip);

    /// <summary>Feeds streams and advances playback clocks by the frame's unscaled seconds.</summary>
    void Update(float deltaTime);
}
