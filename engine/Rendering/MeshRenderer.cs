namespace Tillwright.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its materials, one per material
/// slot: slot 0 is the renderer's (shared) material, further slots follow it.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material?[] more = [];

    /// <summary>The materials of every slot (a copy; assign to change them). Slot 0 is <see cref="Renderer.SharedMaterial"/>.</summary>
    public Material?[] SharedMaterials
    {
        get
        {
            var all = new Material?[1 + more.Length];
            all[0] = SharedMaterial;
            more.CopyTo(all, 1);
            return all;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("a renderer has at least one material slot", nameof(value));
            SharedMaterial = value[0];
            more = value[1..];
        }
    }

    /// <summary>The mesh drawn: the filter's on this object, or none.</summary>
    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;
}
