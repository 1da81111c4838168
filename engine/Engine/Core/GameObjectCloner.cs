/*
 * Duplicates a live object tree in two passes and then switches the copy on. CopyTree builds the
 * objects, transforms and components and records each original with its copy in a map; RemapFields
 * then uses that map to redirect the fields of the copied components. Only afterwards does
 * FinishBuild place the root in a scene or under a parent, so activation callbacks run on a tree
 * whose references are already in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a live object tree: objects, transforms, and every component with its field values. References to objects
/// or components inside the copied tree point to their copies; arrays and lists are copied, other objects are shared.
/// </summary>
internal static class GameObjectCloner
{
    /// <summary>
    /// Keyed by the concrete component type, so the reflection walk in FieldsOf is not repeated for
    /// later copies of that type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"The destroyed object '{original.Name}' cannot be instantiated.");
        }
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, null, map, copies);
        // Remapping waits until the whole tree is copied because a field may refer to an object
        // visited later, such as a component on the first child pointing to the second child.
        foreach (var (source, copy) in copies)
        {
            RemapFields(source, copy, map);
        }
        // Without a parent the copy joins the active scene, which need not be the scene of the
        // original.
        root.FinishBuild(parent, parent is null ? original.Host.Scenes.ActiveScene : parent.GameObject.Scene);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        // A null parent marks the copy as the root under construction, which keeps it inactive
        // until FinishBuild; descendants are linked to their parent at once.
        var copy = new GameObject(source.Host, source.Name, source.Transform is RectTransform, parent);
        copy.SetActiveForBuild(source.ActiveSelf);
        copy.Layer = source.Layer;
        CopyTransform(source.Transform, copy.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // Index 0 holds the Transform that the constructor already made. The rest keep their
        // order, which lets Instantiate find a component's copy by its index.
        for (var i = 1; i < source.ComponentCount; i++)
        {
            var component = source.ComponentAt(i);
            var clone = component.CloneForInstantiate();
            copy.AddComponentForBuild(clone);
            map[component] = clone;
            copies.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, map, copies);
        }
        return copy;
    }

    private static void CopyTransform(Transform source, Transform target)
    {
        target.LocalRotation = source.LocalRotation;
        target.LocalScale = source.LocalScale;
        // LocalPosition of a rect is computed from its parent's rectangle, and the root copy has
        // no parent yet, so the layout values are copied instead.
        if (source is RectTransform sourceRect && target is RectTransform targetRect)
        {
            targetRect.AnchorMin = sourceRect.AnchorMin;
            targetRect.AnchorMax = sourceRect.AnchorMax;
            targetRect.Pivot = sourceRect.Pivot;
            targetRect.SizeDelta = sourceRect.SizeDelta;
            targetRect.AnchoredPosition = sourceRect.AnchoredPosition;
        }
        else
        {
            target.LocalPosition = source.LocalPosition;
        }
    }

    private static void RemapFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            var mapped = Remap(value, map);
            // The memberwise clone already holds the source's values, so only a replaced reference
            // is written. Remap hands back the same box for a plain number, which therefore counts
            // as unchanged.
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                // An engine object outside the copied tree is not in the map and stays shared.
                return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                }
                return arrayCopy;
            // Only List itself matches; a class derived from it, or a dictionary, falls to the
            // default case and is shared. Nested lists and arrays are copied through the
            // recursion.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>The instance fields a component type declares below the engine's base classes (whose bookkeeping is left out).</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return private fields of base classes, so each level is read
        // separately with DeclaredOnly.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(EngineObject); current = current.BaseType)
        {
            // Readonly value fields are skipped, as the clone already has their values. Readonly
            // reference fields stay in, so a list held in one is not shared with the original.
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.IsInitOnly || !field.FieldType.IsValueType));
        }
        return fields.ToArray();
    });
}
