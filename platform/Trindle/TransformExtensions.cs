using System.Numerics;
using Engine;

namespace Trindle;

/// <summary>Transform helpers of the utility library; the game's own <c>Pellin.TransformExtensions</c> is another class.</summary>
public static class TransformExtensions
{
    /// <summary>Sets the layer of the transform's object and of every descendant.</summary>
    public static void SetChildLayer(this Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.GameObject.Layer = layer;
        foreach (var child in transform.Children)
        {
            child.SetChildLayer(layer);
        }
    }

    public static void SetChildLayerSameAsParent(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetChildLayer(transform.GameObject.Layer);
    }

    /// <summary>Sets the world position; a component not given is 0.</summary>
    public static void SetPosition(this Transform transform, float x = 0f, float y = 0f, float z = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = new Vector3(x, y, z);
    }

    /// <summary>Adds to the world position; a component not given adds nothing.</summary>
    public static void AddPosition(this Transform transform, float x = 0f, float y = 0f, float z = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position += new Vector3(x, y, z);
    }
}
