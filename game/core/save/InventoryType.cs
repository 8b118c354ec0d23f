namespace Tillwright;

/// <summary>The kind of an inventory; saved by value.</summary>
public enum InventoryType
{
    None = 0,
    Inventory = 5,
    Equipment = 10,
    Storage = 15,
    Bag = 20,
}
