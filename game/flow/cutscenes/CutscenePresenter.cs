using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Holds cutscenes still while the dialogue box plays and lets them run on when it closes. A pausing dialogue clip
/// freezes its timeline at the clip's end; when the dialogue box closes every held timeline resumes, in the order
/// they were held.
/// </summary>
public sealed class CutscenePresenter : Presenter<CutscenePresenter>
{
    private readonly List<PlayableDirector> _held = new();
    private IDisposable? _dialogueClosed;

    /// <summary>Runs with the timeline player each time a cutscene is held or resumed.</summary>
    public ReactiveCommand<PlayableDirector> PlayableCommand { get; } = new();

    /// <summary>A cutscene is held and waits for the dialogue box to close.</summary>
    public bool IsPending => _held.Count > 0;

    /// <summary>The timeline players held, oldest first.</summary>
    public IReadOnlyList<PlayableDirector> HeldDirectors => _held;

    public override void Initialize()
    {
        base.Initialize();
        _dialogueClosed?.Dispose();
        _dialogueClosed = DialogueReactor.ObserveEvent().Subscribe(open =>
        {
            if (!open && IsPending)
            {
                Resume();
            }
        });
    }

    public override void Reset()
    {
        _dialogueClosed?.Dispose();
        _dialogueClosed = null;
        _held.Clear();
        base.Reset();
    }

    /// <summary>Freezes a playing timeline where it is; nothing for one that is not playing.</summary>
    public void Pause(PlayableDirector? director)
    {
        if (director == null || !director.IsPlaying || director.Graph is not { IsValid: true } graph)
        {
            return;
        }

        graph.Speed = 0d;
        if (!_held.Contains(director))
        {
            _held.Add(director);
        }

        PlayableCommand.Execute(director);
    }

    /// <summary>Lets every held timeline run on, oldest first; one stopped or destroyed meanwhile is let go.</summary>
    public void Resume()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var director in held)
        {
            if (director.IsAlive() && director.Graph is { IsValid: true } graph)
            {
                graph.Speed = 1d;
                PlayableCommand.Execute(director);
            }
        }
    }
}
