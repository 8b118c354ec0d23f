namespace Tillwright;

/// <summary>An item stack lying in the world, kept under the world item's identifier; items keep their template's rotation.</summary>
public sealed class DroppedItemData : WorldRecordData
{
    public string item_id = "";
    public int quantity;
    public float durability;
}
