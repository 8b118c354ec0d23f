using System.Numerics;
using Tillwright.Engine;

/// <summary>Where the tutorial's bubble and arrow go on a small screen of a few rectangles (canvas units, y up).</summary>
public class HintLayoutTests
{
    private static readonly UiRect Screen = new(0f, 0f, 1280f, 720f);
    private static readonly Vector2 Bubble = new(320f, 96f);

    private static bool Overlap(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    private static bool Inside(UiRect r, UiRect screen) =>
        r.X >= screen.X && r.Y >= screen.Y && r.XMax <= screen.XMax && r.YMax <= screen.YMax;

    [Fact]
    public void With_nothing_in_the_way_the_bubble_stands_on_its_point()
    {
        var placed = HintLayout.PlaceBubble(Bubble, new Vector2(640f, 300f), [], [], Screen);
        Assert.Equal(new UiRect(480f, 300f, 320f, 96f), placed);
    }

    public static TheoryData<string, Vector2, UiRect[], UiRect[]> Blocked => new()
    {
        // The arrow stands where the bubble would: it moves the least way off it.
        { "over the arrow", new Vector2(640f, 300f), [new UiRect(620f, 280f, 64f, 108f)], [] },
        // A popup under the point and a counter beside it.
        { "over a popup", new Vector2(640f, 300f), [], [new UiRect(400f, 150f, 500f, 400f), new UiRect(300f, 560f, 400f, 100f)] },
        // Near the top right corner, under the display's buttons.
        { "at the edge", new Vector2(1250f, 700f), [new UiRect(1180f, 600f, 64f, 108f)], [new UiRect(1000f, 630f, 280f, 90f)] },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void The_bubble_takes_the_nearest_place_that_covers_nothing_and_lies_on_the_screen(string what, Vector2 wanted, UiRect[] strong, UiRect[] obstacles)
    {
        var placed = HintLayout.PlaceBubble(Bubble, wanted, strong, obstacles, Screen);

        Assert.True(Inside(placed, Screen), what + ": on the screen");
        Assert.All(strong.Concat(obstacles), o => Assert.False(Overlap(placed, o), $"{what}: {placed} covers {o}"));
        // Not thrown across the screen: no free place lies much nearer to where it was meant to stand.
        var moved = Vector2.Distance(new Vector2(placed.Center.X, placed.Y), wanted);
        Assert.True(moved < 420f, $"{what}: moved {moved}");
    }

    [Fact]
    public void Where_every_place_covers_something_the_bubble_covers_the_least_and_stays_off_the_arrow()
    {
        // A window over the whole screen but a strip too low for the bubble at the bottom.
        var window = new UiRect(100f, 60f, 1080f, 640f);
        var arrow = new UiRect(600f, 100f, 64f, 108f);

        var placed = HintLayout.PlaceBubble(Bubble, new Vector2(640f, 400f), [arrow], [window], Screen);

        Assert.True(Inside(placed, Screen));
        Assert.False(Overlap(placed, arrow));
        Assert.True(placed.Intersect(window).Height <= Bubble.Y - (60f - HintLayout.ScreenMargin) + 0.01f, $"{placed} goes deeper into the window than it must");
    }

    [Fact]
    public void A_bubble_kept_off_an_arrow_lifted_above_a_building_does_not_settle_on_the_building()
    {
        // The arrow's tip 120 units over the building it points at, the bubble meant to stand by the building.
        var building = new Vector2(640f, 200f);
        var tip = building + new Vector2(0f, 120f);
        var arrow = HintLayout.ArrowBody(tip, ArrowSide.Above);

        var placed = HintLayout.PlaceBubble(Bubble, building + new Vector2(40f, 40f), [arrow, HintLayout.PointedArea(tip, ArrowSide.Above, building)], [], Screen);

        Assert.False(placed.Contains(building), $"{placed} covers the building at {building}");
        Assert.False(Overlap(placed, arrow));
    }

    [Fact]
    public void The_arrow_points_from_above_unless_its_body_would_cover_something_or_leave_the_screen()
    {
        var button = new UiRect(1070f, 20f, 190f, 76f);
        var video = new UiRect(1070f, 108f, 190f, 64f);
        var panel = new UiRect(1000f, 0f, 280f, 200f);

        var (free, freeTip) = HintLayout.PlaceArrow(button, Vector2.Zero, [], Screen);
        var (beside, besideTip) = HintLayout.PlaceArrow(button, Vector2.Zero, [video], Screen);
        // A panel that holds the button is what the arrow points into, not something it covers.
        var (into, _) = HintLayout.PlaceArrow(button, Vector2.Zero, [panel], Screen);
        var (atTop, _) = HintLayout.PlaceArrow(null, new Vector2(640f, 700f), [], Screen);

        Assert.Equal(ArrowSide.Above, free);
        Assert.Equal(new Vector2(1165f, 96f - HintLayout.TipInset), freeTip);
        Assert.Equal(ArrowSide.Left, beside);
        Assert.Equal(new Vector2(1070f + HintLayout.TipInset, 58f), besideTip);
        Assert.False(Overlap(HintLayout.ArrowBody(besideTip, beside), video));
        Assert.Equal(ArrowSide.Above, into);
        Assert.NotEqual(ArrowSide.Above, atTop);
    }

    // A finish button at the right edge of the screen, its countdown bar on its left, the queue above
    // and the boost row below: counted as any other drawing the bar is the least to cover, but as the
    // button's neighbour it tells what the button does, and the arrow comes from elsewhere.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_keeps_off_the_countdown_beside_the_finish_button_it_points_at(bool barIsNeighbour)
    {
        var button = new UiRect(1090f, 400f, 180f, 58f);
        var bar = new UiRect(850f, 416f, 230f, 26f);
        var queue = new UiRect(900f, 250f, 370f, 140f);
        var boost = new UiRect(850f, 470f, 420f, 60f);

        var (side, tip) = HintLayout.PlaceArrow(button, Vector2.Zero, [bar, queue, boost], Screen, barIsNeighbour ? [bar] : null);

        Assert.Equal(barIsNeighbour, side != ArrowSide.Left);
        Assert.Equal(!barIsNeighbour, Overlap(HintLayout.ArrowBody(tip, side), bar));
    }
}
