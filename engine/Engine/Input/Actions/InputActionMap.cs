namespace Engine.InputActions;

/// <summary>A named set of actions with their bindings, enabled and disabled together or action by action.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();
    private readonly List<InputBinding> _bindings = new();
    private readonly Dictionary<string, CompositeSource> _openComposites = new(StringComparer.OrdinalIgnoreCase);
    private int _enabledCount;
    private bool _registered;

    public InputActionMap(string name, string id = "")
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An action map needs a name.", nameof(name));
        }
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => _actions;

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any of the map's actions is enabled.</summary>
    public bool Enabled => _enabledCount > 0;

    /// <summary>The binding group (control scheme) the map's bindings are limited to; null for all. The asset's mask applies when this is null.</summary>
    public string? BindingMask { get; set; }

    public InputAction this[string name] => FindAction(name)
        ?? throw new KeyNotFoundException($"Action map '{Name}' has no action '{name}'.");

    public InputAction? FindAction(string name)
    {
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase) || action.Id == name && name.Length > 0)
            {
                return action;
            }
        }
        return null;
    }

    public InputAction AddAction(InputAction action)
    {
        if (FindAction(action.Name) is not null)
        {
            throw new InvalidOperationException($"Action map '{Name}' already has an action '{action.Name}'.");
        }
        if (action.ActionMap is not null)
        {
            throw new InvalidOperationException($"Action '{action}' already belongs to a map.");
        }
        action.ActionMap = this;
        _actions.Add(action);
        if (action.Enabled)
        {
            ActionEnabledChanged();
        }
        return action;
    }

    /// <summary>
    /// Adds a binding to the action it names; a part of a composite joins the composite added last for that action.
    /// Throws a <see cref="FormatException"/> naming the map, action and path when the binding cannot be used.
    /// </summary>
    public void AddBinding(InputBinding binding)
    {
        var action = FindAction(binding.Action)
            ?? throw new FormatException($"Action map '{Name}' has a binding '{binding.Path}' for the unknown action '{binding.Action}'.");
        var owner = $"Binding '{binding.Path}' of action '{Name}/{action.Name}'";
        var processors = string.IsNullOrWhiteSpace(binding.Processors) ? action.Processors : binding.Processors;
        if (!string.IsNullOrWhiteSpace(processors))
        {
            throw new FormatException($"{owner} uses the processors '{processors}'; processors are not supported.");
        }
        var interaction = MultiTapInteraction.Parse(string.IsNullOrWhiteSpace(binding.Interactions) ? action.Interactions : binding.Interactions, owner);
        _bindings.Add(binding);
        if (binding.IsComposite)
        {
            var composite = CompositeSource.Create(binding);
            composite.Interaction = interaction;
            _openComposites[action.Name] = composite;
            action.AddBinding(binding, composite);
            return;
        }
        var control = ControlPaths.Resolve(binding.Path);
        if (binding.IsPartOfComposite)
        {
            if (!_openComposites.TryGetValue(action.Name, out var composite))
            {
                throw new FormatException($"{owner} is a composite part ('{binding.Name}') with no composite before it.");
            }
            composite.AddPart(binding, control);
            action.AddBinding(binding, null);
            return;
        }
        action.AddBinding(binding, new ControlSource(binding, control) { Interaction = interaction });
    }

    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>Drives the enabled actions from <paramref name="state"/> (the engine calls this each frame for enabled maps).</summary>
    public void Update(InputState state, double time, long frame)
    {
        var mask = BindingMask ?? Asset?.BindingMask;
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Update(state, time, mask, frame);
        }
    }

    internal void ActionEnabledChanged()
    {
        var count = 0;
        foreach (var action in _actions)
        {
            if (action.Enabled)
            {
                count++;
            }
        }
        _enabledCount = count;
        var host = EngineHost.Current;
        if (count > 0 && !_registered && host is not null)
        {
            InputActionSystem.For(host).Add(this);
            _registered = true;
        }
        else if (count == 0 && _registered && host is not null)
        {
            InputActionSystem.For(host).Remove(this);
            _registered = false;
        }
    }
}
