using Tillwright;

/// <summary>
/// The farm's first view: the camera over the middle of the starter farm, zoomed so that all of it,
/// from its front corners to the tops of its pictures, fits in the window with a margin around it.
/// </summary>
public static class StartView
{
    /// <summary>The margin around the starter farm, as a part of the view's height.</summary>
    public const float Margin = 0.08f;

    /// <summary>
    /// Sets <paramref name="camera"/> (already turned to look at the board) over the middle of
    /// <paramref name="placements"/> and returns the orthographic size that frames them in a view of
    /// <paramref name="aspect"/> (width over height).
    /// </summary>
    public static float Frame(Transform camera, GridLayout grid, IEnumerable<FarmObjects.Placement> placements, float aspect)
    {
        var toView = Quaternion.Inverse(camera.Rotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector3 world)
        {
            var v = Vector3.Transform(world, toView);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        Vector3 Ground(float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f))) with { Y = 0f };
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        foreach (var p in placements)
        {
            Take(Ground(p.X, p.Y));
            Take(Ground(p.X + p.Width, p.Y));
            Take(Ground(p.X, p.Y + p.Depth));
            Take(Ground(p.X + p.Width, p.Y + p.Depth));
            // A standing picture rises straight up the screen from the front corner.
            Take(Ground(p.X, p.Y) + up * p.Height);
        }
        if (min.X > max.X) return TheCamera.StartZoom;
        var middle = (min + max) / 2f;
        var centre = Vector3.Transform(new Vector3(middle.X, middle.Y, 0f), camera.Rotation);
        camera.Position = centre - camera.Forward * 100f;
        var half = (max - min) / 2f;
        var size = MathF.Max(half.Y, half.X / MathF.Max(aspect, 0.1f));
        return size / (1f - 2f * Margin);
    }
}
