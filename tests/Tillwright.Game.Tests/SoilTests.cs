/*
 * Checks which sprinkler covers a position, how covered soil becomes watered and how its look
 * follows. The make helpers build objects inside Runtime.Current.Batch and need fx.Launch to have
 * run. The watered flag lives in the save data under the soil's unique id followed by "_water", so
 * the tests can read it or set it there without going through the soil.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Soil tiles and sprinklers: coverage by range, watering at the next check, the watered look.</summary>
public class SoilTests : IDisposable
{
    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static Sprinkler MakeSprinkler(Vector3 pos, float range)
    {
        Sprinkler s = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("sprinkler");
            go.Transform.Position = pos;
            s = go.AddComponent<Sprinkler>();
            s.range = range;
        });
        return s;
    }

    private static Soil MakeSoil(Vector3 pos, string uid, Action<Soil>? setup = null)
    {
        Soil soil = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("soil");
            go.Transform.Position = pos;
            go.AddComponent<UniqueID>().unique_id = uid;
            soil = go.AddComponent<Soil>();
            // Runs inside the batch, so a test can finish setting up the soil before the batch
            // ends.
            setup?.Invoke(soil);
        });
        return soil;
    }

    public static TheoryData<float[], float, int> CoverCases => new()
    {
        // sprinkler distances along x (range 1 each unless noted), the point's x, the index found (-1 none)
        { [1f], 0f, -1 },          // exactly at the range: not covered
        { [0.99f], 0f, 0 },
        { [0.8f, 0.5f], 0f, 1 },   // the nearer one
        { [0.5f, -0.5f], 0f, 0 },  // equal distance: the earlier one
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void A_position_is_covered_by_the_nearest_sprinkler_strictly_within_its_own_range(float[] xs, float at, int expected)
    {
        fx.Launch();
        // Made in the order of xs, so the expected index picks the matching sprinkler.
        var made = xs.Select(x => MakeSprinkler(new Vector3(x, 0, 0), 1f)).ToList();

        var found = Sprinkler.GetNearestInRange(new Vector3(at, 0, 0));

        Assert.Same(expected < 0 ? null : made[expected], found);
    }

    [Fact]
    public void A_sprinkler_999_or_more_away_never_counts_whatever_its_range()
    {
        fx.Launch();
        // The distance of 999 is well within the range of 5000, so only a separate limit on
        // distance can rule this sprinkler out.
        MakeSprinkler(new Vector3(999f, 0, 0), 5000f);

        Assert.Null(Sprinkler.GetNearestInRange(Vector3.Zero));
    }

    [Fact]
    public void A_sprinkler_waters_the_dry_soil_it_covers_at_the_next_check_and_leaves_the_rest_dry()
    {
        fx.Launch();
        var near = MakeSoil(new Vector3(1, 0, 0), "SoilNear0000001");
        var far = MakeSoil(new Vector3(5, 0, 0), "SoilFar00000001");
        // Well inside the sprinkler's range of 2, so distance is not what keeps it dry.
        var anonymous = MakeSoil(new Vector3(0.5f, 0, 0), "");
        MakeSprinkler(Vector3.Zero, 2f);

        // Watering comes with a periodic check and not at once, so frames are run until it
        // happens.
        Assert.True(fx.RunUntil(near.IsWatered));

        Assert.Equal(1, fx.Data.GetCustomInt("SoilNear0000001_water"));
        // Gives later checks time to water the others wrongly; the far soil is 5 away, beyond the
        // range of 2.
        fx.Host.StepFrames(60);
        Assert.False(far.IsWatered());
        // Without an identifier there is no key to keep the flag under.
        Assert.False(anonymous.IsWatered());
    }

    [Fact]
    public void The_watered_look_follows_the_saved_flag_within_one_frame_even_while_paused()
    {
        fx.Launch();
        var dry = new Material("dry");
        var wet = new Material("wet");
        var soil = MakeSoil(Vector3.Zero, "SoilLook0000001", s =>
        {
            var sprite = s.GameObject.AddComponent<SpriteRenderer>();
            // Only the wet material is handed to the soil by name; the dry one it must take from
            // the renderer, to put back once the water is gone.
            sprite.SharedMaterial = dry;
            s.mesh = sprite;
            s.watered_mat = wet;
        });
        fx.Game.Pause();

        // Written straight to the save, so the soil gets no call and has to notice the flag by
        // itself.
        fx.Data.SetCustomInt("SoilLook0000001_water", 1);
        fx.Host.StepFrames(1);
        Assert.Same(wet, soil.mesh!.SharedMaterial);

        soil.RemoveWater();
        fx.Host.StepFrames(1);
        Assert.Same(dry, soil.mesh.SharedMaterial);
    }

    [Fact]
    public void The_nearest_soil_is_strictly_within_range_and_the_earlier_wins_a_tie()
    {
        fx.Launch();
        // Both soils are exactly 1 away and this one is made first, so it wins at a range of 1.01.
        // At a range of 1 neither counts.
        var left = MakeSoil(new Vector3(-1, 0, 0), "SoilLeft0000001");
        MakeSoil(new Vector3(1, 0, 0), "SoilRight000001");

        Assert.Same(left, Soil.GetNearest(Vector3.Zero, 1.01f));
        Assert.Null(Soil.GetNearest(Vector3.Zero, 1f));
    }
}
