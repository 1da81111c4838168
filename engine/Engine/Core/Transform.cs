/*
 * Stores a pose relative to the parent, together with the links that form the hierarchy. World
 * values are not cached: getters combine local values up the parent chain, and setters convert a
 * world value back to a local one, so a moved parent needs no update of its children. A transform
 * without a parent is a root, whose order its scene keeps. SetParent changes the links of a live
 * object and then refreshes its active state, while the internal attach and detach methods change
 * links only and leave the rest to GameObject.
 */
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a <see cref="GameObject"/>, and its place in the hierarchy.</summary>
public class Transform : Component
{
    /// <summary>
    /// The list order is the sibling order. A transform is in this list exactly when its _parent
    /// points back here, so both sides must change together.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    /// <summary>
    /// The default quaternion is all zeros, which is not a rotation, so identity has to be set
    /// explicitly.
    /// </summary>
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent
    {
        get => _parent;
        // A plain transform keeps its world pose on assignment; a RectTransform keeps its layout
        // values and so may move on screen.
        set => SetParent(value, this is not RectTransform);
    }

    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }
            return current;
        }
    }

    public int ChildCount => _children.Count;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>The local rotation around the z axis in degrees (counter-clockwise in y-up space).</summary>
    public float LocalAngle
    {
        get => AngleOf(_localRotation);
        // Replaces the whole rotation, so any tilt around x or y is lost.
        set => _localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>Scale, then rotation, then translation: the rotation's rows scaled, with the position as the last row.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
            var scale = _localScale;
            // Read through the virtual property rather than the field, because a RectTransform
            // derives its position from anchors.
            var position = LocalPosition;
            return new Matrix4x4(
                matrix.M11 * scale.X, matrix.M12 * scale.X, matrix.M13 * scale.X, 0f,
                matrix.M21 * scale.Y, matrix.M22 * scale.Y, matrix.M23 * scale.Y, 0f,
                matrix.M31 * scale.Z, matrix.M32 * scale.Z, matrix.M33 * scale.Z, 0f,
                position.X, position.Y, position.Z, 1f);
        }
    }

    /// <summary>
    /// Vectors are rows here, so the local matrix is applied first and the parent's after it. Each
    /// read walks up to the root, at a cost that grows with depth.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        // An object's own rotation and scale do not move its origin, so only the parent's matrix
        // applies. Under an unrotated parent at x = 10 with scale 2, local x = 3 gives world x =
        // 16, and the setter turns 16 back into 3.
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // The right-hand factor acts first: the local rotation, then the parent's. The setter
        // undoes the parent's part with its inverse.
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => _localRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>The world rotation around the z axis in degrees.</summary>
    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>
    /// Multiplies the scales axis by axis and ignores rotation, so it is only approximate when a
    /// rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Transform GetChild(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison covers
        // both ends.
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"'{GameObject.Name}' has {_children.Count} children; index {index} is out of range.");
        }
        return _children[index];
    }

    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : GameObject.Scene.IndexOfRoot(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        var siblings = _parent._children;
        siblings.Remove(this);
        // The clamp uses the count after removal, so the highest index means last: among three
        // siblings, int.MaxValue becomes 2.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, which is how SetParent also rejects parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene), last among its new siblings.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public virtual void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again leaves the sibling order as it is.
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The destroyed object '{GameObject.Name}' cannot be moved.");
        }
        // A cycle would make the walks up the parent chain, such as Root, run forever.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented to its own descendant '{parent.GameObject.Name}'.");
        }
        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented to the destroyed object '{parent.GameObject.Name}'.");
        }
        // These values and the scene are derived through the current parent chain, so they must be
        // read before the links change.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var scene = GameObject.Scene;
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            scene.RemoveRoot(GameObject);
        }
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            scene.AddRoot(GameObject);
        }
        if (worldPositionStays)
        {
            // The setters convert through the new parent, so they must run after _parent is
            // assigned.
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 3 under a parent of scale 2 becomes local scale 1.5.
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        // Comes last because it may run activation callbacks, which then see the final links and
        // pose.
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Finds a descendant by a path of child names separated by '/' ("Nodes/Close"), active or not.</summary>
    public Transform? Find(string path, StringComparison comparison = StringComparison.Ordinal)
    {
        var current = this;
        // Empty parts are dropped, so "/Nodes//Close" equals "Nodes/Close" and an empty path
        // returns this transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Takes the first child with a matching name at each level and does not go back to try
            // a later namesake.
            current = current.FindChild(part, comparison);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Finds the first descendant (depth first, children in order) with the given name, active or not.</summary>
    public Transform? FindDescendant(string name, StringComparison comparison = StringComparison.Ordinal)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.GameObject.Name, name, comparison))
            {
                return child;
            }
            var found = child.FindDescendant(name, comparison);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public TransformChildren Children => new(_children);

    /// <summary>
    /// Called once the tree is deactivated and its destroy callbacks have run, so no refresh is
    /// needed. The child list stays intact because GameObject still walks it to mark and announce
    /// the descendants.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    /// <summary>
    /// Makes no checks and does not unlink an earlier parent, so it must be given a transform that
    /// has none. FinishBuild refreshes the active state afterwards.
    /// </summary>
    internal void AttachForBuild(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    private Transform? FindChild(string name, StringComparison comparison)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.GameObject.Name, name, comparison))
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// For a turn a around z, Z is sin(a/2) and W is cos(a/2): at 90 degrees both are about 0.707,
    /// Atan2 gives 45 degrees, and doubling gives 90. The result is not wrapped to ±180; the same
    /// rotation with negated components yields -270.
    /// </summary>
    private static float AngleOf(Quaternion rotation) => 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;

    /// <summary>
    /// A zero parent scale cannot be divided out, so the value is kept unchanged instead of
    /// becoming infinite or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
