using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Something the head draws for its object: sorted by sorting layer, then order (higher in front),
/// then depth from the camera (farther first). A <see cref="SortingGroup"/> above it sorts the
/// whole group as one.
/// </summary>
public abstract class Renderer : Component
{
    private static readonly InstanceList<Renderer> Live = new("Renderer.all");
    private Material? material;

    public string SortingLayerName = "Default";
    public int SortingOrder;
    /// <summary>The material shared with other renderers; none draws with the default look.</summary>
    public Material? SharedMaterial;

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
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void Awake() => Live.Add(this);
    protected internal override void OnDestroy() => Live.Remove(this);
}
