namespace Engine;

/// <summary>One playing instance of a clip on the sound device.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>True while it plays (not paused, not stopped, not past its end).</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; set; }

    /// <summary>The clip's length in seconds; 0 when it is not known.</summary>
    float Length { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Pause();

    void Resume();

    /// <summary>Stops and rewinds to the beginning.</summary>
    void Stop();
}
