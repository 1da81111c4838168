using System.Collections;
using Engine;
using Engine.InputActions;

namespace Pellin;

/// <summary>
/// The game's input actions "PlayerInput": the map "Gameplay" (the player's walk) and the map "UI" (buttons and
/// pointer), with the control schemes "Keyboard and Mouse" and "GamePad", read from <see cref="AssetAddress"/>.
/// </summary>
public sealed partial class InputControls : IEnumerable<InputAction>, IDisposable
{
    public const string AssetAddress = "Input/PlayerInput.inputactions.json";

    private const string KeyboardAndMouseSchemeName = "Keyboard and Mouse";
    private const string GamePadSchemeName = "GamePad";

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private int m_KeyboardandMouseSchemeIndex = -1;
    private int m_GamePadSchemeIndex = -1;
#pragma warning restore IDE1006

    /// <summary>Reads the actions from their JSON form; a missing map or action fails with its name.</summary>
    public InputControls(string json)
    {
        asset = InputActionAsset.FromJson(json);
        m_Gameplay = asset["Gameplay"];
        m_Gameplay_Move = m_Gameplay["Move"];
        m_UI = asset["UI"];
        m_UI_Navigate = m_UI["Navigate"];
        m_UI_Pause = m_UI["Pause"];
        m_UI_Interact = m_UI["Interact"];
        m_UI_Skip = m_UI["Skip"];
        m_UI_GM = m_UI["GM"];
        m_UI_Submit = m_UI["Submit"];
        m_UI_Cancel = m_UI["Cancel"];
        m_UI_Point = m_UI["Point"];
        m_UI_Click = m_UI["Click"];
        m_UI_ScrollWheel = m_UI["ScrollWheel"];
        m_UI_MiddleClick = m_UI["MiddleClick"];
        m_UI_RightClick = m_UI["RightClick"];
        m_UI_TrackedDevicePosition = m_UI["TrackedDevicePosition"];
        m_UI_TrackedDeviceOrientation = m_UI["TrackedDeviceOrientation"];
        m_UI_Menu = m_UI["Menu"];
        m_UI_ChapterList = m_UI["ChapterList"];
    }

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public InputActionAsset asset { get; }

    /// <summary>The binding group every map is limited to; null for all.</summary>
    public string? bindingMask
    {
        get => asset.BindingMask;
#pragma warning restore IDE1006
        set => asset.BindingMask = value;
    }

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>Every binding of every map, in map order.</summary>
    public IEnumerable<InputBinding> bindings => asset.ActionMaps.SelectMany(map => map.Bindings);
#pragma warning restore IDE1006

    public InputControlScheme KeyboardandMouseScheme => Scheme(ref m_KeyboardandMouseSchemeIndex, KeyboardAndMouseSchemeName);

    public InputControlScheme GamePadScheme => Scheme(ref m_GamePadSchemeIndex, GamePadSchemeName);

    public GameplayActions Gameplay => new(this);

    public UIActions UI => new(this);

    /// <summary>The actions from the packaged asset.</summary>
    public static InputControls Load() => new(Assets.Load<TextAsset>(AssetAddress).Text);

    public bool Contains(InputAction action) => action.ActionMap?.Asset == asset;

    public IEnumerator<InputAction> GetEnumerator() => asset.ActionMaps.SelectMany(map => map.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>An action by name, "Map/Action" or id; null when none, unless <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(nameOrId)
        ?? (throwIfNotFound ? throw new KeyNotFoundException($"Input actions '{asset.Name}' have no action '{nameOrId}'.") : null);

    /// <summary>
    /// The first binding that matches every non-empty text of <paramref name="mask"/> (name, id, path, groups, action):
    /// its position among its action's bindings, and the action; -1 and null when none matches.
    /// </summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (var candidate in this)
        {
            for (var i = 0; i < candidate.Bindings.Count; i++)
            {
                if (Matches(mask, candidate.Bindings[i]))
                {
                    action = candidate;
                    return i;
                }
            }
        }

        action = null;
        return -1;
    }

    /// <summary>Disables every action, so no map is driven any more.</summary>
    public void Dispose() => asset.Disable();

    private static bool Matches(InputBinding mask, InputBinding binding) =>
        Same(mask.Name, binding.Name) && Same(mask.Id, binding.Id) && Same(mask.Path, binding.Path)
        && Same(mask.Groups, binding.Groups) && Same(mask.Action, binding.Action);

    private static bool Same(string wanted, string actual) =>
        wanted.Length == 0 || string.Equals(wanted, actual, StringComparison.OrdinalIgnoreCase);

    private InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1)
        {
            index = FindSchemeIndex(name);
        }

        return asset.ControlSchemes[index];
    }

    private int FindSchemeIndex(string name)
    {
        for (var i = 0; i < asset.ControlSchemes.Count; i++)
        {
            if (asset.ControlSchemes[i].Name == name)
            {
                return i;
            }
        }

        throw new KeyNotFoundException($"Input actions '{asset.Name}' have no control scheme '{name}'.");
    }

    /// <summary>
    /// Detaches the handlers of the receiver registered before from the started, performed and cancelled events of
    /// their actions, then attaches those of <paramref name="next"/> (none for null).
    /// </summary>
    private static void ReplaceReceiver<TReceiver>(
        ref TReceiver? current, TReceiver? next, Func<TReceiver, (InputAction Action, Action<InputActionContext> Handler)[]> handlers)
        where TReceiver : class
    {
        if (current is not null)
        {
            foreach (var (action, handler) in handlers(current))
            {
                action.Started -= handler;
                action.Performed -= handler;
                action.Canceled -= handler;
            }
        }

        current = next;
        if (next is not null)
        {
            foreach (var (action, handler) in handlers(next))
            {
                action.Started += handler;
                action.Performed += handler;
                action.Canceled += handler;
            }
        }
    }
}
