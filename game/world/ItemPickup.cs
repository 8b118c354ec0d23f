namespace Tillwright;

/// <summary>
/// How a player takes world items and harvested fruit into the saved main inventory, and gains the
/// experience they give. The player's inventory and attribute components take this over once they
/// exist; until then the saved inventory is the whole of the player's inventory.
/// </summary>
internal static class ItemPickup
{
    /// <summary>Level id of the player level in the player record.</summary>
    public const string PlayerLevel = "level";

    /// <summary>Whether the character's main inventory can hold the stack (slots and storage capacity).</summary>
    public static bool CanTake(PlayerCharacter character, ItemData item, int quantity) =>
        Inventory(character)?.CanTakeItem(item.id, quantity, ignore: false) ?? false;

    /// <summary>Adds the stack to the character's main inventory; false when it did not fit.</summary>
    public static bool Give(PlayerCharacter character, ItemData item, int quantity, float durability, string uid) =>
        (Inventory(character)?.AddItem(item.id, quantity, durability, uid) ?? -1) >= 0;

    /// <summary>
    /// The character takes the world item when the stack fits: it enters the inventory under the
    /// item's own identifier with the durability of its record (the definition's without one), and
    /// the item is taken. A stack that does not fit stays where it lies. Whether it was taken.
    /// </summary>
    public static bool TakeItem(PlayerCharacter character, Item item)
    {
        var data = item.data;
        if (character == null || data == null || item.GameObject.IsDestroying || character.IsDead()) return false;
        if (!CanTake(character, data, item.quantity)) return false;
        var durability = item.SaveData?.durability ?? data.durability;
        if (!Give(character, data, item.quantity, durability, item.GetUID())) return false;
        item.TakeItem();
        return true;
    }

    /// <summary>The player gains experience on the player level.</summary>
    public static void GainXP(int player_id, int xp)
    {
        if (xp == 0 || PlayerData.Get() == null) return;
        PlayerCharacterData.Get(player_id).GainXP(PlayerLevel, xp);
    }

    private static InventoryData? Inventory(PlayerCharacter character) =>
        PlayerData.Get()?.GetInventory(InventoryType.Inventory, character.player_id);
}
