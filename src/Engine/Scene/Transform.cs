using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Placement of a scene object: local position, Euler rotation (degrees, applied Z then X then Y) and scale,
/// relative to the parent. World values are derived lazily and cached until something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Vector3 _localEuler;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    bool _worldDirty = true;
    bool _inverseDirty = true;
    // Which of the two rotation forms was derived from the other (both, at rest): setting the source again to the
    // value it has changes nothing, so the setter can skip the trigonometry and the marking.
    bool _eulerFromRotation = true;
    bool _rotationFromEuler = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// Bumped when this transform's world placement may have changed since it was last read (a cache that reads
    /// <see cref="LocalToWorld"/> sees every later change); cheap change detection for caches.
    /// </summary>
    public int Version { get; private set; }

    // Depth-first position in the loaded scenes, written by the world renderer's pass it belongs to.
    internal int DrawPass;
    internal int DrawOrder;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with that name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == childName && child.SceneObject.IsAlive)
                return child;
        }
        return null;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Unchanged values are common (resets, animation keys that hold): they leave the subtree clean.
            if (value == _localPosition)
                return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            if (_rotationFromEuler && value == _localEuler)
                return;
            _localEuler = value;
            _localRotation = EulerToQuaternion(value);
            _eulerFromRotation = false;
            _rotationFromEuler = true;
            MarkDirty();
        }
    }

    /// <summary>
    /// <see cref="LocalEulerAngles"/> with the rotation the caller already has for those angles (it must be
    /// <see cref="EulerToQuaternion"/> of them): for callers that turn many objects to a few known facings.
    /// </summary>
    internal void SetLocalEulerAngles(Vector3 euler, Quaternion rotation)
    {
        if (_rotationFromEuler && euler == _localEuler)
            return;
        _localEuler = euler;
        _localRotation = rotation;
        _eulerFromRotation = false;
        _rotationFromEuler = true;
        MarkDirty();
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            // Pools place every spawn with the rotation it usually has already: skip the trigonometry then.
            if (_eulerFromRotation && rotation == _localRotation)
                return;
            _localRotation = rotation;
            _localEuler = QuaternionToEuler(rotation);
            _eulerFromRotation = true;
            _rotationFromEuler = false;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
                RebuildWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_worldDirty)
                RebuildWorld();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (!_worldDirty)
                return _localToWorld.Translation;
            // The translation row of the product alone: the same figures as the full rebuild (checked bit for
            // bit), without it, for movers whose position is read every frame and whose matrix is read at most once.
            return Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        }
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Local first, then the parent's rotation.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : QuaternionToEuler(Rotation);
        set
        {
            if (Parent is null)
                LocalEulerAngles = value;
            else
                Rotation = EulerToQuaternion(value);
        }
    }

    /// <summary>World scale, ignoring the skew rotated parents can introduce.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            var list = Siblings();
            var index = Math.Clamp(value, 0, list.Count - 1);
            list.Remove(this);
            list.Insert(index, this);
            EngineHost.HierarchyChanged(SceneObject);
            SceneObject.OnSiblingOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves under <paramref name="parent"/> (null: the root of the object's scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
        }

        // Only a move that keeps the world placement needs it.
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var scene = SceneObject.Scene;
        if (Parent is null)
            scene?.RemoveRoot(SceneObject);
        else
            Parent.RemoveChild(this);

        Parent = parent;
        if (parent is null)
            (scene ?? SceneObject.CreationScene()).AddRoot(SceneObject);
        else
            parent._children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        MarkDirty();
        EngineHost.HierarchyChanged(SceneObject);
        SceneObject.OnParentChanged();
        // A subtree marked by a destroyed parent stays marked when moved out: the flush must still reach it.
        if (SceneObject.IsDestroyRequested && !SceneObject.IsDestroyed)
            EngineHost.CurrentOrNull?.Components.QueueMarked(SceneObject);
    }

    internal void DetachFromParentList()
    {
        if (Parent is not null)
        {
            Parent.RemoveChild(this);
            Parent = null;
            EngineHost.HierarchyChanged(SceneObject);
        }
    }

    // Pools and spawners move their newest children most: search from the end, so that is cheap on wide parents.
    void RemoveChild(Transform child)
    {
        var index = _children.LastIndexOf(child);
        if (index >= 0)
            _children.RemoveAt(index);
    }

    List<Transform> Siblings()
    {
        if (Parent is not null)
            return Parent._children;
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene.");
        return scene.RootTransforms;
    }

    // A dirty transform's descendants are dirty too (a rebuild always rebuilds the parent first), so marking can
    // stop there: moving an object many times between two reads of its world costs one walk of its subtree.
    void MarkDirty()
    {
        Version++;
        if (_worldDirty)
            return;
        _worldDirty = true;
        _inverseDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            // Children of a mover are usually still dirty from its last step: settle those without the call.
            var child = _children[i];
            if (child._worldDirty)
                child.Version++;
            else
                child.MarkDirty();
        }
    }

    void RebuildWorld()
    {
        // Scale, then rotate, then translate, written out: the rotation's rows scaled, the translation as the last
        // row. The same figures as multiplying the three matrices, without two full multiplies.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        var scale = _localScale;
        local.M11 *= scale.X;
        local.M12 *= scale.X;
        local.M13 *= scale.X;
        local.M21 *= scale.Y;
        local.M22 *= scale.Y;
        local.M23 *= scale.Y;
        local.M31 *= scale.Z;
        local.M32 *= scale.Z;
        local.M33 *= scale.Z;
        local.Translation = _localPosition;
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _worldDirty = false;
        _inverseDirty = true;
    }

    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees to a rotation: Z first, then X, then Y.</summary>
    public static Quaternion EulerToQuaternion(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    /// <summary>The inverse of <see cref="EulerToQuaternion"/>, each angle in [0, 360).</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Rotation matrix element m23 = -sin(pitch) for the yaw-pitch-roll convention.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
            d += 360f;
        // Snap float noise so 359.99998 reads as 0 and 90.00001 as 90.
        var rounded = MathF.Round(d);
        if (MathF.Abs(d - rounded) < 1e-3f)
            d = rounded;
        return d >= 360f ? d - 360f : d;
    }
}
