/*
 * Ties consent to a tick box: AfterInit wires the buttons and keeps the confirm button in step
 * with the toggle, and Agree stores the consent. Rejecting records nothing and only shows the
 * confirm panel, which the close button hides again.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The privacy consent: agreeing (with the box ticked) records it and closes; declining offers to quit.</summary>
public sealed class PrivacyPolicyUI : BaseUI
{
    /// <summary>Written 1 when the privacy terms are accepted.</summary>
    public const string PrivacyPolicyKey = "PrivacyPolicy";

    [AutoRef("confirmPanel")]
    private RectTransform _confirmPanel = null!;

    [AutoRef("toggle")]
    private Toggle _toggle = null!;

    [AutoRef("confirm")]
    private Button _confirm = null!;

    [AutoRef("reject")]
    private Button _reject = null!;

    [AutoRef("close")]
    private Button _close = null!;

    [AutoRef("quit")]
    private Button _quit = null!;

    protected override void AfterInit()
    {
        base.AfterInit();
        _confirm.OnClick.AddListener(Agree);
        _reject.OnClick.AddListener(() => Utility.SetActive(_confirmPanel, true));
        _close.OnClick.AddListener(() => Utility.SetActive(_confirmPanel, false));
        _quit.OnClick.AddListener(Application.Quit);
        _toggle.OnValueChanged.AddListener(on => _confirm.Interactable = on);
        // The listener hears only later changes, so the toggle's starting state is copied here.
        _confirm.Interactable = _toggle.IsOn;
        Utility.SetActive(_confirmPanel, false);
    }

    /// <summary>
    /// Does not test the toggle itself; it relies on the button being interactable only while the
    /// box is ticked.
    /// </summary>
    private void Agree()
    {
        Prefs.SetInt(PrivacyPolicyKey, 1);
        Prefs.Save();
        Close();
    }
}
