using System.Numerics;

namespace Tillwright.Desktop;

/// <summary>The convex hull of screen points (Andrew's monotone chain), into a reused buffer.</summary>
internal static class ConvexHull
{
    /// <summary>
    /// The hull's corners in order around it, without repeats; fewer than three points come back as
    /// they are. <paramref name="points"/> is sorted in place; <paramref name="buffer"/> grows when too small.
    /// </summary>
    public static ReadOnlySpan<Vector2> Of(Span<Vector2> points, ref Vector2[] buffer)
    {
        if (buffer.Length < points.Length * 2 + 1) buffer = new Vector2[points.Length * 2 + 1];
        if (points.Length < 3)
        {
            points.CopyTo(buffer);
            return buffer.AsSpan(0, points.Length);
        }
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var k = 0;
        // Lower chain, then upper chain; a point that does not turn the same way is dropped.
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(buffer[k - 2], buffer[k - 1], points[i]) <= 0f) k--;
            buffer[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(buffer[k - 2], buffer[k - 1], points[i]) <= 0f) k--;
            buffer[k++] = points[i];
        }
        return buffer.AsSpan(0, k - 1);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
