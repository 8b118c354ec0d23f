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

    protected override void Awake()
    {
        animalHouse ??= GameObject.GetComponentInParent<AnimalHouse>();
        bowl ??= GetComponent<SpriteRenderer>();
        if (food_icon != "") MakeFoodPictures();
        if (bowl != null) bowl.Sprite = empty;
    }

    protected override void Start() => LoadData();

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

    // The food shrinks stage by stage; the size of a picture is set by its pixels per world unit.
    private void MakeFoodPictures()
    {
        if (Sprites.Get(food_icon, new Vector2(0.5f, 0.2f)) is not { } picture) return;
        var ppu = StandingPicture.IconPixels / MathF.Max(food_height, 0.05f);
        full = picture with { PixelsPerUnit = ppu };
        var count = Math.Max(stage_count, 0);
        stages = new Sprite?[count];
        for (var i = 0; i < count; i++)
            stages[i] = i == count - 1 ? null : picture with { PixelsPerUnit = ppu * (count + 1) / (count - i) };
    }
}
