/*
 * Checks the components that play music and effects on behalf of a scene object, against a started
 * AudioManager and its real groups. The bed is created by a field initialiser, so it exists when
 * the constructor starts the manager, and it records start volumes for the fade-in check.
 */
using Engine;
using Halvane.Tests.Core;

namespace Halvane.Tests.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioAssistantTests : IDisposable
{
    private readonly AudioTestBed _engine = new(recordsStarts: true);
    private readonly AudioManager _manager;

    public AudioAssistantTests() => _manager = _engine.StartManager();

    public void Dispose() => _engine.Dispose();

    private AudioClip Clip(string address)
    {
        _engine.WriteClip(address, 5f);
        return Assets.Load<AudioClip>(address);
    }

    [Fact]
    public void Music_that_plays_on_start_replaces_the_track_fades_in_and_fades_out_when_its_scene_unloads()
    {
        var music = _manager.GetGroup<BGMGroup>()!;
        // A looping track that cannot end by itself, so only the assistant's start can remove it
        // from the names.
        music.Play(Clip("Audios/Old.wav"), 1f, 0f, 1f, true, false, null);
        var room = SceneManager.CreateScene("Room");
        var holder = new GameObject("RoomMusic");
        SceneManager.MoveGameObjectToScene(holder, room);
        var assistant = holder.AddComponent<BGMAssistant>();
        assistant.Initialize(music);
        assistant.AudioClip = Clip("Audios/Room.wav");
        assistant.IsAutoPlay = true;
        assistant.IsLoop = true;
        assistant.FadeInDuration = 0.3f;
        assistant.FadeOutDuration = 0.3f;
        assistant.IsAutoStop = true;
        // One frame is enough for the assistant to start by itself; nothing here calls Play on it.
        _engine.Host.RunFrames(1);

        Assert.Equal(["Room"], music.GetCurrentAudioNames());
        // Single also proves that the old track's player is already back in Wait.
        Assert.Equal(AudioPlayer.State.Fading, music.Players.Single(p => p.CurrentState != AudioPlayer.State.Wait).CurrentState);
        // The source must start at volume 0, or the first moment would be heard at full level
        // before the fade takes hold.
        Assert.Equal([0f], _engine.Device.StartVolumes("Room"));
        _engine.Host.RunFrames(40);
        Assert.True(music.IsPlaying);

        SceneManager.UnloadSceneAsync(room);
        // Long enough for the 0.3 s fade-out, which has to go on after the scene that held the
        // assistant is unloaded.
        _engine.Host.RunFrames(40);
        Assert.Empty(music.GetCurrentAudioNames());
    }

    [Fact]
    public void An_effect_without_a_clip_warns_with_its_object_name_and_calls_back_with_no_source()
    {
        var assistant = new GameObject("Doorbell").AddComponent<SEAssistant>();
        var calls = new List<AudioSource?>();
        // Before Initialize there is no group to play through, so the call does nothing and does
        // not even call back.
        assistant.Play(calls.Add);
        Assert.Empty(calls);

        assistant.Initialize(_manager.GetGroup<SEGroup>()!);
        assistant.Play(calls.Add);
        Assert.Equal([null], calls);
        Assert.Contains(_engine.Log.EntriesOnThisThread(), entry => entry.Level == LogLevel.Warning && entry.Message == "Doorbell");

        assistant.AudioClip = Clip("Audios/Bell.wav");
        assistant.Play();
        Assert.Equal(["Bell"], _manager.GetGroup<SEGroup>()!.GetCurrentAudioNames());
    }
}
