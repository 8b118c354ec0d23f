/*
 * Checks ScrollRect on a list of fixed size: jumping to an item, normalized positions, and the
 * motion that goes on after a drag. The constructor builds the view and content for each test case
 * and steps one frame; MakeHorizontal lays the same items out again as columns. Content is 500
 * long in a view of 200, so it can move by 300, and the expected numbers come from that range.
 * Moving down the list raises the content's Y from 0 to 300, and moving right lowers its X from 0
 * to -300.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class UiScrollTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<RectTransform> rows = new();

    /// <summary>A 200 x 200 view over ten rows of 50 (500 high), or ten columns of 50 when horizontal.</summary>
    public UiScrollTests()
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Box(canvas, "view", Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        var contentGo = new GameObject("content");
        contentGo.Transform.SetParent(view.Transform, false);
        content = contentGo.AddComponent<RectTransform>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(200, 500);
        for (var i = 0; i < 10; i++)
        {
            var row = UiFixture.Box(content, "row" + i, Vector2.Zero, new Vector2(200, 50)).RectTransform;
            row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0, 1);
            // Anchors are at the top left and Y points up, so later rows have lower values: row 4
            // is at -200.
            row.AnchoredPosition = new Vector2(0, -50 * i);
            rows.Add(row);
        }
        scroll.Content = content;
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    private void MakeHorizontal()
    {
        scroll.Vertical = false;
        scroll.Horizontal = true;
        content.SizeDelta = new Vector2(500, 200);
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SizeDelta = new Vector2(50, 200);
            rows[i].AnchoredPosition = new Vector2(50 * i, 0);
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 200f)]
    [InlineData(6, 300f)]
    [InlineData(9, 300f)] // the end of the list stops at the bottom of the view
    public void Scrolling_to_a_row_brings_it_to_the_top_of_the_view_as_far_as_the_list_allows(int row, float expectedY)
    {
        // Starts at the bottom, so that rows 0 and 4 need a real move, and the listener is added
        // only afterwards so that this set is not heard.
        scroll.NormalizedPosition = new Vector2(0, 0);
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);
        var expectedNormalized = scroll.NormalizedPositionOf(rows[row]);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Empty(heard);
        // For row 4 this is 1 - 200 / 300, about 0.33; row 9 would need 450 but is held at 300,
        // giving 0.
        Assert.Equal(1f - expectedY / 300f, expectedNormalized.Y, 3);
        scroll.ScrollTo(rows[row]);
        Assert.Equal(expectedNormalized, scroll.NormalizedPosition);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
        // Rows past 6 cannot reach the top, since 6 x 50 = 300 is already the whole range.
        if (row <= 6) Assert.Equal(rows[row].ScreenRect.Y, scroll.GetComponent<RectTransform>()!.ScreenRect.Y, 3);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, -150f)]
    [InlineData(9, -300f)]
    public void Scrolling_sideways_to_a_column_brings_it_to_the_left_of_the_view(int column, float expectedX)
    {
        MakeHorizontal();
        scroll.ScrollTo(rows[column]);
        // Column 9 starts at 450, beyond the range, so the content stops at -300.
        Assert.Equal(expectedX, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_to_something_outside_the_content_is_refused()
    {
        var stranger = new GameObject("stranger").AddComponent<RectTransform>();
        Assert.Throws<ArgumentException>(() => scroll.ScrollTo(stranger));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 150f)]
    [InlineData(0f, 300f)]
    [InlineData(-2f, 300f)]
    public void The_vertical_position_reads_one_at_the_top_and_zero_at_the_bottom(float normalized, float expectedY)
    {
        // The content's Y is (1 - normalized) x 300, so 0.5 gives 150; -2 is clamped, lands on 300
        // and reads back as 0.
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_horizontal_position_reads_zero_at_the_left_and_one_at_the_right()
    {
        MakeHorizontal();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-300f, content.AnchoredPosition.X, 3);
        scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-150f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_quick_drag_let_go_carries_the_list_on_slowing_down_while_one_without_inertia_stops()
    {
        // Upwards by 100 pixels over 5 frames: 1,200 units a second when let go.
        host.Input.Drag(UiFixture.Px(0, -50), UiFixture.Px(0, 50), steps: 5);
        host.StepFrames(7);
        var atRelease = content.AnchoredPosition.Y;
        Assert.InRange(atRelease, 60f, 160f);
        Assert.True(scroll.Velocity.Y > 100f, $"speed at release {scroll.Velocity.Y}");

        var speeds = new List<float>();
        for (var i = 0; i < 10; i++) { host.StepFrames(1); speeds.Add(scroll.Velocity.Y); }
        Assert.True(content.AnchoredPosition.Y > atRelease + 20f);
        // Comparing with the sorted copy shows that the speed does not rise in any of the ten
        // frames.
        Assert.Equal(speeds.OrderByDescending(s => s), speeds);

        Assert.True(host.RunUntil(() => scroll.Velocity == Vector2.Zero, 600));
        Assert.InRange(content.AnchoredPosition.Y, 0f, 300f);

        scroll.Inertia = false;
        // Back to the top first, so the second drag has the same room as the first.
        scroll.VerticalNormalizedPosition = 1f;
        host.Input.Drag(UiFixture.Px(0, -50), UiFixture.Px(0, 50), steps: 5);
        host.StepFrames(7);
        var still = content.AnchoredPosition.Y;
        host.StepFrames(10);
        Assert.Equal(still, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_fling_stops_at_the_end_of_the_list_and_runs_while_the_game_is_paused()
    {
        // With the time scale at 0, the list can move on only if the fling uses time that the
        // pause does not stop.
        host.Runtime.Time.TimeScale = 0f;
        host.Input.Drag(UiFixture.Px(0, -80), UiFixture.Px(0, 80), steps: 2);
        host.StepFrames(4);
        Assert.True(host.RunUntil(() => scroll.Velocity == Vector2.Zero, 120));
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_finger_that_stops_before_it_lifts_throws_nothing_and_scrolling_to_a_row_stops_a_fling()
    {
        host.Input.Drag(UiFixture.Px(0, -50), UiFixture.Px(0, 50), steps: 5).Hold(UiFixture.Px(0, 50), 30);
        host.StepFrames(40);
        var at = content.AnchoredPosition.Y;
        host.StepFrames(10);
        // The 30 still frames before the lift let the speed die down, so letting go moves the list
        // no further, within rounding.
        Assert.Equal(at, content.AnchoredPosition.Y, 1);

        scroll.VerticalNormalizedPosition = 1f;
        host.Input.Drag(UiFixture.Px(0, -50), UiFixture.Px(0, 50), steps: 5);
        host.StepFrames(7);
        scroll.ScrollTo(rows[1]);
        host.StepFrames(5);
        // Row 1 sits at 50, and five frames later the content is still there, so ScrollTo also
        // ended the fling.
        Assert.Equal(50f, content.AnchoredPosition.Y, 3);
    }
}
