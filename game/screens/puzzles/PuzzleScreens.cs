using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>What the puzzles ask of the rest of the game: their sounds and the windows they open over themselves.</summary>
internal static class PuzzleScreens
{
    /// <summary>The sound of a pop-up window being shown.</summary>
    public const string ShowSound = "item.mp3";

    /// <summary>The sound of a pop-up window being closed.</summary>
    public const string CloseSound = "uiBtn.mp3";

    private const float ToastFadeSeconds = 1f;
    private const float ToastFadedAlpha = 0.5f;

    /// <summary>Plays "Audios/" + <paramref name="name"/> once, through the world's sound helper.</summary>
    public static void PlaySound(string name) =>
        (WorldPresenter.Instance ?? throw new GameException("The world presenter is not running to play " + name + ".")).PlayAudio(name, false);

    /// <summary>Locks the player's input for <paramref name="window"/> with reason UI.</summary>
    public static void LockInput(BaseUI window) => LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI, window));

    /// <summary>Releases the UI lock that <paramref name="window"/> holds.</summary>
    public static void UnlockInput(BaseUI window) => LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI, window));

    /// <summary>Scales the window's direct child "Nodes" in from zero, when it has one.</summary>
    public static void PopIn(BaseUI window) => window.ShowAnimat(window.Transform?.Find("Nodes"));

    /// <summary>Reports the drags of <paramref name="target"/> and the ends of its drags.</summary>
    public static void OnDrag(GameObject target, Action<GameObject, PointerEventData> drag, Action<GameObject, PointerEventData> endDrag)
    {
        var source = target.GetComponent<PuzzleDragSource>() ?? target.AddComponent<PuzzleDragSource>();
        source.Dragged = drag;
        source.DragEnded = endDrag;
    }

    /// <summary>The warning toast with <paramref name="text"/>, over the other windows.</summary>
    public static void ShowWarning(string text) => Show("WarnningUI", text);

    /// <summary>The detail popup of object <paramref name="id"/>, over the other windows.</summary>
    public static void ShowItemDetail(DataId id) => Show("ItemDetailUI", id);

    /// <summary>The dialogue box with dialogue <paramref name="id"/> queued.</summary>
    public static void ShowDialogue(DataId id) => Show("DialogueUI", id);

    /// <summary>The window's toast: <paramref name="hint"/> shows <paramref name="text"/> in its "Text", fades to half opacity over 1 s, then hides at full opacity.</summary>
    public static void Toast(Image hint, string text)
    {
        var label = Utility.Find<Text>(hint.GameObject, "Text")
            ?? throw new GameException("The toast " + hint.GameObject.GetPath() + " has no text named Text.");
        Tweens.Kill(hint);
        label.Content = text;
        hint.Color = hint.Color.WithAlpha(1f);
        Utility.SetActive(hint, true);
        hint.FadeTo(ToastFadedAlpha, ToastFadeSeconds).OnComplete(() =>
        {
            hint.Color = hint.Color.WithAlpha(1f);
            Utility.SetActive(hint, false);
        });
    }

    private static void Show<T>(string windowName, T argument)
    {
        var window = Game.UIManager.GetOrCreate(windowName);
        if (window is not IInitializer<T> initializer)
        {
            Log.Error(Utility.Text.Format("找不到界面 {0}，无法显示 {1}", windowName, argument));
            return;
        }

        initializer.Initialize(argument);
        Game.UIManager.Show(windowName, false);
    }
}
