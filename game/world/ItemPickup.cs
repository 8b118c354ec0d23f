namespace Tillwright;

/// <summary>
/// How world objects hand goods and experience to a player: through the player's inventory and
/// attribute components, which hold the rules (storage space, the full texts, the experience
/// multiplier and levels). A player without them takes into its saved main inventory directly.
/// </summary>
internal static class ItemPickup
{
    /// <summary>Level id of the player level in the player record.</summary>
    public const string PlayerLevel = "level";

    /// <summary>
    /// Whether the character's main inventory can hold the stack (slots and storage capacity); when
    /// it cannot and a source is given, the silo-full or barn-full text shows there.
    /// </summary>
    public static bool CanTake(PlayerCharacter character, ItemData item, int quantity, Vector3? source = null)
    {
        if (character.character_inventory is { } inventory)
            return source is { } at ? inventory.CheckIfCanGetItem(item, quantity, at, false) : inventory.CanTakeItem(item, quantity);
        return Inventory(character)?.CanTakeItem(item.id, quantity, ignore: false) ?? false;
    }

    /// <summary>Adds the stack to the character's main inventory; false when it did not fit.</summary>
    public static bool Give(PlayerCharacter character, ItemData item, int quantity, float durability, string uid) =>
        (Inventory(character)?.AddItem(item.id, quantity, durability, string.IsNullOrEmpty(uid) ? UniqueID.GenerateUniqueID(11, 17) : uid) ?? -1) >= 0;

    /// <summary>
    /// The character takes the world item when the stack fits: it enters the inventory under the
    /// item's own identifier with the durability of its record (the definition's without one), and
    /// only then is the item taken. A stack that does not fit stays where it lies (with the full
    /// text, for a player's own tap). Whether it was taken.
    /// </summary>
    public static bool TakeItem(PlayerCharacter character, Item item) => Take(character, item, manual: true);

    /// <summary>As <see cref="TakeItem"/> for an item that collects itself: no text when it does not fit.</summary>
    public static bool AutoTakeItem(PlayerCharacter character, Item item) => Take(character, item, manual: false);

    /// <summary>The player gains experience on the player level.</summary>
    public static void GainXP(int player_id, int xp)
    {
        if (xp <= 0 || PlayerData.Get() == null) return;
        if (PlayerCharacter.Get(player_id)?.character_attr is { } attr) attr.GainXP(xp);
        else PlayerCharacterData.Get(player_id).GainXP(PlayerLevel, xp);
    }

    private static bool Take(PlayerCharacter character, Item item, bool manual)
    {
        var data = item.data;
        if (character == null || data == null || item.GameObject.IsDestroying || character.IsDead()) return false;
        if (character.character_inventory is { } inventory)
            return manual ? inventory.TakeItem(item) : inventory.AutoTakeItem(item);
        if (!CanTake(character, data, item.quantity)) return false;
        var durability = item.SaveData?.durability ?? data.durability;
        if (!Give(character, data, item.quantity, durability, item.GetUID())) return false;
        item.TakeItem();
        return true;
    }

    private static InventoryData? Inventory(PlayerCharacter character) =>
        PlayerData.Get()?.GetInventory(InventoryType.Inventory, character.player_id);
}
