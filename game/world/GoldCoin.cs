namespace Tillwright;

/// <summary>A coin lying in the world: taking it turns it into gold of the nearest player.</summary>
public sealed class GoldCoin : Component
{
    // Any player on the farm counts as near.
    private const float Reach = 999f;

    /// <summary>The coin's item, taken from the object when created.</summary>
    public Item? item { get; private set; }

    protected override void Awake()
    {
        item = GetComponent<Item>();
        if (item != null) item.onTake += OnTake;
    }

    protected override void OnDestroy()
    {
        if (item != null) item.onTake -= OnTake;
    }

    // The take has just put the coins into the inventory: they leave it again as gold.
    private void OnTake(Item taken)
    {
        var nearest = LiveLookup.Nearest(PlayerCharacter.GetAll(), taken.Transform.Position, Reach);
        if (nearest == null || taken.data == null || PlayerData.Get() is not { } save) return;
        save.GetInventory(InventoryType.Inventory, nearest.player_id).RemoveItem(taken.data.id, taken.quantity);
        if (nearest.character_attr is { } attr) attr.GainGold(taken.quantity, taken);
        else nearest.SaveData.GainGold(taken.quantity);
    }
}
