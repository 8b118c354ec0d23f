namespace Tillwright;

/// <summary>
/// Draws a building that no single picture reads as: an isometric block filling its footprint, walls
/// and a roof of its own shape (<see cref="RoofShape"/>) in the building's colours, a door on its right
/// front wall and its product's picture as a sign on a board on its left front wall, with the few
/// parts that tell a kind of building at a glance (a chimney, mill sails, a station's platform). The
/// block lies in world space, so it is laid again whenever its object has moved.
/// </summary>
public sealed partial class BuildingBlock : Component
{
    /// <summary>How much of the block's height its walls take; the roof takes the rest.</summary>
    public const float WallShare = 0.6f;

    private static readonly Color Board = Color.FromBytes(250, 240, 214);
    private static readonly Color BoardEdge = Color.FromBytes(120, 84, 52);
    private static readonly Color Door = Color.FromBytes(92, 60, 40);

    /// <summary>The building's own colour: its walls, and darker, its roof unless it has a roof colour.</summary>
    public Color colour = Color.FromBytes(200, 120, 80);
    /// <summary>The roof's colour; none takes the walls' colour.</summary>
    public Color? roofColour;
    /// <summary>The shape of its roof.</summary>
    public RoofShape roof = RoofShape.Gable;
    /// <summary>A chimney on the roof (a tall stack on a factory roof).</summary>
    public bool chimney;
    /// <summary>Four mill sails on the right front wall.</summary>
    public bool sails;
    /// <summary>A platform with a canopy on posts along the right front side; the building stands behind it.</summary>
    public bool platform;
    /// <summary>Icon name of the sign.</summary>
    public string sign = "";
    /// <summary>Footprint in cells along the grid's x and y.</summary>
    public int width = 1;
    public int depth = 1;
    /// <summary>Height of the block to its ridge, in world units.</summary>
    public float height = 1f;

    private ShapeRenderer shapes = null!;
    private SpriteRenderer? signPicture;
    private Vector3 laidAt = new(float.NaN);

    /// <summary>The sign's picture, a child of the block; none without a sign icon.</summary>
    public SpriteRenderer? Sign => signPicture;
    /// <summary>The block's walls, roof, door and board.</summary>
    public ShapeRenderer Shapes => shapes;

    protected override void Awake()
    {
        shapes = GameObject.GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
        shapes.SortingOrder = Buildable.SortingOrderFor(Transform.Position.Z);
    }

    // Laid, it has nothing to do until the object moves.
    protected override void LateUpdate()
    {
        Lay();
        SleepUntilMoved();
    }

    /// <summary>
    /// Makes <paramref name="go"/> a block of that footprint, height and colour with the sign
    /// <paramref name="sign"/>, and lays it where the object stands.
    /// </summary>
    public static BuildingBlock Add(GameObject go, Color colour, string sign, float height, int width, int depth, BuildingLook? look = null)
    {
        var block = go.AddComponent<BuildingBlock>();
        block.colour = colour;
        block.sign = sign;
        block.height = height;
        block.width = Math.Max(width, 1);
        block.depth = Math.Max(depth, 1);
        if (look is { } l)
        {
            block.roof = l.Roof;
            block.roofColour = l.RoofColour;
            block.chimney = l.Chimney;
            block.sails = l.Sails;
            block.platform = l.Platform;
        }
        block.MakeSign();
        block.Lay();
        return block;
    }

    /// <summary>Lays the block's shapes and sign where the object stands now, when it has moved since they were last laid.</summary>
    public void Lay()
    {
        var at = Transform.Position;
        if (at == laidAt) return;
        laidAt = at;
        shapes.SortingOrder = Buildable.SortingOrderFor(at.Z);
        if (signPicture != null) signPicture.SortingOrder = shapes.SortingOrder + 1;
        StandingPicture.KeepBoxOnGround(GameObject);
        var front = PictureFoot.FrontCornerOf(GameObject, StandingPicture.FrontCorner(Grid, width, depth));
        var (alongX, alongY) = Axes();
        var frame = new Frame(front, alongX, alongY, 0f, width, platform ? PlatformDepth : 0f, depth);

        shapes.Clear();
        if (platform) LayPlatformFloor(frame);
        var (signAt, signWidth, signHeight) = roof == RoofShape.Round ? LayRound(frame) : LayHouse(frame);
        if (platform) LayCanopy(frame);

        if (signPicture != null)
        {
            // The sign hangs on the middle of the board, as large as the board lets it be.
            var size = MathF.Min(signWidth, signHeight * MathF.Cos(FarmScene.CameraPitch * MathF.PI / 180f)) / StandingPicture.DrawnWidth;
            signPicture.Transform.Position = signAt;
            signPicture.Transform.LocalScale = new Vector3(size / Transform.LossyScale.Y);
        }
    }

