using Tillwright;

/// <summary>One output spot of a production building and the products lying on it, in the order they were put there.</summary>
public sealed class ItemSpawnPositions
{
    public Transform? Position;
    public List<Item> ItemInPlace = new();
}
