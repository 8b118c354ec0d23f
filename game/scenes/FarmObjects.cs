using Tillwright;

/// <summary>
/// Places the farm's own objects with the scene, from the starter definitions: soil patches with
/// wheat, trees and obstacles, the barn and silo, the chicken coop, the dog house with its dog, the train station
/// and the places of the order board and the truck. Each stands on its cells with its icon, a
/// collision box that the pointer finds and a hover outline. It works when created, right after
/// the data holder of the same scene has loaded the definitions.
/// </summary>
public sealed class FarmObjects : Component
{

    /// <summary>Template of the health bar over a damaged farm object.</summary>
    public const string HpBarTemplate = "hp_bar";

    /// <summary>What a placement is made from.</summary>
    public enum Kind { Construction, Plant, Place }

    /// <summary>
    /// One object of the farm: its kind and definition (or icon for a place without one), its
    /// authored identifier, its first cell of the board's grid and its size in cells (the footprint
    /// it takes), the height of its picture, the growth stage of a plant, and how it is interacted
    /// with (only <see cref="InteractableObjectType.Other"/> can be held and moved), and the actions
    /// (by their definition names) of an object whose template names none.
    /// </summary>
    public sealed record Placement(
        string Name, Kind Kind, string Id, string Uid, int X, int Y, int Width = 1, int Depth = 1, float Height = 1f, int Stage = -1,
        InteractableObjectType Use = InteractableObjectType.Other, string[]? Actions = null);

    /// <summary>The starter farm, around the middle of the board.</summary>
    public static readonly IReadOnlyList<Placement> Starter = BuildStarter();

    private Material? outlineMaterial;
    private GridLayout grid = null!;

    /// <summary>The objects placed, in order.</summary>
    public List<GameObject> placed = new();

    protected override void Awake()
    {
        var board = GameObject.FindObjectOfType<GridLayout>();
        if (board == null)
        {
            Log.Warning("Farm objects: the scene has no grid to place them on");
            return;
        }
        grid = board;
        outlineMaterial = StandingPicture.OutlineMaterial;
        Runtime.Current.Batch(() =>
        {
            foreach (var p in Starter)
                if (Place(p) is { } go) placed.Add(go);
        });
    }

    protected override void Start()
    {
        // A new farm's pet houses come with their first pet; on later starts the house brings back its own.
        foreach (var go in placed)
            go.GetComponent<AnimalHouse>()?.AddFirstPet();
    }

    /// <summary>Makes one placement; none, with a log line, when its definition or template is missing.</summary>
    public GameObject? Place(Placement p)
    {
        var centre = CellPoint(p.X + p.Width / 2f, p.Y + p.Depth / 2f);
        GameObject? go;
        CraftData? data;
        switch (p.Kind)
        {
            case Kind.Construction:
            {
                var def = ConstructionData.Get(p.Id);
                data = def;
                go = def?.construction_template?.Instantiate(centre);
                if (go == null) break;
                var c = go.GetComponent<Construction>() ?? go.AddComponent<Construction>();
                c.data = def;
                c.constructionPlaced = true;
                break;
            }
            case Kind.Plant:
            {
                var def = PlantData.Get(p.Id);
                data = def;
                go = def?.GetStageTemplate(p.Stage)?.Instantiate(centre);
                if (go == null) break;
                var plant = go.GetComponent<Plant>() ?? go.AddComponent<Plant>();
                plant.data = def;
                plant.growth_stage = Math.Max(p.Stage, 0);
                plant.plantPlaced = true;
                break;
            }
            default:
                data = null;
                go = new GameObject(p.Name);
                go.Transform.Position = centre;
                break;
        }
        if (go == null)
        {
            Log.Warning($"Farm object {p.Name}: no definition or template '{p.Id}'");
            return null;
        }
        go.Name = p.Name;
        go.AddComponent<UniqueID>().unique_id = p.Uid;
        if (go.GetComponent<Destructible>() is { hp_bar: null } destructible) destructible.hp_bar = Resources.GetTemplate(HpBarTemplate);
        StandOnCells(go, p);

        // A template brings its own look and pointer box (a seedling looks unlike the ripe crop, a
        // soil patch is drawn as earth).
        var dressed = go.GetComponent<StandingPicture>() is { } look && (look.icon.Length > 0 || look.block.Length > 0) || go.GetComponent<SoilPatch>() != null;
        if (!dressed)
        {
            StandingPicture.AddPicture(go, data?.icon ?? p.Id, p.Height, grid, p.Width, p.Depth);
            StandingPicture.AddBox(go, grid, p.Width, p.Depth, StandingPicture.FitHeight(p.Height, p.Width, p.Depth));
        }

        // A building wobbles when tapped; the selectable finds its animator when created.
        if (p.Use == InteractableObjectType.Other) AddTapMotion(go, p.Height);
        var select = go.GetComponent<Selectable>() ?? go.AddComponent<Selectable>();
        select.interactableObjectType = p.Use;
        select.groups = data?.groups ?? [];
        select.generate_outline = true;
        select.outline_material = outlineMaterial;
        // A template's picture hands its own actions over when it wakes; a place without one names them here.
        if (p.Actions is { Length: > 0 }) select.actions = Actions(p);
        return go;
    }

