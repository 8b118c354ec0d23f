using Tillwright;

/// <summary>The animal popup's collect view: the collect tool, and a second feed tool beside it.</summary>
public sealed class FeedCollectHolder : Component
{
    public AnimalCollectUI? collectUI;
    public FeedSlotUI? feedSlot;

    /// <summary>Clears both tools' events and sets them up for the pen.</summary>
    public void Init(FeedCollectAnimalPopup popup, AnimalFarm pen)
    {
        ResetEvents();
        collectUI?.Init(popup, pen);
        feedSlot?.Init(popup, pen);
    }

    public void ResetEvents()
    {
        collectUI?.ClearOnCollect();
        feedSlot?.ClearOnFeed();
    }

    /// <summary>Resets its feed tool.</summary>
    public void Disabled() => feedSlot?.Disabled();
}
