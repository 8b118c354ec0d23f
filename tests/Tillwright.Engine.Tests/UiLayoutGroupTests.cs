/*
 * Checks where layout groups place their children and how large they make them. Row builds a row
 * with children, Element gives a child its least, preferred and flexible sizes, and Placed reads
 * the result back as text measured from the group's top-left corner. Layout happens during a
 * frame, so a test sets things up, steps one frame and only then reads; settings changed later
 * need another step.
 */
using System.Globalization;
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>Alignment, stretching and least/preferred/flexible sizes of the layout groups.</summary>
public class UiLayoutGroupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is
    /// created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = UiFixture.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>A 400 x 100 row holding children of the given sizes.</summary>
    private (HorizontalLayoutGroup Group, List<RectTransform> Children) Row(params Vector2[] sizes)
    {
        var box = UiFixture.Box(canvas, "row", Vector2.Zero, new Vector2(400, 100));
        var group = box.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        // The children start far outside the row, so they can match the expected places only if
        // the group has moved them.
        var children = sizes.Select((s, i) => UiFixture.Box(box, "c" + i, new Vector2(999, 999), s).RectTransform).ToList();
        return (group, children);
    }

    /// <summary>Each child as "x,y,w,h" from the group's top-left corner (y down).</summary>
    private static string[] Placed(LayoutGroup group, List<RectTransform> children)
    {
        var g = group.GetComponent<RectTransform>()!.CanvasRect;
        return children.Select(c =>
        {
            // Canvas y runs up, so the distance from the top is the group's YMax minus the
            // child's. Rounding to one decimal in the invariant culture makes thirds comparable as
            // text on any machine, such as 126.667 as "126.7".
            var r = c.CanvasRect;
            return string.Join(",", new[] { r.X - g.X, g.YMax - r.YMax, r.Width, r.Height }.Select(v => MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture)));
        }).ToArray();
    }

    /// <summary>
    /// The free room decides the offsets: centred, (400 - 170) / 2 = 115 and (100 - 50) / 2 = 25;
    /// at the lower right, all of it, 230 and 50.
    /// </summary>
    public static TheoryData<TextAnchor, string[]> Alignments => new()
    {
        // Three 50 x 50 children with spacing 10 use 170 of 400 and 50 of 100.
        { TextAnchor.UpperLeft, ["0,0,50,50", "60,0,50,50", "120,0,50,50"] },
        { TextAnchor.MiddleCenter, ["115,25,50,50", "175,25,50,50", "235,25,50,50"] },
        { TextAnchor.LowerRight, ["230,50,50,50", "290,50,50,50", "350,50,50,50"] },
        { TextAnchor.UpperRight, ["230,0,50,50", "290,0,50,50", "350,0,50,50"] },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void A_row_of_own_sized_children_sits_where_its_alignment_says(TextAnchor alignment, string[] expected)
    {
        var (group, children) = Row(new(50, 50), new(50, 50), new(50, 50));
        group.ChildAlignment = alignment;
        host.StepFrames(1);
        Assert.Equal(expected, Placed(group, children));
    }

    /// <summary>
    /// With expansion alone the children keep their 50 and sit centred in slots of 126.7: (126.7 -
    /// 50) / 2 = 38.3, and the next slot begins 136.7 along, giving 175. Controlling the height
    /// without expanding it gives 0, as these boxes ask for no height of their own.
    /// </summary>
    public static TheoryData<string, string[]> Stretches => new()
    {
        // Room along the row: 400 - 2 x 10 = 380, a third each when all expand.
        { "expand only", ["38.3,0,50,50", "175,0,50,50", "311.7,0,50,50"] },
        { "control width and expand", ["0,0,126.7,50", "136.7,0,126.7,50", "273.3,0,126.7,50"] },
        { "control both and expand both", ["0,0,126.7,100", "136.7,0,126.7,100", "273.3,0,126.7,100"] },
        { "control height only", ["115,0,50,0", "175,0,50,0", "235,0,50,0"] },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void Expanding_and_controlling_children_stretch_them_over_the_row(string how, string[] expected)
    {
        var (group, children) = Row(new(50, 50), new(50, 50), new(50, 50));
        group.ChildAlignment = TextAnchor.UpperCenter;
        // The case names work as switches, so rewording one changes what is tested. Any "expand"
        // widens the slots, but only "expand both" stretches the height.
        group.ChildForceExpandWidth = how.Contains("expand");
        group.ChildControlWidth = how.Contains("control width") || how.Contains("control both");
        group.ChildControlHeight = how.Contains("control height") || how.Contains("control both");
        group.ChildForceExpandHeight = how.Contains("expand both");
        host.StepFrames(1);
        Assert.Equal(expected, Placed(group, children));
    }

    [Fact]
    public void Room_left_over_is_shared_by_flexibility_and_short_room_squeezes_towards_the_least_sizes()
    {
        var (group, children) = Row(new(1, 1), new(1, 1), new(1, 1));
        group.ChildControlWidth = group.ChildControlHeight = true;
        Element(children[0], min: 0, preferred: 100, flexible: 1, height: 40);
        Element(children[1], min: 0, preferred: 50, flexible: 3, height: 200);
        Element(children[2], min: 60, preferred: 60, flexible: 0, height: 30);
        host.StepFrames(1);
        // 380 of room, 210 preferred: 170 shared 1 : 3; heights up to the row's 100.
        Assert.Equal(["0,0,142.5,40", "152.5,0,177.5,100", "340,0,60,30"], Placed(group, children));

        group.GetComponent<RectTransform>()!.SizeDelta = new Vector2(170, 100);
        Element(children[0], min: 20, preferred: 100, flexible: 1, height: 40);
        Element(children[1], min: 40, preferred: 50, flexible: 3, height: 40);
        host.StepFrames(1);
        // 150 of room for 210 preferred, 120 least: each gives up two thirds of its slack.
        Assert.Equal(["0,0,46.7,40", "56.7,0,43.3,40", "110,0,60,30"], Placed(group, children));

        group.GetComponent<RectTransform>()!.SizeDelta = new Vector2(50, 100);
        host.StepFrames(1);
        // Only 30 of room is left for least widths of 120. Children do not shrink below their
        // least size, so the row overflows to 140, starting from the left edge.
        Assert.Equal(["0,0,20,40", "30,0,40,40", "80,0,60,30"], Placed(group, children));
    }

    [Fact]
    public void A_fitted_list_measures_nested_rows_and_texts_and_ignores_children_left_out_of_layout()
    {
        var list = UiFixture.Box(canvas, "list", Vector2.Zero, new Vector2(300, 10));
        var v = list.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildControlWidth = v.ChildControlHeight = v.ChildForceExpandWidth = true;
        v.Spacing = 5;
        // Fits the list to its content, so its starting height of 10 must not survive.
        list.GameObject.AddComponent<ContentSizeFitter>();
        var row = UiFixture.Box(list, "row", Vector2.Zero, new Vector2(1, 1));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The row leaves its icon at 32, so with the padding it measures 32 + 4 + 4 = 40, which
        // the list then uses as its preferred height.
        h.PaddingTop = h.PaddingBottom = 4;
        UiFixture.Box(row, "icon", Vector2.Zero, new Vector2(32, 32));
        var labelGo = new GameObject("label");
        labelGo.Transform.SetParent(list.Transform, false);
        var label = labelGo.AddComponent<Text>();
        label.Value = "Wheat";
        label.FontSize = 20;
        var badge = UiFixture.Box(list, "badge", new Vector2(10, 10), new Vector2(20, 20));
        // The badge must keep its position and add neither height nor spacing to the list.
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        host.StepFrames(1);

        Assert.Equal(new Vector2(300, 40), row.RectTransform.Size);
        Assert.Equal(300, label.RectTransform.Size.X, 3);
        Assert.Equal(label.PreferredHeight, label.RectTransform.Size.Y, 3);
        // There is one gap of 5, between row and label; a second would mean the badge had been
        // counted.
        Assert.Equal(40 + 5 + label.PreferredHeight, list.RectTransform.Size.Y, 3);
        Assert.Equal(new Vector2(10, 10), badge.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 100f, 100f)]
    [InlineData(TextAnchor.LowerRight, 200f, 200f)]
    public void A_grid_block_sits_where_its_alignment_says(TextAnchor alignment, float x, float y)
    {
        var box = UiFixture.Box(canvas, "grid", Vector2.Zero, new Vector2(400, 400));
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        // Two columns of 100 x 100 cells make three children a 200 x 200 block, the third starting
        // a new row. In a 400 square that leaves 200 free, so centring moves the block by 100 and
        // the lower right by 200.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 3).Select(i => UiFixture.Box(box, "c" + i, Vector2.Zero, new Vector2(1, 1)).RectTransform).ToList();
        host.StepFrames(1);
        var placed = Placed(grid, cells);
        Assert.Equal($"{x},{y},100,100", placed[0]);
        Assert.Equal($"{x + 100},{y},100,100", placed[1]);
        Assert.Equal($"{x},{y + 100},100,100", placed[2]);
    }

    private static void Element(RectTransform child, float min, float preferred, float flexible, float height)
    {
        // An existing element is reused, so a test can call this again to change a child's sizes
        // between frames.
        var e = child.GetComponent<LayoutElement>() ?? child.GameObject.AddComponent<LayoutElement>();
        e.MinWidth = min;
        e.PreferredWidth = preferred;
        e.FlexibleWidth = flexible;
        e.PreferredHeight = height;
        // Keeps the least height from exceeding the preferred one: a height of 200 or 40 gives 30,
        // and a smaller height gives itself.
        e.MinHeight = MathF.Min(height, 30);
    }
}
