using Halvane;

namespace Pellin;

/// <summary>
/// The steps the game's windows share when they are shown and closed: the pop-up sounds, the player's input lock
/// with reason <see cref="PlayerStateType.UI"/> held by the window, so another window closing does not free it, and
/// the pop-in of the template's direct child "Nodes".
/// </summary>
public static class WindowSteps
{
    /// <summary>The sound of a pop-up window being shown.</summary>
    public const string ShowSound = "item.mp3";

    /// <summary>The sound of a pop-up window being closed, and of a window's close button.</summary>
    public const string CloseSound = "uiBtn.mp3";

    /// <summary>The direct child of a window's root that is scaled in at every show.</summary>
    public const string PopInNode = "Nodes";

    /// <summary>Plays the sound "Audios/" + <paramref name="name"/> once, through the world's sound helper.</summary>
    public static void PlaySound(string name)
    {
        var world = WorldPresenter.Instance
            ?? throw new GameException("A window played " + name + " while no world presenter exists.");
        world.PlayAudio(name, false);
    }

    public static void LockInput(this BaseUI window) => LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI, window));

    public static void UnlockInput(this BaseUI window) => LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI, window));

    /// <summary>Scales the window's direct child "Nodes" in from zero, when it has one.</summary>
    public static void PopIn(this BaseUI window)
    {
        var nodes = window.Transform?.Find(PopInNode);
        if (nodes != null)
        {
            window.ShowAnimat(nodes);
        }
    }
}
