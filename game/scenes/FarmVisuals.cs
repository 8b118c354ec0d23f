using Tillwright;

/// <summary>
/// The farm's developer overlay: the frame-time counter along the top edge of the screen, shown in
/// development builds only, where the debug tools are.
/// </summary>
public static class FarmVisuals
{
    /// <summary>Builds the counter on <paramref name="canvas"/>.</summary>
    public static FrameRate Build(Canvas canvas)
    {
        var label = UiKit.LabelAt("FrameRate", canvas.Transform, new Vector2(400f, 18f), new Vector2(0f, 1f), new Vector2(16f, 0f), 16f, FrameRate.TextColour, TextAnchor.UpperLeft);
        var counter = label.GameObject.AddComponent<FrameRate>();
        counter.label = label;
        label.GameObject.SetActive(Application.IsDevelopmentBuild);
        return counter;
    }
}
