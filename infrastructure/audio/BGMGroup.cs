using Engine;

namespace Halvane;

/// <summary>The music group: a new track stops the others unless duplicates are allowed.</summary>
public sealed class BGMGroup : AudioGroup
{
    public void Play(AudioClip audioClip, float volumeRate, float delay, float pitch, bool isLoop, bool allowsDuplicate,
        Action<AudioSource?>? callback)
    {
        if (!allowsDuplicate)
        {
            Stop();
        }
        RunPlayer(audioClip, volumeRate, delay, pitch, isLoop, callback);
    }

    /// <summary>Plays the track at <paramref name="audioPath"/>: within the call when its clip is cached, else once it has loaded.</summary>
    public void Play(string audioPath, float volumeRate, float delay, float pitch, bool isLoop, bool allowsDuplicate,
        Action<AudioSource?>? callback)
    {
        if (!allowsDuplicate)
        {
            Stop();
        }
        RunPlayer(audioPath, volumeRate, delay, pitch, isLoop, callback).Forget(this);
    }

    /// <summary>
    /// Stops every track, plays this one and fades the players that play it (by name) in from silence: a cached track
    /// starts silent within the call; a track still to load is not reached by the fade and plays as it is.
    /// </summary>
    public void FadeIn(string audioPath, float fadeInDuration, float volumeRate, float delay, float pitch, bool isLoop, Action? callback)
    {
        Stop();
        if (CachedClips.TryGetValue(audioPath, out var cached))
        {
            // After the stop the new track is the only one of its name; it starts with its fade, never at full volume.
            RunPlayerFadingIn(cached, volumeRate, delay, pitch, isLoop, null, fadeInDuration, callback);
            return;
        }
        Play(audioPath, volumeRate, delay, pitch, isLoop, false, null);
        Fade(audioPath, fadeInDuration, 0f, 1f, callback);
    }

    /// <summary>Fades every track out, then plays this one and calls back; at once when nothing is playing.</summary>
    public void FadeOut(string audioPath, float fadeOutDuration, float volumeRate, float delay, float pitch, bool isLoop, Action? callback)
    {
        if (!IsPlaying)
        {
            Play(audioPath, volumeRate, delay, pitch, isLoop, false, null);
            callback?.Invoke();
            return;
        }
        Fade(fadeOutDuration, 1f, 0f, () =>
        {
            Play(audioPath, volumeRate, delay, pitch, isLoop, false, null);
            callback?.Invoke();
        });
    }

    /// <summary>Fades every track out, then fades this one in; at once when nothing is playing.</summary>
    public void FadeOutAndFadeIn(string audioPath, float fadeOutDuration, float fadeInDuration, float volumeRate, float delay,
        float pitch, bool isLoop, Action? callback)
    {
        if (!IsPlaying)
        {
            FadeIn(audioPath, fadeInDuration, volumeRate, delay, pitch, isLoop, callback);
            return;
        }
        Fade(fadeOutDuration, 1f, 0f, () => FadeIn(audioPath, fadeInDuration, volumeRate, delay, pitch, isLoop, callback));
    }

    /// <summary>
    /// Fades the current tracks out over <paramref name="fadeDuration"/> while the new one fades in over the same time:
    /// it starts silent once its clip is there (at once when cached), however long its load takes, and
    /// <paramref name="callback"/> runs when its fade-in ends.
    /// </summary>
    public void CrossFade(string audioPath, float fadeDuration, float volumeRate, float delay, float pitch, bool isLoop, Action? callback)
    {
        if (GetCurrentAudioNames().Count >= AudioPlayerCount)
        {
            Log.Warning("Audio Player Num Not Enough！", this);
        }
        Fade(fadeDuration, 1f, 0f, null);
        RunPlayerFadingIn(audioPath, volumeRate, delay, pitch, isLoop, null, fadeDuration, callback).Forget(this);
    }
}
