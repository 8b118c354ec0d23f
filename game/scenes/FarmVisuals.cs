using Tillwright;

/// <summary>
/// The farm's own touches of look: patches of fresher grass on the board, and the developer overlay,
/// the frame-time counter at the top edge of the screen, shown in development builds only, where
/// the debug tools are.
/// </summary>
public static class FarmVisuals
{
    /// <summary>Cells of the board where a grass patch lies, and its radius in world units.</summary>
    public static readonly (int X, int Y, float Radius)[] GrassPatches =
        [(-28, 7, 1.8f), (-4, 10, 1.5f), (7, -3, 1.8f), (-12, -15, 1.6f), (5, -17, 1.4f), (-31, -9, 1.7f), (12, 8, 1.6f)];
    /// <summary>Just over the board, under the soil and everything standing.</summary>
    public const int GrassOrder = short.MinValue + 5;
    /// <summary>Where the counter's strip starts, in canvas units from the left edge: past the display's level box.</summary>
    public const float CounterLeft = FarmHud.LevelLeft + FarmHud.LevelWidth + 8f;

    /// <summary>Builds the counter on <paramref name="canvas"/>.</summary>
    public static FrameRate Build(Canvas canvas)
    {
        // A strip along the top edge to the screen's right side, starting just right of the display's
        // level box, so the counter's text in its upper left covers none of the display. The counter
        // gives the strip its height.
        var label = UiKit.LabelAt("FrameRate", canvas.Transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, 16f, FrameRate.TextColour, FrameRate.Alignment);
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.Pivot = new Vector2(0f, 1f);
        label.RectTransform.AnchoredPosition = new Vector2(CounterLeft, 0f);
        label.RectTransform.SizeDelta = new Vector2(-CounterLeft, 0f);
        var counter = label.GameObject.AddComponent<FrameRate>();
        counter.label = label;
        label.GameObject.SetActive(Application.IsDevelopmentBuild);
        BuildGrass();
        return counter;
    }

    // Each patch is a grass disc mesh, drawn by the farm as shapes on the ground.
    private static void BuildGrass()
    {
        var grid = GameObject.FindObjectOfType<GridLayout>();
        if (grid == null) return;
        var parent = new GameObject("Grass");
        foreach (var (x, y, radius) in GrassPatches)
        {
            var go = new GameObject("Grass patch");
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            go.Transform.Position = grid.LocalToWorld(grid.GetCellCenterLocal(new Vector3Int(x, y, 0))) with { Y = 0.01f };
            go.AddComponent<MeshFilter>();
            var disc = go.AddComponent<GrassCircle>();
            (disc.radius, disc.spacing, disc.precision) = (radius, 0.45f, 14);
            go.AddComponent<ShapeRenderer>().SortingOrder = GrassOrder;
            go.AddComponent<GrassShading>();
        }
    }
}
