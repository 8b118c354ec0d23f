using Tillwright;

/// <summary>
/// The countdown below a building under construction, a growing crop or a growing tree: its name,
/// icon, a progress bar, the time left and a finish-now button priced in gems. It hides itself when
/// the growth it shows is over, and otherwise closes at the end of the frame like the building menu.
/// </summary>
public sealed class BuildingTimeCounterPopup : Popup
{
    /// <summary>How far below the object's screen point the popup stands, in canvas units.</summary>
    public float positionOffset = 280f;
    public Text? timeLeftText;
    public LocalizedText? buildingName;
    public Text? finishCost;
    public Image? icon;
    public Slider? slider;
    /// <summary>The finish-now button, hidden for a thing without a price.</summary>
    public GameObject? finishNowButton;

    /// <summary>The tapped object; kept after closing until the next opening.</summary>
    public Selectable? selectable;
    /// <summary>The tapped object's plant.</summary>
    public Plant? plant;
    /// <summary>The popup's own rectangle, taken on its first frame.</summary>
    public RectTransform? rect;
    /// <summary>Not used: the price comes from the definition.</summary>
    public int finishNowCost;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (plant == null || plant.IsDestroyed || plant.data == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var second = IsAtSecondTimedStage();
        var left = second ? plant.GetTimeLeftToFinishGrow() : plant.GetTimeLeftToFinishGrowOverall();
        var firstStageOver = plant.data.objects_with_grow_time.Length >= 2 && !second && slider != null && slider.Value >= slider.MaxValue * 0.5f;
        if (firstStageOver || left <= TimeSpan.Zero)
        {
            GameObject.SetActive(false);
            return;
        }
        slider?.SetValueWithoutNotify(slider.MaxValue - (float)left.TotalSeconds);
        if (timeLeftText != null) timeLeftText.Value = Countdown.Format(left);
    }

    /// <summary>Fills the popup for the object, places it below the object and keeps it on screen.</summary>
    public void OpenPopup(Selectable target)
    {
        selectable = target;
        plant = target.GetPlant() ?? target.GetComponent<Plant>();
        rect ??= GetComponent<RectTransform>();
        Fill();
        Helpers.SetCanvasElementPositionInWorldSpace(target.GetPosition(), rect, 0f, -positionOffset);
        UIManager.Get()?.KeepFullyOnScreen(rect);
        Update();
    }

    /// <summary>
    /// The finish-now button: pays the first speed-up price in gems, closes, and grows the plant by
    /// its groups: a crop to stage 2, a fruit tree to stage 3, anything else to its next stage.
    /// Too few gems change nothing here.
    /// </summary>
    public void onFinishNowButtonClick()
    {
        if (plant == null || plant.IsDestroyed || plant.data == null) return;
        if (!Countdown.PayFinishNow(plant.data.speedUpCost)) return;
        ClosePopup();
        var target = plant;
        var stage = FinishStage(target.data!);
        if (stage is { } s) target.GrowPlant(s);
        else target.GrowPlant();
    }

    /// <summary>Nothing to put back.</summary>
    public void ResetIcon() { }

    public override void ClosePopup() => CloseAtEndOfFrame();

    /// <summary>The stage finish-now grows a plant of that definition to; none for its next stage.</summary>
    public static int? FinishStage(PlantData data)
    {
        var g0 = data.groups.Length > 0 ? data.groups[0]?.group_id : null;
        var g1 = data.groups.Length > 1 ? data.groups[1]?.group_id : null;
        if (g0 == "crop" || (g0 != "tree" && g1 == "crop")) return 2;
        if (g0 == "tree" && g1 == "crop") return 3;
        return null;
    }

    private void Fill()
    {
        if (plant?.data is not { } data) return;
        var overall = plant.GetTimeLeftToFinishGrowOverall();
        var now = Clock.Now;
        var full = now.AddDays(plant.grow_time_d).AddHours(plant.grow_time_h).AddMinutes(plant.grow_time_m).AddSeconds(plant.grow_time_s) - now;
        if (slider != null)
        {
            if (IsAtSecondTimedStage())
            {
                slider.MaxValue = (float)overall.TotalSeconds;
                slider.SetValueWithoutNotify((float)overall.TotalSeconds * 0.5f);
            }
            else
            {
                slider.MaxValue = (float)full.TotalSeconds;
                slider.SetValueWithoutNotify(0f);
            }
        }
        buildingName?.SetTerm(data.title);
        var price = Countdown.FinishNowPrice(data.speedUpCost);
        if (finishCost != null) finishCost.Value = price ?? "";
        // A thing without a price offers no finish-now.
        finishNowButton?.SetActive(price != null);
        if (icon != null) icon.Sprite = data.icon != null ? Sprites.Get(data.icon) : null;
    }

    // The second timed stage: the definition has two timed stage templates and the plant stands at the second.
    private bool IsAtSecondTimedStage()
    {
        if (plant?.data is not { objects_with_grow_time.Length: >= 2 } data) return false;
        return StageOf(data, data.objects_with_grow_time[1]) is { } stage && plant.growth_stage == stage;
    }

    private static int? StageOf(PlantData data, Template template)
    {
        var index = Array.IndexOf(data.growth_stage_templates, template);
        return index >= 0 ? index : null;
    }
}
