using Halvane;

namespace Pellin;

/// <summary>
/// The steps the game's windows share when they are shown and closed: the pop-up sounds, the player's input lock
/// with reason <see cref="PlayerStateType.UI"/>, and the pop-in of the template's direct child "Nodes".
/// </summary>
public static class WindowSteps
{
    /// <summary>The sound of a pop-up window being shown.</summary>
    public const string ShowSound = "item.mp3";

    /// <summary>The sound of a pop-up window being closed, and of a window's close button.</summary>
    public const string CloseSound = "uiBtn.mp3";

    /// <summary>The direct child of a window's root that is scaled in at every show.</summary>
    public const string PopInNode = "Nodes";

    private const string SoundFolder = "Audios/";

    /// <summary>Plays "Audios/" + <paramref name="name"/> once on the sound-effect group.</summary>
    public static void PlaySound(string name)
    {
        var effects = Game.AudioManager.GetGroup<SEGroup>()
            ?? throw new GameException("The audio manager has no sound-effect group to play " + name + " on.");
        effects.Play(SoundFolder + name, 1f, 0f, 1f, false, null);
    }

    public static void LockInput(this BaseUI window) => LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI));

    public static void UnlockInput(this BaseUI window) => LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI));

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
