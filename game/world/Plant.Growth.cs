namespace Tillwright;

// Growth and water: the timed check, the stage timers on the device clock, and the switch to
// another stage, which replaces this object by the next stage's.
public sealed partial class Plant
{
    /// <summary>When not fully grown, grows to the next stage.</summary>
    public void GrowPlant()
    {
        if (!IsFullyGrown()) GrowPlant(growth_stage + 1);
    }

    /// <summary>
    /// Switches the plant to a stage: the record takes the stage, both timers restart, the water is
    /// removed, and an object made from the stage's template takes this one's place, identifier and
    /// cells. A stage beyond the last is kept and shown with the definition's main template.
    /// Nothing for a plant without definition, whose own stage is out of range, that was replaced
    /// already, or when the stage has no template to show it with.
    /// </summary>
    public void GrowPlant(int stage) => GrowPlant(stage, Clock.Now);

    // Switches to the stage with both timers counted from the moment the stage began.
    private void GrowPlant(int stage, DateTime began)
    {
        var save = PlayerData.Get();
        if (data == null || save == null || growth_stage < 0 || growth_stage >= nb_stages) return;
        // A replaced object must not grow a second successor, and a stage that cannot be shown
        // would leave the plant without an object until the next start.
        if (GameObject.IsDestroying || data.GetStageTemplate(stage) == null) return;

        if (SaveData is { } record) save.GrowPlant(record.uid, stage);
        else AddRecord(stage, "Plant added to save file");

        // The stage entered runs on its own times, not on those of the stage it ends.
        StartTimers(began, StageTimeAt(stage), OverallAt(stage));
        RemoveWater();

        // The successor must never meet this object in the registry.
        plant_list.Remove(this);
        var next = Spawn(GetUID(), null);
        if (next?.buildable != null && buildable != null)
            next.buildable.SetStageData(buildable.GetTakenTiles(), buildable.GetStoredPos());
        GameObject.Destroy();
    }

    /// <summary>Waters the plant and its soil and restarts both timers; nothing when it is watered already.</summary>
    public void Water()
    {
        if (HasWater()) return;
        soil?.Water();
        PlayerData.Get()?.SetCustomInt(GetSubUID(WaterTag), 1);
        ResetGrowTime();
        ResetGrowTimeOverall();
    }

    /// <summary>When watered: the plant and its soil are dry again.</summary>
    public void RemoveWater()
    {
        if (!HasWater()) return;
        PlayerData.Get()?.SetCustomInt(GetSubUID(WaterTag), 0);
        soil?.RemoveWater();
    }

    // A ripe plant grows no further, so its checks only water it: once its own flag is set (which only
    // a new stage clears), or while neither rain nor any sprinkler could, they change nothing, and it
    // rests until the weather turns or a sprinkler appears.
    private bool NothingToWaterIt() =>
        (PlayerData.Get()?.GetCustomInt(GetSubUID(WaterTag)) ?? 0) > 0
        || (!SoilWeather.IsRaining() && Sprinkler.GetAll().Count == 0);

    /// <summary>The plant's own flag is set, or its soil tile is watered.</summary>
    public bool HasWater() => (PlayerData.Get()?.GetCustomInt(GetSubUID(WaterTag)) ?? 0) > 0 || (soil?.IsWatered() ?? false);

    /// <summary>Restarts the stage timer: the whole growth time shared between the stages that take time.</summary>
    public void ResetGrowTime() => PlantTimers.Start(GetSubUID(PlantTimers.StageTag), StageTime());

    /// <summary>Restarts the timer of the whole growth.</summary>
    public void ResetGrowTimeOverall() => PlantTimers.Start(GetSubUID(PlantTimers.OverallTag), OverallSpan());

    private TimeSpan OverallSpan() => PlantTimers.Overall(grow_time_d, grow_time_h, grow_time_m, grow_time_s);

    /// <summary>The time of one stage that takes time: the whole growth time shared between them.</summary>
    public TimeSpan StageTime() =>
        PlantTimers.Stage(grow_time_d, grow_time_h, grow_time_m, grow_time_s, data?.objects_with_grow_time.Length ?? 1);

    private void StartTimers(DateTime began, TimeSpan stage, TimeSpan overall)
    {
        PlantTimers.Start(GetSubUID(PlantTimers.StageTag), stage, began);
        PlantTimers.Start(GetSubUID(PlantTimers.OverallTag), overall, began);
    }

    /// <summary>
    /// The time of a stage that takes time, as the object of that stage counts it: this object's own
    /// for its own stage, else from the growth times the stage's template gives its plant.
    /// </summary>
    public TimeSpan StageTimeAt(int stage)
    {
        if (stage == growth_stage) return StageTime();
        var (d, h, m, s) = GrowTimesAt(stage);
        return PlantTimers.Stage(d, h, m, s, data?.objects_with_grow_time.Length ?? 1);
    }

    // The whole growth time as the object of that stage counts it.
    private TimeSpan OverallAt(int stage)
    {
        if (stage == growth_stage) return OverallSpan();
        var (d, h, m, s) = GrowTimesAt(stage);
        return PlantTimers.Overall(d, h, m, s);
    }

    // The growth times the template of the stage sets on its plant; a time it leaves unset keeps the
    // plant's default, as an object made from it would.
    private (float D, float H, float M, float S) GrowTimesAt(int stage)
    {
        var settings = data?.GetStageTemplate(stage) is { } template ? TemplateSettings.Find(template, PlantData.PlantComponent) : null;
        float Read(string member, float fallback) =>
            settings != null && settings.Values.TryGetValue(member, out var node) && node != null ? node.GetValue<float>() : fallback;
        return (Read("grow_time_d", DefaultGrowDays), Read("grow_time_h", 0f), Read("grow_time_m", 0f), Read("grow_time_s", 0f));
    }

    /// <summary>The stored end of the current stage is not after now (a missing or unreadable one counts as now).</summary>
    public bool GrowTimeFinished() => GetTimeLeftToFinishGrow() <= TimeSpan.Zero;

    /// <summary>The end of the current stage minus now; zero or less when it has run out or cannot be read, never more than a stage.</summary>
    public TimeSpan GetTimeLeftToFinishGrow() => PlantTimers.Left(GetSubUID(PlantTimers.StageTag), StageTime());

    /// <summary>The end of the whole growth minus now; zero or less when it has run out or cannot be read, never more than the whole.</summary>
    public TimeSpan GetTimeLeftToFinishGrowOverall() => PlantTimers.Left(GetSubUID(PlantTimers.OverallTag), OverallSpan());

    /// <summary>The number saved under the stage timer's key, 0 when there is none (the timer itself is a text).</summary>
    public float GetGrowTime() => PlayerData.Get()?.GetCustomFloat(GetSubUID(PlantTimers.StageTag)) ?? 0f;

    // The growth check: a stage whose time is up advances, through every stage the time since has
    // earned, so a plant left while the game was closed shows what it grew meanwhile; otherwise a dry
    // plant is watered by rain or a sprinkler. Water only restarts the timers, it does not speed growth.
    private void SlowUpdate()
    {
        if (!IsFullyGrown() && HasUID() && GrowTimeFinished() && !grown_by_click)
        {
            var (stage, began) = PlantTimers.CatchUp(growth_stage, PlantTimers.End(GetSubUID(PlantTimers.StageTag)), StageTimeAt, nb_stages - 1, Clock.Now);
            GrowPlant(stage, began);
            return;
        }
        if (HasWater()) return;
        if (SoilWeather.IsRaining()) Water();
        if (Sprinkler.GetNearestInRange(Transform.Position) != null) Water();
    }
}
