using Engine;

namespace Halvane;

/// <summary>The sound-effect group: repeats of one clip started close together are damped or dropped.</summary>
public sealed class SEGroup : AudioGroup
{
    private bool _shouldAdjustVolumeRate = true;

    public override Task InitializeAsync(AudioManagerSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        _shouldAdjustVolumeRate = setting.ShouldAdjustVolumeRate;
        return base.InitializeAsync(setting);
    }

    /// <summary>Plays the clip at its damped rate; when damping leaves nothing to play, calls back at once with no source.</summary>
    public void Play(AudioClip audioClip, float volumeRate, float delay, float pitch, bool isLoop, Action<AudioSource?>? callback)
    {
        ArgumentNullException.ThrowIfNull(audioClip);
        var rate = AdjustVolumeRate(volumeRate, audioClip.Name);
        if (rate <= 0f)
        {
            callback?.Invoke(null);
            return;
        }
        RunPlayer(audioClip, rate, delay, pitch, isLoop, callback);
    }

    /// <summary>Plays the clip at <paramref name="audioPath"/> at its damped rate; when damping leaves nothing to play, calls back at once with no source.</summary>
    public void Play(string audioPath, float volumeRate, float delay, float pitch, bool isLoop, Action<AudioSource?>? callback)
    {
        var rate = AdjustVolumeRate(volumeRate, audioPath);
        if (rate <= 0f)
        {
            callback?.Invoke(null);
            return;
        }
        RunPlayer(audioPath, rate, delay, pitch, isLoop, callback).Forget(this);
    }

    public void PlayAudio(string audioPath) => Play(audioPath, 1f, 0f, 1f, false, null);

    /// <summary>
    /// The rate for a new sound of <paramref name="name"/> given how far each sound of that name has got: dropped (0)
    /// within 0.025 s, times 0.8 within 0.05 s, times 0.9 within 0.1 s. A sound that has already ended does not count.
    /// </summary>
    public float AdjustVolumeRate(float volumeRate, string name)
    {
        if (!_shouldAdjustVolumeRate)
        {
            return volumeRate;
        }
        foreach (var player in Players)
        {
            if (!Matches(player, name) || player.CurrentVolume <= 0f || player.HasEnded)
            {
                continue;
            }
            var t = player.PlayedTime + (player.CurrentState == AudioPlayer.State.Delay ? player.ElapsedDelay : 0f);
            if (t <= 0.025f)
            {
                return 0f;
            }
            if (t <= 0.05f)
            {
                volumeRate *= 0.8f;
            }
            else if (t <= 0.1f)
            {
                volumeRate *= 0.9f;
            }
        }
        return volumeRate;
    }
}
