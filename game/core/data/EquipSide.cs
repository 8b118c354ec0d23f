namespace Tillwright;

/// <summary>Which attach point of an equipment slot shows the item.</summary>
public enum EquipSide
{
    Default = 0,
    Right = 2,
    Left = 4,
}
