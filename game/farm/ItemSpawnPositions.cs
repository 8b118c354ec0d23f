using Tillwright;

/// <summary>One output spot of a production building: where finished products lie, and the products lying there in the order they came.</summary>
[Serializable]
public sealed class ItemSpawnPositions
{
    public Transform? Position;
    public List<Item> ItemInPlace = new();
}
