/*
 * Checks how plants move through their growth stages as the fixture's clock advances, while the
 * game runs and while it is closed, and how the stage timers are kept in the save. A stage change
 * replaces the plant's object but keeps its identifier, so tests hold on to the identifier and
 * look up the live plant again. Stage ends are stored as text under that identifier, which lets a
 * timer outlive a restart. A second class repeats the timer checks on plants of the shipped farm,
 * comparing stored ends with the spans in their definitions.
 */
using System.Globalization;
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Plants growing through their stages on the device clock, across restarts, with water and without.</summary>
public class PlantGrowthTests : IDisposable
{
    // 3 hours over two timed stages.
    private static readonly TimeSpan StageTime = TimeSpan.FromMinutes(90);
    private static readonly Vector3 Spot = new(4.5f, 0f, 4.5f);

    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looks the plant up anew, because a reference taken before a stage change points to a
    /// destroyed object. Throws when no live plant has the identifier, so a lost plant fails with a
    /// clear message.
    /// </summary>
    private static Plant Live(string uid) => Plant.GetByUID(uid) ?? throw new InvalidOperationException("no live plant " + uid);

    /// <summary>
    /// Creates the plant and runs one frame, after which its record and timer can be read.
    /// </summary>
    private Plant Sow(string id = "wheat_plant", int stage = 0)
    {
        var plant = Plant.Create(GrowthFixture.PlantDef(id), Spot, stage)!;
        fx.Host.StepFrames(1);
        return plant;
    }

    [Fact]
    public void A_sown_crop_passes_through_its_stages_at_their_times_keeping_its_identifier_and_record()
    {
        fx.Launch();
        var first = Sow();
        var uid = first.GetUID();
        Assert.False(string.IsNullOrEmpty(uid));
        Assert.Equal(0, fx.Data.GetSowedPlant(uid)!.growth_stage);
        Assert.Equal(StageTime, first.GetTimeLeftToFinishGrow());
        Assert.Equal(TimeSpan.FromHours(3), first.GetTimeLeftToFinishGrowOverall());

        // One second short of the stage's end nothing may change; the next second completes the 90
        // minutes and replaces the object.
        fx.Pass(StageTime - TimeSpan.FromSeconds(1));
        Assert.Same(first, Live(uid));
        Assert.Equal(0, first.growth_stage);

        fx.Pass(TimeSpan.FromSeconds(1));
        var second = Live(uid);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, second.growth_stage);
        // A plant in an intermediate stage is built from that stage's template, so its name
        // carries the stage number.
        Assert.Equal("wheat_plant_1", second.GameObject.Name);
        Assert.Equal(1, fx.Data.GetSowedPlant(uid)!.growth_stage);
        Assert.Single(fx.Data.sowed_plants);
        Assert.Single(Plant.GetAll());
        Assert.Equal(StageTime, second.GetTimeLeftToFinishGrow());

        fx.Pass(StageTime);
        var last = Live(uid);
        Assert.Equal(2, last.growth_stage);
        Assert.True(last.IsFullyGrown());

