using Tillwright;

/// <summary>Where the tutorial arrow's body stands, seen from its tip: above it the arrow points down.</summary>
public enum ArrowSide
{
    Above,
    Left,
    Right,
    Below,
}

/// <summary>
/// Where the tutorial's arrow and speech bubble go on the screen, in canvas units (y up): the arrow
/// turns to the side of its target where its body covers the least of the interface, and the bubble
/// takes the place nearest to where it was meant to stand that covers neither the arrow, nor what
/// the arrow points at, nor the interface, and lies inside the screen. Where no place is free, the
/// one that covers the least is taken, the arrow and the screen's edge weighing most.
/// </summary>
public static class HintLayout
{
    /// <summary>Length of the arrow from tail to tip, and its width.</summary>
    public const float ArrowLength = 96f;
    public const float ArrowWidth = 64f;
    /// <summary>Length of the head along the arrow (the diagonal of its turned square), and the width of the shaft.</summary>
    public const float HeadLength = 65f;
    public const float ShaftWidth = 24f;
    /// <summary>How far the arrow bobs back from its tip.</summary>
    public const float ArrowBob = 12f;
    /// <summary>How far the tip reaches into an interface element it points at.</summary>
    public const float TipInset = 6f;
    /// <summary>
    /// An overlap no thicker than this runs along an edge and covers nothing; of the rest, this part
    /// of the arrow may cover something before the arrow turns to another side.
    /// </summary>
    public const float Sliver = 10f;
    public const float GrazeShare = 0.05f;
    /// <summary>The place left free beyond the tip of an arrow that points at the world.</summary>
    public static readonly Vector2 TargetZone = new(96f, 80f);
    /// <summary>Kept free between the bubble and the screen's edges.</summary>
    public const float ScreenMargin = 8f;

    // Covering the arrow, its target or the world beyond the screen's edge counts this many times
    // more than covering the same area of the interface.
    private const float StrongWeight = 100f;

    /// <summary>The order in which the sides are tried: the usual arrow from above first.</summary>
    public static readonly ArrowSide[] Sides = [ArrowSide.Above, ArrowSide.Left, ArrowSide.Right, ArrowSide.Below];