    // Walls, roof, door and board of a building with corners; returns where the sign hangs and how wide
    // and high it may be (across the screen and up the wall).
    private (Vector3 At, float Width, float Height) LayHouse(Frame b)
    {
        var wall = height * WallShare;
        switch (roof)
        {
            case RoofShape.Hip: LayHip(b, wall); break;
            case RoofShape.Sawtooth: LaySawtooth(b, wall); break;
            default: LayProfile(b, wall, Profile(roof, wall, height - wall)); break;
        }
        if (roof == RoofShape.Gambrel) LayBarnDoor(b, wall);
        else shapes.AddPolygon(OnWall(b.At(b.X0, b.Y0, 0f), b.At(b.X1, b.Y0, 0f), 0.42f, 0.58f, 0f, 0.55f, wall), Door);
        // A house that names no product (a pet's) has no board: its pet beside it says what it is.
        if (sign != "") shapes.AddPolygon(OnWall(b.At(b.X0, b.Y0, 0f), b.At(b.X0, b.Y1, 0f), 0.18f, 0.82f, 0.18f, 0.86f, wall), Board, BoardEdge, 0.03f);
        if (chimney) LayChimney(b, wall);
        if (sails) LaySails(b, wall);
        var signAt = (b.At(b.X0, b.Y0, 0f) + b.At(b.X0, b.Y1, 0f)) / 2f + new Vector3(0f, wall * 0.52f, 0f);
        var across = 0.64f * (b.Y1 - b.Y0) * MathF.Abs(b.AlongY.X);
        return (signAt, across, 0.68f * wall);
    }

    // A rectangle on the wall from a to b: along it from s0 to s1, up it from h0 to h1 (as parts of the wall).
    private static Vector3[] OnWall(Vector3 a, Vector3 b, float s0, float s1, float h0, float h1, float wall)
    {
        Vector3 At(float s, float h) => Vector3.Lerp(a, b, s) + new Vector3(0f, h * wall, 0f);
        return [At(s0, h0), At(s1, h0), At(s1, h1), At(s0, h1)];
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private Color Walls(float k) => Shade(colour, k);

    // The roof's front slope is k = 1; a roof without a colour of its own is the walls' colour, darker.
    private Color Roof(float k) => Shade(roofColour ?? Shade(colour, 0.6f), k);

    private void MakeSign()
    {
        if (sign == "" || signPicture != null) return;
        var board = new GameObject("Sign");
        board.Transform.SetParent(Transform, worldPositionStays: false);
        signPicture = board.AddComponent<SpriteRenderer>();
        signPicture.Sprite = Sprites.Get(sign, new Vector2(0.5f, 0.5f)) is { } s ? s with { PixelsPerUnit = StandingPicture.IconPixels } : null;
    }

    private static GridLayout? Grid => BuildingSystem.instance?.gridLayout ?? GameObject.FindObjectOfType<GridLayout>();

    private static (Vector3 X, Vector3 Y) Axes() => GroundAxes(Grid);

    /// <summary>One cell's step along the grid's x and y on the ground; the farm's cells without a grid.</summary>
    internal static (Vector3 X, Vector3 Y) GroundAxes(GridLayout? grid)
    {
        if (grid == null) return (new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f));
        Vector3 At(float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f))) with { Y = 0f };
        return (At(1f, 0f) - At(0f, 0f), At(0f, 1f) - At(0f, 0f));
    }
}
