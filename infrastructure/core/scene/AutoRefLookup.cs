using Engine;

namespace Halvane;

/// <summary>How an <see cref="AutoRefAttribute"/> key finds its object: by name ignoring case anywhere under the root, else as a path.</summary>
internal static class AutoRefLookup
{
    /// <summary>Every object of the tree under <paramref name="root"/>, the root included, by name ignoring case, in depth-first order.</summary>
    public static Dictionary<string, List<GameObject>> IndexByName(GameObject root)
    {
        var index = new Dictionary<string, List<GameObject>>(StringComparer.OrdinalIgnoreCase);
        Add(root.Transform, index);
        return index;
    }

    /// <summary>The first object named <paramref name="key"/> that has the component, else the component on the object at that path.</summary>
    public static Component? Find(GameObject root, Dictionary<string, List<GameObject>> index, string key, Type componentType)
    {
        if (index.TryGetValue(key, out var candidates))
        {
            foreach (var candidate in candidates)
            {
                var component = candidate.GetComponent(componentType);
                if (component != null)
                {
                    return component;
                }
            }
        }

        var byPath = root.Transform.Find(key);
        return byPath != null ? byPath.GameObject.GetComponent(componentType) : null;
    }

    private static void Add(Transform transform, Dictionary<string, List<GameObject>> index)
    {
        var gameObject = transform.GameObject;
        if (!index.TryGetValue(gameObject.Name, out var sameName))
        {
            sameName = new List<GameObject>();
            index.Add(gameObject.Name, sameName);
        }

        sameName.Add(gameObject);
        foreach (var child in transform.Children)
        {
            Add(child, index);
        }
    }
}
