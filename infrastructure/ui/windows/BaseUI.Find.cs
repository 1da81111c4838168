/*
 * Gives windows short forms of the Utility lookups and activation switches. The instance methods
 * search from the window's own object, Self, while the static ones start from the object or
 * component passed in. Results of the lookups are nullable, so callers must allow for a name that
 * yields nothing.
 */
using Engine;

namespace Halvane;

public abstract partial class BaseUI
{
    public GameObject? Find(string name)
    {
        return Utility.Find(Self, name);
    }

    public T? Find<T>(string name)
        where T : class
    {
        return Utility.Find<T>(Self, name);
    }

    public static GameObject? Find(GameObject? gameObject, string name)
    {
        return Utility.Find(gameObject, name);
    }

    public static GameObject? Find(Component? component, string name)
    {
        // The component's object can only be read when there is a component, so null is answered
        // here without a search.
        return component != null ? Utility.Find(component.GameObject, name) : null;
    }

    public static T? Find<T>(GameObject? gameObject, string name)
        where T : class
    {
        return Utility.Find<T>(gameObject, name);
    }

    public static T? Find<T>(Component? component, string name)
        where T : class
    {
        // Same guard as in the untyped overload: a null component gives null instead of failing on
        // its GameObject.
        return component != null ? Utility.Find<T>(component.GameObject, name) : null;
    }

    public GameObject? FindByTitleCase(string name)
    {
        return Utility.FindByTitleCase(Self, name);
    }

    public T? FindByTitleCase<T>(string name)
        where T : class
    {
        return Utility.FindByTitleCase<T>(Self, name);
    }

    public static GameObject? FindByTitleCase(GameObject? gameObject, string name)
    {
        return Utility.FindByTitleCase(gameObject, name);
    }

    public static T? FindByTitleCase<T>(GameObject? gameObject, string name)
        where T : class
    {
        return Utility.FindByTitleCase<T>(gameObject, name);
    }

    public static T? FindByTitleCase<T>(Component? component, string name)
        where T : class
    {
        // Checked here because the search needs the component's GameObject.
        return component != null ? Utility.FindByTitleCase<T>(component.GameObject, name) : null;
    }

    public static void SetActive(GameObject? gameObject, bool active)
    {
        Utility.SetActive(gameObject, active);
    }

    public static void SetActive<T>(T? component, bool active)
        where T : Component
    {
        Utility.SetActive(component, active);
    }
}
