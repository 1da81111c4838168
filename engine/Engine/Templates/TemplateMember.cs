/*
 * Matches a JSON key to one settable field or property of a component type and writes values to it
 * by reflection. Find walks the type and its base types, keeps the members that pass Settable and
 * NameMatches, and returns a wrapper only when exactly one is left. A null result without
 * ambiguity text means that nothing matched; with the text, several did. Set then serves either
 * kind of member through one call.
 */
using System.Reflection;

namespace Engine;

/// <summary>A field or property of a component that a template can set.</summary>
internal sealed class TemplateMember
{
    /// <summary>
    /// Exactly one of these two is non-null, which the null-forgiving accesses to the property rely
    /// on.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private TemplateMember(FieldInfo? field, PropertyInfo? property)
    {
        _field = field;
        _property = property;
    }

    public string Name => _field?.Name ?? _property!.Name;

    public Type Type => _field?.FieldType ?? _property!.PropertyType;

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    /// <summary>
    /// Finds the member a JSON key names, ignoring case: public writable fields and properties, and non-public ones
    /// marked <see cref="TemplateFieldAttribute"/> (whose leading "_" or "m_" may be left out).
    /// </summary>
    public static TemplateMember? Find(Type componentType, string key, out string? ambiguity)
    {
        ambiguity = null;
        var matches = new List<TemplateMember>();
        for (var type = componentType; type is not null && type != typeof(object); type = type.BaseType)
        {
            // DeclaredOnly with a walk up the base types reaches private members of base classes,
            // which reflection leaves out of a derived type's listing, and avoids listing an
            // inherited member twice.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
            {
                if (Settable(field) && NameMatches(field.Name, key, field.IsPublic))
                {
                    matches.Add(new TemplateMember(field, null));
                }
            }
            foreach (var property in type.GetProperties(flags))
            {
                if (Settable(property) && NameMatches(property.Name, key, property.SetMethod!.IsPublic))
                {
                    matches.Add(new TemplateMember(null, property));
                }
            }
        }
        if (matches.Count > 1)
        {
            ambiguity = string.Join(", ", matches.Select(m => m.Name));
            return null;
        }
        return matches.Count == 1 ? matches[0] : null;
    }

    /// <summary>
    /// The backing field of an auto-property carries CompilerGenerated and is left out, so that
    /// value is reached through its property.
    /// </summary>
    private static bool Settable(FieldInfo field) =>
        !field.IsInitOnly && !field.IsLiteral && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
        && (field.IsPublic || field.IsDefined(typeof(TemplateFieldAttribute)));

    private static bool Settable(PropertyInfo property) =>
        property.SetMethod is not null && property.GetIndexParameters().Length == 0
        && (property.SetMethod.IsPublic || property.IsDefined(typeof(TemplateFieldAttribute)))
        && property.DeclaringType != typeof(EngineObject) && property.DeclaringType != typeof(Component);

    private static bool NameMatches(string memberName, string key, bool isPublic)
    {
        if (string.Equals(memberName, key, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (isPublic)
        {
            return false;
        }
        // A key "speed" thus finds a marked field "_speed" or "m_speed"; public names must match
        // in full.
        var trimmed = memberName.StartsWith("m_", StringComparison.Ordinal) ? memberName[2..] : memberName.TrimStart('_');
        return string.Equals(trimmed, key, StringComparison.OrdinalIgnoreCase);
    }
}
