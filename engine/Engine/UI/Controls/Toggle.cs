/*
 * Keeps a two-state control and its check mark in step, alone or in an exclusive group. Clicks,
 * submits, property writes and the group's own calls all end in SetIsOn, which is the one place
 * that changes the state. Membership follows enabling: OnEnable joins the group and OnDisable
 * leaves it.
 */
namespace Engine.UI;

/// <summary>
/// A selectable that flips <see cref="IsOn"/> when clicked or submitted and shows <see cref="Graphic"/> (a check
/// mark) while on; in a <see cref="Group"/> only one toggle is on at a time.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public ControlEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }
            // The old group is left before the new one is joined. A disabled toggle just records
            // the group here, and OnEnable joins it later.
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                Join();
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true, fromGroup: false);
    }

    /// <summary>
    /// Silences this toggle's event alone; toggles that the group turns off in response still raise
    /// theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false, fromGroup: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Join();
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    internal void SetIsOn(bool value, bool notify, bool fromGroup)
    {
        if (_isOn == value)
        {
            return;
        }
        // Refuses to turn off the last toggle that is on unless the group allows it. The group's
        // own calls skip this check.
        if (!value && !fromGroup && _group is not null && _group.IsActiveAndEnabled && !_group.CanSwitchOff(this))
        {
            return;
        }
        _isOn = value;
        // The state is stored first, so listeners of the toggles now going off already see this
        // one on. Their events come before this one's.
        if (value && _group is not null && IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this);
        }
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void Join()
    {
        if (_group is null)
        {
            return;
        }
        _group.Register(this);
        // A toggle that joins while on wins: the toggles already on in the group go off.
        if (_isOn)
        {
            _group.NotifyToggleOn(this);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { } graphic && graphic.IsAlive())
        {
            graphic.Enabled = _isOn;
        }
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        OnValueChanged = new ControlEvent<bool>();
    }
}
