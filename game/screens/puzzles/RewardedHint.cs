using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A puzzle's rewarded-hint button, with the descendants "Text" (its label) and "Icon". Armed, a tap asks the advert
/// facade for one rewarded advert: the reward runs the puzzle's action, a failure shows the warning toast with the
/// facade's error text and leaves the button as it was.
/// </summary>
internal sealed class RewardedHint
{
    public const string TextName = "Text";
    public const string IconName = "Icon";

    /// <summary>The label of a button whose advert reveals the answer.</summary>
    public const string WatchForHint = "观看广告获得提示";

    /// <summary>The label of a button whose advert skips the puzzle.</summary>
    public const string WatchToSkip = "观看广告跳过拼图";

    private readonly RectTransform _button;
    private readonly Text _label;
    private readonly GameObject _icon;

    /// <summary>Fails naming <paramref name="template"/>, the window's template address, when the button lacks a part.</summary>
    public RewardedHint(RectTransform button, string template)
    {
        _button = button;
        _label = Utility.Find<Text>(button.GameObject, TextName) ?? throw MissingPart(button, template, "text " + TextName);
        _icon = Utility.Find(button.GameObject, IconName) ?? throw MissingPart(button, template, "object " + IconName);
    }

    public string Label => _label.Content;

    public bool IconShown => _icon.ActiveSelf;

    /// <summary>Shows the button with <paramref name="label"/> and its icon; its one tap action, replacing any earlier one, requests the advert.</summary>
    public void Arm(string label, Action onReward)
    {
        _label.Content = label;
        Utility.SetActive(_icon, true);
        Utility.SetActive(_button, true);
        BaseUI.RegisterEventClick(_button, _ => Request(onReward));
    }

    /// <summary>Shows <paramref name="answer"/> in place of the label, without the icon, and stops the button reacting.</summary>
    public void Reveal(string answer)
    {
        _label.Content = answer;
        Utility.SetActive(_icon, false);
        Disarm();
    }

    /// <summary>Removes the tap action.</summary>
    public void Disarm() => PointerEventListener.GetOrAdd(_button.GameObject).onClick.Clear();

    public void Hide() => Utility.SetActive(_button, false);

    private static void Request(Action onReward)
    {
        var ads = AdsManager.Instance;
        ads.ShowAds(ads.RewardedPlacementId, 1, _ => onReward(), (_, error) => Game.UIManager.Show<WarnningUI, string>(error, false));
    }

    private static GameException MissingPart(RectTransform button, string template, string part) =>
        new(template + ": the hint button " + button.GameObject.Name + " has no " + part + ".");
}
