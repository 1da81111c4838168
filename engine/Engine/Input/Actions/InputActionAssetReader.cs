/*
 * Builds an InputActionAsset from JSON text in one pass. Read parses the root, adds each map that
 * ReadMap returns, and then adds the control schemes. The small helpers at the end give absent
 * properties a default, so optional fields need no checks of their own. Rules about duplicate
 * names, binding paths and composites are enforced by the asset and map as items are added, and
 * their exceptions pass through to the caller.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.InputActions;

/// <summary>Reads the JSON form of an <see cref="InputActionAsset"/>; every error names the map, action or binding at fault.</summary>
internal static class InputActionAssetReader
{
    public static InputActionAsset Read(string json)
    {
        JObject root;
        try
        {
            // Fails with JsonReaderException for malformed text and also when the root is not an
            // object.
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new FormatException($"Input actions are not valid JSON: {exception.Message}", exception);
        }
        var asset = new InputActionAsset(Text(root, "name"));
        foreach (var mapToken in Array(root, "maps"))
        {
            asset.AddActionMap(ReadMap((JObject)mapToken, asset.Name));
        }
        foreach (var schemeToken in Array(root, "controlSchemes"))
        {
            var scheme = (JObject)schemeToken;
            // ToList runs the query here, so the scheme holds finished requirements and not a
            // deferred query over the JSON.
            var devices = Array(scheme, "devices").Select(device => new InputDeviceRequirement(
                Text((JObject)device, "devicePath"), Flag((JObject)device, "isOptional"), Flag((JObject)device, "isOR"))).ToList();
            asset.AddControlScheme(new InputControlScheme(Text(scheme, "name"), Text(scheme, "bindingGroup"), devices));
        }
        return asset;
    }

    private static InputActionMap ReadMap(JObject json, string assetName)
    {
        var name = Text(json, "name");
        if (name.Length == 0)
        {
            throw new FormatException($"Input actions '{assetName}' have a map without a name.");
        }
        var map = new InputActionMap(name, Text(json, "id"));
        // Actions come before bindings, because AddBinding looks up its action by name and throws
        // when there is none.
        foreach (var actionToken in Array(json, "actions"))
        {
            var action = (JObject)actionToken;
            var actionName = Text(action, "name");
            var typeText = Text(action, "type");
            // A missing or empty type means Button. Case is ignored, so "passthrough" is accepted
            // for PassThrough.
            if (!Enum.TryParse<InputActionType>(typeText.Length == 0 ? "Button" : typeText, ignoreCase: true, out var type))
            {
                throw new FormatException($"Action '{name}/{actionName}' has the unknown type '{typeText}'.");
            }
            map.AddAction(new InputAction(actionName, type, Text(action, "expectedControlType"), Text(action, "id"))
            {
                InitialStateCheck = Flag(action, "initialStateCheck"),
                Interactions = Text(action, "interactions"),
                Processors = Text(action, "processors"),
            });
        }
        // File order matters: a composite has to be added before its parts, which join the latest
        // composite of their action.
        foreach (var bindingToken in Array(json, "bindings"))
        {
            var binding = (JObject)bindingToken;
            map.AddBinding(new InputBinding
            {
                Name = Text(binding, "name"),
                Id = Text(binding, "id"),
                Path = Text(binding, "path"),
                Interactions = Text(binding, "interactions"),
                Processors = Text(binding, "processors"),
                Groups = Text(binding, "groups"),
                Action = Text(binding, "action"),
                IsComposite = Flag(binding, "isComposite"),
                IsPartOfComposite = Flag(binding, "isPartOfComposite"),
            });
        }
        return map;
    }

    /// <summary>
    /// Missing and null both become an empty string; other values are converted, so the number 3
    /// reads as "3".
    /// </summary>
    private static string Text(JObject json, string key) => json.TryGetValue(key, out var token) && token.Type != JTokenType.Null ? token.ToString() : "";

    /// <summary>
    /// Only a JSON boolean counts: the string "true" gives false, as does a missing property.
    /// </summary>
    private static bool Flag(JObject json, string key) => json.TryGetValue(key, out var token) && token.Type == JTokenType.Boolean && (bool)token;

    /// <summary>
    /// A missing property or one that is not an array yields no items. System.Array is written in
    /// full because this method's name hides the type.
    /// </summary>
    private static IEnumerable<JToken> Array(JObject json, string key) =>
        json.TryGetValue(key, out var token) && token is JArray array ? array : System.Array.Empty<JToken>();
}
