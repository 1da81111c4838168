using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The steps the menu screens share, kept in one place while the screens of play are being built beside them: sounds,
/// input locks, the pop-in, the toast, cloned lists and the warning.
/// </summary>
internal static class MenuCalls
{
    public const string ShowSound = "item.mp3";
    public const string CloseSound = "uiBtn.mp3";
    public const string PopInNode = "Nodes";

    private const float ToastSeconds = 1f;
    private const float ToastFadedAlpha = 0.5f;

    /// <summary>Plays "Audios/" + <paramref name="name"/> once on the sound-effect group.</summary>
    public static void PlaySound(string name) =>
        (WorldPresenter.Instance ?? throw new GameException("No world presenter runs to play the sound " + name + ".")).PlayAudio(name, false);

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

    /// <summary>Shows the toast with its text, fades it to half over 1 s, then hides it at full opacity; a new toast starts over.</summary>
    public static void Toast(Image hint, string text)
    {
        var label = Utility.Find<Text>(hint.GameObject, "Text")
            ?? throw new GameException("The toast " + hint.GameObject.GetPath() + " has no text named Text.");
        Tweens.Kill(hint);
        label.Content = text;
        Utility.SetActive(hint, true);
        hint.FadeTo(ToastFadedAlpha, ToastSeconds).OnComplete(() =>
        {
            hint.Color = hint.Color.WithAlpha(1f);
            Utility.SetActive(hint, false);
        });
    }

    /// <summary>An active copy of <paramref name="template"/>, last under <paramref name="container"/>.</summary>
    public static GameObject CloneInto(Component template, Component container)
    {
        var entry = EngineObject.Instantiate(template.GameObject, container.Transform);
        Utility.SetActive(entry, true);
        return entry;
    }

    /// <summary>Destroys every child of <paramref name="container"/>; they leave the layout at once.</summary>
    public static void ClearList(Component container)
    {
        foreach (var child in container.Transform.Children.ToArray())
        {
            Utility.SetActive(child.GameObject, false);
            EngineObject.Destroy(child.GameObject);
        }
    }

    public static void ShowWarning(string text) => Game.UIManager.Show("WarnningUI");

    public static void ShowMask() => Game.UIManager.Show<MaskUI>(false);
}
