using Engine;
using Engine.UI;

namespace Pellin;

/// <summary>
/// The highlight of a menu: exactly one toggle under its layout is on, with its <see cref="FeedbackPlayer"/> playing;
/// the others are off, their effect stopped and reset.
/// </summary>
public static class MenuHighlight
{
    /// <summary>Every toggle under <paramref name="layout"/>, in hierarchy order.</summary>
    public static Toggle[] Toggles(Component layout) => layout.GameObject.GetComponentsInChildren<Toggle>(true);

    /// <summary>Sets the toggle's on state; plays its effect when on, else stops it and restores its initial values.</summary>
    public static void Feedback(Toggle selectable, bool isOn)
    {
        selectable.IsOn = isOn;
        var player = selectable.GetComponent<FeedbackPlayer>();
        if (player == null)
        {
            return;
        }

        if (isOn)
        {
            player.PlayFeedbacks();
        }
        else
        {
            player.StopFeedbacks();
            player.RestoreInitialValues();
        }
    }

    /// <summary>
    /// Switches the first toggle under <paramref name="layout"/> on and has <paramref name="whenChosen"/> hook every
    /// toggle to the action that switches it on and the others off.
    /// </summary>
    public static void Wire(Component layout, Action<Toggle, Action> whenChosen)
    {
        var toggles = Toggles(layout);
        if (toggles.Length > 0)
        {
            Feedback(toggles[0], true);
        }

        foreach (var toggle in toggles)
        {
            whenChosen(toggle, () => Choose(toggles, toggle));
        }
    }

    /// <summary>Switches <paramref name="chosen"/> on and every other one of <paramref name="toggles"/> off.</summary>
    public static void Choose(IReadOnlyList<Toggle> toggles, Toggle chosen)
    {
        foreach (var toggle in toggles)
        {
            if (toggle != chosen)
            {
                Feedback(toggle, false);
            }
        }

        Feedback(chosen, true);
    }
}
