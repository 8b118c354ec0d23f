/// <summary>What one queue slot of the production popup shows.</summary>
public enum CraftingSlotStatus
{
    Locked = 0,
    Empty = 1,
    Occupied = 2,
}
