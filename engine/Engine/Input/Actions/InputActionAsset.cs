namespace Engine.InputActions;

/// <summary>A named set of action maps and control schemes, usually read from JSON with <see cref="FromJson"/>.</summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();

    public InputActionAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;

    /// <summary>The binding group all maps are limited to (a control scheme's <see cref="InputControlScheme.BindingGroup"/>); null for all.</summary>
    public string? BindingMask { get; set; }

    public bool Enabled => _maps.Exists(map => map.Enabled);

    public InputActionMap this[string mapName] => FindActionMap(mapName)
        ?? throw new KeyNotFoundException($"Input actions '{Name}' have no action map '{mapName}'.");

    /// <summary>Reads the JSON form: <c>name</c>, <c>maps</c> (actions and bindings) and <c>controlSchemes</c>.</summary>
    public static InputActionAsset FromJson(string json) => InputActionAssetReader.Read(json);

    public InputActionMap? FindActionMap(string name) =>
        _maps.Find(map => string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase) || map.Id == name && name.Length > 0);

    /// <summary>Finds an action by "Map/Action" or, searching all maps in order, by its name alone.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            return FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }
        foreach (var map in _maps)
        {
            if (map.FindAction(nameOrPath) is { } action)
            {
                return action;
            }
        }
        return null;
    }

    public InputControlScheme? FindControlScheme(string name) =>
        _schemes.Find(scheme => string.Equals(scheme.Name, name, StringComparison.OrdinalIgnoreCase));

    public InputActionMap AddActionMap(InputActionMap map)
    {
        if (FindActionMap(map.Name) is not null)
        {
            throw new InvalidOperationException($"Input actions '{Name}' already have a map '{map.Name}'.");
        }
        map.Asset = this;
        _maps.Add(map);
        return map;
    }

    public void AddControlScheme(InputControlScheme scheme)
    {
        if (FindControlScheme(scheme.Name) is not null)
        {
            throw new InvalidOperationException($"Input actions '{Name}' already have a control scheme '{scheme.Name}'.");
        }
        _schemes.Add(scheme);
    }

    public void Enable() => _maps.ForEach(map => map.Enable());

    public void Disable() => _maps.ForEach(map => map.Disable());
}
