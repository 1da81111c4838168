using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// Opens (<see cref="show"/> true) or closes the windows named in <see cref="UiNames"/>, in order, when its clip
/// starts, and does the reverse when the clip ends. A name that is no window's type name is logged and skipped. It
/// acts only while a game runs, never in a scrubbed evaluation.
/// </summary>
public sealed class UIControlBehaviour : PlayableBehaviour
{
    public const string UnknownWindow = "UI-control clip '{0}' of timeline '{1}' names the window '{2}', which the game does not have.";

#pragma warning disable IDE1006 // Fixed names: timeline assets bind to them as they are.
    public bool show;

    public List<string> UiNames = new();
#pragma warning restore IDE1006

    private string _clipName = "";

    private bool _clipPlayed;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
    {
        if (_clipPlayed || !CutscenePlayback.Acts(info))
        {
            return;
        }

        _clipPlayed = true;
        Apply(playable, show);
    }

    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        var played = _clipPlayed;
        _clipPlayed = false;
        if (played && CutscenePlayback.Acts(info))
        {
            Apply(playable, !show);
        }
    }

    /// <summary>A fresh behaviour with the authored values, for one playing of the clip's timeline.</summary>
    internal UIControlBehaviour CreateFor(TimelineClip clip) => new() { show = show, UiNames = [.. UiNames], _clipName = clip.Name };

    private void Apply(Playable playable, bool open)
    {
        var windows = Game.UIManager;
        foreach (var name in UiNames)
        {
            if (windows.GetOrCreate(name) is null)
            {
                Log.Error(Utility.Text.Format(UnknownWindow, _clipName, playable.Director.Asset?.Name, name), playable.Director);
            }
            else if (open)
            {
                windows.Show(name, false);
            }
            else
            {
                windows.Close(name);
            }
        }
    }
}
