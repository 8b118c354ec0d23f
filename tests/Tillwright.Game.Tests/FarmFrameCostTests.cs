using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// What a steady frame of the shipped farm costs, counted rather than timed: which components still
/// run every frame, and how many bytes a frame allocates, with ripe crops standing on the board.
/// </summary>
public class FarmFrameCostTests
{
    private static readonly string[] Crops = ["wheat_plant", "carrot_plant", "corn_plant", "soybean_plant", "sugarcane_plant"];

    // The shipped farm brought back from a save of that many ripe crops, past its first start's reload.
    private static HeadlessHost Farm(int crops)
    {
        var host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        GameStartup.Register(host.Runtime);
        var data = PlayerData.NewGame("frame-cost");
        data.play_time = 1f;
        data.new_day = false;
        for (var i = 0; i < crops; i++)
        {
            var cx = FarmScene.FirstCell.X + i % FarmScene.Width + 0.5f;
            var cy = FarmScene.FirstCell.Y + i / FarmScene.Width + 0.5f;
            data.AddPlant(Crops[i % Crops.Length], GameStartup.FirstScene, true, new Vector3((cx - cy) / 2f, 0f, (cx + cy) / 2f), Quaternion.Identity, 2);
        }
        host.LoadScene(GameStartup.FirstScene);
        host.Input.MoveTo(new Vector2(640f, 360f));
        // The reload, then its loading screen filling and going.
        host.StepFrames((int)((GameManager.FirstSaveDelay + GameManager.ReloadDelay) * 60f) + 240);
        // Autosaves are file writes, not frame work.
        TheGame.Get()!.autoSaveEvery = float.MaxValue;
        host.StepFrames(30);
        return host;
    }

    // The crops of the save (the farm's buildings grow as plants too, and some crops of its own may still grow).
    private static List<Plant> RipeCrops() => Plant.GetAll().Where(p => p.IsFullyGrown() && Crops.Contains(p.data?.id ?? "")).ToList();

    private static void Close(HeadlessHost host)
    {
        host.Dispose();
        PlayerData.Unload();
    }

    [Fact]
    public void Ripe_crops_cost_no_per_frame_callback_however_many_stand()
    {
        var few = Farm(20);
        var awakeWithFew = few.Runtime.AwakeFrameComponentCount;
        var cropsWithFew = Plant.GetAll().Count;
        Close(few);
        var many = Farm(300);
        try
        {
            Assert.True(Plant.GetAll().Count >= cropsWithFew + 250, "the crops were brought back");
            Assert.Equal(awakeWithFew, many.Runtime.AwakeFrameComponentCount);
            Assert.All(RipeCrops(), p => Assert.True(p.IsAsleep || !p.IsActiveAndEnabled, p.Name));
        }
        finally { Close(many); }
    }

    [Fact]
    public void Rain_wakes_the_resting_ripe_crops_and_waters_each_once()
    {
        var host = Farm(30);
        try
        {
            // A dry, sunny farm first: the crops dry out and rest, as nothing could water them.
            var weather = WeatherSystem.Get()!;
            weather.ChangeWeather(weather.GetWeather("sunny"));
            var crops = RipeCrops();
            Assert.NotEmpty(crops);
            foreach (var p in crops) p.RemoveWater();
            host.StepFrames(40);
            // Crops switched off far from the view run no check at all, asleep or not.
            // Only a crop with an identifier keeps its water in the save.
            crops = crops.Where(p => p.Enabled && p.HasUID()).ToList();
            Assert.NotEmpty(crops);
            Assert.All(crops, p => Assert.True(p.IsAsleep && !p.HasWater(), p.Name));

            weather.ChangeWeather(weather.GetWeather("rain"));
            host.StepFrames(40);
            Assert.All(crops, p => Assert.True(p.HasWater(), p.Name));
            // Watered, they rest again; one whose soil tile took the rain first keeps checking while it rains, as ever.
            Assert.All(crops.Where(p => p.GetSoil() == null), p => Assert.True(p.IsAsleep, p.Name));
        }
        finally { Close(host); }
    }

    [Fact]
    public void A_hit_wakes_a_resting_crop_to_shake_and_show_its_health_bar_then_it_rests_again()
    {
        var host = Farm(10);
        try
        {
            var crop = RipeCrops().First(p => p.GetDestructible() != null);
            var life = crop.GetDestructible()!;
            // The bar the farm gives its own objects.
            life.hp_bar ??= Resources.GetTemplate(FarmObjects.HpBarTemplate);
            Assert.True(life.IsAsleep);
            var at = crop.Transform.Position;
            life.TakeDamage(1);
            host.StepFrames(2);
            Assert.True(life.IsShaking());
            Assert.NotEqual(at, crop.Transform.Position);
            Assert.NotNull(crop.GameObject.GetComponentInChildren<HPBar>(includeInactive: true));
            host.StepFrames(60);
            Assert.False(life.IsShaking());
            Assert.Equal(at, crop.Transform.Position);
            Assert.True(life.IsAsleep);
        }
        finally { Close(host); }
    }

    // Counted, not timed. Crops, standing buildings and the interface allocate nothing a frame; the
    // farm's few living and moving things (the pet's decisions, an idle animation built again every
    // few seconds) allocate a little now and then, which this budget allows, spread over the frames.
    [Fact]
    public void A_steady_frame_of_a_farm_of_crops_allocates_no_more_than_its_living_things_do()
    {
        const int frames = 240;
        const double budget = 32;
        var host = Farm(300);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(frames);
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            Assert.True(perFrame <= budget, $"{perFrame:0.0} bytes a frame");
        }
        finally { Close(host); }
    }
}
