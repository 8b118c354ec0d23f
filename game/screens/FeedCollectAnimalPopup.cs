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
    /// <summary>
    /// The panel's height while it shows the tools row alone (neither the countdown nor the hungry
    /// notice), set with the scene; 0 keeps the panel at one height.
    /// </summary>
    public float toolsOnlyHeight;

    // The height the panel was made with, which holds the tools row and the row below it.
    private float fullHeight;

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
        FitPanel();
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
        FitPanel();
    }

    /// <summary>
    /// Makes the panel as tall as what it shows, so that a tools row alone leaves no empty half
    /// below it; a panel that grows while open is kept on the screen again.
    /// </summary>
    private void FitPanel()
    {
        if (toolsOnlyHeight <= 0f || GetComponent<RectTransform>() is not { } rect) return;
        if (fullHeight <= 0f) fullHeight = rect.SizeDelta.Y;
        var lowerRow = collectionTimer is { GameObject.ActiveSelf: true } || hungryPopup is { GameObject.ActiveSelf: true };
        var height = lowerRow ? fullHeight : toolsOnlyHeight;
        if (rect.SizeDelta.Y == height) return;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        if (GameObject.ActiveSelf) UIManager.Get()?.KeepFullyOnScreen(rect);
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
