using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>What a mask leaves out is not drawn at all, and nothing it shows even a sliver of is left out.</summary>
public class UiClipTests
{
    // The view of a scrolled list: 400 x 300 at (100, 100).
    private static readonly UiRect View = new(100f, 100f, 400f, 300f);

    [Theory]
    // x, y, width, height of a row; whether it is left out
    [InlineData(120f, 120f, 300f, 100f, false)] // inside
    [InlineData(120f, 380f, 300f, 100f, false)] // half below the bottom edge
    [InlineData(120f, 60f, 300f, 41f, false)]   // a pixel over the top edge
    [InlineData(120f, 400f, 300f, 100f, true)]  // just below
    [InlineData(120f, -20f, 300f, 120f, true)]  // just above
    [InlineData(500f, 120f, 50f, 50f, true)]    // right of it
    [InlineData(10f, 120f, 90f, 50f, true)]     // left of it
    [InlineData(0f, 0f, 800f, 800f, false)]     // all around it
    public void A_drawing_is_left_out_only_when_wholly_outside_its_mask(float x, float y, float w, float h, bool outside) =>
        Assert.Equal(outside, UiRenderer.Outside(new UiRect(x, y, w, h), View));

    [Fact]
    public void Without_a_mask_nothing_is_left_out() =>
        Assert.False(UiRenderer.Outside(new UiRect(-900f, -900f, 10f, 10f), null));

    [Fact]
    public void A_turned_image_beside_the_mask_may_reach_into_it_and_is_drawn()
    {
        var beside = new UiRect(60f, 120f, 38f, 38f);
        Assert.True(UiRenderer.Outside(UiRenderer.ImageBounds(beside, 0f), View));
        Assert.False(UiRenderer.Outside(UiRenderer.ImageBounds(beside, 30f), View));
    }

    [Fact]
    public void A_line_that_runs_past_its_text_is_measured_where_it_is_laid()
    {
        // A line laid 10 px below the view's bottom edge, 20 px tall: its glyphs and the bold copy may still reach in.
        Assert.False(UiRenderer.Outside(UiRenderer.LineBounds(120f, 405f, 200f, 20f), View));
        Assert.True(UiRenderer.Outside(UiRenderer.LineBounds(120f, 420f, 200f, 20f), View));
    }
}
