namespace Tillwright;

/// <summary>An item stack lying in the world, kept under the world item's identifier.</summary>
public sealed class DroppedItemData
{
    public string uid = "";
    public string item_id = "";
    public string scene = "";
    public Vector3Data pos;
    public int quantity;
    public float durability;
}
