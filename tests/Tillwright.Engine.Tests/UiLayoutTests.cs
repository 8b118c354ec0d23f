/*
 * Checks how UI elements get their rectangles: from layout groups and size fitters, from wrapped
 * text, from a world point seen through a camera, and from the canvas scale. xunit builds a new
 * instance for each test case, so each case gets its own HeadlessHost and disposes it afterwards.
 * Tests build elements with UiFixture, call StepFrames where layout or a component has to run, and
 * then compare rectangles. CanvasRect has Y upwards in canvas units, while ScreenRect is in pixels
 * with Y downwards, so signs differ between the tests.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class UiLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Cell size, spacing, left/top padding, fixed columns (0 = as many as fit in 400), child index,
    // expected top-left corner of that child from the grid's top-left corner.
    [Theory]
    [InlineData(100, 100, 0, 0, 0, 0, 3, 0, 0, 0)]
    [InlineData(100, 100, 0, 0, 0, 0, 3, 4, 100, 100)]
    [InlineData(100, 50, 10, 20, 5, 7, 2, 3, 115, 77)]
    [InlineData(80, 80, 10, 10, 0, 0, 0, 3, 270, 0)]  // 4 fit: (400 + 10) / 90
    [InlineData(80, 80, 10, 10, 0, 0, 0, 4, 0, 90)]
    [InlineData(150, 40, 0, 0, 0, 0, 0, 2, 0, 40)]    // 2 fit
    public void Grid_places_children_in_rows_from_the_top_left(
        float cw, float ch, float sx, float sy, float padLeft, float padTop, int columns, int index, float ex, float ey)
    {
        // The expected corner is the padding plus the column or row times cell size and spacing.
        // With two columns, child 3 is in column 1 of row 1, so x is 5 + (100 + 10) = 115 and y is
        // 7 + (50 + 20) = 77.
        var canvas = UiFixture.Canvas();
        var grid = UiFixture.Box(canvas, "grid", Vector2.Zero, new Vector2(400, 400));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cw, ch);
        layout.Spacing = new Vector2(sx, sy);
        layout.PaddingLeft = padLeft;
        layout.PaddingTop = padTop;
        layout.ConstraintCount = columns;
        // Cells start far off at 1 x 1, so a matching position and size can come only from the
        // layout group.
        var cells = Enumerable.Range(0, 8).Select(i => UiFixture.Box(grid, "c" + i, new Vector2(999, 999), new Vector2(1, 1))).ToList();
        cells[1].GameObject.SetActive(false);
        cells[1].Transform.SetAsLastSibling(); // an inactive child takes no cell
        // Dropping the inactive cell from the list keeps list index and grid slot the same: index
        // 1 is now c2.
        cells.RemoveAt(1);
        host.StepFrames(1);

        var gridRect = grid.RectTransform.CanvasRect;
        var cell = cells[index].RectTransform.CanvasRect;
        Assert.Equal(new Vector2(cw, ch), cell.Size);
        Assert.Equal(ex, cell.X - gridRect.X, 3);
        // Y grows upwards here, so the distance down from the grid's top is its YMax minus the
        // cell's YMax.
        Assert.Equal(ey, gridRect.YMax - cell.YMax, 3);
    }

    [Fact]
    public void Fitted_vertical_list_grows_with_its_rows_and_horizontal_row_sits_side_by_side()
    {
        var canvas = UiFixture.Canvas();
        // The starting height of 10 is less than the rows need, so the 120 checked below can come
        // only from the fitter.
        var list = UiFixture.Box(canvas, "list", Vector2.Zero, new Vector2(300, 10));
        var v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.PaddingTop = 5;
        v.PaddingBottom = 5;
        list.GameObject.AddComponent<ContentSizeFitter>();
        var row = UiFixture.Box(list, "row", Vector2.Zero, new Vector2(300, 40));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 4;
        var left = UiFixture.Box(row, "left", Vector2.Zero, new Vector2(30, 40));
        var right = UiFixture.Box(row, "right", Vector2.Zero, new Vector2(50, 40));
        UiFixture.Box(list, "second", Vector2.Zero, new Vector2(300, 60));
        host.StepFrames(1);

        // Top padding, first row, spacing, second row and bottom padding add up to 120; the
        // spacing counts once, between the two rows.
        Assert.Equal(5 + 40 + 10 + 60 + 5, list.RectTransform.Size.Y, 3);
        Assert.Equal(left.RectTransform.CanvasRect.XMax + 4, right.RectTransform.CanvasRect.X, 3);
        Assert.Equal(list.RectTransform.CanvasRect.YMax - 5, row.RectTransform.CanvasRect.YMax, 3);
    }

    /// <summary>
    /// Each expected string has the form that Describe builds below. Unknown tags, an unreadable
    /// colour and a closing tag with nothing open stay in the text as written, and nested tags
    /// merge into one run.
    /// </summary>
    public static TheoryData<string, string[]> RichCases => new()
    {
        { "<color=red>1</color>/3", ["1|red", "/3|base"] },
        { "<foo>x</foo>", ["<foo>x</foo>|base"] },
        { "a</color>b", ["a</color>b|base"] },
        { "<color=#00FF00>g</color><b>b</b><size=40>s</size>", ["g|green", "b|base,bold", "s|base,40"] },
        { "<color=nope>x</color>", ["<color=nope>x</color>|base"] },
        { "<b><color=red>x</color></b>", ["x|red,bold"] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_splits_known_tags_into_runs_and_shows_others_as_written(string text, string[] expected)
    {
        var runs = RichText.Parse(text, Color.White, 20, false);
        // White is called base because it is the colour given to Parse, and size is added only
        // when it differs from the 20 given there. Any other colour falls back to its own text,
        // which then shows up in the failed comparison.
        static string Describe(TextRun r)
        {
            var colour = r.Color == Color.Red ? "red" : r.Color == Color.Green ? "green" : r.Color == Color.White ? "base" : r.Color.ToString();
            var extra = (r.Bold ? ",bold" : "") + (r.Size != 20 ? "," + r.Size : "");
            return $"{r.Text}|{colour}{extra}";
        }
        Assert.Equal(expected, runs.Select(Describe).ToArray());
    }

    [Fact]
    public void Wrapped_text_keeps_every_line_inside_its_width_and_keeps_all_words()
    {
        var canvas = UiFixture.Canvas();
        var go = new GameObject("text");
        go.Transform.SetParent(canvas.Transform, false);
        var text = go.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "The quick <color=red>brown fox</color> jumps over the lazy dog and a Supercalifragilisticexpialidocious word";
        text.RectTransform.SizeDelta = new Vector2(150, 200);
        var lines = text.Lines();

        Assert.True(lines.Count > 3);
        Assert.All(lines, l => Assert.True(l.Width <= 150 + 0.01f, $"line of {l.Width}"));
        // A break may swallow a space and the join adds one per line, possibly inside a split
        // word, so both sides are compared with spaces removed.
        var shown = string.Join(" ", lines.Select(l => string.Concat(l.Runs.Select(r => r.Run.Text))));
        Assert.Equal(RichText.Strip(text.Value).Replace(" ", ""), shown.Replace(" ", ""));
        Assert.Contains(lines.SelectMany(l => l.Runs), r => r.Run.Text.Contains("brown") && r.Run.Color == Color.Red);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10f)]
    public void Element_placed_over_a_world_point_sits_over_it_at_each_zoom(float orthographicSize)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        // PlaceOverWorldPoint is given no camera, so it has to find this one; the tag marks it as
        // the main camera.
        camera.GameObject.Tag = "MainCamera";
        camera.OrthographicSize = orthographicSize;
        camera.Transform.Position = new Vector3(1, 2, -10);
        var canvas = UiFixture.Canvas();
        // On the 1280 x 720 screen this gives a scale of 2/3, so an offset of 15 canvas units
        // covers 10 pixels.
        canvas.ReferenceResolution = new Vector2(1920, 1080); // canvas units differ from pixels
        var panel = UiFixture.Box(canvas, "panel", new Vector2(30, -20), new Vector2(600, 400));
        var marker = UiFixture.Box(panel, "marker", Vector2.Zero, new Vector2(10, 10));
        // Anchoring to the corner of an off-centre panel means the placement must be worked out
        // from the parent's rectangle and the anchor, not from the canvas centre.
        marker.RectTransform.AnchorMin = marker.RectTransform.AnchorMax = new Vector2(0, 0);
        var world = new Vector3(3, 3, 0);

        Assert.True(RectTransformUtility.PlaceOverWorldPoint(marker.RectTransform, world, new Vector2(0, 15)));

        // At size 5 the 720 pixel height shows 10 units, 72 pixels each. The point is 2 units
        // right of the camera, so X is 640 + 144 = 784; at size 10 it is 712.
        var screen = camera.WorldToScreenPoint(world);
        var centre = marker.RectTransform.ScreenRect.Center;
        var k = canvas.ScaleFactor;
        Assert.Equal(screen.X, centre.X, 2);
        Assert.Equal(screen.Y - 15 * k, centre.Y, 2);
        // Twice the zoom-out halves the distance from the screen centre.
        Assert.Equal(640 + 2 * 72 / (orthographicSize / 5f), screen.X, 2);
    }

    [Fact]
    public void A_follower_keeps_its_element_over_its_target_as_camera_and_target_move()
    {
        Camera camera = null!;
        Transform cow = null!;
        WorldFollower follower = null!;
        host.AddScene("farm", () =>
        {
            camera = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.Transform.Position = new Vector3(0, 0, -10);
            cow = new GameObject("cow").Transform;
            cow.Position = new Vector3(2, 1, 0);
            var canvas = UiFixture.Canvas();
            follower = UiFixture.Box(canvas, "bar", Vector2.Zero, new Vector2(40, 8)).GameObject.AddComponent<WorldFollower>();
            follower.Target = cow;
            follower.WorldOffset = new Vector3(0, 1, 0);
            follower.ScreenOffset = new Vector2(0, 10);
        });
        host.LoadScene("farm");
        var bar = follower.GetComponent<RectTransform>()!;

        // The argument is the point the bar should cover, with any WorldOffset already added; the
        // 10 is the follower's ScreenOffset, which points up.
        void AssertOver(Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, bar.ScreenRect.Center.X, 2);
            Assert.Equal(screen.Y - 10, bar.ScreenRect.Center.Y, 2);
        }

        host.StepFrames(1);
        AssertOver(new Vector3(2, 2, 0));
        camera.Transform.Position = new Vector3(-3, 1, -10);
        camera.OrthographicSize = 8f;
        cow.Position = new Vector3(4, -1, 0);
        host.StepFrames(1);
        AssertOver(new Vector3(4, 0, 0));

        // Without a target it holds a fixed world point; a target that goes leaves the bar where it was.
        follower.Target = new GameObject("gone").Transform;
        host.StepFrames(1);
        var placed = bar.AnchoredPosition;
        // A frame runs after the destroy and before the dead target is moved, so a follower that
        // still read it would jump to the new place.
        follower.Target.GameObject.Destroy();
        host.StepFrames(1);
        follower.Target.Position = new Vector3(9, 9, 0);
        host.StepFrames(1);
        Assert.Equal(placed, bar.AnchoredPosition);
        follower.Target = null;
        follower.WorldPoint = new Vector3(-1, -1, 0);
        host.StepFrames(1);
        // WorldOffset is still (0, 1, 0), yet the bar is expected at the bare point: the offset
        // applies to a target and not to WorldPoint.
        AssertOver(new Vector3(-1, -1, 0));
    }

    [Fact]
    public void Placement_outside_a_canvas_or_without_a_camera_leaves_the_element()
    {
        var loose = new GameObject("loose").AddComponent<RectTransform>();
        loose.AnchoredPosition = new Vector2(7, 7);
        Assert.False(RectTransformUtility.PlaceOverWorldPoint(loose, Vector3.Zero, Vector2.Zero));
        var canvas = UiFixture.Canvas();
        var marker = UiFixture.Box(canvas, "m", new Vector2(7, 7), new Vector2(1, 1));
        // No camera has been created in this test, so even an element inside a canvas is refused.
        Assert.False(RectTransformUtility.PlaceOverWorldPoint(marker.RectTransform, Vector3.Zero, Vector2.Zero));
        Assert.Equal(new Vector2(7, 7), marker.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Graphics_and_canvases_have_their_rectangle_as_soon_as_they_are_attached()
    {
        Text text = null!;
        Canvas canvas = null!;
        host.AddScene("ui", () =>
        {
            canvas = UiFixture.Canvas();
            Assert.NotNull(canvas.RectTransform);
            var go = new GameObject("label");
            go.Transform.SetParent(canvas.Transform, false);
            text = go.AddComponent<Text>();
            text.RectTransform.SizeDelta = new Vector2(300, 40);
        });
        host.LoadScene("ui");
        Assert.Same(text.GameObject.GetComponent<RectTransform>(), text.RectTransform);
        Assert.Single(text.GameObject.GetComponents<RectTransform>());
        Assert.Equal(new Vector2(300, 40), text.RectTransform.Size);

        // One rectangle per object, whichever part came first.
        var both = new GameObject("both");
        var rect = both.AddComponent<RectTransform>();
        Assert.Same(rect, both.AddComponent<Image>().RectTransform);
        Assert.Same(rect, both.AddComponent<Canvas>().RectTransform);
        var late = new GameObject("late");
        var image = late.AddComponent<Image>();
        // Adding a RectTransform to an object that already has one returns the existing one,
        // through the generic and the type-based call alike.
        Assert.Same(image.RectTransform, late.AddComponent<RectTransform>());
        Assert.Same(image.RectTransform, late.AddComponent(typeof(RectTransform)));
        Assert.Single(late.GetComponents<RectTransform>());

        // A template that lists the rectangle after the image sets the one rectangle.
        var template = new Template { Name = "icon" };
        template.With<Image>();
        template.With<RectTransform>();
        // The value has to land on the rectangle the image brought with it; a second one would
        // leave the image at its old size.
        template.Set<RectTransform>(nameof(RectTransform.SizeDelta), new Vector2(64, 32));
        var icon = template.Instantiate(parent: canvas.Transform);
        Assert.Single(icon.GetComponents<RectTransform>());
        Assert.Equal(new Vector2(64, 32), icon.GetComponent<Image>()!.RectTransform.SizeDelta);
    }

    [Fact]
    public void Canvas_scales_with_the_screen_from_its_reference_resolution()
    {
        var canvas = UiFixture.Canvas();
        canvas.ReferenceResolution = new Vector2(640, 360);
        var box = UiFixture.Box(canvas, "box", Vector2.Zero, new Vector2(100, 100));
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = box.RectTransform.Pivot = Vector2.Zero;
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        // Screen Y counts from the top, so a 200 pixel box in the bottom left corner starts at 720
        // - 200 = 520.
        Assert.Equal(new UiRect(0, 520, 200, 200), box.RectTransform.ScreenRect);
        Screen.Width = 2560;
        Screen.Height = 720;
        // Width alone would give 4 and height 2; the mean of their logarithms gives 2 to the power
        // 1.5, about 2.83.
        Assert.Equal(MathF.Sqrt(8f), canvas.ScaleFactor, 3); // halfway (in log) between x4 and x2
        // Screen is static, so the width is put back for the tests that count on 1280.
        Screen.Width = 1280;
    }
}
