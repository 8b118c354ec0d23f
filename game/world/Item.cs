namespace Tillwright;

/// <summary>
/// A stack of one item kind lying in the world: a product, loot, a dropped stack or fallen fruit.
/// While it lies there a dropped-item record in the save keeps it (items placed with the scene have
/// none, and are marked removed once taken). It settles onto the ground when it starts, can be taken
/// by a tap, by walking near it or by itself right after it starts, gives its experience when taken,
/// spoils or is eaten over time, and is rebuilt from its record when its scene starts.
/// </summary>
public sealed partial class Item : Craftable
{
    /// <summary>Seconds after it starts at which an item taken on start is taken.</summary>
    public const float TakeOnStartDelay = 0.5f;
    /// <summary>An auto-collect range at or below this is off.</summary>
    public const float AutoCollectMin = 0.1f;

    private static readonly InstanceList<Item> item_list = new("Item.item_list");

    /// <summary>The definition of the stack; every item has one.</summary>
    public ItemData? data;
    /// <summary>Stack size.</summary>
    public int quantity = 1;
    /// <summary>Player 0 picks it up half a second after it starts.</summary>
    public bool takenOnStart;
    /// <summary>Radius within which a player character picks it up by itself; off at 0.1 or less.</summary>
    public float auto_collect_range;
    /// <summary>Moved onto the ground when it starts.</summary>
    public bool snap_to_ground = true;
    /// <summary>Effect made where it is taken; optional.</summary>
    public Template? take_fx;
    /// <summary>Made by this class's operations (it has a record) rather than placed with the scene.</summary>
    public bool was_spawned;

    private UniqueID? unique_id;

    /// <summary>Raised when the item is taken, before it is removed.</summary>
    public event Action<Item>? onTake;
    /// <summary>Raised when the item is removed from the world.</summary>
    public event Action<Item>? onDestroy;

    protected override void Awake()
    {
        base.Awake();
        item_list.Add(this);
        unique_id = GetComponent<UniqueID>();
        if (cselect != null) cselect.onUse += OnUse;
    }

    protected override void Start()
    {
        // A template that lists its picture after the item gets its selectable only when the
        // picture wakes, after the item did: the tap is heard from the first frame on all the same.
        if (cselect == null && GetComponent<Selectable>() is { } select)
        {
            cselect = select;
            select.onUse += OnUse;
        }
        if (!was_spawned && PlayerData.Get()?.IsObjectRemoved(GetUID()) == true)
        {
            GameObject.Destroy();
            return;
        }
        if (snap_to_ground && !DetectGrounded(out var distance))
            Transform.Position -= new Vector3(0f, distance, 0f);
        if (takenOnStart) StartRoutine(TakeOnStart());
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || GameObject.IsDestroying) return;

        // Spent durability takes the same way as the durability pass, so the container item is
        // made whichever of the two meets the spent stack first.
        if (was_spawned && (cselect == null || cselect.IsActive()) && data != null && data.HasDurability()
            && SaveData is { durability: <= 0f })
        {
            SpoilItem();
            return;
        }

        if (auto_collect_range > AutoCollectMin && NearestPlayer(auto_collect_range) is { } player)
            ItemPickup.AutoTakeItem(player, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        item_list.Remove(this);
        if (cselect != null) cselect.onUse -= OnUse;
    }

    /// <summary>The identifier; "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    /// <summary>The definition has the group, else the selectable's groups decide.</summary>
    public bool HasGroup(GroupData? group) =>
        (group != null && data != null && data.HasGroup(group)) || (cselect?.HasGroup(group) ?? false);

    /// <summary>The item's dropped-item record, or null.</summary>
    public DroppedItemData? SaveData => PlayerData.Get()?.GetDroppedItem(GetUID());

    /// <summary>A tap on the item, or its take on start: the character's inventory takes it when it can hold the stack.</summary>
    public void OnUse(PlayerCharacter character) => ItemPickup.TakeItem(character, this);

    /// <summary>
    /// The item is taken, after the inventory accepted the stack: <see cref="onTake"/> is raised, the
    /// item is removed, player 0 gains its experience, and the pick-up sound and effect play.
    /// </summary>
    public void TakeItem()
    {
        if (GameObject.IsDestroying) return;
        onTake?.Invoke(this);
        var pos = Transform.Position;
        DestroyItem();
        if (data != null) ItemPickup.GainXP(0, data.xpsReward);
        take_fx?.Instantiate(pos, Quaternion.Identity);
    }

    /// <summary>Removes the item from the world: its record goes (a scene item is marked removed), then the object.</summary>
    public void DestroyItem()
    {
        if (GameObject.IsDestroying) return;
        var save = PlayerData.Get();
        if (save != null)
        {
            if (was_spawned) save.RemoveDroppedItem(GetUID());
            else save.RemoveObject(GetUID());
        }
        item_list.Remove(this);
        onDestroy?.Invoke(this);
        GameObject.Destroy();
    }

    /// <summary>Its spoilage ran out: a stack of its container item (when it names one) of the same size takes its place.</summary>
    public void SpoilItem()
    {
        if (GameObject.IsDestroying) return;
        if (data?.container_data != null) Create(data.container_data, Transform.Position, quantity);
        DestroyItem();
    }

    /// <summary>One unit is eaten; the last one removes the stack.</summary>
    public void EatItem()
    {
        quantity--;
        if (SaveData is { } record) record.quantity = quantity;
        if (quantity <= 0) DestroyItem();
    }

    /// <summary>
    /// Whether the item rests on something; otherwise <paramref name="distance"/> is how far the
    /// ground lies below it (negative: above it), or 0 when there is no ground within reach.
    /// </summary>
    public bool DetectGrounded(out float distance)
    {
        var pos = Transform.Position;
        var down = -Vector3.UnitY;
        var grounded = Ray(pos + new Vector3(0f, 0.5f, 0f), 0.6f, out _);
        if (Ray(pos + new Vector3(0f, 0.5f, 0f), 20.5f, out var below)) distance = below - 0.5f;
        else if (Ray(pos + new Vector3(0f, 5f, 0f), 5.1f, out var above)) distance = above - 5f;
        else distance = 0f;
        return grounded;

        bool Ray(Vector3 from, float length, out float hitDistance)
        {
            var hit = Physics.Raycast(from, down, out var h, length, Physics.AllLayers, QueryTriggerInteraction.Ignore);
            hitDistance = hit ? h.Distance : 0f;
            return hit;
        }
    }

    private System.Collections.IEnumerator TakeOnStart()
    {
        yield return Wait.Seconds(TakeOnStartDelay);
        if (PlayerCharacter.Get(0) is { } player) OnUse(player);
    }

    private PlayerCharacter? NearestPlayer(float range) => LiveLookup.Nearest(PlayerCharacter.GetAll(), Transform.Position, range);
}
