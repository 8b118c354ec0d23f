namespace Tillwright;

/// <summary>
/// Whether something can be made (recipe items, group fillers, requirements and prices), the
/// payment, making goods at once, and build mode: the preview of a construction, plant or animal
/// that the player places on the farm, its completion with payment, the road through the
/// need-resources popup when currency is short, moving placed buildings and cancelling.
/// </summary>
public sealed partial class PlayerCharacterCraft : Component
{
    /// <summary>Channel of the build sound.</summary>
    public const string SoundChannel = "craft";
    /// <summary>Volume of the build sound.</summary>
    public const float SoundVolume = 0.8f;
    /// <summary>The achievement that counts gold paid for buildings.</summary>
    public const string GoldBuildAchievement = "achiv9";

    /// <summary>The craft categories offered when no craft station is near.</summary>
    public GroupData[] craft_groups = [];
    /// <summary>Energy spent per payment of something made at once.</summary>
    public float craft_energy = 1f;
    /// <summary>Energy spent per payment of a building.</summary>
    public float build_energy = 2f;

    private PlayerCharacter? character;
    private PlayerUI? hud;

    private CraftData? current_crafting;
    private float craft_timer;

    /// <summary>Raised with every definition made at once.</summary>
    public event Action<CraftData>? onCraft;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Start()
    {
        hud = PlayerUI.Get(character?.player_id ?? 0);
        if (hud != null) hud.onCancelSelection += CancelBuilding;
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (character != null && character.IsDead()) return;
        build_timer += Time.DeltaTime;
        craft_timer += Time.DeltaTime;
        if (PlayerControls.Get(character?.player_id ?? 0) is { } keys && (keys.press_ui_cancel || keys.press_pause))
            CancelBuilding();
    }

    protected override void OnDestroy()
    {
        if (hud != null) hud.onCancelSelection -= CancelBuilding;
    }

    public PlayerCharacter? GetCharacter() => character;

    private PlayerCharacterInventory? Inventory => character?.character_inventory;

    /// <summary>
    /// Whether the definition can be made: every recipe item held, every filler group held beyond
    /// the recipe items of that group, every requirement met and, with <paramref name="check_currency"/>
    /// on a build that pays, every price owned. The required level plays no part here.
    /// </summary>
    public bool CanCraft(CraftData? item, bool check_currency)
    {
        if (item == null) return false;
        var cost = item.GetCraftCost();
        var inventory = Inventory;
        foreach (var (need, count) in cost.craft_items)
            if ((inventory?.CountItem(need) ?? 0) < count) return false;

        var groups = new Dictionary<GroupData, int>();
        foreach (var (need, count) in cost.craft_items) AddCraftCostItemsGroups(groups, need, count);
        foreach (var (group, count) in cost.craft_fillers)
            if ((inventory?.CountItemInGroup(group) ?? 0) < count + CountCraftCostGroup(groups, group)) return false;

        foreach (var (need, count) in cost.craft_requirements)
            if (CountRequirements(need) < count) return false;

        return !check_currency || !build_pay_cost || CanAfford(item);
    }

    /// <summary>Units held of an item; live world objects of any other definition.</summary>
    public int CountRequirements(CraftData? requirement) => requirement switch
    {
        null => 0,
        ItemData item => Inventory?.CountItem(item) ?? 0,
        _ => Craftable.CountSceneObjects(requirement),
    };

    /// <summary>Adds an item's count to each group it belongs to.</summary>
    public void AddCraftCostItemsGroups(Dictionary<GroupData, int> item_groups, ItemData item, int quantity)
    {
        foreach (var group in item.groups)
            if (group != null) item_groups[group] = item_groups.GetValueOrDefault(group) + quantity;
    }

    public int CountCraftCostGroup(Dictionary<GroupData, int> item_groups, GroupData group) => item_groups.GetValueOrDefault(group);

    /// <summary>Whether every price of the definition is owned.</summary>
    public bool CanAfford(CraftData item)
    {
        if (character == null || PlayerData.Get() == null) return item.cost.TrueForAll(c => c == null || c.cost <= 0);
        var wallet = character.SaveData;
        foreach (var c in item.cost)
            if (c != null && wallet.GetCurrencyNumber(c.costType) < c.cost) return false;
        return true;
    }

    /// <summary>
    /// Pays the recipe items, the fillers and the prices, then the energy of a build or a craft. It
    /// pays all or nothing: when any price is not owned nothing is taken (a short gem price opens
    /// the need-more-gems popup) and the result is false.
    /// </summary>
    public bool PayCraftingCost(CraftData item, bool build)
    {
        var attr = character?.character_attr;
        if (!CanAfford(item))
        {
            if (character != null && PlayerData.Get() != null && ShortOf(item, character.SaveData).ContainsKey(CurrencyType.Gems))
                PlayerUI.Get(character.player_id)?.ShowNeedMoreCurrencyPopup(CurrencyType.Gems);
            return false;
        }
        var cost = item.GetCraftCost();
        var inventory = Inventory;
        foreach (var (need, count) in cost.craft_items) inventory?.UseItem(need, count);
        foreach (var (group, count) in cost.craft_fillers) inventory?.UseItemInGroup(group, count);
        foreach (var c in item.cost)
        {
            if (c == null || c.cost <= 0) continue;
            // A character without the attribute part still pays from its record.
            if (attr != null) attr.SpendCurrency(c.costType, c.cost);
            else character?.SaveData.SpendGivenCurrency(c.costType, c.cost);
        }
        attr?.AddAttribute(AttributeType.Energy, -(build ? build_energy : craft_energy));
        return true;
    }

