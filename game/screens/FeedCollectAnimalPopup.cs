using Tillwright;

/// <summary>
/// The popup over an animal pen: the feed tool while no product is ready, the collect view once one
/// is, the countdown of the first animal still producing and the hungry notice when nobody produces
/// and nothing is ready. It chooses its views again whenever a tool is let go, food is bought or the
/// countdown ticks.
/// </summary>
public sealed class FeedCollectAnimalPopup : Popup
{
    public FeedSlotUI? feed;
    public FeedCollectHolder? collect;
    public CollectionTimer? collectionTimer;
    public HungryPopup? hungryPopup;
    public AnimalFarm? animalFarm;

    /// <summary>Opens the popup on a pen that holds animals.</summary>
    public void OpenPopup(AnimalFarm pen)
    {
        if (feed != null) feed.ClearOnFeed();
        animalFarm = pen;
        CheckIfAllFeed();
        if (collect != null)
        {
            collect.Init(this, pen);
            if (collect.collectUI != null) collect.collectUI.OnCollect += ReloadTimer;
            if (collect.feedSlot != null) collect.feedSlot.OnFeed += ReloadTimer;
        }
        feed?.Init(this, pen);
        if (collectionTimer != null)
        {
            collectionTimer.InitTimer(pen);
            collectionTimer.SetCurrentBuildingData();
        }
        hungryPopup?.Init(pen);
        if (feed != null) feed.OnFeed += ReloadTimer;
        if (collectionTimer != null)
        {
            collectionTimer.OnProductionFinished -= ReloadTimer;
            collectionTimer.OnProductionFinished += ReloadTimer;
        }
        UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());
    }

    /// <summary>Chooses the views again and refills the countdown.</summary>
    public void ReloadTimer()
    {
        CheckIfAllFeed();
        collectionTimer?.SetCurrentBuildingData();
    }

    /// <summary>
    /// Chooses the views from the animals: the countdown at the first fed animal still producing; the
    /// collect view when an animal before it has a product; the hungry notice when nobody produces
    /// and nothing is ready; the feed tool otherwise.
    /// </summary>
    public void CheckIfAllFeed()
    {
        feed?.GameObject.SetActive(false);
        collect?.GameObject.SetActive(false);
        collectionTimer?.GameObject.SetActive(false);
        hungryPopup?.GameObject.SetActive(false);
        if (animalFarm == null) return;
        var product = false;
        var producing = false;
        foreach (var spot in animalFarm.animals)
        {
            var livestock = spot?.animal != null && !spot.animal.IsDestroyed ? spot.animal.GetComponent<AnimalLivestock>() : null;
            if (livestock == null) continue;
            if (livestock.GetEatCount() > 0 && !livestock.HasProduct())
            {
                producing = true;
                break;
            }
            product |= livestock.HasProduct();
        }
        if (producing) collectionTimer?.GameObject.SetActive(true);
        if (!product && !producing) hungryPopup?.GameObject.SetActive(true);
        if (product) collect?.GameObject.SetActive(true);
        else feed?.GameObject.SetActive(true);
        // Both feed tools tell the food held now: a feeding with one changes what the other must show.
        feed?.UpdateText();
        collect?.feedSlot?.UpdateText();
    }

    public FeedSlotUI? GetFeedSlotUI() => feed;

    public CollectionTimer? GetCollectionTimer() => collectionTimer;

    public override void ClosePopup()
    {
        feed?.ClearOnFeed();
        if (collectionTimer != null) collectionTimer.ClearOnProductionFinished();
        feed?.Disabled();
        collect?.Disabled();
        collect?.ResetEvents();
        GameObject.SetActive(false);
    }
}
