namespace Tillwright;

// The shapes of the roofs and of the telling parts. Every shape is convex, and they are added
// farthest first so that the nearer faces cover what they hide.
public sealed partial class BuildingBlock
{
    /// <summary>Cells of a platform's depth in front of the building that stands behind it.</summary>
    public const float PlatformDepth = 0.8f;

    private static readonly Color Glass = Color.FromBytes(170, 214, 236);
    private static readonly Color Brick = Color.FromBytes(160, 76, 56);
    private static readonly Color Sailcloth = Color.FromBytes(246, 238, 220);
    private static readonly Color Beam = Color.FromBytes(110, 74, 44);
    private static readonly Color Paving = Color.FromBytes(176, 168, 156);
    private static readonly Color PavingEdge = Color.FromBytes(126, 118, 108);
    private static readonly Color Trim = Color.FromBytes(244, 239, 230);

    // The block's box in cells along the grid from its front corner, and a point of it at a height.
    private readonly record struct Frame(Vector3 Front, Vector3 AlongX, Vector3 AlongY, float X0, float X1, float Y0, float Y1)
    {
        public Vector3 At(float x, float y, float h) => Front + AlongX * x + AlongY * y + new Vector3(0f, h, 0f);
    }

    // The roof's height across the block's depth (0 at the right front wall, 1 at the back), as points.
    private static (float S, float H)[] Profile(RoofShape shape, float wall, float rise)
    {
        switch (shape)
        {
            case RoofShape.Gambrel:
                return [(0f, wall), (0.16f, wall + 0.62f * rise), (0.5f, wall + rise), (0.84f, wall + 0.62f * rise), (1f, wall)];
            case RoofShape.Vault:
            {
                var points = new (float, float)[9];
                for (var i = 0; i < points.Length; i++)
                {
                    var s = i / (points.Length - 1f);
                    points[i] = (s, wall + rise * MathF.Sin(MathF.PI * s));
                }
                return points;
            }
            default:
                return [(0f, wall), (0.5f, wall + rise), (1f, wall)];
        }
    }

    // A roof that keeps one profile along the ridge: its back slopes, the left wall with its gable, the
    // right front wall, then its front slopes from the ridge down to the eave.
    private void LayProfile(Frame b, float wall, (float S, float H)[] profile)
    {
        float Y(float s) => b.Y0 + s * (b.Y1 - b.Y0);
        Vector3[] Slope(int i) =>
        [
            b.At(b.X0, Y(profile[i].S), profile[i].H), b.At(b.X1, Y(profile[i].S), profile[i].H),
            b.At(b.X1, Y(profile[i + 1].S), profile[i + 1].H), b.At(b.X0, Y(profile[i + 1].S), profile[i + 1].H),
        ];
        var ridge = Array.FindIndex(profile, p => p.S >= 0.5f);
        for (var i = profile.Length - 2; i >= ridge; i--) shapes.AddPolygon(Slope(i), Roof(0.82f));
        var end = new List<Vector3> { b.At(b.X0, b.Y0, 0f), b.At(b.X0, b.Y1, 0f) };
        for (var i = profile.Length - 1; i >= 0; i--) end.Add(b.At(b.X0, Y(profile[i].S), profile[i].H));
        shapes.AddPolygon([.. end], Walls(0.92f));
        LayFrontWall(b, wall);
        for (var i = ridge - 1; i >= 0; i--)
        {
            // Steeper parts face the view more and take more light.
            var run = (profile[i + 1].S - profile[i].S) * (b.Y1 - b.Y0) * b.AlongY.Length();
            var steep = MathF.Atan2(profile[i + 1].H - profile[i].H, run) / (MathF.PI / 2f);
            shapes.AddPolygon(Slope(i), Roof(0.9f + 0.35f * steep), Roof(0.75f), 0.03f);
        }
    }

