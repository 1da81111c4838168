using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A message with a confirm button and, when a follow-up action is given, a cancel button. Confirming closes the box,
/// then runs the action once. Data expressions open it with a text or with the id of a term. It neither locks input
/// nor plays a sound.
/// </summary>
public sealed class MessageBoxUI : BaseUI, IInitializer<string>, IInitializer<string, bool>, IInitializer<string, Action>,
    IInitializer<DataId>
{
#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? layout = null;

    [AutoRef]
    private Toggle? close = null;

    [AutoRef]
    private Toggle? confirm = null;

    [AutoRef]
    private Text? description = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private Action? confirmAction;
#pragma warning restore IDE1006
    private readonly OpeningRefusal _refusal = new();

    /// <summary>The text with the confirm button only.</summary>
    public void Initialize(string text) => Initialize(text, (Action?)null);

    /// <summary>The text with the confirm button, and the cancel button when <paramref name="action"/> is given.</summary>
    public void Initialize(string text, Action? action)
    {
        description!.Content = text ?? string.Empty;
        confirmAction = action;
        Utility.SetActive(confirm, true);
        Utility.SetActive(close, action != null);
    }

    /// <summary>The text with the confirm button shown or hidden; no cancel button.</summary>
    public void Initialize(string text, bool showConfirm)
    {
        Initialize(text);
        Utility.SetActive(confirm, showConfirm);
    }

    /// <summary>The term's text in the current locale with the confirm button only; an unknown term is logged and closes the box.</summary>
    public void Initialize(DataId termId)
    {
        var text = TermText.Of(termId);
        if (text == null)
        {
            _refusal.Refuse(this);
            return;
        }

        Initialize(text);
    }

    public override bool CanShow() => _refusal.AllowsShow();

    protected override void AfterInit()
    {
        RegisterConfirmEvent(close, _ => _windows.Close<MessageBoxUI>());
        RegisterConfirmEvent(confirm, _ => Confirm());
        var toggles = layout!.GameObject.GetComponentsInChildren<Toggle>(true);
        foreach (var toggle in toggles)
        {
            RegisterSelectEvent(toggle, _ => Highlight(toggles, toggle));
        }
    }

    /// <summary>Closes the box, then runs the follow-up once; an action that opens the box again keeps its own.</summary>
    private void Confirm()
    {
        _windows.Close<MessageBoxUI>();
        var action = confirmAction;
        confirmAction = null;
        action?.Invoke();
    }

    private static void Highlight(Toggle[] toggles, Toggle hovered)
    {
        foreach (var toggle in toggles)
        {
            toggle.IsOn = toggle == hovered;
        }
    }
}
