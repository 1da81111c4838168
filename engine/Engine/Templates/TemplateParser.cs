/*
 * Turns template JSON into a tree of TemplateNode objects and rejects bad input with a
 * TemplateException that carries the address and object path. Parse guards against a template that
 * nests itself, loads the JSON strictly and calls ReadNode, which recurses through children and
 * reads transform, components and fields on the way. A node over a nested template or an inherited
 * child links to that base node, and its entries are matched against it. ReadField only collects
 * object references; CheckReferences resolves them once the whole tree exists. A parser instance
 * holds the state of one Parse call.
 */
using System.Collections;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads a <c>.tpl.json</c> template: <c>name</c>, <c>active</c>, <c>layer</c>, <c>rect</c> or <c>transform</c>, <c>components</c>
/// (each <c>{"type": ..., fields...}</c>), <c>children</c>, and <c>template</c> to nest another template, whose
/// components and children the nesting node may override by type and by name. Component types,
/// field names, field values and object references are all checked here, so a template that loads also instantiates.
/// </summary>
internal sealed class TemplateParser
{
    private static readonly string[] NodeKeys = ["name", "active", "layer", "rect", "transform", "components", "children", "template"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "sizeDelta", "anchoredPosition", "rotation", "scale"];

    /// <summary>
    /// Addresses whose Parse call is still running on this thread; being static, it lets a Parse
    /// reached through a nested load see the outer ones. Parse creates the set because a field
    /// initializer would run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static HashSet<string>? _loading;

    private readonly AssetStore _assets;
    private readonly string _address;
    private readonly List<(string Path, TemplateNode Owner, TemplateField Field, string ComponentName)> _references = new();

    private TemplateParser(AssetStore assets, string address)
    {
        _assets = assets;
        _address = address;
    }

