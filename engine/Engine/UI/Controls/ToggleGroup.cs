namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(toggle => toggle.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(toggle => toggle.IsOn);

    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.IsOn = false;
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns the group's other toggles off because <paramref name="toggle"/> came on.</summary>
    internal void NotifyToggleOn(Toggle toggle)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                other.SetIsOn(false, notify: true, fromGroup: true);
            }
        }
    }

    /// <summary>Whether <paramref name="toggle"/> may go off: switching off is allowed or another toggle is on.</summary>
    internal bool CanSwitchOff(Toggle toggle) => AllowSwitchOff || _toggles.Exists(other => !ReferenceEquals(other, toggle) && other.IsOn);

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        _toggles = new List<Toggle>();
    }
}
