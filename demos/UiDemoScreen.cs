/*
 * Connects a set of optional controls to labels. Start adds the listeners, builds the list from a
 * prototype and then writes the labels once from the current values; later updates come from the
 * listeners through ShowVolume and ShowStatus. A missing control or label is skipped, so a
 * template may leave some unset.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Pellin.Demos;

/// <summary>Wires the demo screen's controls to its labels and fills its scrolling list.</summary>
public sealed class UiDemoScreen : Behaviour
{
    private const int ListLength = 24;
    private int _clicks;

    public Button? ClickButton { get; set; }

    public Text? ClickCount { get; set; }

    public Slider? Volume { get; set; }

    public Text? VolumeLabel { get; set; }

    public Image? Meter { get; set; }

    public Dropdown? Quality { get; set; }

    public Text? Status { get; set; }

    public ToggleGroup? Difficulty { get; set; }

    public RectTransform? ListContent { get; set; }

    public GameObject? ItemPrototype { get; set; }

    protected override void Start()
    {
        // The text is built before Show tests the label, so clicks are counted even when
        // ClickCount is null.
        ClickButton?.OnClick.AddListener(() => Show(ClickCount, $"Clicks: <b>{++_clicks}</b>"));
        Volume?.OnValueChanged.AddListener(ShowVolume);
        Quality?.OnValueChanged.AddListener(_ => ShowStatus());
        foreach (var toggle in Difficulty?.Toggles ?? [])
        {
            toggle.OnValueChanged.AddListener(_ => ShowStatus());
        }
        FillList();
        // The listener runs only on a change, so the label and meter need this first call to match
        // the slider's starting value.
        if (Volume is not null)
        {
            ShowVolume(Volume.Value);
        }
        ShowStatus();
    }

    private void ShowVolume(float value)
    {
        Show(VolumeLabel, $"Volume {(int)MathF.Round(value * 100f)}%");
        if (Meter is not null)
        {
            Meter.FillAmount = value;
        }
    }

    private void ShowStatus()
    {
        // The toggle's object name doubles as its label: "EasyToggle" shows as "Easy". No group,
        // or no active toggle, gives "none".
        var difficulty = Difficulty?.ActiveToggles().FirstOrDefault()?.GameObject.Name.Replace("Toggle", "") ?? "none";
        var quality = Quality is { } dropdown && dropdown.Options.Count > 0 ? dropdown.Options[dropdown.Value] : "none";
        Show(Status, $"{quality} · <color=#8CFFB0>{difficulty}</color>");
    }

    private void FillList()
    {
        if (ListContent is null || ItemPrototype is null)
        {
            return;
        }
        for (var i = 1; i <= ListLength; i++)
        {
            var item = Instantiate(ItemPrototype, ListContent);
            item.Name = "Item" + i.ToString(CultureInfo.InvariantCulture);
            // A copy of an inactive prototype would be inactive too, so it is switched on here.
            item.SetActive(true);
            Show(item.GetComponentInChildren<Text>(), i % 3 == 0 ? $"第 {i} 项 · <i>item {i}</i>" : $"Item <b>{i}</b>");
        }
    }

    private static void Show(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
