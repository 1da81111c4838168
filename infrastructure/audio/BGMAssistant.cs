using Engine;

namespace Halvane;

/// <summary>
/// Plays its clip as music, replacing the group's tracks, and with <see cref="IsAutoStop"/> stops or fades out the
/// music when the first scene unloads after it started (its own scene, typically, which it outlives for that call). Does nothing until <see cref="Initialize"/> gives it the music group.
/// </summary>
public sealed class BGMAssistant : AudioAssistant
{
    private BGMGroup? _group;
    private bool _listensForUnload;

    /// <summary>Seconds of fade-out when the scene unloads; 0 or below: the music stops at once.</summary>
    public float FadeOutDuration { get; set; }

    public bool IsLoop { get; set; }

    public bool IsAutoStop { get; set; }

    public void Initialize(BGMGroup group) => _group = group;

    /// <summary>Stops the group's tracks and plays the clip, fading it in when a fade-in is set. Without a clip, logs a warning that names the object.</summary>
    public override void Play()
    {
        if (_group == null)
        {
            return;
        }
        if (AudioClip == null)
        {
            Log.Warning(GameObject.Name + "BGMAssistant_AudioClip", this);
            return;
        }
        _group.Stop();
        if (FadeInDuration > 0f)
        {
            _group.RunPlayerFadingIn(AudioClip, VolumeRate, Delay, Pitch, IsLoop, null, FadeInDuration, null);
        }
        else
        {
            _group.RunPlayer(AudioClip, VolumeRate, Delay, Pitch, IsLoop, null);
        }
    }

    public void OnUnloadedScene(Scene scene)
    {
        StopListening();
        if (_group == null)
        {
            return;
        }
        if (FadeOutDuration > 0f)
        {
            _group.Fade(FadeOutDuration, 1f, 0f, null);
        }
        else
        {
            _group.Stop();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (IsAutoStop)
        {
            _listensForUnload = true;
            SceneManager.SceneUnloaded += OnUnloadedScene;
        }
    }

    private void StopListening()
    {
        if (_listensForUnload)
        {
            _listensForUnload = false;
            SceneManager.SceneUnloaded -= OnUnloadedScene;
        }
    }
}