    /// <summary>
    /// Gives the object the footprint of its placement on the farm grid (its template's placement
    /// kind, or <see cref="BuildableType.Other"/> when it brings none) and stands it where its
    /// footprint begins at the placement's first cell, so that it takes exactly those cells when it
    /// starts.
    /// </summary>
    private void StandOnCells(GameObject go, Placement p)
    {
        var buildable = go.GetComponent<Buildable>();
        if (buildable == null)
        {
            buildable = go.AddComponent<Buildable>();
            buildable.type = BuildableType.Other;
        }
        buildable.area = new BoundsInt(0, 0, 0, p.Width, p.Depth, 1);
        BuildingSystemScene.FitFootprint(buildable, grid);
        var first = new Vector3Int(p.X, p.Y, 0);
        if (buildable.GetStandPos(first) is { } stand)
        {
            go.Transform.Position = stand;
            return;
        }
        Log.Warning($"Farm object {p.Name}: no place where its footprint begins at {first}");
    }

    /// <summary>Seconds of each half of the tap wobble.</summary>
    public const float TapWobble = 0.12f;

    // A quick swell and back of the whole object, so it ends as it began even when replayed mid-way.
    private static void AddTapMotion(GameObject go, float height)
    {
        var tap = go.AddComponent<TweenSequenceController>();
        var swell = go.AddComponent<TweenAnimation>();
        swell.animationType = TweenAnimationType.Scale;
        swell.isRelative = true;
        swell.endValue = new Vector3(height * 0.08f);
        swell.duration = TapWobble;
        swell.loops = 2;
        swell.loopType = LoopType.Yoyo;
        tap.m_animations.Add(swell);
        go.AddComponent<EntityAnimator>().tapAnimationController = tap;
    }

    // The action definitions a placement names; a name that is no action is reported and left out.
    private static SAction[] Actions(Placement p)
    {
        var list = new List<SAction>();
        foreach (var name in p.Actions ?? [])
        {
            if (DefinitionFiles.Resolve<SAction>(name) is { } action) list.Add(action);
            else Log.Warning($"Farm object {p.Name}: no action '{name}'");
        }
        return list.ToArray();
    }

    /// <summary>A point of the board's ground at a fractional cell.</summary>
    private Vector3 CellPoint(float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f)));

    // No bakery stands here: the tutorial has the new player build the first one.
    private static List<Placement> BuildStarter()
    {
        var list = new List<Placement>
        {
            new("Barn", Kind.Construction, "barn", "FarmBarn0000001", -10, 2, 3, 3, 2.6f),
            new("Silo", Kind.Construction, "silo", "FarmSilo0000001", -6, 3, 2, 2, 2.8f),
            new("Chicken coop", Kind.Construction, "chicken_coop", "FarmCoop0000001", -7, -9, 3, 3, 1.6f),
            new("Dog house", Kind.Construction, "dog_house", "FarmDogHouse001", -19, -8, 2, 2, 1.4f),
            new("Train station", Kind.Plant, "train_station", "FarmStation0001", -1, -4, 4, 3, 2.6f, Stage: 0, Use: InteractableObjectType.NonMovable),
            new("Order board", Kind.Place, "permit", "FarmOrderBoard1", -13, 9, 2, 2, 2.2f, Use: InteractableObjectType.NonMovable, Actions: ["order_board_menu"]),
            new("Truck", Kind.Place, "truck", "FarmTruck000001", -18, 8, 2, 2, 1.8f, Use: InteractableObjectType.NonMovable, Actions: ["collect_order", "tap"]),
            new("Apple tree", Kind.Plant, "apple_tree", "FarmAppleTree01", -24, -2, Height: 1.1f, Stage: 1, Use: InteractableObjectType.Tree),
            new("Cherry tree", Kind.Plant, "cherry_tree", "FarmCherryTree1", -22, -6, Height: 1.1f, Stage: 1, Use: InteractableObjectType.Tree),
            new("Rock", Kind.Construction, "rock", "FarmRock0000001", -2, -12, Height: 1f, Use: InteractableObjectType.Rock),
            new("Mound", Kind.Construction, "mound", "FarmMound000001", -20, -10, Height: 0.8f, Use: InteractableObjectType.Rock),
            new("Stump", Kind.Construction, "stump", "FarmStump000001", 0, -9, Height: 1.3f, Use: InteractableObjectType.Tree),
            new("Bush", Kind.Construction, "bush", "FarmBush0000001", -25, 3, Height: 1f, Use: InteractableObjectType.Tree),
            new("Achievement house", Kind.Construction, "achievement_house", "FarmTrophyHall1", -12, -3, 2, 2, 1.6f),
        };
        // Six soil patches in two rows: ripe wheat in the front row, freshly sown wheat behind it.
        for (var i = 0; i < 6; i++)
        {
            var (x, y) = (-15 + i % 3, -8 + i / 3);
            list.Add(new("Soil " + (i + 1), Kind.Construction, "p_patch", $"FarmSoil{i + 1:0000000}", x, y, Use: InteractableObjectType.NonMovable));
            list.Add(new("Wheat " + (i + 1), Kind.Plant, "wheat_plant", $"FarmWheat{i + 1:000000}", x, y, Height: i < 3 ? 0.75f : 0.45f, Stage: i < 3 ? 2 : 0, Use: InteractableObjectType.NonMovable));
        }
        return list;
    }
}
