namespace Tillwright;

/// <summary>
/// Draws an animal pen as a fenced yard filling its footprint: a bedded floor in the pen's colour,
/// a low wooden fence of posts and rails round its edges, and its product's picture on a sign board
/// at the back corner. Its animals stand on the floor inside the fence, in sight. The yard lies in
/// world space, so it is laid again whenever its object has moved.
/// </summary>
public sealed class PenYard : Component
{
    /// <summary>Height of the fence.</summary>
    public const float FenceHeight = 0.32f;

    private static readonly Color Wood = Color.FromBytes(150, 102, 60);
    private static readonly Color WoodDark = Color.FromBytes(104, 70, 40);
    private static readonly Color Board = Color.FromBytes(250, 240, 214);

    /// <summary>The floor's colour.</summary>
    public Color colour = Color.FromBytes(214, 184, 112);
    /// <summary>Icon name of the sign.</summary>
    public string sign = "";
    /// <summary>Footprint in cells along the grid's x and y.</summary>
    public int width = 1;
    public int depth = 1;

    private ShapeRenderer shapes = null!;
    private SpriteRenderer? signPicture;
    private Vector3 laidAt = new(float.NaN);

    /// <summary>The yard's floor, fence and sign board.</summary>
    public ShapeRenderer Shapes => shapes;
    /// <summary>The sign's picture; none without a sign icon.</summary>
    public SpriteRenderer? Sign => signPicture;

    protected override void Awake()
    {
        shapes = GameObject.GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
    }

    // Laid, it has nothing to do until the object moves.
    protected override void LateUpdate()
    {
        Lay();
        SleepUntilMoved();
    }

    /// <summary>Makes <paramref name="go"/> a yard of that footprint and colour with the sign <paramref name="sign"/>.</summary>
    public static PenYard Add(GameObject go, Color colour, string sign, int width, int depth)
    {
        var yard = go.AddComponent<PenYard>();
        yard.colour = colour;
        yard.sign = sign;
        yard.width = Math.Max(width, 1);
        yard.depth = Math.Max(depth, 1);
        yard.MakeSign();
        yard.Lay();
        return yard;
    }

    /// <summary>Lays the floor, fence and sign where the object stands now, when it has moved since they were last laid.</summary>
    public void Lay()
    {
        var at = Transform.Position;
        if (at == laidAt) return;
        laidAt = at;
        shapes.SortingOrder = Buildable.SortingOrderFor(at.Z);
        StandingPicture.KeepBoxOnGround(GameObject);
        var grid = BuildingSystem.instance?.gridLayout ?? GameObject.FindObjectOfType<GridLayout>();
        var f = PictureFoot.FrontCornerOf(GameObject, StandingPicture.FrontCorner(grid, width, depth));
        var (alongX, alongY) = BuildingBlock.GroundAxes(grid);
        var r = f + alongX * width;
        var l = f + alongY * depth;
        var b = r + alongY * depth;

        shapes.Clear();
        shapes.AddPolygon([f, r, b, l], colour, Shade(colour, 0.7f), 0.04f);
        // Farthest edges first, so the nearer rails cover the farther posts.
        Fence(l, b, width);
        Fence(r, b, depth);
        Fence(f, l, depth);
        Fence(f, r, width);

        if (signPicture != null)
        {
            // The sign stands on a post at the back corner, facing the view.
            var top = FenceHeight + 0.62f;
            var side = new Vector3(0.24f, 0f, 0f);
            shapes.AddPolygon([b - side * 0.2f, b + side * 0.2f, b + side * 0.2f + Vector3.UnitY * top, b - side * 0.2f + Vector3.UnitY * top], WoodDark);
            var low = Vector3.UnitY * (FenceHeight + 0.12f);
            var high = Vector3.UnitY * (top + 0.04f);
            shapes.AddPolygon([b - side + low, b + side + low, b + side + high, b - side + high], Board, WoodDark, 0.03f);
            signPicture.Transform.Position = b + new Vector3(0f, FenceHeight + 0.16f, 0f);
            signPicture.Transform.LocalScale = new Vector3(0.42f / StandingPicture.DrawnWidth / MathF.Max(Transform.LossyScale.Y, 0.01f));
            signPicture.SortingOrder = shapes.SortingOrder;
        }
    }

    // Two rails from a to b with a post at every cell boundary.
    private void Fence(Vector3 a, Vector3 b, int cells)
    {
        var up = new Vector3(0f, FenceHeight, 0f);
        foreach (var h in (ReadOnlySpan<float>)[0.35f, 0.8f])
            shapes.AddPolygon([a + up * h, b + up * h, b + up * (h + 0.16f), a + up * (h + 0.16f)], Wood, WoodDark, 0.015f);
        var across = new Vector3(0.035f, 0f, 0f);
        for (var i = 0; i <= cells; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)cells);
            shapes.AddPolygon([p - across, p + across, p + across + up * 1.1f, p - across + up * 1.1f], WoodDark);
        }
    }

    private void MakeSign()
    {
        if (sign == "" || signPicture != null) return;
        var board = new GameObject("Sign");
        board.Transform.SetParent(Transform, worldPositionStays: false);
        signPicture = board.AddComponent<SpriteRenderer>();
        signPicture.Sprite = Sprites.Get(sign, new Vector2(0.5f, 0f)) is { } s ? s with { PixelsPerUnit = StandingPicture.IconPixels } : null;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
