namespace Tillwright;

/// <summary>
/// Draws a building that no single picture reads as: an isometric block filling its footprint, walls
/// and a gabled roof in the building's colour with a door on its right front wall, and its product's
/// picture as a sign on a board on its left front wall. The block lies in world space, so it is laid
/// again whenever its object has moved.
/// </summary>
public sealed class BuildingBlock : Component
{
    /// <summary>How much of the block's height its walls take; the roof takes the rest.</summary>
    public const float WallShare = 0.6f;

    private static readonly Color Board = Color.FromBytes(250, 240, 214);
    private static readonly Color BoardEdge = Color.FromBytes(120, 84, 52);
    private static readonly Color Door = Color.FromBytes(92, 60, 40);

    /// <summary>The building's own colour: its walls, and darker, its roof.</summary>
    public Color colour = Color.FromBytes(200, 120, 80);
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
    public static BuildingBlock Add(GameObject go, Color colour, string sign, float height, int width, int depth)
    {
        var block = go.AddComponent<BuildingBlock>();
        block.colour = colour;
        block.sign = sign;
        block.height = height;
        block.width = Math.Max(width, 1);
        block.depth = Math.Max(depth, 1);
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
        var up = new Vector3(0f, height * WallShare, 0f);
        var ridge = new Vector3(0f, height, 0f);
        var f = front;
        var r = f + alongX * width;
        var l = f + alongY * depth;
        var b = r + alongY * depth;
        var ridgeLeft = (f + l) / 2f + ridge;
        var ridgeRight = (r + b) / 2f + ridge;

        shapes.Clear();
        // Farthest first, so the nearer faces cover what they hide.
        shapes.AddPolygon([l + up, b + up, ridgeRight, ridgeLeft], Shade(0.5f));
        shapes.AddPolygon([f, l, l + up, f + up], Shade(0.92f));
        shapes.AddPolygon([f + up, l + up, ridgeLeft], Shade(0.92f));
        shapes.AddPolygon([f, r, r + up, f + up], Shade(0.74f));
        shapes.AddPolygon([f + up, r + up, ridgeRight, ridgeLeft], Shade(0.6f), Shade(0.45f), 0.03f);
        shapes.AddPolygon(OnWall(f, r, 0.42f, 0.58f, 0f, 0.55f), Door);
        shapes.AddPolygon(OnWall(f, l, 0.18f, 0.82f, 0.18f, 0.86f), Board, BoardEdge, 0.03f);

        if (signPicture != null)
        {
            // The sign hangs on the middle of the board, as large as the board lets it be.
            var boardWidth = 0.64f * depth * MathF.Abs(alongY.X);
            var boardHeight = 0.68f * up.Y * MathF.Cos(FarmScene.CameraPitch * MathF.PI / 180f);
            var size = MathF.Min(boardWidth, boardHeight) / StandingPicture.DrawnWidth;
            signPicture.Transform.Position = (f + l) / 2f + up * 0.52f;
            signPicture.Transform.LocalScale = new Vector3(size / Transform.LossyScale.Y);
        }
    }

    // A rectangle on the wall from a to b: along it from s0 to s1, up it from h0 to h1 (as parts of the wall).
    private Vector3[] OnWall(Vector3 a, Vector3 b, float s0, float s1, float h0, float h1)
    {
        var wall = height * WallShare;
        Vector3 At(float s, float h) => Vector3.Lerp(a, b, s) + new Vector3(0f, h * wall, 0f);
        return [At(s0, h0), At(s1, h0), At(s1, h1), At(s0, h1)];
    }

    private Color Shade(float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);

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
