using Engine;

namespace Pellin.Demos;

/// <summary>Plays the clip of the audio source on its object over itself each time Space is pressed.</summary>
public sealed class SoundOnKey : Behaviour
{
    public Key Key { get; set; } = Key.Space;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && GetComponent<AudioSource>() is { Clip: { } clip } source)
        {
            source.PlayOneShot(clip);
        }
    }
}
