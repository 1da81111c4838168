/*
 * Drives an AudioManager from the keyboard. Start begins an asynchronous setup that fills _music
 * and _effects, and Update does nothing until both are set, so the key handling and the caption
 * code can rely on them. After that a frame handles the keys first and then lets ShowState compare
 * the groups with the _shown fields, a copy of what the caption last displayed, so a key's effect
 * can reach the caption in the same frame.
 */
using Engine;
using Halvane;

namespace Pellin.Demos.Audio;

/// <summary>
/// Starts the audio manager from the shipped settings and plays music and effects by address through its groups:
/// Space a chime, W (held) footsteps, M switches the music with a fade, Up/Down and Left/Right the music and effect
/// volumes, P pauses and resumes everything.
/// </summary>
public sealed class AudioDemo : Behaviour
{
    private static readonly string[] Tracks = ["Audios/BgmStart.wav", "Audios/BgmGame.mp3"];

    private AudioManager? _manager;
    private BGMGroup? _music;
    private SEGroup? _effects;
    private int _track;
    private bool _paused;
    private readonly List<string> _shownTracks = new();
    private bool _shownPaused;
    private float _shownMusicVolume;
    private float _shownEffectsVolume;

    public DemoCaption? Caption { get; set; }

    protected override void Start()
    {
        AssemblyCollection.Build([typeof(AudioGroup).Assembly]);
        _manager = new AudioManager();
        StartAudioAsync(_manager).Forget(this);
    }

    protected override void Update()
    {
        if (_music == null || _effects == null || _manager == null)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Space))
        {
            _effects.PlayAudio("Audios/item.mp3");
        }
        if (Input.GetKeyDown(Key.W))
        {
            _effects.Play("Audios/Walk2.mp3", 1f, 0f, 1f, true, null);
        }
        // The effect is looped from key down to key up, and it is stopped by its bare name, not by
        // the address it was played with.
        if (Input.GetKeyUp(Key.W))
        {
            _effects.Stop("Walk2");
        }
        if (Input.GetKeyDown(Key.M))
        {
            // The index wraps at the end of the list: with two tracks it goes 0, 1, 0.
            _track = (_track + 1) % Tracks.Length;
            _music.FadeOutAndFadeIn(Tracks[_track], 1f, 1f, 1f, 0f, 1f, true, null);
        }
        if (Input.GetKeyDown(Key.P))
        {
            _paused = !_paused;
            if (_paused)
            {
                _manager.Pause();
            }
            else
            {
                _manager.Resume();
            }
        }
        Nudge(_music, Key.Up, Key.Down);
        Nudge(_effects, Key.Right, Key.Left);
        ShowState();
    }

    private async Task StartAudioAsync(AudioManager manager)
    {
        await manager.InitializeAsync("Settings");
        _music = manager.GetGroup<BGMGroup>();
        _effects = manager.GetGroup<SEGroup>();
        _music!.Play(Tracks[_track], 1f, 0f, 1f, true, false, null);
        Log.Info($"Audio demo: music '{Tracks[_track]}' at volume {_music.Volume:0.0}, {_effects!.CachedClips.Count} effects preloaded.");
    }

    private static void Nudge(AudioGroup group, Key louder, Key softer)
    {
        // GetKeyDown gives one step per press, however long the key is held; if both keys go down
        // in one frame, louder wins.
        var step = Input.GetKeyDown(louder) ? 0.1f : Input.GetKeyDown(softer) ? -0.1f : 0f;
        if (step != 0f)
        {
            // Clamping keeps the volume within 0 to 1, so 1 + 0.1 stays 1, and rounding to one
            // decimal stops float error from building up over repeated steps.
            group.ChangeBaseVolume(MathF.Round(Math.Clamp(group.Volume + step, 0f, 1f), 1));
        }
    }

    /// <summary>Writes the caption again only when what it shows changed, so a steady frame builds no text.</summary>
    private void ShowState()
    {
        if (Caption == null || !StateChanged())
        {
            return;
        }
        _shownPaused = _paused;
        _shownMusicVolume = _music!.Volume;
        _shownEffectsVolume = _effects!.Volume;
        _shownTracks.Clear();
        _shownTracks.AddRange(_music.GetCurrentAudioNames());
        var playing = string.Join(", ", _shownTracks);
        Caption.Text = $"{(_paused ? "Paused" : "Music: " + playing)}   music {_music.Volume:0.0}   effects {_effects.Volume:0.0}   "
            + "Space chime · W walk · M switch · Up/Down · Left/Right · P pause";
    }

    private bool StateChanged()
    {
        // An empty caption counts as changed, which gets the first text written even when the
        // state equals the fields' initial values.
        if (Caption!.Text.Length == 0 || _paused != _shownPaused || _music!.Volume != _shownMusicVolume || _effects!.Volume != _shownEffectsVolume)
        {
            return true;
        }
        // Walks the players that are not waiting in step with the names shown last. This needs
        // GetCurrentAudioNames to list the same players in the same order; otherwise the text
        // would be rebuilt every frame.
        var shown = 0;
        var players = _music.Players;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].CurrentState == AudioPlayer.State.Wait)
            {
                continue;
            }
            if (shown == _shownTracks.Count || players[i].CurrentAudioName != _shownTracks[shown])
            {
                return true;
            }
            shown++;
        }
        // Catches names that dropped off the end: with A and B shown and only A left, the loop
        // finds no difference but counts 1 against 2.
        return shown != _shownTracks.Count;
    }
}
