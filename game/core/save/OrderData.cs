/// <summary>One line of an order: an item id and how many are ordered.</summary>
public sealed class OrderData
{
    public string ItemId = "";
    public int itemNumber;
}
