using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// Opens the dialogue box with its dialogue when its clip starts and, at the clip's end, holds the cutscene while the
/// box is still open; a box the player closed before the clip's end holds nothing. A clip that does not pause opens
/// no box and closes the box at its end. It acts only while a game runs, never in a scrubbed evaluation.
/// </summary>
public sealed class DialogueBehaviour : PlayableBehaviour
{
    public const string BadId = "Dialogue clip '{0}' of timeline '{1}': '{2}' is not a dialogue id (the 22-character text form of a DialogueConfig row id).";

#pragma warning disable IDE1006 // Fixed names: timeline assets bind to them as they are.
    /// <summary>The text form of the <see cref="DialogueConfig"/> row id.</summary>
    public string id = "";

    public bool pause = true;
#pragma warning restore IDE1006

    private string _clipName = "";

    private DataId? _dialogue;

    private PlayableDirector? _director;

    private bool _clipPlayed;

    private bool _pauseScheduled;

    /// <summary>The timeline player that plays this graph.</summary>
    public PlayableDirector? Director => _director;

    public override void OnPlayableCreate(Playable playable)
    {
        _director = playable.Director;
        _dialogue = DataId.TryParse(id, out var dialogue) ? dialogue : null;
        if (pause && _dialogue is null)
        {
            Log.Error(Utility.Text.Format(BadId, _clipName, _director.Asset?.Name, id), _director);
        }
    }

    public override void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
    {
        if (_clipPlayed || !CutscenePlayback.Acts(info))
        {
            return;
        }

        _clipPlayed = true;
        if (pause && _dialogue is { } dialogue)
        {
            Game.UIManager.Show<DialogueUI, DataId>(dialogue, false);
            _pauseScheduled = true;
        }
    }

    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        var played = _clipPlayed;
        _clipPlayed = false;
        if (!played || !CutscenePlayback.Acts(info))
        {
            return;
        }

        if (_pauseScheduled)
        {
            _pauseScheduled = false;
            if (Game.UIManager.GetOrCreate<DialogueUI>().Enabled)
            {
                CutscenePresenter.Instance?.Pause(_director);
            }
        }
        else if (!pause)
        {
            Game.UIManager.Close<DialogueUI>();
        }
    }

    /// <summary>A fresh behaviour with the authored values, for one playing of the clip's timeline.</summary>
    internal DialogueBehaviour CreateFor(TimelineClip clip) => new() { id = id, pause = pause, _clipName = clip.Name };
}
