/*
 * Finds scene objects by name and changes their active state, layer and local transform. The Find
 * and FindByTitleCase overloads lead to FindByName, which tests the starting object and then hands
 * over to the recursive FindInChild; the generic ones ask the object found for a component.
 * Nothing is cached, so each lookup walks the hierarchy again, and a search without a match gives
 * null.
 */
using System.Numerics;
using Engine;

namespace Halvane;

/// <summary>Scene-object helpers used throughout the framework and the screens; names compare ordinally and case-sensitively.</summary>
public static partial class Utility
{
    /// <summary>The object itself when it bears the name, else a child or path under it, else the first descendant of that name.</summary>
    public static GameObject? Find(GameObject? obj, string name)
    {
        if (obj == null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var found = FindByName(obj.Transform, name);
        return found != null ? found.GameObject : null;
    }

    /// <summary>
    /// The component must not be null. Just the first object found is asked for a T; if it has
    /// none, the search does not go on to later objects of the same name.
    /// </summary>
    public static T? Find<T>(Component component, string name)
        where T : class
    {
        var found = FindByName(component.Transform, name);
        return found != null ? found.GameObject.GetComponent<T>() : null;
    }

    public static T? Find<T>(GameObject? obj, string name)
        where T : class
    {
        if (obj == null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        return Find<T>(obj.Transform, name);
    }

    /// <summary>
    /// Changes the first character only, so closeButton looks for an object named CloseButton.
    /// </summary>
    public static GameObject? FindByTitleCase(GameObject? obj, string name)
    {
        return Find(obj, name.TitleCase());
    }

    public static T? FindByTitleCase<T>(Transform transform, string name)
        where T : class
    {
        return Find<T>(transform, name.TitleCase());
    }

    public static T? FindByTitleCase<T>(GameObject? obj, string name)
        where T : class
    {
        return Find<T>(obj, name.TitleCase());
    }

    public static Transform? FindByName(Transform? trans, string name)
    {
        if (trans == null)
        {
            return null;
        }

        return trans.GameObject.Name == name ? trans : FindInChild(trans, name);
    }

    /// <summary>A direct child or path first, then each child's subtree in order.</summary>
    public static Transform? FindInChild(Transform? trans, string name)
    {
        if (trans == null)
        {
            return null;
        }

        // Testing the direct children first lets one of them win over a deeper object of the same
        // name in an earlier child's subtree.
        var direct = trans.Find(name);
        if (direct != null)
        {
            return direct;
        }

        // From here the walk is depth first: with children A and B, a match at A/X/icon is
        // returned before one at B/icon, although it lies deeper.
        foreach (var child in trans.Children)
        {
            var found = FindInChild(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public static GameObject? FindInChild(GameObject go, string name)
    {
        var found = FindInChild(go.Transform, name);
        return found != null ? found.GameObject : null;
    }

    /// <summary>Activates or deactivates the object only when its own active flag differs.</summary>
    public static void SetActive(GameObject? go, bool active)
    {
        if (go == null || go.ActiveSelf == active)
        {
            return;
        }

        go.SetActive(active);
    }

    /// <summary>
    /// Switches the whole object that the component sits on, not the component alone; a null
    /// instance is ignored.
    /// </summary>
    public static void SetActive<T>(T? instance, bool active)
        where T : Component
    {
        if (instance == null)
        {
            return;
        }

        SetActive(instance.GameObject, active);
    }

    /// <summary>Sets the object's layer and, with <paramref name="includeChild"/>, that of every descendant.</summary>
    public static void SetLayer(GameObject? go, int layer, bool includeChild)
    {
        if (go == null)
        {
            return;
        }

        go.Layer = layer;
        if (!includeChild)
        {
            return;
        }

        var transform = go.Transform;
        var childCount = transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            SetLayer(transform.GetChild(i).GameObject, layer, true);
        }
    }

    public static void ResetTransform(Transform? transform)
    {
        if (transform == null)
        {
            return;
        }

        // These are local values, so the object ends up at its parent's origin with its parent's
        // rotation and scale. The neutral scale is One, as Zero would collapse the object.
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }
}
