using Tillwright;

/// <summary>
/// The countdown of the production popup: the oldest queued product's picture, title, remaining
/// time and progress, and the finish-now button with its gem price. Hidden while the queue is empty.
/// </summary>
public sealed class CraftingTimer : Component
{
    public Text? timeLeftText;
    /// <summary>Shows the product's title.</summary>
    public LocalizedText? buildingName;
    public Text? finishCost;
    public Image? icon;
    public Slider? slider;

    public CraftingBuilding? craftingBuilding { get; private set; }

    protected override void Update()
    {
        var first = First();
        if (first == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var left = first.EndTime - Clock.Now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (slider != null) slider.Value = slider.MaxValue - (float)left.TotalSeconds;
        if (timeLeftText != null) timeLeftText.Value = Countdown.Format(left);
    }

    /// <summary>Remembers the building and fills the countdown.</summary>
    public void InitTimer(CraftingBuilding building)
    {
        craftingBuilding = building;
        SetCurrentBuildingData();
    }

    /// <summary>Fills the countdown from the oldest queue entry, or hides it when the queue is empty.</summary>
    public void SetCurrentBuildingData()
    {
        var first = First();
        if (first == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var product = first.ItemData;
        if (slider != null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = (float)Duration(product).TotalSeconds;
            slider.SetValueWithoutNotify(0f);
        }
        buildingName?.SetTerm(product.title);
        if (finishCost != null) finishCost.Value = Countdown.FinishNowPrice(product.speedUpCost) ?? "";
        if (icon != null) icon.Sprite = product.icon is { } name ? Sprites.Get(name) : null;
    }

    /// <summary>
    /// The finish-now button: spends the gem price of the oldest product and finishes it now, in the
    /// save too; with too few gems nothing changes (the wallet shows its own popup).
    /// </summary>
    public bool onFinishNowButtonClick()
    {
        var first = First();
        if (first == null || craftingBuilding == null) return false;
        if (!Countdown.PayFinishNow(first.ItemData.speedUpCost)) return false;
        return craftingBuilding.FinishNow(0);
    }

    private CraftablesQueueItem? First() =>
        craftingBuilding is { Craftables.Count: > 0 } building ? building.Craftables[0] : null;

    private static TimeSpan Duration(ItemData product) =>
        new(product.days, product.hours, product.minutes, product.seconds);
}
