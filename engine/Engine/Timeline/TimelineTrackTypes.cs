/*
 * Keeps the table from names to track classes that the JSON converter uses to create tracks. The
 * constructor scans the engine's own assembly first and then the given ones, and a later
 * registration under the same name replaces the earlier one. Registration and lookup take the same
 * lock.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// The track types a timeline may name, ignoring case, by class name or class name without "Track": the built-in
/// activation and audio tracks, every track class of the engine's component assemblies, and those registered.
/// </summary>
public sealed class TimelineTrackTypes
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _gate = new();

    public TimelineTrackTypes(IEnumerable<Assembly>? assemblies = null)
    {
        RegisterAssembly(typeof(TrackAsset).Assembly);
        foreach (var assembly in assemblies ?? [])
        {
            RegisterAssembly(assembly);
        }
    }

    public void Register<T>(string? name = null) where T : TrackAsset, new() => Register(typeof(T), name);

    public void Register(Type type, string? name = null)
    {
        if (!typeof(TrackAsset).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete track type with a parameterless constructor.", nameof(type));
        }
        lock (_gate)
        {
            if (name is not null)
            {
                // An explicit name is the only key added; the class name is not registered with
                // it.
                _types[name] = type;
                return;
            }
            _types[type.Name] = type;
            // A class named AudioTrack is also found as "Audio". The length check keeps a class
            // named just "Track" from getting an empty name.
            if (type.Name.EndsWith("Track", StringComparison.Ordinal) && type.Name.Length > "Track".Length)
            {
                _types[type.Name[..^"Track".Length]] = type;
            }
        }
    }

    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Tests what Register would throw on, so abstract bases such as the generic TrackAsset
            // are passed over and do not end the scan.
            if (typeof(TrackAsset).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                Register(type);
            }
        }
    }

    public bool TryResolve(string name, out Type type)
    {
        lock (_gate)
        {
            return _types.TryGetValue(name, out type!);
        }
    }
}
