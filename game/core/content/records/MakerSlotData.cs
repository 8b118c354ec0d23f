using Tillwright;

/// <summary>One production-slot unlock: the slots a building has once it is done and its price.</summary>
public sealed class MakerSlotData
{
    /// <summary>Read from the "availableSlots" column.</summary>
    public int avivableSlots;
    public Dictionary<CurrencyType, int> upgradeCost = new();
}
