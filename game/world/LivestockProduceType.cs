namespace Tillwright;

/// <summary>How a pen animal's product becomes available: a world item on the floor, or a counter the player collects.</summary>
public enum LivestockProduceType
{
    DropFloor = 0,
    CollectAction = 10,
}
