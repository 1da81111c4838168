using Engine;
using Halvane;

namespace Pellin;

/// <summary>A list a window builds by cloning a hidden template child under a container, and clears before it builds again.</summary>
public static class TemplateList
{
    /// <summary>An active copy of <paramref name="template"/>, last under <paramref name="container"/>.</summary>
    public static GameObject Clone(Transform template, Transform container)
    {
        var entry = EngineObject.Instantiate(template.GameObject, container);
        Utility.SetActive(entry, true);
        return entry;
    }

    /// <summary>Destroys every child of <paramref name="container"/>; they leave the layout at once and the tree at the end of the frame.</summary>
    public static void Clear(Transform container)
    {
        foreach (var child in container.Children.ToArray())
        {
            DestroyEntry(child.GameObject);
        }
    }

    /// <summary>Destroys one entry; it leaves the layout at once and the tree at the end of the frame.</summary>
    public static void DestroyEntry(GameObject entry)
    {
        Utility.SetActive(entry, false);
        EngineObject.Destroy(entry);
    }
}
