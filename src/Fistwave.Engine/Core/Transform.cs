using System.Numerics;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Core;

/// <summary>
/// Local position, rotation and scale of a scene object, with its world placement derived from the
/// parent chain. World rotation = parent rotation × local rotation.
/// </summary>
/// <remarks>
/// A set only bumps this transform's own stamp, so moving the root of a rig costs the same as moving a
/// leaf. <see cref="Version"/> is the sum of the stamps up the chain: it grows whenever this transform or
/// an ancestor changes, and the world pose is computed when read and kept until the version moves on.
/// Both are also kept for as long as no transform of the world has changed at all (its pose epoch): a
/// physics stage or a rule reading the same shapes and positions many times walks each chain once.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _stamp;
    private readonly World _world;

    // Version and world pose as of the world's pose epoch they were last checked at (-1: never).
    private long _versionEpoch = -1;
    private long _version;
    private long _poseEpoch = -1;

    // The world pose as of _poseVersion (-1: never computed).
    private long _poseVersion = -1;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private long _matrixVersion = -1;
    private Matrix4x4 _localToWorld;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _world = owner.World;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>Its object's name, for logs and path lookups.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The transform this one hangs under; null at the root. Change it with <see cref="SetParent"/>.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>How many direct children hang under it.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/>, in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Grows whenever this transform or an ancestor moves or is re-parented (never repeats); caches use it to skip unchanged work.</summary>
    public long Version
    {
        get
        {
            long epoch = _world.PoseEpoch;
            if (_versionEpoch != epoch)
            {
                _version = Parent == null ? _stamp : _stamp + Parent.Version;
                _versionEpoch = epoch;
            }
            return _version;
        }
    }

    /// <summary>Position relative to the parent; setting it moves every descendant too.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation relative to the parent, normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>World position; setting it works back through the parent to the local position.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshPose();
            return _worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation; setting it works back through the parent to the local rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshPose();
            return _worldScale;
        }
    }

    /// <summary>World +Z axis; setting it turns the object to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    /// <summary>World +X axis of the object.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World +Y axis of the object.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            long version = Version;
            if (version != _matrixVersion)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                _matrixVersion = version;
            }
            return _localToWorld;
        }
    }

    /// <summary>Turns a local point into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        RefreshPose();
        return _worldPosition + Vector3.Transform(_worldScale * local, _worldRotation);
    }

    /// <summary>Brings the cached world pose up to date with the chain; returns the current version.</summary>
    private long RefreshPose()
    {
        long epoch = _world.PoseEpoch;
        if (_poseEpoch == epoch)
        {
            return _poseVersion;
        }
        _poseEpoch = epoch;
        var parent = Parent;
        if (parent == null)
        {
            if (_poseVersion != _stamp)
            {
                _worldPosition = _localPosition;
                _worldRotation = _localRotation;
                _worldScale = _localScale;
                _poseVersion = _stamp;
            }
            return _stamp;
        }
        long version = _stamp + parent.RefreshPose();
        if (_poseVersion != version)
        {
            _worldPosition = parent._worldPosition + Vector3.Transform(parent._worldScale * _localPosition, parent._worldRotation);
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _worldScale = parent._worldScale * _localScale;
            _poseVersion = version;
        }
        return version;
    }

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    /// <summary>Turns a direction by the world rotation (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns a world direction into this transform's local space.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns a vector by the world rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(LossyScale * local, Rotation);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>Places it in world space in one call: position first, then rotation.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves it by <paramref name="worldDelta"/> in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler angles in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>Rotates about a world axis through this transform.</summary>
    public void Rotate(Vector3 axis, float degrees) => Rotation = MathUtil.AngleAxis(degrees, axis) * Rotation;

    /// <summary>Turns forward toward the target point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns forward toward the target point with the given up; does nothing when the point is here.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(dir, up);
        }
    }

    /// <summary>Turns forward toward another transform's world position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Orbits about a world axis through <paramref name="point"/>, turning the orientation with the position.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }
        if (parent != null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{parent.Name}'.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        RemoveFromParentList();
        ChangeParent(parent);
        if (parent == null)
        {
            if (!SceneObject.IsPrototype)
            {
                SceneObject.World.Scene.RootList.Add(SceneObject);
            }
        }
        else
        {
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        SceneObject.RefreshActive(parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    private void RemoveFromParentList()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.World.Scene.RootList.Remove(SceneObject);
        }
    }

    internal void DetachForDestroy()
    {
        RemoveFromParentList();
        ChangeParent(null);
    }

    /// <summary>
    /// Swaps the parent so that the version still only grows: the new chain may sum to less than the
    /// old one, and a cache (here or in a descendant) holding an old version must not match again.
    /// </summary>
    private void ChangeParent(Transform? parent)
    {
        long old = Version;
        Parent = parent;
        _stamp = old + 1 - (parent?.Version ?? 0);
        _world.PoseEpoch++;
        SceneObject.World.HierarchyVersion++;
    }

    /// <summary>Its place among its siblings (or among the scene's roots); lower comes first.</summary>
    public int GetSiblingIndex()
    {
        if (Parent != null)
        {
            return Parent._children.IndexOf(this);
        }
        return SceneObject.World.Scene.RootList.IndexOf(SceneObject);
    }

    /// <summary>Moves it to <paramref name="index"/> among its siblings (or roots), clamped to the list.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            var list = SceneObject.World.Scene.RootList;
            list.Remove(SceneObject);
            list.Insert(Math.Clamp(index, 0, list.Count), SceneObject);
        }
    }

    /// <summary>Moves to the last place among its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves to the first place among its siblings (drawn first, underneath).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a '/'-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    private void Touch()
    {
        _stamp++;
        _world.PoseEpoch++;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} {Position}";
}
