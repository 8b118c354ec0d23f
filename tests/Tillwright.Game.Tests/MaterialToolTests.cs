/*
 * Checks MaterialTool on materials built in code, with no host or scene. One test compares the
 * blend factors, depth writing, keyword and queue of each mode with a table; the other checks that
 * unsuitable materials, an unknown mode and null leave everything as it was.
 */
using Tillwright.Engine;
using Tillwright;

namespace Tillwright.Game.Tests;

public class MaterialToolTests
{
    /// <summary>
    /// A null keyword means that none of the three may be on.
    /// </summary>
    public static TheoryData<BlendMode, int, int, int, string?, int> Modes => new()
    {
        // mode, src, dst, zwrite, keyword switched on, render queue
        { BlendMode.Opaque, 1, 0, 1, null, -1 },
        { BlendMode.Cutout, 1, 0, 1, "_ALPHATEST_ON", 2450 },
        { BlendMode.Fade, 5, 10, 0, "_ALPHABLEND_ON", 3000 },
        { BlendMode.Transparent, 1, 10, 0, "_ALPHAPREMULTIPLY_ON", 3000 },
    };

    private static readonly string[] ModeKeywords = ["_ALPHATEST_ON", "_ALPHABLEND_ON", "_ALPHAPREMULTIPLY_ON"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_sets_its_row(BlendMode mode, int src, int dst, int zwrite, string? keyword, int queue)
    {
        var material = Material.CreateStandard("m");
        // Start from another mode, so every value of the row has to be written.
        MaterialTool.ChangeRenderMode(material, mode == BlendMode.Fade ? BlendMode.Transparent : BlendMode.Fade);
        MaterialTool.ChangeRenderMode(material, mode);

        Assert.Equal(src, material.GetInt("_SrcBlend"));
        Assert.Equal(dst, material.GetInt("_DstBlend"));
        Assert.Equal(zwrite, material.GetInt("_ZWrite"));
        Assert.Equal(queue, material.RenderQueue);
        // Looks at all three keywords, so one left on by the previous mode fails the test as well
        // as a missing one.
        foreach (var k in ModeKeywords) Assert.Equal(k == keyword, material.IsKeywordEnabled(k));
        Assert.Equal(mode, material.BlendMode);
    }

    [Fact]
    public void A_material_that_is_not_standard_or_an_unknown_mode_changes_nothing()
    {
        // Has colour, texture and both blend factors but no _ZWrite, which alone is enough to make
        // IsStandard false while HasColor stays true.
        var noZWrite = new Material("no zwrite", Material.StandardShader);
        noZWrite.SetColor("_Color", Color.White);
        noZWrite.SetTexture("_MainTex", null);
        noZWrite.SetInt("_SrcBlend", 1);
        noZWrite.SetInt("_DstBlend", 0);
        Assert.False(MaterialTool.IsStandard(noZWrite));
        Assert.True(MaterialTool.HasColor(noZWrite));
        MaterialTool.ChangeRenderMode(noZWrite, BlendMode.Fade);
        // Fade would have written 10 here.
        Assert.Equal(0, noZWrite.GetInt("_DstBlend"));
        Assert.Empty(noZWrite.Keywords);
        Assert.Equal(-1, noZWrite.RenderQueue);

        var standard = Material.CreateStandard("s");
        // 7 lies outside the four modes of the table, so the material keeps the Opaque state it
        // was created with.
        MaterialTool.ChangeRenderMode(standard, (BlendMode)7);
        Assert.Equal(BlendMode.Opaque, standard.BlendMode);
        Assert.Equal(-1, standard.RenderQueue);

        Assert.False(MaterialTool.IsStandard(null));
        Assert.False(MaterialTool.HasColor(null));
        Assert.False(MaterialTool.HasColor(new Material("plain")));
        // There is nothing to assert: the call passes by not throwing.
        MaterialTool.ChangeRenderMode(null, BlendMode.Fade);
    }
}
