using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The clue board: the first pieces of <c>items</c>, as many as it is opened with, each sending its object name as a
/// prompt key when tapped; and the paste button, offered while a prompt row named "粘贴资料" has conditions that hold,
/// which sends that key. Locks player input while open.
/// </summary>
public sealed class ClueUI : BaseUI, IInitializer<int>
{
    public const string TextName = "Text";
    public const float RevealSeconds = 0.5f;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    [AutoRef]
    private RectTransform? items = null;

    [AutoRef]
    private RectTransform? hint = null;

    [AutoRef]
    private Button? changeBtn = null;

    [AutoRef]
    private Button? closeBtn = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private Text? _changeLabel;

    /// <summary>Shows the first <paramref name="count"/> pieces and offers the paste button while a paste row allows it.</summary>
    public void Initialize(int count)
    {
        Utility.SetActive(changeBtn, false);
        for (var i = 0; i < items!.ChildCount; i++)
        {
            var piece = items.GetChild(i).GameObject;
            Utility.SetActive(piece, i < count);
            RegisterEventClick(piece, _ => PromptReactor.Notify(piece.Name));
        }

        var offered = false;
        PromptConfig.ForEachEntity(row =>
        {
            if (string.Equals(row.name, PromptKeys.PasteMaterial, StringComparison.Ordinal) && row.Conditions.RunConditions(null))
            {
                _changeLabel!.Content = PromptKeys.PasteMaterial;
                Utility.SetActive(changeBtn, true);
                offered = true;
            }
        });
        Utility.SetActive(hint, !offered);
    }

    /// <summary>Fades in every piece named with the text form of <paramref name="id"/>; the others are left as they are.</summary>
    public void ShowItem(DataId id)
    {
        var name = id.ToString();
        foreach (var child in items!.Children)
        {
            if (!string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                continue;
            }

            var image = child.GameObject.GetComponent<Image>()
                ?? throw new GameException(AssetName + ": the clue piece " + name + " has no image.");
            image.Color = new Color(1f, 1f, 1f, 0f);
            image.FadeTo(1f, RevealSeconds);
            Utility.SetActive(child, true);
        }
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        _changeLabel = Utility.Find<Text>(changeBtn!.GameObject, TextName)
            ?? throw new GameException(AssetName + ": the paste button " + changeBtn.GameObject.Name + " has no text named " + TextName + ".");
        RegisterEventClick(closeBtn, _ => _windows.Close<ClueUI>());
        RegisterEventClick(changeBtn, _ =>
        {
            PromptReactor.Notify(PromptKeys.PasteMaterial);
            Utility.SetActive(changeBtn, false);
            Utility.SetActive(hint, true);
        });
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }
}