    /// <summary>Starts making the definition, which completes at once; nothing while something is being made.</summary>
    public void StartCrafting(CraftData? data)
    {
        if (data == null || current_crafting != null) return;
        current_crafting = data;
        craft_timer = 0f;
        character?.StopMove();
        CompleteCrafting();
    }

    /// <summary>Completes what is being made: the current building when there is one, else the definition itself.</summary>
    public void CompleteCrafting()
    {
        if (current_crafting == null) return;
        if (current_buildable != null) CompleteBuilding(current_buildable.Transform.Position);
        else CraftCraftable(current_crafting);
        current_crafting = null;
    }

    /// <summary>Makes the definition at once, paying it: an item, else a construction, a plant or a character.</summary>
    public void CraftCraftable(CraftData? data)
    {
        switch (data)
        {
            case ItemData item: CraftItem(item, true); break;
            case ConstructionData construct: CraftConstruction(construct, true); break;
            case PlantData plant: CraftPlant(plant, 0, true); break;
            case CharacterData animal: CraftCharacter(animal, true); break;
        }
    }

    /// <summary>
    /// Makes the item's craft quantity, paying it first with <paramref name="pay_craft_cost"/> (nothing
    /// is made when it cannot be paid in full); what does not fit the inventory drops at the player's feet.
    /// </summary>
    public void CraftItem(ItemData? item, bool pay_craft_cost)
    {
        if (item == null) return;
        if (pay_craft_cost && !Pay(item, build: false)) return;
        var inventory = Inventory;
        if (inventory != null && inventory.CanTakeItem(item, item.craft_quantity)) inventory.GainItem(item, item.craft_quantity, false);
        else Item.Create(item, Transform.Position, item.craft_quantity);
        Made(item);
    }

    /// <summary>Makes a finished construction one unit in front of the player; none when it cannot be paid.</summary>
    public Construction? CraftConstruction(ConstructionData? construct, bool pay_craft_cost)
    {
        if (construct == null || (pay_craft_cost && !Pay(construct, build: false))) return null;
        var made = Construction.Create(construct, InFront(1f));
        Made(construct);
        return made;
    }

    /// <summary>Makes a finished plant at the stage 0.4 units in front of the player; none when it cannot be paid.</summary>
    public Plant? CraftPlant(PlantData? plant, int stage, bool pay_craft_cost)
    {
        if (plant == null || (pay_craft_cost && !Pay(plant, build: false))) return null;
        var made = Plant.Create(plant, InFront(0.4f), stage);
        Made(plant);
        return made;
    }

    /// <summary>Makes a finished character 0.8 units in front of the player; none when it cannot be paid.</summary>
    public Character? CraftCharacter(CharacterData? animal, bool pay_craft_cost)
    {
        if (animal == null || (pay_craft_cost && !Pay(animal, build: false))) return null;
        var made = Character.Create(animal, InFront(0.8f));
        Made(animal);
        return made;
    }

    public void CancelCrafting() => current_crafting = null;

    public bool IsCrafting() => current_crafting != null;

    /// <summary>The share made of the current definition; 0 for things that take no time.</summary>
    public float GetCraftProgress() =>
        current_crafting != null && current_crafting.craft_duration > 0.01f ? craft_timer / current_crafting.craft_duration : 0f;

    public CraftData? GetCurrentCrafting() => current_crafting;

    /// <summary>The nearest craft station whose range reaches the player, or none.</summary>
    public CraftStation? GetCraftStation() => CraftStation.GetNearestInRange(Transform.Position);

    /// <summary>The craft categories of the station in range, else the player's own, in a new list.</summary>
    public List<GroupData> GetCraftGroups() => new(GetCraftStation()?.craft_groups ?? craft_groups);

    public void LearnCraft(string craft_id) => character?.SaveData.UnlockID(craft_id);

    public bool HasLearnt(string craft_id) => character != null && PlayerData.Get() != null && character.SaveData.IsIDUnlocked(craft_id);

    public int CountTotalCrafted(CraftData? craftable) =>
        craftable == null || character == null || PlayerData.Get() == null ? 0 : character.SaveData.GetCraftCount(craftable.id);

    public void ResetCraftCount(CraftData? craftable)
    {
        if (craftable != null) character?.SaveData.ResetCraftCount(craftable.id);
    }

    public void ResetCraftCount() => character?.SaveData.ResetCraftCount();

    /// <summary>Plays a buildable's build sound on the craft channel.</summary>
    public static void PlayBuildSound(Buildable? buildable)
    {
        if (buildable?.build_audio is { } clip) TheAudio.Get()?.PlaySFX(SoundChannel, clip, SoundVolume, false);
    }

    // Something made at once pays only when it can pay everything: its recipe and its prices.
    private bool Pay(CraftData data, bool build) => CanCraft(data, false) && CanAfford(data) && PayCraftingCost(data, build);

    private void Made(CraftData data)
    {
        if (character != null && PlayerData.Get() != null) character.SaveData.AddCraftCount(data.id, 1);
        onCraft?.Invoke(data);
    }

    private Vector3 InFront(float distance) => Transform.Position + (character?.facing ?? Vector3.UnitZ) * distance;
}