    /// <summary>The unit step from the arrow's body to its tip.</summary>
    public static Vector2 Pointing(ArrowSide side) => side switch
    {
        ArrowSide.Left => new Vector2(1f, 0f),
        ArrowSide.Right => new Vector2(-1f, 0f),
        ArrowSide.Below => new Vector2(0f, 1f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>Where the tip stands to point at an element from that side: the middle of the facing edge, a little inside.</summary>
    public static Vector2 EdgeTip(UiRect element, ArrowSide side)
    {
        var c = element.Center;
        var inX = Math.Min(TipInset, element.Width / 2f);
        var inY = Math.Min(TipInset, element.Height / 2f);
        return side switch
        {
            ArrowSide.Left => new Vector2(element.X + inX, c.Y),
            ArrowSide.Right => new Vector2(element.XMax - inX, c.Y),
            ArrowSide.Below => new Vector2(c.X, element.Y + inY),
            _ => new Vector2(c.X, element.YMax - inY),
        };
    }

    /// <summary>What the arrow covers with its tip at <paramref name="tip"/>, its bob included.</summary>
    public static UiRect ArrowBody(Vector2 tip, ArrowSide side)
    {
        var d = Pointing(side);
        var tail = tip - d * (ArrowLength + ArrowBob);
        var across = new Vector2(d.Y, d.X) * (ArrowWidth / 2f);
        return UiRect.FromCorners(tip + across, tail - across);
    }

    /// <summary>
    /// What the arrow draws, closer than <see cref="ArrowBody"/>, its bob included: its head, a
    /// square turned on its corner at the tip, as a cross of a bar along the arrow and a bar across
    /// it (the diamond's corners are empty), and its narrow shaft behind it to the tail.
    /// </summary>
    public static UiRect[] ArrowParts(Vector2 tip, ArrowSide side)
    {
        var d = Pointing(side);
        var across = new Vector2(d.Y, d.X);
        var centre = tip - d * (HeadLength / 2f);
        var neck = tip - d * HeadLength;
        var tail = tip - d * (ArrowLength + ArrowBob);
        var bar = HeadLength / 3f;
        return
        [
            UiRect.FromCorners(tip + across * (bar / 2f), neck - d * ArrowBob - across * (bar / 2f)),
            UiRect.FromCorners(centre + d * (bar / 2f) + across * (HeadLength / 2f), centre - d * (bar / 2f + ArrowBob) - across * (HeadLength / 2f)),
            UiRect.FromCorners(neck + across * (ShaftWidth / 2f), tail - across * (ShaftWidth / 2f)),
        ];
    }

    /// <summary>The place beyond a tip that points at the world, where the thing pointed at stands.</summary>
    public static UiRect BeyondTip(Vector2 tip, ArrowSide side)
    {
        var d = Pointing(side);
        var size = d.X == 0f ? TargetZone : new Vector2(TargetZone.Y, TargetZone.X);
        var centre = tip + d * ((d.X == 0f ? size.Y : size.X) / 2f);
        return new UiRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// The place of what an arrow that points at the world shows: beyond its tip, and down to the
    /// thing itself at <paramref name="thing"/> when the arrow stands lifted above it.
    /// </summary>
    public static UiRect PointedArea(Vector2 tip, ArrowSide side, Vector2 thing)
    {
        var beyond = BeyondTip(tip, side);
        var half = TargetZone / 2f;
        return UiRect.FromCorners(Vector2.Min(beyond.Min, thing - half), Vector2.Max(beyond.Max, thing + half));
    }

    /// <summary>
    /// The side and tip of the arrow: at <paramref name="element"/>'s edge when it points at an element,
    /// else at <paramref name="worldTip"/>. The first side, in <see cref="Sides"/> order, whose body
    /// covers the least of <paramref name="obstacles"/> (those holding the element do not count: the
    /// arrow points into them) and stays on <paramref name="screen"/>. The <paramref name="neighbours"/>
    /// of the element (the rest of the row or widget it belongs to, as the countdown beside a finish
    /// button) weigh as much as leaving the screen: they tell what the pointed button is about.
    /// </summary>
    public static (ArrowSide Side, Vector2 Tip) PlaceArrow(UiRect? element, Vector2 worldTip, IReadOnlyList<UiRect> obstacles, UiRect screen,
        IReadOnlyList<UiRect>? neighbours = null)
    {
        var best = (Side: ArrowSide.Above, Tip: element is { } e0 ? EdgeTip(e0, ArrowSide.Above) : worldTip);
        var bestCost = float.PositiveInfinity;
        foreach (var side in Sides)
        {
            var tip = element is { } e ? EdgeTip(e, side) : worldTip;
            var parts = ArrowParts(tip, side);
            var cost = StrongWeight * Outside(ArrowBody(tip, side), screen);
            foreach (var o in obstacles)
                if (element is not { } held || !Holds(o, held))
                    foreach (var part in parts) cost += Covered(part, o);
            foreach (var n in neighbours ?? [])
                if (element is not { } held || !Holds(n, held))
                    foreach (var part in parts) cost += StrongWeight * Covered(part, n);
            // Touching a corner of something is no reason to turn the arrow either.
            if (cost <= parts.Sum(Area) * GrazeShare) cost = 0f;
            if (cost >= bestCost) continue;
            (best, bestCost) = ((side, tip), cost);
            if (cost <= 0f) break;
        }
        return best;
    }

    /// <summary>
    /// The bubble's rectangle: of size <paramref name="size"/>, as near as can be to standing on
    /// <paramref name="wanted"/> (the middle of its lower edge), covering none of <paramref name="strong"/>
    /// (the arrow and its target) or <paramref name="obstacles"/> and inside <paramref name="screen"/>;
    /// where every place covers something, the one that covers the least.
    /// </summary>
    public static UiRect PlaceBubble(Vector2 size, Vector2 wanted, IReadOnlyList<UiRect> strong, IReadOnlyList<UiRect> obstacles, UiRect screen)
    {
        var inside = new UiRect(screen.X + ScreenMargin, screen.Y + ScreenMargin, screen.Width - 2f * ScreenMargin, screen.Height - 2f * ScreenMargin);
        var origin = new Vector2(wanted.X - size.X / 2f, wanted.Y);
        var best = Within(new UiRect(origin.X, origin.Y, size.X, size.Y), inside);
        var bestCost = float.PositiveInfinity;
        foreach (var r in Candidates(size, origin, strong, obstacles, inside))
        {
            var cost = StrongWeight * Outside(r, inside);
            foreach (var s in strong) cost += StrongWeight * Area(r.Intersect(s));
            if (cost >= bestCost) continue;
            foreach (var o in obstacles)
            {
                cost += Area(r.Intersect(o));
                if (cost >= bestCost) break;
            }
            if (cost >= bestCost) continue;
            (best, bestCost) = (r, cost);
            if (cost <= 0f) break;
        }
        return best;
    }

    // The places worth trying, nearest first: the nearest place clear of a rectangle touches it or
    // keeps the wanted place's own line, so each side is the wanted one, one touching an edge of a
    // rectangle, or one at the screen's edge. Kept inside the screen, a place by its edge is reached exactly.
    private static IEnumerable<UiRect> Candidates(Vector2 size, Vector2 origin, IReadOnlyList<UiRect> strong, IReadOnlyList<UiRect> obstacles, UiRect inside)
    {
        var xs = new HashSet<float> { origin.X, inside.X, inside.XMax - size.X };
        var ys = new HashSet<float> { origin.Y, inside.Y, inside.YMax - size.Y };
        foreach (var o in strong.Concat(obstacles))
        {
            xs.Add(o.X - size.X);
            xs.Add(o.XMax);
            ys.Add(o.Y - size.Y);
            ys.Add(o.YMax);
        }
        var places = new List<UiRect>(xs.Count * ys.Count);
        foreach (var x in xs)
            foreach (var y in ys)
                places.Add(Within(new UiRect(x, y, size.X, size.Y), inside));
        // Nearest first; of two as near, the one above.
        return places.Distinct()
            .OrderBy(r => (r.Min - origin).LengthSquared())
            .ThenBy(r => r.Y < origin.Y ? 1 : 0);
    }

    /// <summary>Whether <paramref name="outer"/> holds the whole of <paramref name="inner"/>.</summary>
    public static bool Holds(UiRect outer, UiRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>Whether two rectangles share some area.</summary>
    public static bool Overlaps(UiRect a, UiRect b) => Area(a.Intersect(b)) > 0f;

    /// <summary>
    /// The rectangles less those that lie wholly inside a larger one of them: they cover nothing more,
    /// and a short list keeps the search quick.
    /// </summary>
    public static List<UiRect> WithoutNested(IEnumerable<UiRect> rects)
    {
        var kept = new List<UiRect>();
        foreach (var r in rects.Where(r => r.Width > 0f && r.Height > 0f).OrderByDescending(r => r.Width * r.Height))
            if (!kept.Exists(k => Holds(k, r))) kept.Add(r);
        return kept;
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    // What a part of the arrow covers of something, a sliver along its edge not counted.
    private static float Covered(UiRect part, UiRect thing)
    {
        var overlap = part.Intersect(thing);
        return Math.Min(overlap.Width, overlap.Height) <= Sliver ? 0f : Area(overlap);
    }

    // Moved the least way into the area (a rectangle larger than it keeps its lower left corner there).
    private static UiRect Within(UiRect r, UiRect area)
    {
        var x = Math.Max(area.X, Math.Min(r.X, area.XMax - r.Width));
        var y = Math.Max(area.Y, Math.Min(r.Y, area.YMax - r.Height));
        return new UiRect(x, y, r.Width, r.Height);
    }

    private static float Outside(UiRect r, UiRect screen) => Area(r) - Area(r.Intersect(screen));
}
