namespace Tillwright;

/// <summary>
/// Keeps its object on the farm grid under the pointer, cell by cell, at <see cref="Height"/>.
/// Nothing is tested or occupied while it drags.
/// </summary>
public sealed class ObjectDrag : Component
{
    /// <summary>Height at which dragged objects ride above the ground.</summary>
    public const float Height = 0.5f;

    private Vector3 startPos;
    private float deltaX;
    private float deltaZ;
    private Vector3 offset;

    protected override void Start()
    {
        if (!BuildableInput.PointerOnGround(out startPos)) return;
        var pos = Transform.Position;
        deltaX = startPos.X - pos.X;
        deltaZ = startPos.Z - pos.Z;
        offset = pos - startPos;
    }

    protected override void Update()
    {
        var grid = BuildingSystem.instance?.gridLayout;
        if (grid == null || !BuildableInput.PointerOnGround(out var q)) return;
        var local = grid.CellToLocal(grid.WorldToCell(new Vector3(q.X, Height, q.Z)));
        Transform.Position = new Vector3(local.X, Height, local.Z);
    }
}
