namespace Tillwright;

/// <summary>Kind of item; compared by value.</summary>
public enum ItemType
{
    Basic = 0,
    /// <summary>Can be eaten.</summary>
    Consumable = 10,
    /// <summary>Can be equipped; weapons and bags are equipment.</summary>
    Equipment = 20,
    /// <summary>Never requested by orders.</summary>
    UnOrderable = 30,
}
