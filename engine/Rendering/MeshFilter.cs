namespace Tillwright.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with whoever else holds it; none draws nothing.</summary>
    public Mesh? Mesh;
}
