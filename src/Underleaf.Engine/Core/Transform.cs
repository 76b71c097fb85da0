using System.Numerics;

namespace Underleaf.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent. Y is up, forward is +Z.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool rotationDirty = true;
    private int version;
    private bool versionPending;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>
    /// Differs from the value last read whenever this transform or an ancestor has moved since; colliders cache on it.
    /// It advances when read rather than on every move, so any number of moves between two reads costs one step.
    /// </summary>
    public int Version
    {
        get
        {
            if (versionPending) ResolveVersion();
            return version;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Sets position, rotation and scale at once: one change for whatever caches on this transform.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var q = Quaternion.Normalize(rotation);
        if (position == localPosition && q == localRotation && scale == localScale) return;
        localPosition = position;
        localRotation = q;
        localScale = scale;
        MarkDirty();
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale, then rotation, then translation, written out row by row rather than as two full products.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            m.M11 *= localScale.X;
            m.M12 *= localScale.X;
            m.M13 *= localScale.X;
            m.M21 *= localScale.Y;
            m.M22 *= localScale.Y;
            m.M23 *= localScale.Y;
            m.M31 *= localScale.Z;
            m.M32 *= localScale.Z;
            m.M33 *= localScale.Z;
            m.M41 = localPosition.X;
            m.M42 = localPosition.Y;
            m.M43 = localPosition.Z;
            return m;
        }
    }

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (rotationDirty)
            {
                // System.Numerics products apply the right-hand rotation first: the local turn, then the parent's.
                worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale ignoring skew; enough for uniform and axis-aligned scaling.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            LocalScale = parent is null ? scale : scale / Vector3.Max(parent.LossyScale, new Vector3(1e-6f));
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        Rotation = worldSpace ? Quaternion.Normalize(q * Rotation) : Quaternion.Normalize(Rotation * q);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search of every descendant by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    // A transform with all its marks set has them set on every descendant too, so a further move before anything
    // reads stops here instead of walking the whole subtree again (an animated model moves many times a frame).
    // Reading the matrix, the rotation or the version clears that mark on the transform and on those of its ancestors
    // that still carry it, which keeps this true.
    private void MarkDirty()
    {
        if (worldDirty && rotationDirty && versionPending) return;
        worldDirty = true;
        rotationDirty = true;
        versionPending = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void ResolveVersion()
    {
        for (var t = this; t is not null && t.versionPending; t = t.Parent)
        {
            t.version++;
            t.versionPending = false;
        }
    }
}
