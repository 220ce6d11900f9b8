using System.Numerics;
using System.Runtime.CompilerServices;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;

namespace Skillora.Platform.Core;

/// <summary>
/// Placement of a scene object relative to its parent. World values are derived lazily and cached, the world matrix and
/// the world rotation each on its own, so whoever needs only one does not pay for the other; changing a local value
/// marks both stale on this transform and its descendants.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private bool rotationDirty = true;
    // Set when a child refreshes either value, cleared when this transform marks its children dirty: while it is clear every child is
    // dirty already, so marking this one need not visit them (the still parts under a posed limb, mostly).
    private bool cleanChild;
    private List<ITransformWatcher>? watchers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The same list, for the engine's per-frame loops: no interface calls, no boxed enumerator.</summary>
    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Sets a rotation that is already normalised, as <see cref="LocalRotation"/> would store it: a rig reuses its last one.</summary>
    internal void SetNormalizedLocalRotation(Quaternion rotation)
    {
        localRotation = rotation;
        MarkDirty();
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { RefreshRotation(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inverseRotation = Quaternion.Inverse(Rotation);
        var scale = LossyScale;
        var p = Vector3.Transform(world - Position, inverseRotation);
        return new Vector3(SafeDivide(p.X, scale.X), SafeDivide(p.Y, scale.Y), SafeDivide(p.Z, scale.Z));
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis toward a world point, with world up as up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, up);
    }

    /// <summary>Adds a rotation about the local axes, in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Reparents this transform; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                Log.Warning($"'{SceneObject.Name}' cannot be parented under its own descendant '{parent!.SceneObject.Name}'; it stays where it is.");
                return;
            }
        }
        var worldPosition = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Parent?.ChildListChanged().children.Remove(this);
        Parent = parent;
        parent?.ChildListChanged().children.Add(this);

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
        }
        MarkDirty();
        SceneObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.ChildListChanged().children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    internal void DetachFromParentForDestroy() => Parent?.ChildListChanged().children.Remove(this);

    private Transform ChildListChanged()
    {
        if (watchers is not null)
        {
            for (int i = 0; i < watchers.Count; i++)
                watchers[i].OnChildListChanged();
        }
        return this;
    }

    /// <summary>
    /// Tells <paramref name="watcher"/> whenever this transform's world placement may have changed since it last
    /// read it. A watcher must read the placement (<see cref="LocalToWorld"/> or another world value) to hear of the
    /// next change: one notice covers every change until then. Every change to the list of children is told as well.
    /// </summary>
    internal void AddWatcher(ITransformWatcher watcher) => (watchers ??= []).Add(watcher);

    /// <summary>Room for one more watcher, made ahead so that adding it later allocates nothing.</summary>
    internal void ReserveWatcher() => (watchers ??= []).EnsureCapacity(watchers.Count + 1);

    internal void RemoveWatcher(ITransformWatcher watcher) => watchers?.Remove(watcher);

    private void MarkDirty()
    {
        // A stale value's descendants are stale too: nothing below it refreshed it since.
        if (dirty && rotationDirty)
            return;
        dirty = true;
        rotationDirty = true;
        if (watchers is not null)
        {
            for (int i = 0; i < watchers.Count; i++)
                watchers[i].OnTransformMoved();
        }
        if (!cleanChild)
            return;
        cleanChild = false;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        // The parent first, so that nothing of this one's is held across the call. Then scale, rotation and translation
        // written out row by row, as the library builds and multiplies them (the same bits), but kept in registers: built
        // field by field, the matrix went through memory and every row's read waited on its stores.
        var parent = Parent;
        parent?.Refresh();
        var q = localRotation;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        var x = new Vector4(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy), 0f);
        var y = new Vector4(2f * (xy - wz), 1f - 2f * (zz + xx), 2f * (yz + wx), 0f);
        var z = new Vector4(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (yy + xx), 0f);
        var w = new Vector4(localPosition, 1f);
        // Most objects are not scaled, and a product with exactly 1 is the factor itself, so those rows stay as they are.
        var scale = localScale;
        if (scale != Vector3.One)
        {
            x *= new Vector4(scale.X, scale.X, scale.X, 1f);
            y *= new Vector4(scale.Y, scale.Y, scale.Y, 1f);
            z *= new Vector4(scale.Z, scale.Z, scale.Z, 1f);
        }
        ref var world = ref Unsafe.As<Matrix4x4, MatrixRows>(ref localToWorld);
        if (parent is null)
        {
            world = new MatrixRows(x, y, z, w);
        }
        else
        {
            // The parent's cached matrix, read in place now that it is up to date.
            ref var p = ref Unsafe.As<Matrix4x4, MatrixRows>(ref parent.localToWorld);
            world = new MatrixRows(p.Times(x), p.Times(y), p.Times(z), p.Times(w));
            parent.cleanChild = true;
        }
        dirty = false;
    }

    private void RefreshRotation()
    {
        if (!rotationDirty)
            return;
        var parent = Parent;
        if (parent is null)
        {
            worldRotation = localRotation;
        }
        else
        {
            parent.RefreshRotation();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            parent.cleanChild = true;
        }
        rotationDirty = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    // A matrix as its four rows, laid out as Matrix4x4 is.
    private readonly struct MatrixRows(Vector4 x, Vector4 y, Vector4 z, Vector4 w)
    {
        public readonly Vector4 X = x, Y = y, Z = z, W = w;

        // A row times this matrix, in the order and with the fused steps of the library's product.
        public Vector4 Times(Vector4 row) =>
            Vector4.MultiplyAddEstimate(new Vector4(row.W), W,
                Vector4.MultiplyAddEstimate(new Vector4(row.Z), Z,
                    Vector4.MultiplyAddEstimate(new Vector4(row.Y), Y, new Vector4(row.X) * X)));
    }
}
