namespace Engine.Raylib.Input;

/// <summary>
/// The held state to report for one key or button at each poll. A press that was already released when the poll came
/// (a click or tap quicker than a frame) is reported as held for that frame and as released at the next, so the game
/// still sees its down and its up.
/// </summary>
internal sealed class ButtonLatch
{
    private bool _releasePending;

    public bool Report(bool down, bool pressedSinceLastPoll)
    {
        if (_releasePending)
        {
            _releasePending = false;
            return false;
        }
        if (pressedSinceLastPoll && !down)
        {
            _releasePending = true;
            return true;
        }
        return down;
    }
}
