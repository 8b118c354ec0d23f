using Tillwright;

/// <summary>
/// Makes the farm's order board and delivery truck work, once the farm objects stand: the board gets
/// its nine pages (the sheets pinned on it), the tables of line and unit counts and its truck; the
/// truck gets its two views, its reward marker and the road it drives: from its parking place a
/// short way towards the front of the farm, then along the farm to beyond its left edge.
/// </summary>
public sealed class FarmDelivery : Component
{
    /// <summary>Names of the farm objects this dresses.</summary>
    public const string BoardName = "Order board";
    public const string TruckName = "Truck";
    /// <summary>Pages of the board: as many as the highest level may use.</summary>
    public const int PageCount = 9;
    /// <summary>Cells from the parking place to the first turn, and from there to the far end of the road.</summary>
    public static readonly Vector2 FirstLeg = new(0f, -3f);
    public static readonly Vector2 SecondLeg = new(-30f, 0f);
    /// <summary>Height of the reward marker over the truck's middle, in world units.</summary>
    public const float MarkerHeight = 1.4f;

    /// <summary>How many lines an order has: each count with the point of 0..1 that stands for it.</summary>
    public static readonly (int Count, float Point)[] LineCounts = [(1, 0.15f), (2, 0.55f), (3, 0.9f)];
    /// <summary>How many units a line asks for.</summary>
    public static readonly (int Count, float Point)[] UnitCounts = [(1, 0.05f), (2, 0.3f), (3, 0.6f), (4, 0.85f), (5, 1f)];

    protected override void Awake()
    {
        var grid = GameObject.FindObjectOfType<GridLayout>();
        var board = GameObject.Find(BoardName);
        var truckObject = GameObject.Find(TruckName);
        if (grid == null || board == null || truckObject == null)
        {
            Log.Warning("Farm delivery: the farm has no order board or truck to set up");
            return;
        }
        Runtime.Current.Batch(() =>
        {
            var truck = BuildTruck(truckObject, grid);
            BuildBoard(board, truck);
        });
    }

    private static void BuildBoard(GameObject board, Truck truck)
    {
        var sorting = board.GetComponent<SortingGroup>() ?? board.AddComponent<SortingGroup>();
        sorting.SortingOrder = Buildable.SortingOrderFor(board.Transform.Position.Z);
        var pages = board.AddComponent<OrderBoardPages>();
        pages.truck = truck;
        pages._itemNumbers = Table(LineCounts);
        pages._itemCount = Table(UnitCounts);
        for (var i = 0; i < PageCount; i++)
        {
            // Three rows of three sheets over the face of the board, a little in front of it.
            var sheet = new GameObject("Page " + (i + 1));
            sheet.Transform.SetParent(board.Transform, worldPositionStays: false);
            sheet.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.3f, 0.25f - i / 3 * 0.33f, -0.3f);
            sheet.Transform.LocalScale = new Vector3(0.32f);
            var picture = sheet.AddComponent<SpriteRenderer>();
            sheet.SetActive(false);
            pages.Pages.Add(new OrderPage { pageSprite = picture });
        }
    }

    private static Truck BuildTruck(GameObject go, GridLayout grid)
    {
        // The two views take the place of the picture the farm gave the truck.
        var body = go.GetComponent<SpriteRenderer>();
        var sign = body?.Sprite;
        if (body != null) body.Enabled = false;
        var sorting = go.GetComponent<SortingGroup>() ?? go.AddComponent<SortingGroup>();
        sorting.SortingOrder = Buildable.SortingOrderFor(go.Transform.Position.Z);
        var foot = go.GetComponent<PictureFoot>()?.offset ?? Vector3.Zero;
        var truck = go.AddComponent<Truck>();
        truck.down = View(go, "Down", sign, foot, flip: false);
        truck.up = View(go, "Up", sign, foot, flip: true);
        truck.up.SetActive(false);
        truck.rewardObject = Marker(go);
        truck.waypoints = Road(go.Transform.Position, grid);
        return truck;
    }

    // One view of the truck: its picture, standing where the farm stood it, facing one way or the other.
    private static GameObject View(GameObject truck, string name, Sprite? sprite, Vector3 foot, bool flip)
    {
        var view = new GameObject(name);
        view.Transform.SetParent(truck.Transform, worldPositionStays: false);
        var picture = view.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.FlipX = flip;
        view.AddComponent<PictureFoot>().offset = foot;
        return view;
    }

    private static GameObject Marker(GameObject truck)
    {
        var marker = new GameObject("Reward");
        marker.Transform.SetParent(truck.Transform, worldPositionStays: false);
        var scale = Math.Max(truck.Transform.LocalScale.Y, 0.01f);
        marker.Transform.LocalPosition = new Vector3(0f, MarkerHeight / scale, 0f);
        marker.Transform.LocalScale = new Vector3(0.55f);
        var picture = marker.AddComponent<SpriteRenderer>();
        if (Sprites.Get("coins") is { } coins) picture.Sprite = coins with { PixelsPerUnit = StandingPicture.IconPixels };
        marker.SetActive(false);
        return marker;
    }

    // The waypoints, in the world: the parking place where the truck stands, the turn, the road's end.
    private static Transform[] Road(Vector3 parked, GridLayout grid)
    {
        var origin = grid.LocalToWorld(grid.CellToLocalInterpolated(Vector3.Zero));
        Vector3 Cells(Vector2 cells) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(cells.X, cells.Y, 0f))) - origin;
        var turn = parked + Cells(FirstLeg);
        var end = turn + Cells(SecondLeg);
        var road = new GameObject("Truck road");
        return [Waypoint(road, 0, parked), Waypoint(road, 1, turn), Waypoint(road, 2, end)];
    }

    private static Transform Waypoint(GameObject road, int index, Vector3 at)
    {
        var point = new GameObject("Waypoint " + index);
        point.Transform.SetParent(road.Transform, worldPositionStays: false);
        point.Transform.Position = at;
        return point.Transform;
    }

    private static List<ItemNumberInOrderPropability> Table((int Count, float Point)[] entries) =>
        entries.Select(e => new ItemNumberInOrderPropability { itemsNumber = e.Count, propability = e.Point }).ToList();
}
