namespace Tillwright;

/// <summary>Which storage building counts a definition; compared by value.</summary>
public enum ItemStorageType
{
    Silos = 0,
    Barm = 1,
    Other = 2,
    Building = 3,
    Currency = 4,
}
