using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The calls the menu screens make into the world, the chapter progress and the shared window steps, kept in one
/// place while those are being built beside the menus.
/// </summary>
internal static class MenuCalls
{
    public const string ShowSound = "item.mp3";
    public const string CloseSound = "uiBtn.mp3";
    public const string PopInNode = "Nodes";

    /// <summary>The chapter that is not a story chapter.</summary>
    public const string EpilogueName = "100";

    private const float ToastSeconds = 1f;
    private const float ToastFadedAlpha = 0.5f;

    /// <summary>Plays "Audios/" + <paramref name="name"/> once on the sound-effect group.</summary>
    public static void PlaySound(string name)
    {
        var effects = Game.AudioManager.GetGroup<SEGroup>()
            ?? throw new GameException("The audio manager has no sound-effect group to play " + name + " on.");
        effects.Play("Audios/" + name, 1f, 0f, 1f, false, null);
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

    public static void ShowMask() => Game.UIManager.Show("MaskUI");

    /// <summary>The working archive's chapter record; null when it holds none.</summary>
    public static ChapterData? ChapterRecord => Game.StorageManager.GetOrCreateItem<ChapterData>(null).Value;

    /// <summary>True while a world with a player exists.</summary>
    public static bool WorldRunning => false;

    public static void DisposeWorld()
    {
    }

    public static void SaveNextChapter(DataId id) => throw NotBuilt();

    public static void LoadChapter() => throw NotBuilt();

    public static void NextChapter() => throw NotBuilt();

    private static GameException NotBuilt() => new("The world is not built yet, so no chapter can be loaded.");
}
