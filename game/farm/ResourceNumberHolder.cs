using Tillwright;

/// <summary>An amount of one good in a reward.</summary>
public sealed class ResourceNumberHolder
{
    public ItemData? item;
    public int itemAmount;
}
