using System.Globalization;

namespace Tillwright;

public sealed partial class BuildingSystem
{
    /// <summary>
    /// Makes a draggable copy of <paramref name="template"/> on the grid: the cell is the one holding
    /// (point.x, 0.5, point.z - half the depth of the copy's sprite), its grid-local position is
    /// logged, and the copy lies flat there (turned 90 degrees about x) and follows the pointer by
    /// whole cells. Returns the copy; none without a grid layout.
    /// </summary>
    public GameObject? InitializeWithObject(Template template, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (gridLayout == null) return null;
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        GameObject copy = null!;
        Runtime.Current.Batch(() =>
        {
            copy = template.Instantiate(point, flat);
            var depth = SpriteDepth(copy);
            var cell = gridLayout.WorldToCell(new Vector3(point.X, 0.5f, point.Z - 0.5f * depth));
            var local = gridLayout.CellToLocal(cell);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"({local.X}, {local.Z}, 0)"));
            copy.Transform.Position = new Vector3(local.X, ObjectDrag.Height, local.Z);
            copy.AddComponent<ObjectDrag>();
        });
        return copy;
    }

    // The depth (world z) of the sprite's bounds, with the object's turn and scale.
    private static float SpriteDepth(GameObject go)
    {
        var sprite = go.GetComponentInChildren<SpriteRenderer>();
        if (sprite == null) return 0f;
        var t = sprite.Transform;
        var half = new Vector3(sprite.Size.X * t.LossyScale.X, sprite.Size.Y * t.LossyScale.Y, 0f) / 2f;
        var depth = 0f;
        foreach (var corner in (ReadOnlySpan<Vector3>)[half, half with { X = -half.X }])
            depth = MathF.Max(depth, MathF.Abs(Vector3.Transform(corner, t.Rotation).Z));
        return depth * 2f;
    }
}
