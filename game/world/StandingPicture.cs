namespace Tillwright;

/// <summary>
/// Dresses a farm object made from a template: its standing picture, the box the pointer finds and
/// its selectable, each added only when the object lacks it. The farm scene dresses what it places
/// itself; this serves the objects the game makes later from their templates, such as a plant's next
/// stage or a crop brought back from the save, so that they never stand there unseen.
/// </summary>
public sealed class StandingPicture : Component
{
    /// <summary>Pixels across an icon: a picture is one world unit wide before its object's scale.</summary>
    public const float IconPixels = 256f;
    /// <summary>The part of an icon's height under the foot of what it shows (its empty margin).</summary>
    public const float FootMargin = 16f / 256f;
    /// <summary>The part of an icon's width that what it shows fills at most.</summary>
    public const float DrawnWidth = 224f / 256f;
    /// <summary>Name of the child that holds the box the pointer finds.</summary>
    public const string BoxName = "Shape";
    /// <summary>The pivot of a picture standing on its object's position: the foot of what it shows.</summary>
    public static readonly Vector2 Pivot = new(0.5f, FootMargin);
    /// <summary>
    /// The colour of the hover outline of farm objects: a light sky blue of its own, unlike the yellow
    /// and red of "may place here" and "may not" and the white of a selected building.
    /// </summary>
    public static readonly Color OutlineColour = Color.FromBytes(96, 214, 255);
    /// <summary>The hover outline's material: it rims what its renderer shows in <see cref="OutlineColour"/>.</summary>
    public static readonly Material OutlineMaterial = new("Outline", Selectable.OutlineShader) { Color = OutlineColour };

    /// <summary>Icon name of the picture.</summary>
    public string icon = "";
    /// <summary>Height of the picture in world units.</summary>
    public float height = 1f;
    /// <summary>
    /// A colour ("#RRGGBB") to draw the object as a block of its footprint in, with its icon as the
    /// sign on its front; none draws the icon standing.
    /// </summary>
    public string block = "";
    /// <summary>With <see cref="block"/>: draw the footprint as a fenced yard of that colour (an animal pen) instead of a building.</summary>
    public bool yard;
    /// <summary>With <see cref="block"/>: the shape of the building's roof, and its colour ("#RRGGBB"; none darkens the walls' colour).</summary>
    public RoofShape roof = RoofShape.Gable;
    public string roofColour = "";
    /// <summary>With <see cref="block"/>: a chimney on the roof, mill sails on the front, a station's platform with its canopy.</summary>
    public bool chimney;
    public bool sails;
    public bool platform;
    /// <summary>Footprint in cells along the grid's x and y, for the pointer box.</summary>
    public int width = 1;
    public int depth = 1;
    /// <summary>How the selectable it adds is interacted with.</summary>
    public InteractableObjectType use = InteractableObjectType.Other;
    /// <summary>The player may pick the object up and move it: it takes its footprint on the farm grid.</summary>
    public bool movable;
    /// <summary>The actions of the object, handed to its selectable when that lists none of its own.</summary>
    public SAction[] actions = [];

    private Selectable? added;

    protected override void Awake()
    {
        var grid = GameObject.FindObjectOfType<GridLayout>();
        var blockColour = block != "" ? Color.FromHex(block) : null;
        if (block != "" && blockColour == null) Log.Warning($"{GameObject.Name}: '{block}' is no colour; drawn as its picture");
        if (blockColour is { } pen && yard && GameObject.GetComponent<PenYard>() == null) PenYard.Add(GameObject, pen, icon, width, depth);
        else if (blockColour is { } colour && !yard && GameObject.GetComponent<BuildingBlock>() == null) BuildingBlock.Add(GameObject, colour, icon, height, width, depth, Look());
        else if (blockColour == null && GameObject.GetComponent<SpriteRenderer>() == null && icon != "") AddPicture(GameObject, icon, height, grid, width, depth);
        if (grid != null && GameObject.GetComponentInChildren<Collider>(includeInactive: true) == null)
            AddBox(GameObject, grid, width, depth, blockColour != null ? height : FitHeight(height, width, depth));
        // A template's own footprint stands on this farm's grid like those the farm scene places.
        if (grid != null && GameObject.GetComponent<Buildable>() is { } standing) BuildingSystemScene.FitFootprint(standing, grid);
        else if (grid != null && movable) MakeMovable(GameObject, grid, width, depth);
        if (GameObject.GetComponent<Selectable>() == null)
        {
            added = GameObject.AddComponent<Selectable>();
            added.interactableObjectType = use;
            added.generate_outline = true;
            added.outline_material = OutlineMaterial;
        }
        var select = GameObject.GetComponent<Selectable>()!;
        if (select.actions.Length == 0 && actions is { Length: > 0 }) select.actions = [.. actions];
        if (added != null && movable) ActionOpenBuildingMoveMenu.Offer(added);
    }

    protected override void Start()
    {
        // The definition is given to the object after it is made, so its groups are read here.
        if (added != null && added.groups.Length == 0 && Craftable.DataOf(GameObject)?.groups is { } groups) added.groups = groups;
    }

