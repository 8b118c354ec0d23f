/// <summary>
/// One entry of the order board's count tables: a count and the point in 0..1 that stands for it.
/// A random point picks the count whose point lies nearest.
/// </summary>
public sealed class ItemNumberInOrderPropability
{
    public int itemsNumber;
    public float propability;
}
