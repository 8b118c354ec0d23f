/// <summary>
/// One product waiting in a production building's queue: the item being made and the moment it is
/// finished, as text (written in the round-trip form, see the save model's moment rules).
/// </summary>
public sealed class CraftablesQueueItemData
{
    public string item_id = "";
    public string dataTime = "";
}
