namespace Tillwright;

/// <summary>
/// Switches a material of the standard lit shader between opaque, cutout, fade and transparent
/// blending (buildables being placed, objects faded between the camera and the player).
/// </summary>
public static class MaterialTool
{
    // The renderer's numbered blend factors.
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 5;
    private const int OneMinusSrcAlpha = 10;

    private readonly record struct RenderModeRow(int SrcBlend, int DstBlend, int ZWrite, bool AlphaTest, bool AlphaBlend, bool AlphaPremultiply, int RenderQueue);

    private static readonly Dictionary<BlendMode, RenderModeRow> Rows = new()
    {
        [BlendMode.Opaque] = new(One, Zero, 1, false, false, false, -1),
        [BlendMode.Cutout] = new(One, Zero, 1, true, false, false, 2450),
        [BlendMode.Fade] = new(SrcAlpha, OneMinusSrcAlpha, 0, false, true, false, 3000),
        [BlendMode.Transparent] = new(One, OneMinusSrcAlpha, 0, false, false, true, 3000),
    };

    /// <summary>The material exists and has "_Color", "_MainTex", "_SrcBlend", "_DstBlend" and "_ZWrite".</summary>
    public static bool IsStandard(Material? material) =>
        material != null && material.HasProperty("_Color") && material.HasProperty("_MainTex")
        && material.HasProperty("_SrcBlend") && material.HasProperty("_DstBlend") && material.HasProperty("_ZWrite");

    /// <summary>The material exists and has "_Color".</summary>
    public static bool HasColor(Material? material) => material != null && material.HasProperty("_Color");

    /// <summary>
    /// Applies a blend mode's blend factors, depth writing, keywords and render queue. Does nothing to
    /// a material that is not standard, or for a value that names no mode.
    /// </summary>
    public static void ChangeRenderMode(Material? standardShaderMaterial, BlendMode blendMode)
    {
        if (!IsStandard(standardShaderMaterial) || !Rows.TryGetValue(blendMode, out var row)) return;
        var m = standardShaderMaterial!;
        m.SetInt("_SrcBlend", row.SrcBlend);
        m.SetInt("_DstBlend", row.DstBlend);
        m.SetInt("_ZWrite", row.ZWrite);
        SetKeyword(m, "_ALPHATEST_ON", row.AlphaTest);
        SetKeyword(m, "_ALPHABLEND_ON", row.AlphaBlend);
        SetKeyword(m, "_ALPHAPREMULTIPLY_ON", row.AlphaPremultiply);
        m.RenderQueue = row.RenderQueue;
    }

    private static void SetKeyword(Material m, string keyword, bool on)
    {
        if (on) m.EnableKeyword(keyword);
        else m.DisableKeyword(keyword);
    }
}
