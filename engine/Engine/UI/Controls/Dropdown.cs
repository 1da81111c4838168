namespace Engine.UI;

/// <summary>
/// A selectable showing the chosen option in <see cref="CaptionText"/>; clicking it opens <see cref="Template"/>
/// (an inactive list whose first <see cref="Toggle"/> is the item prototype, its text the item label) with one item
/// per option. Choosing an item sets <see cref="Value"/> and closes the list; clicking the dropdown again or
/// cancel closes it without a change. A <see cref="Value"/> of -1 chooses no option: the caption is empty and
/// choosing any item changes the value.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The value that chooses no option.</summary>
    public const int NoOption = -1;

    private List<GameObject> _items = new();
    private List<string> _options = new();
    private int _value;

    public ControlEvent<int> OnValueChanged { get; private set; } = new();

    public Text? CaptionText { get; set; }

    public RectTransform? Template { get; set; }

    public List<string> Options
    {
        get => _options;
        set
        {
            _options = value ?? new List<string>();
            RefreshShownValue();
        }
    }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _items.Count > 0;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is { } caption && caption.IsAlive())
        {
            caption.Content = _value >= 0 && _value < _options.Count ? _options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            ShowOrHide();
        }
    }

    public void OnSubmit(BaseEventData eventData) => ShowOrHide();

    public void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list with one item per option, the current one on.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Template is not { } template || !template.IsAlive())
        {
            return;
        }
        var prototype = template.GameObject.GetComponentInChildren<Toggle>(includeInactive: true)
            ?? throw new InvalidOperationException($"Dropdown '{GameObject.Name}': its template '{template.GameObject.Name}' has no Toggle to use as the item.");
        template.GameObject.SetActive(true);
        prototype.GameObject.SetActive(false);
        var parent = prototype.Transform.Parent;
        for (var i = 0; i < _options.Count; i++)
        {
            var item = Instantiate(prototype.GameObject, parent);
            item.Name = $"Item {i}: {_options[i]}";
            item.SetActive(true);
            _items.Add(item);
            var toggle = item.GetComponent<Toggle>()!;
            toggle.Group = null;
            toggle.SetIsOnWithoutNotify(i == _value);
            if (item.GetComponentInChildren<Text>() is { } label)
            {
                label.Content = _options[i];
            }
            var index = i;
            toggle.OnValueChanged.RemoveAllListeners();
            toggle.OnValueChanged.AddListener(_ => Choose(index));
        }
    }

    public void Hide()
    {
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                Destroy(item);
            }
        }
        _items.Clear();
        if (Template is { } template && template.IsAlive())
        {
            template.GameObject.SetActive(false);
        }
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void ShowOrHide()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, NoOption, _options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        OnValueChanged = new ControlEvent<int>();
        _items = new List<GameObject>();
        _options = new List<string>(_options);
    }
}
