/*
 * Drives the base class RaylibVoice through a subclass that writes each device call to a list. The
 * tests compare the whole list, so a call too many fails them just as a missing one does.
 */
using Engine.Raylib.Audio;

namespace Engine.Raylib.Tests.Audio;

/// <summary>The play, pause and stop states that the music and sound voices share, seen through the device calls they make.</summary>
public sealed class RaylibVoiceStateTests
{
    [Fact]
    public void Pause_and_resume_reach_the_device_only_from_the_state_they_change()
    {
        var voice = new JournalVoice();

        // Nothing has started yet, so neither this pause nor the resume after it may reach the
        // device. Later the repeated pause and resume are dropped too, and the update made while
        // paused adds no "advance".
        voice.Pause();
        voice.Resume();
        voice.Play();
        voice.Pause();
        voice.Pause();
        voice.Update(0.1f);
        Assert.False(voice.IsPlaying);
        voice.Resume();
        voice.Resume();
        Assert.True(voice.IsPlaying);
        voice.Update(0.1f);

        Assert.Equal(["start", "pause", "resume", "advance"], voice.Calls);
    }

    [Fact]
    public void A_voice_that_ended_or_stopped_is_no_longer_started_and_play_starts_it_over()
    {
        var voice = new JournalVoice();
        voice.Play();
        // Makes the next Advance return false, which the base class takes as the end of the clip.
        voice.Ends = true;
        voice.Update(0.1f);

        Assert.False(voice.IsPlaying);
        Assert.False(voice.IsStarted);
        // An ended voice cannot be resumed, and the update after it must not advance: neither adds
        // an entry to the list.
        voice.Resume();
        voice.Update(0.1f);

        voice.Ends = false;
        voice.Play();
        voice.Pause();
        // Play on a paused voice starts from the beginning, so the list gets "start" and not
        // "resume".
        voice.Play();
        Assert.True(voice.IsPlaying);
        voice.Stop();
        voice.Resume();

        Assert.False(voice.IsPlaying);
        Assert.Equal(["start", "advance", "start", "pause", "start", "stop"], voice.Calls);
    }

    /// <summary>
    /// Passes null as the second base argument, so tests have to keep to paths that do not need it.
    /// The volume, pitch and release overrides stay empty to keep the list to state changes.
    /// </summary>
    private sealed class JournalVoice() : RaylibVoice(new AudioClip("Audios/Test.wav", "Audios/Test.wav", SilentWave.Create(0.1f)), null!)
    {
        public List<string> Calls { get; } = [];

        public bool Ends { get; set; }

        public bool IsStarted => Started;

        public override bool Loop { get; set; }

        public override float Time { get; set; }

        public override float Length => 1f;

        protected override void StartFromBeginning() => Calls.Add("start");

        protected override void PauseDevice() => Calls.Add("pause");

        protected override void ResumeDevice() => Calls.Add("resume");

        protected override void StopDevice() => Calls.Add("stop");

        protected override bool Advance(float deltaTime)
        {
            Calls.Add("advance");
            return !Ends;
        }

        protected override void ApplyVolume(float volume)
        {
        }

        protected override void ApplyPitch(float pitch)
        {
        }

        protected override void Release()
        {
        }
    }
}
