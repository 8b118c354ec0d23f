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
        EndTime = Clock.Now + Span;
    }

    /// <summary>How long the product takes from the moment it is queued: its definition's duration.</summary>
    public TimeSpan Span => new(ItemData.days, ItemData.hours, ItemData.minutes, ItemData.seconds);

    /// <summary>Sets the end, in memory and in the save record.</summary>
    public void SetEnd(DateTime end)
    {
        EndTime = end;
        if (Saved != null) Saved.dataTime = SavedMoment.Format(end);
    }

    /// <summary>
    /// Holds the end to at most <see cref="Span"/> after <paramref name="now"/>: an end further ahead
    /// means the device clock went back, and the product then takes its whole span from now, no more.
    /// </summary>
    public void Bound(DateTime now)
    {
        if (EndTime - now > Span) SetEnd(now + Span);
    }
}
