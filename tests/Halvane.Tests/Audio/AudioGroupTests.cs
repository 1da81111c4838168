/*
 * Exercises the music and effect groups through a started AudioManager: volume storage, damping of
 * repeats, reuse of players, clip caching and lookup by name or address. Most tests start the
 * manager, play clips written to the bed's assets folder, run frames and then read the group's
 * players and names. Preferences and settings files are read during start-up, so a test that needs
 * its own must write them before StartManager. Clips come in two ways that behave differently:
 * loaded by the test and handed over, or loaded by the group from an address.
 */
using Engine;
using Halvane.Tests.Core;

namespace Halvane.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioGroupTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. The old bed must be disposed before a new one
    /// is made, as both work through the same static engine state; Dispose then ends whichever is
    /// current.
    /// </summary>
    private AudioTestBed _engine = new();

    public void Dispose() => _engine.Dispose();

    private AudioClip Clip(string address, float seconds = 1f)
    {
        _engine.WriteClip(address, seconds);
        return Assets.Load<AudioClip>(address);
    }

    /// <summary>
    /// The fade is asked for during the 0.5 s delay and starts after it, so it ends 0.5 + 1 = 1.5 s
    /// after the call. The allowance is three frames: 0.05 s at 60 frames per second and 0.15 s at
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 20.0)]
    public void Delays_and_fades_last_the_seconds_they_are_given_at_any_frame_rate(double step)
    {
        _engine.Dispose();
        _engine = new AudioTestBed(step);
        var music = _engine.StartManager().GetGroup<BGMGroup>()!;
        var clip = Clip("Audios/Theme.wav", 5f);
        music.Play(clip, 1f, 0.5f, 1f, true, false, null);
        var started = Time.Elapsed;
        // Negative means the callback has not run yet, since elapsed time does not go below zero.
        var faded = -1.0;
        music.FadeIn(1f, () => faded = Time.Elapsed);

        _engine.Host.RunUntil(() => faded >= 0, 1000);

        Assert.InRange(faded - started, 1.5 - 3 * step, 1.5 + 3 * step);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Playing_music_stops_the_other_track_and_runs_its_callback_once()
    {
        var music = _engine.StartManager().GetGroup<BGMGroup>()!;
        var first = new List<AudioSource?>();
        music.Play(Clip("Audios/One.wav"), 1f, 0f, 1f, true, false, first.Add);
        music.Play(Clip("Audios/Two.wav"), 1f, 0f, 1f, true, false, null);
        _engine.Host.RunFrames(10);
        // The first track's callback already ran when the second replaced it, so this stop must
        // not run it again.
        music.Stop();
        // With true as the sixth argument a track joins those already playing; with false, as
        // above, it replaces them.
        music.Play(Clip("Audios/Three.wav"), 1f, 0f, 1f, true, true, null);
        music.Play(Clip("Audios/Four.wav"), 1f, 0f, 1f, true, true, null);

        Assert.Single(first);
        Assert.Equal(["Three", "Four"], music.GetCurrentAudioNames());
    }

    /// <summary>
    /// Both loads are under way at once and may end in either order, yet the track asked for last
    /// must win and the first must still get its callback, once.
    /// </summary>
    [Fact]
    public void A_later_track_by_address_wins_even_over_one_still_loading()
    {
        var music = _engine.StartManager().GetGroup<BGMGroup>()!;
        _engine.WriteClip("Audios/One.wav", 1f);
        _engine.WriteClip("Audios/Two.wav", 1f);
        var first = new List<AudioSource?>();
        music.Play("Audios/One.wav", 1f, 0f, 1f, true, false, first.Add);
        music.Play("Audios/Two.wav", 1f, 0f, 1f, true, false, null);
        _engine.Engine.RunUntil(() => music.IsPlaying && first.Count > 0);

        // A few more frames give a late start of the first track the chance to show.
        _engine.Host.RunFrames(3);
        Assert.Equal(["Two"], music.GetCurrentAudioNames());
        Assert.Single(first);
        Assert.True(music.CachedClips.ContainsKey("Audios/Two.wav"));

        music.Play("Audios/Two.wav", 1f, 0f, 1f, true, false, null);
        Assert.Equal(["Two"], music.GetCurrentAudioNames());
    }

    [Fact]
    public void The_stored_volume_is_restored_and_without_one_the_settings_volume_is_stored()
    {
        // A stored volume beats the settings' 0.9. The player's source then gets 0.3 * 0.5 = 0.15,
        // and after the change to 0.6 it gets 0.3 without being played again. Music has nothing
        // stored, so its 0.7 from the settings is written to the preferences.
        Prefs.SetFloat("Halvane.SEGroup", 0.3f);
        var manager = _engine.StartManager(
            music: new AudioManagerSetting { AudioPlayerCount = 1, BaseVolume = 0.7f },
            effects: new AudioManagerSetting { AudioPlayerCount = 2, BaseVolume = 0.9f });
        var effects = manager.GetGroup<SEGroup>()!;
        var player = effects.RunPlayer(Clip("Audios/Click.wav"), 0.5f, 0f, 1f, false, null);

        Assert.Equal(0.3f, effects.Volume);
        Assert.Equal(0.15f, player.Source.Volume, 0.0001f);
        Assert.Equal(0.7f, manager.GetGroup<BGMGroup>()!.Volume);
        Assert.Equal(0.7f, Prefs.GetFloat("Halvane.BGMGroup"));

        effects.ChangeBaseVolume(0.6f);
        Assert.Equal(0.3f, player.Source.Volume, 0.0001f);
        Assert.Equal(0.6f, Prefs.GetFloat("Halvane.SEGroup"));
    }

    /// <summary>
    /// The boxed type of each value picks the preference type below. Numbers are limited to 0 to 1
    /// and the limited value is stored, so 1.5 becomes 1 and -0.25 becomes 0. A text cannot be
    /// used: the settings' 0.7 applies, one error is logged and the text stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData("loud", 0.7f)]
    public void A_stored_volume_is_read_as_a_number_from_zero_to_one_and_a_text_is_kept(object stored, float volume)
    {
        switch (stored)
        {
            case int whole:
                Prefs.SetInt("Halvane.BGMGroup", whole);
                break;
            case float number:
                Prefs.SetFloat("Halvane.BGMGroup", number);
                break;
            default:
                Prefs.SetString("Halvane.BGMGroup", (string)stored);
                break;
        }
        // Started after the preference is written and before the manager, so it catches what
        // start-up logs.
        using var log = LogCapture.Start();

        var music = _engine.StartManager(music: new AudioManagerSetting { AudioPlayerCount = 1, BaseVolume = 0.7f }).GetGroup<BGMGroup>()!;

        Assert.Equal(volume, music.Volume);
        if (stored is string text)
        {
            Assert.Equal(text, Prefs.GetString("Halvane.BGMGroup"));
            Assert.Single(log.Errors, error => error.StartsWith("Preference 'Halvane.BGMGroup' in ", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(volume, Prefs.GetFloat("Halvane.BGMGroup"));
            Assert.Empty(log.Errors);
        }
    }

    /// <summary>
    /// The factor grows in steps with the age of the sound already playing: 0 after 2 frames, then
    /// 0.8, 0.9 and full rate by 12.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, 0.8f)]
    [InlineData(8, 0.9f)]
    [InlineData(12, 1f)]
    public void A_repeat_of_an_effect_is_damped_by_how_far_the_first_has_played(int frames, float expected)
    {
        var effects = _engine.StartManager().GetGroup<SEGroup>()!;
        var clip = Clip("Audios/Step.wav");
        effects.Play(clip, 1f, 0f, 1f, false, null);
        _engine.Host.RunFrames(frames);

        Assert.Equal(expected, effects.AdjustVolumeRate(1f, "Step"), 0.0001f);
        // The factor multiplies the rate passed in, so 0.8 after 4 frames gives 0.64. Asking
        // starts no sound, which is why the second call sees the same factor; the name is matched
        // in any case.
        Assert.Equal(expected * 0.8f, effects.AdjustVolumeRate(0.8f, "step"), 0.0001f);
    }

    [Fact]
    public void Repeats_multiply_their_factors_and_without_damping_play_at_full_rate()
    {
        var effects = _engine.StartManager().GetGroup<SEGroup>()!;
        var clip = Clip("Audios/Step.wav");
        effects.Play(clip, 1f, 0f, 1f, false, null);
        _engine.Host.RunFrames(4);
        effects.Play(clip, 1f, 0f, 1f, false, null);
        _engine.Host.RunFrames(4);
        // By now the first sound is 8 frames old (0.9) and the second 4 (0.8), so a third would
        // play at 0.72.
        Assert.Equal(0.8f * 0.9f, effects.AdjustVolumeRate(1f, "Step"), 0.0001f);

        _engine.Dispose();
        _engine = new AudioTestBed();
        // These settings leave ShouldAdjustVolumeRate unset, so even an immediate repeat keeps its
        // full rate.
        var undamped = _engine.StartManager(effects: new AudioManagerSetting { AudioPlayerCount = 2 }).GetGroup<SEGroup>()!;
        undamped.Play(Clip("Audios/Step.wav"), 1f, 0f, 1f, false, null);
        Assert.Equal(1f, undamped.AdjustVolumeRate(1f, "Step"));
    }

    [Fact]
    public void A_dropped_repeat_calls_back_with_no_source_and_an_ended_sound_damps_nothing()
    {
        var effects = _engine.StartManager().GetGroup<SEGroup>()!;
        var clip = Clip("Audios/Click.wav", 0.05f);
        effects.Play(clip, 1f, 0f, 1f, false, null);
        var dropped = new List<AudioSource?>();
        // Played in the same frame, the repeat has factor 0 and is dropped: it takes no player,
        // and its callback gets null at once.
        effects.Play(clip, 1f, 0f, 1f, false, dropped.Add);
        Assert.Equal([null], dropped);
        Assert.Single(effects.GetCurrentAudioNames());

        // A player's sound counts for damping only while its source plays, so the 0.05 s clip has
        // to run out first.
        _engine.Engine.RunUntil(() => !effects.Players[0].Source.IsPlaying);
        Assert.Equal(1f, effects.AdjustVolumeRate(1f, "Click"));
    }

    /// <summary>
    /// With two looping sounds on two players, the third play takes the first player again. The
    /// sound it pushes out is finished with its own source, and names are listed in player order,
    /// hence C before B.
    /// </summary>
    [Fact]
    public void Players_are_used_in_turn_and_the_one_taken_over_finishes_its_sound()
    {
        var effects = _engine.StartManager(effects: new AudioManagerSetting { AudioPlayerCount = 2 }).GetGroup<SEGroup>()!;
        var first = new List<AudioSource?>();
        var a = effects.RunPlayer(Clip("Audios/A.wav"), 1f, 0f, 1f, true, first.Add);
        var b = effects.RunPlayer(Clip("Audios/B.wav"), 1f, 0f, 1f, true, null);
        var c = effects.RunPlayer(Clip("Audios/C.wav"), 1f, 0f, 1f, true, null);

        Assert.NotSame(a, b);
        Assert.Same(a, c);
        Assert.Equal([a.Source], first);
        Assert.Equal(["C", "B"], effects.GetCurrentAudioNames());
    }

    [Fact]
    public void Names_match_clip_names_ignoring_case_and_addresses_only_of_cached_clips()
    {
        var manager = _engine.StartManager();
        var effects = manager.GetGroup<SEGroup>()!;
        var music = manager.GetGroup<BGMGroup>()!;
        effects.RunPlayer(Clip("Audios/Walk2.wav"), 1f, 0f, 1f, true, null);
        // This clip was loaded by the test and handed over, so the group has no address for it and
        // the call matches nothing; the clip's name does match.
        effects.Stop("Audios/Walk2.wav");
        Assert.True(effects.IsPlaying);
        effects.Stop("walk2");
        Assert.False(effects.IsPlaying);

        _engine.WriteClip("Audios/Theme.wav", 2f);
        _engine.Host.RunUntilComplete(music.RunPlayer("Audios/Theme.wav", 1f, 0f, 1f, true, null));
        // Here the group loaded the clip itself and cached it, so the address is known and stops
        // the sound.
        music.Stop("Audios/Theme.wav");
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// A clip the group loaded by address is held for as long as its player uses it, then destroyed
    /// if it is not cached. Both ways of ending are covered: running out, and being taken over by
    /// another clip.
    /// </summary>
    [Fact]
    public void Without_a_cache_a_clip_loaded_by_address_is_released_when_its_sound_is_done_or_taken_over()
    {
        var effects = _engine.StartManager(effects: new AudioManagerSetting { AudioPlayerCount = 1 }).GetGroup<SEGroup>()!;
        _engine.WriteClip("Audios/Step.wav", 0.1f);
        var player = _engine.Host.RunUntilComplete(effects.RunPlayer("Audios/Step.wav", 1f, 0f, 1f, false, null))!;
        // Taken now, because a finished player clears its source's clip.
        var clip = player.Source.Clip!;
        Assert.Equal(1, effects.HeldClipCount);

        _engine.Host.RunFrames(20);
        Assert.Equal(AudioPlayer.State.Wait, player.CurrentState);
        Assert.Equal(0, effects.HeldClipCount);
        Assert.True(clip.IsDestroyed);
        Assert.Empty(effects.CachedClips);

        _engine.Host.RunUntilComplete(effects.RunPlayer("Audios/Step.wav", 1f, 0f, 1f, true, null));
        var looping = player.Source.Clip!;
        effects.RunPlayer(Clip("Audios/Other.wav"), 1f, 0f, 1f, false, null);
        Assert.True(looping.IsDestroyed);
        Assert.NotSame(clip, looping);
        // The clip now playing was handed in by the test, so it does not count as held.
        Assert.Equal(0, effects.HeldClipCount);
    }

    /// <summary>
    /// A failed load still takes a player and finishes through it, so the callback gets that
    /// player's source, unlike a dropped repeat, which gets null.
    /// </summary>
    [Fact]
    public void A_clip_that_cannot_load_is_logged_and_its_player_calls_back_at_its_next_step()
    {
        var effects = _engine.StartManager().GetGroup<SEGroup>()!;
        var finished = new List<AudioSource?>();
        var player = _engine.Host.RunUntilComplete(effects.RunPlayer("Audios/Missing.wav", 1f, 0f, 1f, false, finished.Add))!;
        Assert.Contains(_engine.Log.ErrorsOnThisThread(), line => line.Contains("Audios/Missing.wav"));

        _engine.Host.RunFrames(3);
        Assert.Equal([player.Source], finished);
    }

    [Fact]
    public void The_manager_fades_every_busy_player_of_every_group_calling_back_once_each()
    {
        var manager = _engine.StartManager();
        var music = manager.GetGroup<BGMGroup>()!;
        var effects = manager.GetGroup<SEGroup>()!;
        music.RunPlayer(Clip("Audios/Theme.wav", 5f), 1f, 0f, 1f, true, null);
        // Still waiting out its 0.5 s delay when the fade is given, so its fade ends after 2.5 s.
        // The 300 frames below must cover that.
        effects.RunPlayer(Clip("Audios/Rain.wav", 5f), 1f, 0.5f, 1f, true, null);
        var calls = 0;
        manager.FadeIn(2f, () => calls++);

        Assert.Equal(AudioPlayer.State.Fading, music.Players[0].CurrentState);
        Assert.Equal(0f, music.Players[0].Source.Volume);
        Assert.Equal(AudioPlayer.State.Delay, effects.Players[0].CurrentState);
        _engine.Host.RunFrames(300);
        // One call for each of the two busy players; idle players add none.
        Assert.Equal(2, calls);
        Assert.True(music.IsPlaying && effects.IsPlaying);
    }

    [Fact]
    public void Groups_are_found_by_type_and_by_name_in_any_case()
    {
        var manager = _engine.StartManager();
        Assert.True(manager.Initialized);
        Assert.Same(manager.GetGroup<SEGroup>(), manager.GetGroup("segroup"));
        Assert.Same(manager.GetGroup<BGMGroup>(), manager.GetGroup(typeof(BGMGroup)));
        Assert.Null(manager.GetGroup("Nothing"));
        Assert.Equal(2, manager.GetGroup<BGMGroup>()!.AudioPlayerCount);
    }

    [Fact]
    public void A_missing_settings_asset_fails_start_up_and_leaves_the_manager_uninitialised()
    {
        // Only the music settings exist, so start-up fails at the effects' settings. The error
        // surfaces when the task is run, and the music group can still be found afterwards.
        _engine.WriteSetting<BGMGroup>(new AudioManagerSetting { AudioPlayerCount = 1 });
        var manager = new AudioManager();
        var start = manager.InitializeAsync("Settings");
        Assert.Throws<AssetNotFoundException>(() => _engine.Host.RunUntilComplete(start));
        Assert.False(manager.Initialized);
        Assert.NotNull(manager.GetGroup<BGMGroup>());
    }

    [Fact]
    public void A_preloaded_folder_is_cached_by_address_so_addresses_reach_their_players()
    {
        _engine.WriteClip("Audios/SE/Click.wav", 1f);
        _engine.WriteClip("Audios/SE/Deep/Knock.wav", 1f);
        var effects = _engine.StartManager(effects: new AudioManagerSetting { AudioPlayerCount = 2, PreloadAudioPath = "Audios/SE/" })
            .GetGroup<SEGroup>()!;
        // Subfolders are included. The keys are sorted because a dictionary promises no order.
        Assert.Equal(["Audios/SE/Click.wav", "Audios/SE/Deep/Knock.wav"], effects.CachedClips.Keys.Order());

        // Cached by preloading, the clip starts within the call, so no frame is needed before the
        // check.
        effects.Play("Audios/SE/Click.wav", 1f, 0f, 1f, true, null);
        Assert.True(effects.IsPlaying);
        effects.Stop("Audios/SE/Click.wav");
        Assert.False(effects.IsPlaying);
    }
}
