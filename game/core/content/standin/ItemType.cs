namespace Tillwright;

/// <summary>STAND-IN for the kind of item (see ItemData in this folder); the values are the real ones.</summary>
public enum ItemType
{
    Basic = 0,
    Consumable = 10,
    Equipment = 20,
    UnOrderable = 30,
}
