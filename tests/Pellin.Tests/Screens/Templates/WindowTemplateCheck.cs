/*
 * Instantiates a template, looks up in it what the window class declares by attributes, and
 * returns the faults as text instead of throwing, so that a caller can gather those of many
 * windows. Check runs in two passes over one shared fault list: CheckField handles the AutoRef
 * fields and yields the objects they bind, then CheckPart handles the named parts, which may lie
 * under one of those objects. The second pass therefore depends on the first. An empty list means
 * that no fault was found.
 */
using System.Reflection;
using Engine;
using Halvane;

namespace Pellin.Tests.Screens.Templates;

/// <summary>
/// Checks one window template against its window class as the window will use it: every <see cref="AutoRefAttribute"/>
/// field finds an object with the field's component (as the binding at creation finds it), a name that binds a field
/// names one object only, ignoring case, and every <see cref="NamedChildAttribute"/> part the code finds by name is there
/// with its component. Each fault is one line naming the window, the field and the template.
/// </summary>
internal static class WindowTemplateCheck
{
    public static IReadOnlyList<string> Check(Type windowType, Template template)
    {
        var faults = new List<string>();
        var root = template.Instantiate(null, false);
        try
        {
            var index = AutoRefLookup.IndexByName(root);
            // Keyed by the field's name, not the object's, because a part's Under refers to a
            // field. A field that found nothing has no entry.
            var bound = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            foreach (var (field, attribute) in AutoRefBinding.For(windowType).Fields)
            {
                var found = CheckField(windowType, template, root, index, field, attribute, faults);
                if (found != null)
                {
                    bound[field.Name] = found;
                }
            }

            foreach (var part in windowType.GetCustomAttributes<NamedChildAttribute>(true))
            {
                CheckPart(windowType, template, root, bound, part, faults);
            }
        }
        finally
        {
            // The instance exists only for the check, so it is destroyed even when a lookup
            // throws.
            EngineObject.DestroyImmediate(root);
        }

        return faults;
    }

    private static GameObject? CheckField(Type windowType, Template template, GameObject root,
        Dictionary<string, List<GameObject>> index, FieldInfo field, AutoRefAttribute attribute, List<string> faults)
    {
        var label = windowType.Name + "." + field.Name;
        var componentName = field.FieldType.Name;
        // A self key means the window's own root: the component must sit on it, and no search by
        // name or test for duplicates applies.
        if (GameEntity.IsSelfKey(attribute.Name))
        {
            var own = root.GetComponent(field.FieldType);
            if (own == null)
            {
                faults.Add($"{label}: the root of {template.Address} has no {componentName}");
            }

            return own != null ? own.GameObject : null;
        }

        var key = GameEntity.AutoRefKey(field, attribute);
        var component = AutoRefLookup.Find(root, index, key, field.FieldType);
        if (component == null)
        {
            faults.Add($"{label}: {template.Address} has no {componentName} named '{key}'");
        }

        // Tested apart from the component, since a lookup can succeed and the name still be
        // ambiguous: "close" with a Button beside a plain "Close" binds, yet is a fault.
        if (index.TryGetValue(key, out var sameName) && sameName.Count > 1)
        {
            faults.Add($"{label}: {template.Address} has {sameName.Count} objects named '{key}' ignoring case ("
                + string.Join(", ", sameName.Select(PathOf)) + "); a name bound by AutoRef must be unique");
        }

        return component != null ? component.GameObject : null;
    }

    private static void CheckPart(Type windowType, Template template, GameObject root,
        Dictionary<string, GameObject> bound, NamedChildAttribute part, List<string> faults)
    {
        var label = windowType.Name + "." + string.Join("/", new[] { part.Under, part.EachChild ? "*" : null, part.Name }.OfType<string>());
        var under = root;
        if (part.Under is not null && !bound.TryGetValue(part.Under, out under))
        {
            // Under can be missing from bound for two reasons. If no such field exists, that is
            // reported here; if the field exists but found nothing, CheckField has already
            // reported it, and the part is passed over to avoid a second fault for one cause.
            if (AutoRefBinding.For(windowType).Fields.All(entry => entry.Field.Name != part.Under))
            {
                faults.Add($"{label}: the window declares a part under '{part.Under}', which is no AutoRef field of it");
            }

            return;
        }

        // EachChild takes the direct children only, and each must satisfy the part by itself.
        var owners = part.EachChild ? under.Transform.Children.Select(child => child.GameObject).ToList() : [under];
        // Without children the loop below would run zero times and the part would pass unchecked.
        if (owners.Count == 0)
        {
            faults.Add($"{label}: '{PathOf(under)}' in {template.Address} has no children, and each should hold '{part.Name}'");
        }

        foreach (var owner in owners)
        {
            // A part without a name describes the owner itself, so the component is then sought on
            // the owner and nothing is looked up beneath it.
            var found = part.Name is null ? owner : Utility.Find(owner, part.Name);
            var what = part.Component?.Name ?? "object";
            if (found == null || (part.Component is not null && found.GetComponent(part.Component) == null))
            {
                faults.Add(part.Name is null
                    ? $"{label}: '{PathOf(owner)}' in {template.Address} is no {what}"
                    : $"{label}: {template.Address} has no {what} named '{part.Name}' under '{PathOf(owner)}'");
            }
        }
    }

    private static string PathOf(GameObject gameObject) => gameObject.GetPath();
}