    // The two walls that face the view: the left one in more light than the right front one.
    private void LayLeftWall(Frame b, float wall) =>
        shapes.AddPolygon([b.At(b.X0, b.Y0, 0f), b.At(b.X0, b.Y1, 0f), b.At(b.X0, b.Y1, wall), b.At(b.X0, b.Y0, wall)], Walls(0.92f));

    private void LayFrontWall(Frame b, float wall) =>
        shapes.AddPolygon([b.At(b.X0, b.Y0, 0f), b.At(b.X1, b.Y0, 0f), b.At(b.X1, b.Y0, wall), b.At(b.X0, b.Y0, wall)], Walls(0.74f));

    // A barn's wide door in a white frame, braced by a white cross.
    private void LayBarnDoor(Frame b, float wall)
    {
        var (from, to) = (b.At(b.X0, b.Y0, 0f), b.At(b.X1, b.Y0, 0f));
        var door = OnWall(from, to, 0.36f, 0.64f, 0f, 0.7f, wall);
        shapes.AddPolygon(door, Door, Trim, 0.06f);
        var half = new Vector3(0f, 0.03f, 0f);
        foreach (var (low, high) in new[] { (door[0], door[2]), (door[1], door[3]) })
            shapes.AddPolygon([low - half, low + half, high + half, high - half], Trim);
    }

    // Four slopes up to a ridge shortened by the hips at both ends.
    private void LayHip(Frame b, float wall)
    {
        var top = height;
        var inset = MathF.Min((b.Y1 - b.Y0) / 2f, (b.X1 - b.X0) / 2f);
        var mid = (b.Y0 + b.Y1) / 2f;
        var ridgeLeft = b.At(b.X0 + inset, mid, top);
        var ridgeRight = b.At(b.X1 - inset, mid, top);
        shapes.AddPolygon([b.At(b.X0, b.Y1, wall), b.At(b.X1, b.Y1, wall), ridgeRight, ridgeLeft], Roof(0.82f));
        LayLeftWall(b, wall);
        LayFrontWall(b, wall);
        shapes.AddPolygon([b.At(b.X0, b.Y0, wall), b.At(b.X0, b.Y1, wall), ridgeLeft], Roof(1.25f), Roof(0.75f), 0.03f);
        shapes.AddPolygon([b.At(b.X0, b.Y0, wall), b.At(b.X1, b.Y0, wall), ridgeRight, ridgeLeft], Roof(1f), Roof(0.75f), 0.03f);
    }

    // A factory roof: teeth along the width, each a slope falling away from a window that faces the left.
    private void LaySawtooth(Frame b, float wall)
    {
        var teeth = Teeth(b);
        var step = (b.X1 - b.X0) / teeth;
        var rise = height - wall;
        LayLeftWall(b, wall);
        LayFrontWall(b, wall);
        for (var i = teeth - 1; i >= 0; i--)
        {
            var x = b.X0 + i * step;
            var next = x + step;
            shapes.AddPolygon([b.At(x, b.Y0, wall + rise), b.At(x, b.Y1, wall + rise), b.At(next, b.Y1, wall), b.At(next, b.Y0, wall)], Roof(1f), Roof(0.75f), 0.03f);
            shapes.AddPolygon([b.At(x, b.Y0, wall), b.At(x, b.Y1, wall), b.At(x, b.Y1, wall + rise), b.At(x, b.Y0, wall + rise)], Glass, Walls(0.6f), 0.03f);
            shapes.AddPolygon([b.At(x, b.Y0, wall), b.At(x, b.Y0, wall + rise), b.At(next, b.Y0, wall)], Walls(0.74f));
        }
    }

