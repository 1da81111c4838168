using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The characters the player has met: a grid of at least 12 slots, one per character record, the unlocked ones
/// showing their portrait; a tap on a portrait shows that character's icon, name, job, age and description.
/// </summary>
[NamedChild(IconName, typeof(Image), Under = nameof(_template))]
[NamedChild(IconName, typeof(Image), Under = nameof(_characterInfo))]
[NamedChild("Name/Value", typeof(Text), Under = nameof(_characterInfo))]
[NamedChild("Job/Value", typeof(Text), Under = nameof(_characterInfo))]
[NamedChild("Age/Value", typeof(Text), Under = nameof(_characterInfo))]
[NamedChild("Info", typeof(Text), Under = nameof(_characterInfo))]
public sealed class CharactersUI : BaseUI
{
    public const float MaxSize = 110f;
    public const float InfoMaxSize = 240f;
    public const string IconName = "Icon";

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The fewest slots the grid shows.</summary>
    public int gridCount = 12;
#pragma warning restore IDE1006

    [AutoRef("content")]
    private RectTransform _content = null!;

    [AutoRef("template")]
    private RectTransform _template = null!;

    [AutoRef("characterInfo")]
    private RectTransform _characterInfo = null!;

    [AutoRef("closeBtn")]
    private Button _closeBtn = null!;

    [Inject]
    private CharacterPresenter _characterPstr = null!;

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The character the info panel shows; null before any.</summary>
    public CharacterConfig? Shown { get; private set; }

    /// <summary>Lays out one slot per record (at least <see cref="gridCount"/>) and fills them with the unlocked characters, in the order of the records.</summary>
    public void RefreshGrids()
    {
        var records = _characterPstr.StorageSets.FindAll(null).ToList();
        var count = Math.Max(gridCount, records.Count);
        var slots = _content.Transform;
        for (var i = 0; i < count; i++)
        {
            var slot = i < slots.ChildCount ? slots.GetChild(i).GameObject : EngineObject.Instantiate(_template.GameObject, slots);
            Utility.SetActive(slot, true);
            Utility.SetActive(SlotIcon(slot), false);
            PointerEventListener.GetOrAdd(slot).onClick.Clear();
        }

        for (var i = count; i < slots.ChildCount; i++)
        {
            Utility.SetActive(slots.GetChild(i).GameObject, false);
        }

        var k = 0;
        foreach (var record in records.Where(record => record.UnLock))
        {
            if (Portrayed(record) is not { } row)
            {
                continue;
            }

            var slot = slots.GetChild(k).GameObject;
            var icon = SlotIcon(slot);
            icon.Sprite = row.ObjRef!.Icon;
            Utility.SetActive(icon, true);
            icon.SetSizeWithMaxLimit(MaxSize);
            RegisterEventClick(slot, _ => ShowItemInfo(row));
            if (k == 0)
            {
                ShowItemInfo(row);
            }

            k++;
        }
    }

    /// <summary>Shows the character's icon, name, job, age and description in the info panel.</summary>
    public void ShowItemInfo(CharacterConfig conf)
    {
        Shown = conf;
        var icon = Part<Image>(IconName);
        icon.Sprite = conf.ObjRef?.Icon;
        icon.SetSizeWithMaxLimit(InfoMaxSize);
        Part<Text>("Name/Value").Content = conf.ObjRef?.DisplayName ?? string.Empty;
        Part<Text>("Job/Value").Content = conf.Job ?? string.Empty;
        Part<Text>("Age/Value").Content = conf.Age ?? string.Empty;
        Part<Text>("Info").Content = conf.Info ?? string.Empty;
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        _closeBtn.OnClick.AddListener(Close);
        Utility.SetActive(_template, false);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        RefreshGrids();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        this.LockInput();
        this.PopIn();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    /// <summary>The record's character row when it has a portrait; a record without either is left out, logged once.</summary>
    private CharacterConfig? Portrayed(CharacterData record)
    {
        var row = DataId.TryParse(record.Id, out var id) ? CharacterConfig.GetEntity(id) : null;
        if (row is null)
        {
            Report(record.Id, "Character record {0} names no CharacterConfig row; the characters screen leaves it out.");
            return null;
        }

        if (row.ObjRef?.Icon is null)
        {
            Report(record.Id, "Character '" + row.name + "' ({0}) has no Icon on its ObjRef object row; the characters screen leaves it out.");
            return null;
        }

        return row;
    }

    private void Report(string? id, string format)
    {
        if (_reported.Add(id ?? string.Empty))
        {
            Log.Warning(Utility.Text.Format(format, id));
        }
    }

    private static Image SlotIcon(GameObject slot) =>
        Find<Image>(slot, IconName) ?? throw new GameException("The character slot " + slot.GetPath() + " has no image named " + IconName + ".");

    private T Part<T>(string path)
        where T : class =>
        Find<T>(_characterInfo, path) ?? throw new GameException("The info panel of CharactersUI has no " + typeof(T).Name + " at " + path + ".");
}
