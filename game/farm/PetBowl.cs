using Tillwright;

/// <summary>
/// One food bowl of a pet house: filled with one unit of the house's food, its picture shows whether
/// it is empty, being eaten from (in stages) or full, and its fill state is saved under the house's
/// identifier as "bowl_" and its number (1 full, 0 empty).
/// </summary>
public sealed class PetBowl : Component
{
    /// <summary>Prefix of the bowl's saved tag, followed by its number.</summary>
    public const string BowlTag = "bowl_";

    /// <summary>The renderer that shows the bowl's contents.</summary>
    public SpriteRenderer? bowl;
    /// <summary>Pictures of the empty and the full bowl, and of each eating stage.</summary>
    public Sprite? empty;
    public Sprite? full;
    public Sprite?[] stages = [];
    /// <summary>Icon of the food the bowl shows; when set, the full and stage pictures are made from it, each stage smaller.</summary>
    public string food_icon = "";
    /// <summary>How many stage pictures to make from <see cref="food_icon"/>.</summary>
    public int stage_count = 3;
    /// <summary>Height of the full bowl's food picture, in world units.</summary>
    public float food_height = 0.45f;
    /// <summary>The house the bowl belongs to.</summary>
    public AnimalHouse? animalHouse;
    /// <summary>The bowl is full.</summary>
    public bool HasFood;
    /// <summary>The bowl's number within its house, part of its save key.</summary>
    public int bowlNumber = 1;

    private static readonly Color Dish = Color.FromBytes(196, 72, 60);
    private static readonly Color DishRim = Color.FromBytes(120, 40, 34);

    private ShapeRenderer? dish;
    private Vector3 laidAt = new(float.NaN);

    protected override void Awake()
    {
        animalHouse ??= GameObject.GetComponentInParent<AnimalHouse>();
        bowl ??= GetComponent<SpriteRenderer>();
        if (food_icon != "") dish = GameObject.GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
    }

    protected override void Start()
    {
        // Made once the house has its size: the pictures are drawn at the house's scale.
        if (food_icon != "") MakeFoodPictures();
        if (bowl != null && !HasFood) bowl.Sprite = empty;
        LoadData();
    }

    protected override void LateUpdate()
    {
        if (dish == null || Transform.Position == laidAt) return;
        laidAt = Transform.Position;
        // The dish lies on the board under the feed spot.
        var centre = Transform.Position with { Y = 0f };
        var rim = new Vector3[16];
        for (var i = 0; i < rim.Length; i++)
        {
            var a = i * MathF.Tau / rim.Length;
            rim[i] = centre + new Vector3(0.24f * MathF.Cos(a), 0f, 0.16f * MathF.Sin(a));
        }
        dish.Clear();
        dish.AddPolygon(rim, Dish, DishRim, 0.03f);
        dish.SortingOrder = Buildable.SortingOrderFor(centre.Z);
        if (bowl != null) bowl.SortingOrder = dish.SortingOrder + 1;
    }

    /// <summary>Shows the full bowl when its saved state is full; otherwise leaves it empty.</summary>
    public void LoadData()
    {
        if (Save() is not { } save || save.GetCustomInt(Key()) != 1) return;
        Show(full);
        HasFood = true;
    }

    /// <summary>Fills the bowl from the first player's inventory; false, with nothing used, without that food or when the bowl is full.</summary>
    public bool AddFoodToBowl(ItemData? food)
    {
        var player = PlayerCharacter.Get(0);
        if (food == null || HasFood || player?.character_inventory is not { } held || !held.HasItem(food)) return false;
        var feeder = GameManager.instance?.player ?? player;
        feeder.character_inventory?.UseItem(food, 1);
        Show(full);
        HasFood = true;
        Save()?.SetCustomInt(Key(), 1);
        return true;
    }

    /// <summary>The pet eats from the bowl: one stage picture after each of its eating intervals, then the bowl is empty and the pet fed.</summary>
    public IEnumerator<object?> StartEating(AnimalWild pet)
    {
        pet.eating = true;
        for (var i = 0; i < pet.eatingIntervals.Count; i++)
        {
            yield return Wait.Seconds(pet.eatingIntervals[i]);
            if (i < stages.Length) Show(stages[i]);
        }
        EndEating(pet);
    }

    /// <summary>The bowl is empty and saved so; the pet is no longer eating or hungry, goes idle and is fed.</summary>
    public void EndEating(AnimalWild pet)
    {
        Save()?.SetCustomInt(Key(), 0);
        pet.eating = false;
        Show(empty);
        pet.Hungry = false;
        HasFood = false;
        pet.IdleAction();
        pet.SetFeed();
    }

    private string Key() => animalHouse?.GetComponent<UniqueID>()?.GetSubUID(BowlTag + bowlNumber) ?? "";

    private static PlayerData? Save() => PlayerData.Get();

    private void Show(Sprite? sprite)
    {
        if (bowl != null) bowl.Sprite = sprite;
    }

    // The food shrinks stage by stage, the last stage being the bowl licked clean. A picture's size is
    // set by its pixels per world unit, and its pivot sets its foot in the dish on the board, below the
    // feed spot's own height.
    private void MakeFoodPictures()
    {
        var scale = MathF.Max(Transform.LossyScale.Y, 0.01f);
        var drop = new Vector3(0f, -Transform.Position.Y, 0f);
        Sprite? Picture(float h) => Sprites.Get(food_icon, PictureFoot.PivotFor(drop, h)) is { } p
            ? p with { PixelsPerUnit = StandingPicture.IconPixels * scale / h }
            : null;
        var height = MathF.Max(food_height, 0.05f);
        full = Picture(height);
        var count = Math.Max(stage_count, 0);
        stages = new Sprite?[count];
        for (var i = 0; i < count - 1; i++) stages[i] = Picture(height * (count - 1 - i) / count);
    }
}