        // Far more time than another stage would need: the last stage has nothing to grow into, so
        // the object must stay the same one.
        fx.Pass(TimeSpan.FromDays(3));
        Assert.Same(last, Live(uid));
        Assert.Equal(2, fx.Data.GetSowedPlant(uid)!.growth_stage);
    }

    [Fact]
    public void A_restart_half_way_through_a_stage_keeps_its_timer_and_the_closed_time_counts()
    {
        fx.Launch();
        var uid = Sow().GetUID();
        fx.Pass(TimeSpan.FromMinutes(30));
        var text = fx.Data.GetCustomString(uid + "_grow_time");
        // Kept in the invariant round-trip form, whatever the device's regional format.
        Assert.True(DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var end));
        Assert.Equal(GrowthFixture.Start + StageTime, end);

        // Closed for 45 minutes: 15 are left of the first stage.
        fx.Restart(TimeSpan.FromMinutes(45));
        var back = Live(uid);
        Assert.Equal(0, back.growth_stage);
        Assert.Equal(TimeSpan.FromMinutes(15), back.GetTimeLeftToFinishGrow());

        fx.Pass(TimeSpan.FromMinutes(15));
        Assert.Equal(1, Live(uid).growth_stage);
    }

    /// <summary>
    /// Both stages end while the game is closed, after 1.5 and 3 hours. The overall timer starts
    /// again with each stage entered, so the last stage, begun 3 hours after sowing, puts its end 6
    /// hours after sowing. After a day away the time left is therefore negative, about -18 hours,
    /// and must not be cut off at zero.
    /// </summary>
    [Fact]
    public void Stages_that_ended_while_the_game_was_closed_all_count_at_the_first_check_each_from_the_end_of_the_one_before()
    {
        fx.Launch();
        var uid = Sow().GetUID();

        fx.Restart(TimeSpan.FromDays(1));

        // The catch-up happens in the plant's own check, not during loading, so frames have to run
        // before the stage is read.
        Assert.True(fx.RunUntil(() => Plant.GetByUID(uid)?.growth_stage == 2));
        Assert.Equal(2, fx.Data.GetSowedPlant(uid)!.growth_stage);
        // The last stage began when the one before ended, a stage after sowing.
        Assert.Equal(GrowthFixture.Start + StageTime * 2 + TimeSpan.FromHours(3) - fx.Host.Clock.Now, Live(uid).GetTimeLeftToFinishGrowOverall());
        Assert.Single(Plant.GetAll());
    }

    /// <summary>
    /// The clock is not advanced here, so the plant can only grow because the text could not be
    /// read. The third value resembles a date, but its trailing word keeps it from parsing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a moment")]
    [InlineData("31.12.2026 23:59:59 Uhr")]
    public void An_unreadable_stage_end_counts_as_now_so_the_stage_ends_at_the_next_check(string text)
    {
        fx.Launch();
        var uid = Sow().GetUID();
        fx.Data.SetCustomString(uid + "_grow_time", text);

        Assert.True(fx.RunUntil(() => Plant.GetByUID(uid)?.growth_stage == 1));
    }

    [Fact]
    public void An_end_in_the_regional_general_form_of_older_saves_is_still_read()
    {
        fx.Launch();
        var uid = Sow().GetUID();
        var end = GrowthFixture.Start.AddMinutes(20);
        // Written in the current culture's format instead of the round-trip one, so reading it
        // depends on a second attempt with the device's own culture.
        fx.Data.SetCustomString(uid + "_grow_time", end.ToString(CultureInfo.CurrentCulture));

        Assert.Equal(TimeSpan.FromMinutes(20), Live(uid).GetTimeLeftToFinishGrow());
    }

    [Fact]
    public void Watering_half_way_restarts_the_stage_from_now_and_growing_dries_plant_and_soil()
    {
        fx.Launch();
        // The soil patch is created first and at the same spot, so the plant finds it as its soil
        // once sown.
        var patch = Construction.Create(GrowthFixture.ConstructionDef("p_patch"), Spot)!;
        fx.Host.StepFrames(1);
        var plant = Sow();
        var uid = plant.GetUID();
        var soil = patch.GetComponent<Soil>()!;
        Assert.Same(soil, plant.GetSoil());

        fx.Pass(TimeSpan.FromMinutes(60));
        plant.Water();
        Assert.True(soil.IsWatered());
        Assert.True(plant.HasWater());
        // 60 of the 90 minutes had passed, yet the full 90 are left again: watering starts the
        // stage over and does not just continue with the remaining 30.
        Assert.Equal(StageTime, plant.GetTimeLeftToFinishGrow());
        plant.Water();
        Assert.Equal(StageTime, plant.GetTimeLeftToFinishGrow());

        // 120 minutes after sowing but only 60 after watering, so the plant is still at stage 0.
        // The next 30 minutes complete the span counted from the watering.
        fx.Pass(TimeSpan.FromMinutes(60));
        Assert.Equal(0, Live(uid).growth_stage);
        fx.Pass(TimeSpan.FromMinutes(30));
        var grown = Live(uid);
        Assert.Equal(1, grown.growth_stage);
        // Growing uses up the water, and the soil dries together with the new plant, so the next
        // stage starts dry.
        Assert.False(grown.HasWater());
        Assert.False(soil.IsWatered());
    }

    [Fact]
    public void A_dry_plant_under_a_sprinkler_is_watered_at_its_next_check_which_restarts_its_stage()
    {
        fx.Launch();
        var plant = Sow();
        fx.Host.Runtime.Batch(() =>
        {
            var go = new GameObject("sprinkler");
            // One unit from the plant and so within the sprinkler's range of 1.5.
            go.Transform.Position = plant.Transform.Position + new Vector3(1f, 0f, 0f);
            go.AddComponent<Sprinkler>().range = 1.5f;
        });
        // Moves the clock without waiting for the plant's check; the frames run below are what let
        // the plant notice the sprinkler.
        fx.Host.Clock.Advance(TimeSpan.FromMinutes(30));

        Assert.True(fx.RunUntil(plant.HasWater));

        Assert.Equal(1, fx.Data.GetCustomInt(plant.GetUID() + "_water"));
        // The full 90 minutes instead of the 60 that were left, the same restart that watering by
        // hand causes.
        Assert.Equal(StageTime, plant.GetTimeLeftToFinishGrow());
    }

    [Fact]
    public void Growing_beyond_the_last_stage_keeps_that_stage_shows_the_main_template_and_counts_as_fully_grown()
    {
        fx.Launch();
        var uid = Sow().GetUID();

        // Wheat has stages 0 to 2, so 5 lies beyond the last one. The number is kept as given,
        // while the object falls back to the main template, whose name has no stage suffix.
        Live(uid).GrowPlant(5);
        fx.Host.StepFrames(1);

        var grown = Live(uid);
        Assert.Equal(5, grown.growth_stage);
        Assert.Equal("wheat_plant", grown.GameObject.Name);
        Assert.True(grown.IsFullyGrown());
        Assert.Equal(5, fx.Data.GetSowedPlant(uid)!.growth_stage);
        // Asking a fully grown plant for a lower stage must be ignored, so the same object is
        // still alive a frame later.
        grown.GrowPlant(1);
        fx.Host.StepFrames(1);
        Assert.Same(grown, Live(uid));
    }

    [Fact]
    public void A_plant_told_to_grow_twice_in_one_frame_is_replaced_once()
    {
        fx.Launch();
        var plant = Sow();

        // Both calls reach the same object before a frame has run. If the second one counted,
        // there would be a second plant or one at stage 2.
        plant.GrowPlant();
        plant.GrowPlant();
        fx.Host.StepFrames(1);

        Assert.Equal(1, Assert.Single(Plant.GetAll()).growth_stage);
        Assert.Single(fx.Data.sowed_plants);
    }

    [Fact]
    public void Plants_that_do_not_grow_by_time_stay_at_their_stage()
    {
        fx.Launch();
        var clicked = Sow();
        clicked.grown_by_click = true;
        var special = Plant.Create(GrowthFixture.PlantDef("wheat_plant"), Spot + new Vector3(3, 0, 0), 0)!;
        special.GetBuildable()!.type = BuildableType.Special_Building;
        // Set before the plant's first frame. As a special building with instant growth it must
        // not follow the clock, even though its definition has timed stages.
        special.InstantGrow = true;
        fx.Host.StepFrames(1);

        // Two days is many times the three hours that wheat needs, so a plant still at stage 0 is
        // not merely waiting for its next check.
        fx.Pass(TimeSpan.FromDays(2));

        Assert.Equal(0, Live(clicked.GetUID()).growth_stage);
        Assert.Same(special, Live(special.GetUID()));
        Assert.Equal(0, special.growth_stage);
        // A tap or a screen still moves them on.
        clicked.GrowPlant();
        fx.Host.StepFrames(1);
        Assert.Equal(1, Live(clicked.GetUID()).growth_stage);
    }

    /// <summary>
    /// Timers and records are both filed under the identifier. With an empty one there is no place
    /// for a stage end, so the plant stays as it is and no record is written.
    /// </summary>
    [Fact]
    public void A_plant_without_identifier_never_grows_by_time()
    {
        fx.Launch();
        Plant plant = null!;
        fx.Host.Runtime.Batch(() =>
        {
            var go = GrowthFixture.PlantDef("wheat_plant").GetStageTemplate(0)!.Instantiate(Spot);
            plant = go.GetComponent<Plant>()!;
            plant.data = GrowthFixture.PlantDef("wheat_plant");
            go.GetComponent<UniqueID>()!.unique_id = "";
        });

        fx.Pass(TimeSpan.FromDays(2));

        Assert.False(plant.IsDestroyed);
        Assert.Equal(0, plant.growth_stage);
        Assert.Empty(fx.Data.sowed_plants);
    }

    [Fact]
    public void A_production_building_placed_the_first_time_counts_once_and_a_plant_without_groups_builds_like_any_other()
    {
        fx.Launch();
        var progress = new List<string>();
        Action<string, int> listen = (id, value) => progress.Add($"{id}:{value}");
        // The event is static and outlives this test, so the listener is removed in the finally
        // block; otherwise it would keep receiving progress from later tests.
        PlayerData.onAchievementProgress += listen;
        try
        {
            var bakery = Plant.Create(GrowthFixture.PlantDef("bakery"), Spot, 0)!;
            var bare = Plant.Create(GrowthFixture.PlantDef("bare"), Spot + new Vector3(3, 0, 0), 0)!;
            fx.Host.StepFrames(1);
            // Two plants were built but only one entry arrives, so the plain plant adds no
            // progress of its own.
            Assert.Equal(["achiv8:1"], progress);
            Assert.NotNull(bare.SaveData);

            // Placed again after a move: only the record follows.
            bakery.Transform.Position = new Vector3(9.5f, 0.5f, 9.5f);
            // Finishing the build again stands for the end of a move. The record must take the new
            // position without the building being counted a second time.
            bakery.GetBuildable()!.FinishBuild();
            Assert.Equal(["achiv8:1"], progress);
            Assert.Equal(new Vector3(9.5f, 0.5f, 9.5f), bakery.SaveData!.pos.ToVector3());
            // Read after the second FinishBuild, so a repeated registration of the moved bakery
            // would raise these counts.
            Assert.Equal(2, fx.Host.Log.Count("Plant added to save file 1"));
            Assert.Equal(1, fx.Host.Log.Count("Plant added to save file 2"));
        }
        finally
        {
            PlayerData.onAchievementProgress -= listen;
        }
    }
}

