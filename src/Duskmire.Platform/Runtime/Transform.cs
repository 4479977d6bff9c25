/*
 * Keeps the scene tree and converts points between local and world space. An object is held either
 * in its parent's child list or in the engine's root list, and SetParent moves it between them
 * while keeping both ends of the link in step. World values are not cached: each read walks up the
 * parent chain, so a change to an ancestor shows at once. Sibling order is the order of the child
 * list.
 */
using System.Numerics;

namespace Duskmire.Platform.Runtime;

/// <summary>Position, scale and z rotation relative to the parent, plus the parent/child tree.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the z axis, in degrees.</summary>
    public float LocalRotationZ { get; set; }

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? GameObject.Engine.RootIndexOf(GameObject);
        set
        {
            if (_parent == null) { GameObject.Engine.MoveRoot(GameObject, value); return; }
            _parent._children.Remove(this);
            // The count is taken after the removal, so int.MaxValue lands last: of three children
            // two remain, and the index clamps to 2.
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world position and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        var go = GameObject;
        if (go.IsDestroyed) return;
        if (parent != null)
        {
            if (parent.GameObject.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{go.Name}' to destroyed object '{parent.GameObject.Name}'.");
            if (parent.GameObject.Engine != go.Engine) throw new InvalidOperationException("Objects of different engines cannot be parented.");
        }
        // Walks up from the new parent, because a cycle would make the recursive world getters run
        // forever. The checks come before any change, so a throw leaves the tree intact.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values must be read while the old parent is still linked.
        var worldPos = Position;
        var worldScale = LossyScale;
        if (_parent != null) _parent._children.Remove(this);
        else go.Engine.RemoveRoot(go);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else go.Engine.AddRoot(go);
        if (keepWorld)
        {
            // The setter now converts through the new parent. Rotation is not compensated, so
            // world rotation changes when the parents' rotations differ.
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        go.RefreshActivation();
    }

    /// <summary>Takes a destroyed object out of its living parent's children.</summary>
    internal void DetachFromDestroyedChild()
    {
        // Unlike SetParent(null), this does not add the object to the engine's roots.
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// A zero scale cannot be undone, so the value passes through undivided instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 LossyScale => _parent == null ? LocalScale : LocalScale * _parent.LossyScale;

    /// <summary>World position: parents' scale, rotation and position applied.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float RotationZ => (_parent?.RotationZ ?? 0) + LocalRotationZ;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the ancestors first, then this transform's position, rotation and scale, the
        // reverse of ApplyLocal.
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotationZ != 0)
        {
            var r = -LocalRotationZ * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vector3(Div(p.X, LocalScale.X), Div(p.Y, LocalScale.Y), Div(p.Z, LocalScale.Z));
    }

    private Vector3 ApplyLocal(Vector3 v)
    {
        // Order matters: scale, rotate, then move. With scale 2, rotation 90 and position
        // (10,0,0), point (1,0,0) becomes (2,0,0), (0,2,0), then (10,2,0).
        v *= LocalScale;
        if (LocalRotationZ != 0)
        {
            var r = LocalRotationZ * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(r);
            v = new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
        }
        return v + LocalPosition;
    }

    /// <summary>Finds a descendant by name or by a relative path ("A/B"), active or not.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from the list.
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }
}
