/*
 * Settings read from JSON in the asset tests, with Clip given as an address.
 */
namespace Engine.Tests;

public class AudioSettings
{
    public float Volume { get; set; }

    public List<string> Tracks { get; set; } = new();

    public AudioClip? Clip { get; set; }
}
