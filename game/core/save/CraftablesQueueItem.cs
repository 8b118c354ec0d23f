using Tillwright;

/// <summary>A product in a building's queue: its item definition and when it is finished.</summary>
public sealed class CraftablesQueueItem
{
    public ItemData ItemData;
    public DateTime EndTime;
    /// <summary>The entry's record in the save model, when it has one: its end time is kept there too.</summary>
    public CraftablesQueueItemData? Saved;

    /// <summary>A product queued now: finished after the definition's days, hours, minutes and seconds.</summary>
    public CraftablesQueueItem(ItemData data)
    {
        ItemData = data;
        EndTime = Clock.Now + new TimeSpan(data.days, data.hours, data.minutes, data.seconds);
    }
}
