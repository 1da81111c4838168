using Engine;

namespace Halvane;

/// <summary>A scene component that plays one configured clip through an audio group, on start when it plays automatically.</summary>
public abstract class AudioAssistant : Behaviour
{
    public AudioClip? AudioClip { get; set; }

    public bool IsAutoPlay { get; set; }

    public float VolumeRate { get; set; } = 1f;

    /// <summary>Seconds before the clip starts.</summary>
    public float Delay { get; set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>Seconds of fade-in; 0 or below: none.</summary>
    public float FadeInDuration { get; set; }

    public abstract void Play();

    protected override void Start()
    {
        if (IsAutoPlay)
        {
            Play();
        }
    }
}
