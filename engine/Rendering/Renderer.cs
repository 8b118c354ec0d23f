using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Something the head draws for its object: sorted by sorting layer, then order (higher in front),
/// then depth from the camera (farther first). A <see cref="SortingGroup"/> above it sorts the
/// whole group as one. It tells the drawing order whenever its place or its look may have changed
/// (its sorting, material, object's pose or visibility, or what a subclass draws), so that a head
/// looks again only at what changed.
/// </summary>
public abstract class Renderer : Component, ITransformListener
{
    private static readonly InstanceList<Renderer> Live = new("Renderer.all");
    private static int nextSerial;
    private Material? material;
    private Material? sharedMaterial;
    private string sortingLayerName = "Default";
    private int sortingOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (Changes.Set(ref sortingLayerName, value)) LookChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (Changes.Set(ref sortingOrder, value)) LookChanged();
        }
    }

    /// <summary>The material shared with other renderers; none draws with the default look.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            if (ReferenceEquals(sharedMaterial, value)) return;
            if (Registered) sharedMaterial?.RemoveUser(this);
            sharedMaterial = value;
            if (Registered) value?.AddUser(this);
            LookChanged();
        }
    }

    /// <summary>Every renderer that exists, in creation order.</summary>
    public static IReadOnlyList<Renderer> All => Live.Items;

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (material == null)
            {
                material = SharedMaterial != null ? new Material(SharedMaterial) : Material.CreateStandard("Default");
                SharedMaterial = material;
            }
            return material;
        }
        set
        {
            material = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Whether the head should draw it now.</summary>
    public bool IsVisible => Registered && IsActiveAndEnabled;

    /// <summary>Rises whenever something about how it is drawn may have changed.</summary>
    public int LookVersion { get; private set; }

    /// <summary>Its place in creation order among all renderers (the drawing order's last tie-break).</summary>
    public int Serial { get; private set; }

    // Where this renderer was last written into the change log.
    internal long NotedAt = -1;
    // Between creation and destruction: the drawing order takes it.
    internal bool Registered { get; private set; }

    /// <summary>Whether what it draws can change without it being told, so the drawing order asks it every frame.</summary>
    internal virtual bool PollsLook => false;

    /// <summary>A stamp of what it draws, for <see cref="PollsLook"/> renderers: a change of it is a change of look.</summary>
    internal virtual int PollLook() => 0;

    protected internal override void Awake()
    {
        Serial = nextSerial++;
        Registered = true;
        Live.Add(this);
        sharedMaterial?.AddUser(this);
        Transform.AddListener(this);
        LookChanged();
    }

    protected internal override void OnEnable() => LookChanged();
    protected internal override void OnDisable() => LookChanged();

    protected internal override void OnDestroy()
    {
        Registered = false;
        Live.Remove(this);
        sharedMaterial?.RemoveUser(this);
        Transform.RemoveListener(this);
        LookChanged();
        if (Live.Count == 0) DrawChanges.Drop();
    }

    /// <summary>Tells the drawing order that this renderer's place or look may have changed.</summary>
    protected internal void LookChanged()
    {
        LookVersion++;
        DrawChanges.Note(this);
    }

    void ITransformListener.TransformChanged() => LookChanged();
}
