using System.Numerics;

namespace Tillwright.Desktop.Tests;

public class ConvexHullTests
{
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // A block seen from the front: its inner corners (the front edge's top, the roof's lower end) drop out.
        { "block", [0, 10, 10, 5, 10, -5, 0, 0, -10, -5, -10, 5, 0, -8, 0, -15], [-10, -5, -10, 5, 0, 10, 10, 5, 10, -5, 0, -15] },
        // Points on an edge and repeated points add no corners.
        { "square with extras", [0, 0, 2, 0, 4, 0, 4, 4, 0, 4, 4, 4, 2, 2], [0, 0, 0, 4, 4, 4, 4, 0] },
        { "two points", [1, 1, 3, 3], [1, 1, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hull_keeps_only_the_outer_corners_in_turning_order(string name, float[] input, float[] expected)
    {
        var points = Pairs(input);
        var buffer = new Vector2[1];
        var hull = ConvexHull.Of(points, ref buffer).ToArray();

        Assert.True(Pairs(expected).ToHashSet().SetEquals(hull) && hull.Length == expected.Length / 2, $"{name}: {string.Join(" ", hull)}");
        // In order around the hull: every corner turns the same way.
        var turns = Enumerable.Range(0, hull.Length).Select(i => Cross(hull[i], hull[(i + 1) % hull.Length], hull[(i + 2) % hull.Length])).ToArray();
        if (hull.Length >= 3) Assert.True(turns.All(t => t > 0f) || turns.All(t => t < 0f), $"{name}: {string.Join(" ", hull)}");
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector2[] Pairs(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
}