/// <summary>The stage timers of the shipped plants: each stage entered runs for its own span, whatever the stage before took.</summary>
public class ShippedPlantStageTimerTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>A farm object, the stage it grows to, and whether the stage it enters takes time.</summary>
    public static TheoryData<string, int, bool> Entered => new()
    {
        // Wheat through its stages: sprouting, then ripening, then ripe.
        { "Wheat 4", 1, true },
        { "Wheat 5", 2, false },
        // The broken station, which waits for a tap, enters its timed repair.
        { "Train station", 1, true },
    };

    [Theory]
    [MemberData(nameof(Entered))]
    public void A_stage_entered_counts_down_the_span_its_definition_gives_it(string name, int stage, bool timed)
    {
        // The definitions and starting stages come from the shipped farm here, so changed plant
        // data can make these cases fail even when the timer code is untouched.
        farm.Launch();
        var plant = ShippedFarm.Object(name).GetComponent<Plant>()!;
        var data = plant.data!;
        var uid = plant.GetUID();
        // Brings the plant to the stage just before the one under test. Growing replaces the
        // object, so it is looked up again by identifier.
        if (plant.growth_stage < stage - 1)
        {
            plant.GrowPlant(stage - 1);
            farm.Host.StepFrames(1);
            plant = Plant.GetByUID(uid)!;
        }
        // Puts a minute between the previous stage's start and this one, so an end carried over
        // from the stage before would be a minute off from one counted from now.
        farm.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        var now = farm.Host.Clock.Now;
        Assert.Equal(stage - 1, plant.growth_stage);
        // Confirms that the case's flag agrees with the definition: a stage takes time only if its
        // template is listed among those with a grow time.
        Assert.Equal(timed, data.objects_with_grow_time.Contains(data.growth_stage_templates[stage]));

        plant.GrowPlant(stage);
        farm.Host.StepFrames(1);

        var grown = Plant.GetByUID(uid)!;
        Assert.Equal(stage, grown.growth_stage);
        // Read as stored, before anything is held to the new stage's span.
        var stageEnd = PlantTimers.End(uid + "_" + PlantTimers.StageTag) - now;
        var overallEnd = PlantTimers.End(uid + "_" + PlantTimers.OverallTag) - now;
        // The stored end and the value returned by the plant must both equal the stage's span, so
        // neither hides an error in the other.
        Assert.Equal(grown.StageTime(), stageEnd);
        Assert.Equal(grown.StageTime(), grown.GetTimeLeftToFinishGrow());
        Assert.Equal(PlantTimers.Overall(grown.grow_time_d, grown.grow_time_h, grown.grow_time_m, grown.grow_time_s), overallEnd);
        if (timed)
        {
            // The whole craft time shared between the stages that take time.
            var whole = Math.Round(data.craft_duration);
            Assert.True(whole > 0);
            // The share is rounded to whole seconds with halves going to the even number: 10
            // seconds over 4 timed stages would be 2.5 each and become 2. The overall end keeps
            // the unrounded total and may differ from the sum of the stages.
            Assert.Equal(TimeSpan.FromSeconds(Math.Round(whole / data.objects_with_grow_time.Length, MidpointRounding.ToEven)), stageEnd);
            Assert.Equal(TimeSpan.FromSeconds(whole), overallEnd);
        }
    }

    [Fact]
    public void A_station_repaired_just_before_the_game_closes_is_ready_when_its_repair_time_has_passed()
    {
        farm.Launch();
        var station = ShippedFarm.Object("Train station").GetComponent<Plant>()!;
        var uid = station.GetUID();
        // Stands in for the tap the broken station waits for and moves it into its timed repair
        // stage.
        station.GrowPlant();
        farm.Host.StepFrames(1);
        // Read from the plant looked up anew, since the station variable still refers to the
        // broken one that was replaced.
        var repair = Plant.GetByUID(uid)!.StageTime();

        // Closed for the repair time plus five seconds, so the stored end has already passed on
        // return. The station then has 120 frames to notice it and reach stage 2.
        farm.Restart(repair + TimeSpan.FromSeconds(5));

        Assert.True(farm.Host.RunUntil(() => Plant.GetByUID(uid)?.growth_stage == 2, 120));
    }
}
