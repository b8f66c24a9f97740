/*
 * Stores each object's pose relative to its parent and derives the world pose on demand. Setters
 * save the local value and call Moved, which marks the subtree stale; LocalToWorld then rebuilds
 * its cached matrix at the next read, asking the parent's first. Rotation and LossyScale skip that
 * cache and walk up the parents instead. SetParent keeps Parent, the child lists and the scene's
 * roots in agreement.
 */
using System.Numerics;

namespace Kestrun.Engine.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever this transform or an ancestor moves; renderers cache against it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so scale applies first, then rotation, translation and
                // the parent: a child at local (1,0,0) under an unrotated parent at (10,0,0) with
                // scale 2 lands at (12,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Cancels the parent's rotation from the left, matching the getter's order, so reading
        // back gives the rotation that was set.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it only approximates the world scale when a
    /// rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // Walks up from the new parent, itself included; a cycle would make MarkDirty and
        // LocalToWorld recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");

        // Read before Parent changes, since both getters go through it.
        var position = Position;
        var rotation = Rotation;
        // The old ancestors must hear now; the closing Moved reaches only the new ones.
        Parent?.GameObject.NotifyWatchersAbove();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Only parentless objects are scene roots; a root moved under a parent must not be walked twice.
        if (parent is null) GameObject.Scene.AttachRoot(GameObject);
        else GameObject.Scene.DetachRoot(GameObject);
        // The setters convert to the new parent's space; local scale is left alone, so world scale
        // may change.
        if (keepWorldPose) { Position = position; Rotation = rotation; }
        // Needed even without keepWorldPose: the local values stay, yet the world matrix now
        // depends on another parent.
        Moved();
        GameObject.OnParentChanged();
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in _children)
        {
            // Each child is tested before its subtree, so a deep match under an earlier child
            // beats a later direct child.
            if (child.GameObject.Name == childName) return child;
            var found = child.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This transform moved: it and everything below it are stale, and watchers above hear of it.</summary>
    private void Moved()
    {
        MarkDirty();
        Parent?.GameObject.NotifyWatchersAbove();
    }

    /// <summary>
    /// Recurses even into transforms already dirty, because Version must rise on each move for
    /// caches to notice it.
    /// </summary>
    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        GameObject.NotifyWatchersHere();
        foreach (var child in _children) child.MarkDirty();
    }
}