    // A round tower in the middle of the footprint under a cone, with two darker hoops; the sign hangs
    // on the side that faces the view.
    private (Vector3 At, float Width, float Height) LayRound(Frame b)
    {
        const int Strips = 12;
        var body = height * 0.78f;
        var centre = b.At((b.X0 + b.X1) / 2f, (b.Y0 + b.Y1) / 2f, 0f);
        var ex = Vector3.Normalize(b.AlongX);
        var ey = Vector3.Normalize(b.AlongY);
        var radius = 0.46f * MathF.Min(b.X1 - b.X0, b.Y1 - b.Y0) * b.AlongX.Length();
        // The view looks at the front corner's side: the half of the ring around it is what shows.
        var facing = MathF.Atan2(-1f, -1f);
        Vector3 Ring(float angle, float h) => centre + (ex * MathF.Cos(angle) + ey * MathF.Sin(angle)) * radius + new Vector3(0f, h, 0f);
        float Angle(int i) => facing - MathF.PI / 2f + MathF.PI * i / Strips;
        // Lit from the left: brightest where the ring faces the left front wall's way.
        float Light(float angle) => 0.7f + 0.25f * MathF.Cos(angle - MathF.PI);

        var top = new Vector3[Strips * 2];
        for (var i = 0; i < top.Length; i++) top[i] = Ring(facing + MathF.PI * 2f * i / top.Length, body);
        shapes.AddPolygon(top, Roof(0.82f));
        for (var i = 0; i < Strips; i++)
        {
            float a0 = Angle(i), a1 = Angle(i + 1), mid = (a0 + a1) / 2f;
            shapes.AddPolygon([Ring(a0, 0f), Ring(a1, 0f), Ring(a1, body), Ring(a0, body)], Walls(Light(mid)));
            foreach (var hoop in new[] { 0.3f, 0.62f })
                shapes.AddPolygon([Ring(a0, body * hoop), Ring(a1, body * hoop), Ring(a1, body * hoop + 0.05f), Ring(a0, body * hoop + 0.05f)], Walls(Light(mid) * 0.72f));
        }
        var apex = centre + new Vector3(0f, height, 0f);
        for (var i = 0; i < Strips; i++)
        {
            float a0 = Angle(i), a1 = Angle(i + 1);
            shapes.AddPolygon([Ring(a0, body), Ring(a1, body), apex], Roof(Light((a0 + a1) / 2f) + 0.2f));
        }

        // The board stands on the ring's front, a little proud of it.
        var toView = ex * MathF.Cos(facing) + ey * MathF.Sin(facing);
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toView));
        var half = radius * 0.45f;
        var face = centre + toView * radius * 1.02f;
        Vector3 Up(float h) => new(0f, h * body, 0f);
        shapes.AddPolygon([face - along * half + Up(0.34f), face + along * half + Up(0.34f), face + along * half + Up(0.9f), face - along * half + Up(0.9f)], Board, BoardEdge, 0.03f);
        return (face + Up(0.62f), half * 1.7f * MathF.Abs(along.X), 0.5f * body);
    }

    // A brick chimney standing out of the front slope; on a factory a tall stack at the back corner.
    private void LayChimney(Frame b, float wall)
    {
        var factory = roof == RoofShape.Sawtooth;
        var x = factory ? b.X1 - 0.45f : b.X0 + 0.72f * (b.X1 - b.X0);
        var y = factory ? b.Y1 - 0.45f : b.Y0 + 0.3f * (b.Y1 - b.Y0);
        var half = factory ? 0.22f : 0.2f;
        var bottom = factory ? SawtoothHeightAt(b, wall, x + half) : RoofHeightAt(b, wall, y - half);
        var top = factory ? height * 1.45f : height * 1.18f;
        shapes.AddPolygon([b.At(x - half, y - half, bottom), b.At(x - half, y + half, bottom), b.At(x - half, y + half, top), b.At(x - half, y - half, top)], Shade(Brick, 0.95f));
        shapes.AddPolygon([b.At(x - half, y - half, bottom), b.At(x + half, y - half, bottom), b.At(x + half, y - half, top), b.At(x - half, y - half, top)], Shade(Brick, 0.75f));
        shapes.AddPolygon([b.At(x - half, y - half, top), b.At(x + half, y - half, top), b.At(x + half, y + half, top), b.At(x - half, y + half, top)], Shade(Brick, 0.4f));
    }

    // The height of a profile roof over a depth of the block (in cells from its front corner).
    private float RoofHeightAt(Frame b, float wall, float y)
    {
        var profile = Profile(roof, wall, height - wall);
        var s = Math.Clamp((y - b.Y0) / (b.Y1 - b.Y0), 0f, 1f);
        for (var i = 0; i + 1 < profile.Length; i++)
            if (s <= profile[i + 1].S)
                return profile[i].H + (profile[i + 1].H - profile[i].H) * (s - profile[i].S) / (profile[i + 1].S - profile[i].S);
        return wall;
    }

    private static int Teeth(Frame b) => Math.Max(2, (int)MathF.Round(b.X1 - b.X0));

    // The height of a sawtooth roof over a width of the block: each tooth falls from its window to the next.
    private float SawtoothHeightAt(Frame b, float wall, float x)
    {
        var teeth = Teeth(b);
        var step = (b.X1 - b.X0) / teeth;
        var along = Math.Clamp((x - b.X0) / step, 0f, teeth);
        var into = along - MathF.Min(MathF.Floor(along), teeth - 1);
        return wall + (height - wall) * (1f - into);
    }

    // Four sails crossed on a hub high on the right front wall, clear of the door below.
    private void LaySails(Frame b, float wall)
    {
        var hub = b.At((b.X0 + b.X1) / 2f, b.Y0, wall * 0.98f);
        var across = Vector3.Normalize(b.AlongX);
        var length = wall * 0.5f;
        var breadth = length * 0.3f;
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.PI / 4f + k * MathF.PI / 2f;
            var dir = across * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
            var side = across * -MathF.Sin(a) + Vector3.UnitY * MathF.Cos(a);
            var inner = hub + dir * length * 0.18f;
            var outer = hub + dir * length;
            shapes.AddPolygon([inner, outer, outer + side * breadth, inner + side * breadth], Sailcloth, Beam, 0.025f);
            shapes.AddPolygon([hub, outer, outer + side * 0.03f, hub + side * 0.03f], Beam);
        }
        var knob = 0.06f;
        shapes.AddPolygon([hub - across * knob - Vector3.UnitY * knob, hub + across * knob - Vector3.UnitY * knob, hub + across * knob + Vector3.UnitY * knob, hub - across * knob + Vector3.UnitY * knob], Beam);
    }

    // The paved platform in front of a station, under everything else.
    private void LayPlatformFloor(Frame b)
    {
        const float Rise = 0.03f;
        shapes.AddPolygon([b.At(0f, 0f, Rise), b.At(width, 0f, Rise), b.At(width, b.Y0, Rise), b.At(0f, b.Y0, Rise)], Paving, PavingEdge, 0.03f);
    }

    // The platform's canopy on its posts, nearest of all.
    private void LayCanopy(Frame b)
    {
        var wall = height * WallShare;
        var eave = wall * 0.82f;
        var (from, to) = (0.2f, width - 0.2f);
        foreach (var x in new[] { from + 0.2f, (from + to) / 2f, to - 0.2f })
            shapes.AddPolygon([b.At(x - 0.04f, 0.18f, 0f), b.At(x + 0.04f, 0.18f, 0f), b.At(x + 0.04f, 0.18f, eave), b.At(x - 0.04f, 0.18f, eave)], Beam);
        shapes.AddPolygon([b.At(from, 0.06f, eave), b.At(to, 0.06f, eave), b.At(to, b.Y0, eave + 0.12f), b.At(from, b.Y0, eave + 0.12f)], Roof(1.1f), Roof(0.75f), 0.03f);
        shapes.AddPolygon([b.At(from, 0.06f, eave - 0.07f), b.At(to, 0.06f, eave - 0.07f), b.At(to, 0.06f, eave), b.At(from, 0.06f, eave)], Roof(0.7f));
    }
}
