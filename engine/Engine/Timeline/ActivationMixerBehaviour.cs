/*
 * Switches the bound object on in each frame where some input has a weight above zero and off
 * otherwise, and settles its final state when the graph stops.
 */
namespace Engine;

/// <summary>Sets the bound object active while any clip of the track is active.</summary>
public sealed class ActivationMixerBehaviour(ActivationPostPlayback postPlayback) : PlayableBehaviour
{
    private GameObject? _bound;
    private bool _initiallyActive;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
    {
        if (playerData is not GameObject target || target.IsDestroyed)
        {
            return;
        }
        // Captured before the first SetActive of a run, since Revert needs the state from before
        // this mixer changed it.
        if (_bound is null)
        {
            _bound = target;
            _initiallyActive = target.ActiveSelf;
        }
        var active = false;
        for (var i = 0; i < playable.InputCount; i++)
        {
            active |= playable.GetInputWeight(i) > 0f;
        }
        target.SetActive(active);
    }

    public override void OnGraphStop(Playable playable)
    {
        if (_bound is null || _bound.IsDestroyed)
        {
            return;
        }
        // LeaveAsIs has no case, so the state of the last processed frame stays.
        switch (postPlayback)
        {
            case ActivationPostPlayback.Revert:
                _bound.SetActive(_initiallyActive);
                break;
            case ActivationPostPlayback.Active:
                _bound.SetActive(true);
                break;
            case ActivationPostPlayback.Inactive:
                _bound.SetActive(false);
                break;
        }
        // Cleared so that the next run captures the state anew.
        _bound = null;
    }
}
