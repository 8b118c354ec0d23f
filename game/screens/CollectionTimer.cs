using Tillwright;

/// <summary>
/// The animal popup's countdown: the first animal of the pen still producing, its progress, the time
/// left and a finish-now button priced in gems. It ticks about every half second of physics time and
/// makes the popup choose its views again at each tick.
/// </summary>
public sealed class CollectionTimer : Component
{
    /// <summary>Seconds between ticks, and the spread of the next tick's start.</summary>
    public const float TickSeconds = 0.5f;
    public const float TickSpread = 0.1f;

    public Text? timeLeftText;
    public LocalizedText? buildingName;
    public Text? finishCost;
    public Image? icon;
    public Slider? slider;
    public AnimalFarm? animalFarm;
    /// <summary>The animal whose definition the countdown shows.</summary>
    public Character? animal;
    public float update_timer;

    /// <summary>Raised at every tick and after a finish-now.</summary>
    public event Action? OnProductionFinished;

    protected override void FixedUpdate()
    {
        update_timer += Time.FixedDeltaTime;
        if (update_timer <= TickSeconds) return;
        update_timer = Rand.Range(-TickSpread, TickSpread);
        CalculateTImeLeft();
    }

    public void InitTimer(AnimalFarm pen) => animalFarm = pen;

    /// <summary>Shows the first animal without a ready product: its production time, title, price and icon.</summary>
    public void SetCurrentBuildingData()
    {
        if (animalFarm != null)
            foreach (var livestock in animalFarm.Livestock())
                if (!livestock.HasProduct())
                {
                    animal = livestock.GetComponent<Character>();
                    break;
                }
        var data = animal != null && !animal.IsDestroyed ? animal.data : null;
        if (data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (slider != null)
        {
            slider.Value = 0f;
            slider.MaxValue = (float)(animal!.GetComponent<AnimalLivestock>()?.GrowTime.TotalSeconds ?? 0);
        }
        buildingName?.SetTerm(data.title);
        if (finishCost != null) finishCost.Value = Countdown.FinishNowPrice(data.speedUpCost) ?? "";
        if (icon != null)
        {
            icon.Sprite = string.IsNullOrEmpty(data.icon) ? null : Sprites.Get(data.icon);
            icon.Enabled = icon.Sprite != null;
        }
    }

    /// <summary>One tick: the popup chooses again; the countdown shows the first producing animal's time left.</summary>
    public void CalculateTImeLeft()
    {
        var producing = animalFarm?.GetFirstFeed();
        OnProductionFinished?.Invoke();
        if (producing == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var left = producing.EndDate() - Clock.Now;
        if (left <= TimeSpan.Zero)
        {
            SetCurrentBuildingData();
            Log.Info("Zero timespan is");
            return;
        }
        if (slider != null) slider.Value = slider.MaxValue - (float)left.TotalSeconds;
        if (timeLeftText != null) timeLeftText.Value = Countdown.Format(left);
    }

    /// <summary>The finish-now button: the gem price of the shown animal makes the producing animal's product due now.</summary>
    public void onFinishNowButtonClick()
    {
        var producing = animalFarm?.GetFirstFeed();
        if (producing != null && animal?.data is { } data && Countdown.PayFinishNow(data.speedUpCost)) producing.SetGrowTime();
        OnProductionFinished?.Invoke();
    }

    /// <summary>Forgets every listener of <see cref="OnProductionFinished"/>.</summary>
    public void ClearOnProductionFinished() => OnProductionFinished = null;
}