    public static Template Parse(AssetStore assets, string address, string json)
    {
        _loading ??= new HashSet<string>(StringComparer.Ordinal);
        // If A nests B and B nests A, the second Parse of A finds its address here. The throw
        // stands before the try, so the finally block does not remove the entry that the outer
        // call still needs.
        if (!_loading.Add(address))
        {
            throw new TemplateException(address, AssetAddress.FileStem(address), "the template nests itself.");
        }
        try
        {
            JObject root;
            try
            {
                // Without DateParseHandling.None, Json.NET would turn a string that looks like an
                // ISO date into a date token, and checks for a string token would reject it. A
                // repeated key is an error here; by default the last one would win.
                using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
                root = JObject.Load(reader, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            }
            catch (JsonException exception)
            {
                throw new TemplateException(address, "", $"not valid JSON: {exception.Message}", exception);
            }
            var parser = new TemplateParser(assets, address);
            var node = parser.ReadNode(root, parentPath: null);
            var template = new Template(address, node, assets.Host);
            parser.CheckReferences(node);
            return template;
        }
        finally
        {
            _loading.Remove(address);
        }
    }

    /// <summary>Reads one object; <paramref name="overridden"/> is the child of a nested tree that it lays its values over.</summary>
    private TemplateNode ReadNode(JObject json, string? parentPath, TemplateNode? overridden = null)
    {
        var nestedAddress = OptionalString(json, "template", parentPath ?? "");
        var nested = nestedAddress is null ? null : LoadNested(nestedAddress, parentPath ?? "");
        var baseNode = nested?.Root ?? overridden;
        var name = OptionalString(json, "name", parentPath ?? "") ?? nested?.Root.Name;
        if (string.IsNullOrEmpty(name))
        {
            throw Error(parentPath is null ? "" : parentPath + "/?", "an object needs a \"name\".");
        }
        var path = parentPath is null ? name : parentPath + "/" + name;
        foreach (var (key, _) in json)
        {
            if (Array.IndexOf(NodeKeys, key) < 0)
            {
                throw Error(path, $"unknown key '{key}'; an object has {string.Join(", ", NodeKeys)}.");
            }
        }
        if (json["rect"] is not null && json["transform"] is not null)
        {
            throw Error(path, "an object has either \"rect\" or \"transform\", not both.");
        }
        var transform = ReadTransform(json, path);
        // UsesRect is false when neither the base node nor the ones beneath it give a transform,
        // so a "rect" over such a node is refused. An override that leaves out both keys passes
        // and keeps the kind of its base.
        if (baseNode is not null && transform is not null && transform.IsRect != baseNode.UsesRect)
        {
            var what = nested is null ? "the object it overrides" : $"the nested template '{nested.Address}'";
            throw Error(path, $"{what} uses a {(baseNode.UsesRect ? "rect" : "transform")}; override it with the same.");
        }
        bool? active = null;
        if (json["active"] is { } activeToken)
        {
            active = activeToken.Type == JTokenType.Boolean ? activeToken.Value<bool>() : throw Error(path, "\"active\" must be true or false.");
        }
        int? layer = null;
        if (json["layer"] is { } layerToken)
        {
            layer = layerToken.Type == JTokenType.Integer && layerToken.Value<long>() is >= 0 and <= 31
                ? layerToken.Value<int>()
                : throw Error(path, "\"layer\" must be a whole number from 0 to 31.");
        }
        var node = new TemplateNode { Name = name, Active = active, Layer = layer, Transform = transform, Nested = nested, Base = baseNode };
        if (json["components"] is { } components)
        {
            if (components is not JArray componentArray)
            {
                throw Error(path, "\"components\" must be an array.");
            }
            foreach (var component in componentArray)
            {
                node.Components.Add(ReadComponent(component, node, path, baseNode));
            }
        }
        if (json["children"] is { } children)
        {
            if (children is not JArray childArray)
            {
                throw Error(path, "\"children\" must be an array.");
            }
            foreach (var child in childArray)
            {
                var childJson = child as JObject ?? throw Error(path, "each child must be an object.");
                // An entry that names a child of the base is laid over that child; any other entry
                // adds a new one. The recursive call gets the target as its base, so deeper
                // entries are matched against the target's children in turn.
                if (OverrideTarget(baseNode, childJson, path) is { } target)
                {
                    // Compared by identity: with two override entries for one base child,
                    // AllChildren would use only the first.
                    if (node.Overrides.Any(o => ReferenceEquals(o.Base, target)))
                    {
                        throw Error(path + "/" + target.Name, "the object is overridden twice.");
                    }
                    node.Overrides.Add(ReadNode(childJson, path, target));
                }
                else
                {
                    node.Children.Add(ReadNode(childJson, path));
                }
            }
        }
        return node;
    }

    /// <summary>The child of <paramref name="baseNode"/> that a child entry names, which the entry then overrides.</summary>
    private TemplateNode? OverrideTarget(TemplateNode? baseNode, JObject childJson, string path)
    {
        if (baseNode is null)
        {
            return null;
        }
        var nestedAddress = OptionalString(childJson, "template", path);
        // Falls back to the nested root's name as ReadNode does, so an unnamed nested template
        // whose root shares the name of an existing child is caught below.
        var name = OptionalString(childJson, "name", path) ?? (nestedAddress is null ? null : LoadNested(nestedAddress, path).Root.Name);
        var target = baseNode.AllChildren.FirstOrDefault(child => child.Name == name);
        if (target is not null && nestedAddress is not null)
        {
            throw Error(path + "/" + name, $"the nested template already has a child '{name}'; leave out \"template\" to override it, or give the new child another name.");
        }
        return target;
    }

    /// <summary>
    /// Only a missing asset is reworded to point at this template and path; any other exception
    /// passes through as it was thrown.
    /// </summary>
    private Template LoadNested(string address, string path)
    {
        try
        {
            return _assets.Load<Template>(address);
        }
        catch (AssetNotFoundException)
        {
            throw Error(path, $"the nested template '{address}' does not exist.");
        }
    }

    private TemplateTransform? ReadTransform(JObject json, string path)
    {
        var isRect = json["rect"] is not null;
        var token = json["rect"] ?? json["transform"];
        if (token is null)
        {
            return null;
        }
        if (token is not JObject values)
        {
            throw Error(path, $"\"{(isRect ? "rect" : "transform")}\" must be an object.");
        }
        var allowed = isRect ? RectKeys : TransformKeys;
        foreach (var (key, _) in values)
        {
            if (Array.IndexOf(allowed, key) < 0)
            {
                throw Error(path, $"unknown {(isRect ? "rect" : "transform")} key '{key}'; use {string.Join(", ", allowed)}.");
            }
        }
        // A key that is left out becomes null, which TemplateTransform.ApplyTo takes as "keep the
        // present value". The key check above means a rect never has a position here, and a plain
        // transform never has anchors, pivot, size or anchored position.
        return new TemplateTransform(
            isRect,
            Value<Vector3?>(values, "position", path),
            Value<float?>(values, "rotation", path),
            ReadScale(values, path),
            Value<Vector2?>(values, "anchorMin", path),
            Value<Vector2?>(values, "anchorMax", path),
            Value<Vector2?>(values, "pivot", path),
            Value<Vector2?>(values, "sizeDelta", path),
            Value<Vector2?>(values, "anchoredPosition", path));
    }

    private Vector3? ReadScale(JObject values, string path)
    {
        // Two numbers scale x and y and leave z at 1, so [2, 3] becomes (2, 3, 1); other shapes go
        // to the Vector3 conversion.
        if (values["scale"] is JArray { Count: 2 } pair)
        {
            return new Vector3(Value<Vector2>(pair, path, "scale"), 1f);
        }
        return Value<Vector3?>(values, "scale", path);
    }

    private T? Value<T>(JObject values, string key, string path) => values[key] is { } token ? Value<T>(token, path, key) : default;

    private T Value<T>(JToken token, string path, string what)
    {
        try
        {
            return token.ToObject<T>(_assets.Json)!;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            throw Error(path, $"'{what}': {exception.Message}", exception);
        }
    }

    private TemplateComponent ReadComponent(JToken token, TemplateNode owner, string path, TemplateNode? baseNode)
    {
        if (token is not JObject json)
        {
            throw Error(path, "each component must be an object with a \"type\".");
        }
        var typeName = OptionalString(json, "type", path) ?? throw Error(path, "a component needs a \"type\".");
        if (!_assets.Host.ComponentTypes.TryResolve(typeName, out var type, out var problem))
        {
            throw Error(path, problem);
        }
        var fields = new List<TemplateField>();
        foreach (var (key, value) in json)
        {
            if (key == "type")
            {
                continue;
            }
            var member = TemplateMember.Find(type, key, out var ambiguity);
            if (member is null)
            {
                throw Error(path, ambiguity is null
                    ? $"component {type.Name} has no field '{key}'."
                    : $"field '{key}' of component {type.Name} is ambiguous: {ambiguity}.");
            }
            fields.Add(ReadField(member, value!, owner, path, type.Name));
        }
        // Counts components of exactly this type on the base, so a derived type does not match.
        // None means the entry adds a component, one means its fields are set on that component,
        // and two or more are refused because a type name cannot pick one.
        var inBase = baseNode?.AllComponentTypes.Count(t => t == type) ?? 0;
        if (inBase > 1)
        {
            throw Error(path, $"the nested object has {inBase} {type.Name} components, so which one to change is unclear; add further components on a child object.");
        }
        return new TemplateComponent(type, fields, OverridesBase: inBase == 1);
    }

    private TemplateField ReadField(TemplateMember member, JToken value, TemplateNode owner, string path, string componentName)
    {
        var elementType = ReferenceElementType(member.Type, out var isList);
        // A value of another form, such as null, goes on to the JSON conversion even when the
        // field has a reference type.
        if (elementType is not null && IsReferenceValue(value, isList))
        {
            var paths = isList ? value.Select(item => item.Value<string>()!).ToArray() : [value.Value<string>()!];
            var field = new TemplateField(member, null, paths, elementType, isList);
            foreach (var reference in paths)
            {
                _references.Add((reference, owner, field, componentName));
            }
            return field;
        }
        try
        {
            // A trial conversion whose result is dropped: it brings conversion errors forward to
            // load time. The token itself is kept in the field, since instances must not share the
            // converted object.
            value.ToObject(member.Type, _assets.Json);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException or AssetNotFoundException or AssetLoadException or InvalidCastException)
        {
            throw Error(path, $"field '{componentName}.{member.Name}': {exception.Message}", exception);
        }
        return new TemplateField(member, value, null, null, false);
    }

    /// <summary>The object type a field refers to (GameObject, a component or an interface), for it or its list elements.</summary>
    internal static Type? ReferenceElementType(Type type, out bool isList)
    {
        isList = false;
        if (IsReferenceType(type))
        {
            return type;
        }
        // Only arrays and the generic List are taken as lists of references: an array of
        // GameObject gives GameObject with isList true, a list of int gives null.
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (element is not null && IsReferenceType(element))
        {
            isList = true;
            return element;
        }
        return null;
    }

    /// <summary>
    /// Interfaces that extend IEnumerable are left out, so a field of a collection interface is
    /// read as a JSON value and not as a reference to one component.
    /// </summary>
    private static bool IsReferenceType(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !typeof(IEnumerable).IsAssignableFrom(type));

    /// <summary>
    /// An empty array passes, since All is true for no items, and yields a reference field with no
    /// paths.
    /// </summary>
    private static bool IsReferenceValue(JToken value, bool isList) => isList
        ? value is JArray array && array.All(item => item.Type == JTokenType.String && item.Value<string>()!.StartsWith('@'))
        : value.Type == JTokenType.String && value.Value<string>()!.StartsWith('@');

    private void CheckReferences(TemplateNode root)
    {
        foreach (var (reference, owner, field, componentName) in _references)
        {
            var ownerPath = PathOf(root, owner) ?? owner.Name;
            var target = FindNode(root, reference);
            if (target is null)
            {
                throw Error(ownerPath, $"field '{componentName}.{field.Member.Name}' refers to '{reference}', which is not an object of the template.");
            }
            var elementType = field.ReferenceElementType!;
            // GameObject and Transform are met by whatever object was found, and UsesRect decides
            // for RectTransform. Other types are tested by assignability, so a field of an
            // interface or base type accepts a component that implements or derives from it.
            if (elementType == typeof(GameObject) || elementType == typeof(Transform) || (elementType == typeof(RectTransform) && target.UsesRect))
            {
                continue;
            }
            if (!target.AllComponentTypes.Any(elementType.IsAssignableFrom))
            {
                throw Error(ownerPath, $"field '{componentName}.{field.Member.Name}' refers to '{reference}', which has no {elementType.Name}.");
            }
        }
    }

    /// <summary>Follows "@A/B" from the template's root; "@" alone is the root.</summary>
    internal static TemplateNode? FindNode(TemplateNode root, string reference)
    {
        var current = root;
        foreach (var part in reference[1..].Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.AllChildren.FirstOrDefault(child => child.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>
    /// Builds the path for error messages by a depth-first search over the nodes this parser read;
    /// it does not enter Base, whose nodes belong to a nested tree. Null tells the caller to try
    /// the next child.
    /// </summary>
    private static string? PathOf(TemplateNode current, TemplateNode target)
    {
        if (ReferenceEquals(current, target))
        {
            return current.Name;
        }
        foreach (var child in current.Overrides.Concat(current.Children))
        {
            var path = PathOf(child, target);
            if (path is not null)
            {
                return current.Name + "/" + path;
            }
        }
        return null;
    }

    private string? OptionalString(JObject json, string key, string path)
    {
        var token = json[key];
        if (token is null)
        {
            return null;
        }
        // Absent and null differ: a missing key gives null, but an explicit JSON null has another
        // token type and is an error.
        return token.Type == JTokenType.String ? token.Value<string>() : throw Error(path, $"\"{key}\" must be a string.");
    }

    private TemplateException Error(string path, string problem, Exception? inner = null) => new(_address, path, problem, inner);
}
