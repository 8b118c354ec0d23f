using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and the object hierarchy.
/// World values are derived from the parent chain when first read after a change and kept until
/// this transform or one above it changes again.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values, valid while worldDirty is false. A dirty transform always has dirty descendants:
    // a transform is only made clean after its parent, and dirtying one dirties everything below it.
    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 lossyScale;
    private List<ITransformListener>? listeners;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object that owns this transform.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value && !float.IsNaN(value.X)) return;
            localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value && !float.IsNaN(value.X)) return;
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            if (worldDirty) Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation in the world as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.FromEuler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => LocalRotation = Mathf.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (worldDirty) Refresh();
            return lossyScale;
        }
    }

    /// <summary>World-space forward (+z) direction.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>World-space right (+x) direction.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>World-space up (+y) direction.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from this transform's local space to the world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty) Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from the world to this transform's local space (none when the scale is zero).</summary>
    private bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        if (worldDirty) Refresh();
        if (inverseDirty)
        {
            if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = new Matrix4x4 { M11 = float.NaN };
            inverseDirty = false;
        }
        inverse = worldToLocal;
        return !float.IsNaN(worldToLocal.M11);
    }

    /// <summary>The root of this hierarchy.</summary>
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the root), keeping its world pose by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Physics.NoteBodyLayoutChange();
        Invalidate();
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.Runtime.RefreshActivity(GameObject);
    }

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        // Looked up every frame by some callers: a loop, not a search with a closure.
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>Index among the parent's children.</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to the end of its parent's children (drawn last, on top).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>Moves this transform to the start of its parent's children.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>Places this transform at <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>A local point to the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        TryGetWorldToLocal(out var inv) ? Vector3.Transform(world, inv) : world - Position;

    /// <summary>A local direction to the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Mathf.FromEuler(eulerDegrees);

    /// <summary>Turns so that forward points at <paramref name="target"/>, with world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Mathf.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Physics.NoteBodyLayoutChange();
        Invalidate();
    }

    /// <summary>Tells <paramref name="listener"/> whenever the world pose of this transform changes.</summary>
    internal void AddListener(ITransformListener listener) => (listeners ??= new()).Add(listener);

    internal void RemoveListener(ITransformListener listener) => listeners?.Remove(listener);

    private void Invalidate()
    {
        // Already dirty means everything below is dirty too and every listener was told.
        if (worldDirty) return;
        worldDirty = true;
        inverseDirty = true;
        if (listeners != null)
            for (var i = 0; i < listeners.Count; i++) listeners[i].TransformChanged();
        for (var i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    private void Refresh()
    {
        var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = m;
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            var parentMatrix = Parent.LocalToWorld;
            localToWorld = m * parentMatrix;
            worldPosition = Vector3.Transform(localPosition, parentMatrix);
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
        }
        worldDirty = false;
        inverseDirty = true;
    }
}