    /// <summary>
    /// Adds the standing picture of <paramref name="icon"/> to an object standing in the middle of a
    /// footprint of <paramref name="width"/> by <paramref name="depth"/> cells: scaled to
    /// <paramref name="height"/>, but never wider than the footprint, with its foot on the footprint's
    /// front corner, so it covers its own cells and no others.
    /// </summary>
    public static SpriteRenderer AddPicture(GameObject go, string icon, float height, GridLayout? grid = null, int width = 1, int depth = 1)
    {
        var size = FitHeight(height, width, depth);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get(icon, Pivot) is { } s ? s with { PixelsPerUnit = IconPixels } : null;
        // The same depth rule as placed buildings and plants, so all standing pictures sort together.
        sprite.SortingOrder = Mathf.RoundToInt(-100f * go.Transform.Position.Z);
        go.Transform.LocalScale = new Vector3(size);
        var foot = go.GetComponent<PictureFoot>() ?? go.AddComponent<PictureFoot>();
        foot.offset = FrontCorner(grid, width, depth);
        foot.Lay();
        return sprite;
    }

    /// <summary>The height of a picture at most <paramref name="height"/> whose drawing is no wider than a footprint of that many cells as the camera sees it.</summary>
    public static float FitHeight(float height, int width, int depth)
    {
        var across = (Math.Max(width, 1) + Math.Max(depth, 1)) / 2f;
        return MathF.Min(height, across / DrawnWidth);
    }

    /// <summary>
    /// Where the front corner of a footprint lies from its middle, on the ground: the corner of its
    /// first cell, the nearest to the camera. Without a grid the farm's cells (one unit across) are taken.
    /// </summary>
    public static Vector3 FrontCorner(GridLayout? grid, int width, int depth)
    {
        Vector3 At(float x, float y) => grid != null
            ? grid.CellToLocalInterpolated(new Vector3(x, y, 0f))
            : new Vector3((x - y) / 2f, 0f, (x + y) / 2f);
        return At(0f, 0f) - At(width / 2f, depth / 2f);
    }

    /// <summary>Lets the player pick the object up and move it: it takes its footprint of cells on the farm grid.</summary>
    public static Buildable MakeMovable(GameObject go, GridLayout grid, int width, int depth)
    {
        if (go.GetComponent<SortingGroup>() == null) go.AddComponent<SortingGroup>();
        var buildable = go.AddComponent<Buildable>();
        buildable.area = new BoundsInt(0, 0, 0, width, depth, 1);
        BuildingSystemScene.FitFootprint(buildable, grid);
        return buildable;
    }

    /// <summary>
    /// Keeps the box the pointer finds (made by <see cref="AddBox"/>) standing on the ground, as the
    /// picture does, however high its object stands: a building is held a little above the board, and
    /// its foot must still be found. A building's box lies over the cells it takes, where it is drawn.
    /// </summary>
    public static void KeepBoxOnGround(GameObject go)
    {
        if (go.Transform.Find(BoxName) is not { } holder || holder.GameObject.GetComponent<BoxCollider>() is not { } box) return;
        var scale = go.Transform.LossyScale.Y;
        if (scale <= 0f) return;
        var height = box.Size.Y * scale;
        var centre = box.Center with { Y = (height / 2f - go.Transform.Position.Y) / scale };
        // A building stands a little off the middle of the cells it takes.
        if (go.GetComponent<Buildable>() is { } building && BuildingSystem.instance?.gridLayout is { } grid)
        {
            var first = building.GetGridPos(go.Transform.Position);
            var middle = grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(first.X + building.area.Size.X / 2f, first.Y + building.area.Size.Y / 2f, 0f)));
            var local = holder.InverseTransformPoint(middle with { Y = go.Transform.Position.Y });
            centre = new Vector3(local.X, centre.Y, local.Z);
        }
        box.Center = centre;
    }

    /// <summary>
    /// Adds the box the pointer finds over a footprint of cells. It lies along the grid's cells, on a
    /// child so the object itself stays unturned, and takes the object's scale, so it is given in the
    /// picture's own units.
    /// </summary>
    public static BoxCollider AddBox(GameObject go, GridLayout grid, int width, int depth, float height)
    {
        Vector3 CellPoint(float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f)));
        var origin = CellPoint(0f, 0f);
        var alongX = CellPoint(1f, 0f) - origin;
        var alongY = CellPoint(0f, 1f) - origin;
        var shapeObject = new GameObject(BoxName);
        shapeObject.Transform.SetParent(go.Transform, worldPositionStays: false);
        shapeObject.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(alongY), Vector3.UnitY);
        var scale = go.Transform.LocalScale.X;
        var box = shapeObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(width * alongX.Length() * 0.95f, height, depth * alongY.Length() * 0.95f) / scale;
        box.Center = new Vector3(0f, height / 2f, 0f) / scale;
        KeepBoxOnGround(go);
        return box;
    }

    // The roof and telling parts of a block; a roof colour that is no colour is reported and left to the walls'.
    private BuildingLook Look()
    {
        var top = roofColour != "" ? Color.FromHex(roofColour) : null;
        if (roofColour != "" && top == null) Log.Warning($"{GameObject.Name}: '{roofColour}' is no colour; its roof takes its walls' colour");
        return new BuildingLook(roof, top, chimney, sails, platform);
    }
}
