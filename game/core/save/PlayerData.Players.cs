namespace Tillwright;

// Player records and inventories of the model.
public sealed partial class PlayerData
{
    /// <summary>The record of the player id, created with the values of a new player when missing.</summary>
    public PlayerCharacterData GetPlayerCharacter(int player_id)
    {
        if (player_characters.TryGetValue(player_id, out var record) && record != null) return record;
        record = new PlayerCharacterData(player_id);
        player_characters[player_id] = record;
        return record;
    }

    public static string GetPlayerUID(int player_id) => "player_" + player_id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string GetPlayerEquipUID(int player_id) => "player_equip_" + player_id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored inventory of the identifier, whatever its type; else a new empty one of that type,
    /// stored and returned. None for an empty identifier.
    /// </summary>
    public InventoryData? GetInventory(InventoryType type, string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        if (inventories.TryGetValue(uid, out var inventory) && inventory != null) return inventory;
        inventory = new InventoryData(type, uid);
        inventories[uid] = inventory;
        return inventory;
    }

    public InventoryData GetInventory(InventoryType type, int player_id) => GetInventory(type, GetPlayerUID(player_id))!;

    public InventoryData GetEquipInventory(InventoryType type, int player_id) => GetInventory(type, GetPlayerEquipUID(player_id))!;

    public bool HasInventory(string uid) => !string.IsNullOrEmpty(uid) && inventories.ContainsKey(uid);

    /// <summary>Forgets the inventory of the identifier; nothing when it has none.</summary>
    public void RemoveInventory(string uid)
    {
        if (!string.IsNullOrEmpty(uid)) inventories.Remove(uid);
    }

    public bool HasInventory(int player_id) => HasInventory(GetPlayerUID(player_id));

    public bool HasEquipInventory(int player_id) => HasInventory(GetPlayerEquipUID(player_id));

    /// <summary>The loaded model; using the save records with none loaded is a programmer error.</summary>
    internal static PlayerData Required() =>
        Get() ?? throw new InvalidOperationException("no save model is loaded (load or start a game first)");
}
