/*
 * Follows one clip twice through voice, release and disposal, and reads the device's count of
 * decoded sounds after each step. A release during playback must leave the sound loaded until the
 * voice is disposed, and a later voice must decode it again.
 */
using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

/// <summary>The desktop backend's release path on the real device; where no device opens, the silent fallback stands in.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void A_released_wav_is_unloaded_after_its_playing_voice_is_disposed_and_decoded_anew_for_a_later_voice()
    {
        using var backend = RaylibAudioBackend.OpenOrSilent();
        var clip = new AudioClip("Audios/Step.wav", "Audios/Step.wav", SilentWave.Create(0.5f, 8000));
        var voice = backend.CreateVoice(clip);
        voice.Play();
        backend.Update(0.01f);
        backend.Release(clip);
        backend.Update(0.01f);
        Assert.True(voice.IsPlaying);
        // The silent fallback has no decoded sounds to count, so only the arrival of the release
        // is checked.
        if (backend is not RaylibAudioBackend device)
        {
            voice.Dispose();
            Assert.Equal(1, Assert.IsType<NullAudioBackend>(backend).ReleaseCount);
            return;
        }
        Assert.Equal(1, device.DecodedSoundCount);

        voice.Dispose();
        Assert.Equal(0, device.DecodedSoundCount);

        var again = backend.CreateVoice(clip);
        again.Play();
        Assert.Equal(1, device.DecodedSoundCount);
        Assert.Equal(0.5f, again.Length, 0.01f);
        // The second decoding must obey the same rule: the release waits for the voice that uses
        // it.
        backend.Release(clip);
        Assert.Equal(1, device.DecodedSoundCount);
        again.Dispose();
        Assert.Equal(0, device.DecodedSoundCount);
    }
}
