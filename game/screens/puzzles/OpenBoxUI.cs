using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The carton: opened with its letter, "A" or "B"; sliding the carton's slider to the end fades its open picture
/// ("Image") in over its closed one (the carton's own image), then sends "打开纸箱" followed by the letter. Nothing in it closes the window: the prompt rules do. A letter that
/// names no carton is logged and the window closes. Locks player input while open.
/// </summary>
public sealed class OpenBoxUI : BaseUI, IInitializer<string>
{
    public const string SliderName = "Slider";
    public const string ImageName = "Image";
    public const float OpenValue = 0.95f;
    public const float FadeSeconds = 1f;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    [AutoRef]
    private RectTransform? boxA = null;

    [AutoRef]
    private RectTransform? boxB = null;

    private bool isOpen;
    private string boxType = string.Empty;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    public OpenBoxUI()
    {
        AssetName = LegacyTemplates.AddressOf(GetType());
    }

    internal bool IsOpen => isOpen;

    /// <summary>Shows carton <paramref name="type"/> closed: its slider at 0, its open picture transparent; any other letter shows none.</summary>
    public void Initialize(string type)
    {
        Utility.SetActive(boxA, false);
        Utility.SetActive(boxB, false);
        boxType = type;
        isOpen = false;
        var box = BoxOf(type);
        if (box == null)
        {
            return;
        }

        Utility.SetActive(box, true);
        var slider = SliderOf(box);
        slider.Value = 0f;
        Utility.SetActive(slider, true);
        ImageOf(box).Color = new Color(1f, 1f, 1f, 0f);
        ClosedOf(box).Color = Color.White;
    }

    /// <summary>Opens <paramref name="box"/>: hides its slider and fades its picture in, then sends the carton's key.</summary>
    public void OpenBox(RectTransform box)
    {
        isOpen = true;
        Utility.SetActive(SliderOf(box), false);
        ClosedOf(box).FadeTo(0f, FadeSeconds);
        ImageOf(box).FadeTo(1f, FadeSeconds).OnComplete(() => PromptReactor.Notify(PromptKeys.CartonOpened(boxType)));
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        foreach (var box in new[] { boxA!, boxB! })
        {
            _ = ImageOf(box);
            _ = ClosedOf(box);
            SliderOf(box).OnValueChanged.AddListener(value =>
            {
                if (value >= OpenValue && !isOpen)
                {
                    OpenBox(box);
                }
            });
        }
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        if (BoxOf(boxType) == null)
        {
            Log.Error(Utility.Text.Format("纸箱类型“{0}”不存在（只有 A 和 B），纸箱界面已关闭", boxType));
            _windows.Close<OpenBoxUI>();
            return;
        }

        this.LockInput();
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    private RectTransform? BoxOf(string type) => type switch
    {
        "A" => boxA,
        "B" => boxB,
        _ => null,
    };

    private Slider SliderOf(RectTransform box) => Part<Slider>(box, SliderName);

    private Image ImageOf(RectTransform box) => Part<Image>(box, ImageName);

    private Image ClosedOf(RectTransform box) =>
        box.GameObject.GetComponent<Image>() ?? throw new GameException(AssetName + ": the carton " + box.GameObject.Name + " has no image of its own, the closed carton.");

    private T Part<T>(RectTransform box, string name)
        where T : Component =>
        Utility.Find<T>(box.GameObject, name)
        ?? throw new GameException(AssetName + ": the carton " + box.GameObject.Name + " has no " + typeof(T).Name + " named " + name + ".");
}
