/*
 * Follows what remains after a plant is killed or harvested: its save record, dropped fruit, kill
 * count and any replacement. Each test launches the fixture, gets a ripe wheat plant or adds one
 * to the scene, and steps a frame after a death before looking at the outcome. Restarting the
 * fixture rebuilds the scene from the same save, which shows whether a dead or moved plant comes
 * back.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Plants dying: their record goes, their fruit drops, and some grow again.</summary>
public class PlantDeathTests : IDisposable
{
    private static readonly Vector3 Spot = new(4.5f, 0f, 4.5f);

    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Creates wheat directly at stage 2, its last, and runs a frame so that the plant is set up
    /// before a test uses it. It bears no fruit until GrowFruit is called.
    /// </summary>
    private Plant Ripe()
    {
        var plant = Plant.Create(GrowthFixture.PlantDef("wheat_plant"), Spot, 2)!;
        fx.Host.StepFrames(1);
        return plant;
    }

    [Fact]
    public void A_crop_that_dies_bearing_fruit_drops_exactly_one_fruit_and_its_record_goes()
    {
        fx.Launch();
        var plant = Ripe();
        // Kept before the kill, since the record must be looked up after the plant is gone.
        var uid = plant.GetUID();
        plant.GrowFruit();
        Assert.True(plant.HasFruit());

        plant.Kill();
        fx.Host.StepFrames(1);

        Assert.True(plant.IsDestroyed);
        Assert.Null(fx.Data.GetSowedPlant(uid));
        var fruit = Assert.Single(fx.Data.dropped_items.Values);
        Assert.Equal("wheat", fruit.item_id);
        Assert.Equal(1, fruit.quantity);
        Assert.Equal(1, fx.Data.GetPlayerCharacter(0).kill_count["wheat_plant"]);
        // A restart with no time passed rebuilds plants from the save, so a record left behind
        // would bring the crop back here.
        fx.Restart(TimeSpan.Zero);
        Assert.Empty(Plant.GetAll());
    }

    [Fact]
    public void A_plant_that_regrows_on_death_is_replaced_by_a_new_one_at_stage_0_with_its_own_record()
    {
        fx.Launch();
        var plant = Ripe();
        plant.regrow_on_death = true;

        // KillNoLoot leaves no drop, so the empty list of dropped items at the end shows that
        // regrowing adds none either.
        plant.KillNoLoot();
        fx.Host.StepFrames(1);

        var next = Assert.Single(Plant.GetAll());
        Assert.Equal(0, next.growth_stage);
        Assert.NotEqual(plant.GetUID(), next.GetUID());
        // One record remains and it belongs to the new plant; the old identifier is not reused.
        Assert.Equal(next.GetUID(), Assert.Single(fx.Data.sowed_plants.Keys));
        Assert.Empty(fx.Data.dropped_items);
    }

    [Fact]
    public void Harvesting_gives_one_fruit_and_the_fruit_comes_back_only_with_a_new_growth()
    {
        fx.Launch();
        var plant = Ripe();
        plant.GrowFruit();
        var bag = fx.Data.GetInventory(InventoryType.Inventory, 0);

        plant.Harvest(fx.Player);
        // The second harvest finds no fruit and must add nothing, so the bag still holds one
        // wheat.
        plant.Harvest(fx.Player);

        Assert.Equal(1, bag.CountItem("wheat"));
        Assert.False(plant.HasFruit());
        Assert.Equal(0, fx.Data.GetCustomInt(plant.GetUID() + "_fruit"));
    }

    [Fact]
    public void A_crop_placed_with_the_scene_moves_into_a_record_of_its_own_and_does_not_come_back_twice()
    {
        const string uid = "SceneWheat00001";
        // Adds the wheat as part of the scene with a fixed identifier, which is what lets the save
        // mark this very object as removed.
        fx.Extra = () =>
        {
            var go = new GameObject("scene wheat");
            go.Transform.Position = Spot;
            go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Buildable>();
            go.AddComponent<Selectable>();
            go.AddComponent<GivesDefinition>();
            go.AddComponent<Plant>().plantPlaced = true;
        };
        fx.Launch();
        fx.Restart(TimeSpan.Zero);
        var record = Assert.Single(fx.Data.sowed_plants.Values);
        // Without this mark the scene's own copy would appear beside the plant restored from the
        // record after the next restart.
        Assert.True(fx.Data.IsObjectRemoved(uid));

        fx.Restart(TimeSpan.Zero);

        var back = Assert.Single(Plant.GetAll());
        Assert.Equal(record.uid, back.GetUID());
        Assert.Single(fx.Data.sowed_plants);
    }

    // The definitions load when the scene is created, so a scene plant gets its own the same way.
    private sealed class GivesDefinition : Component
    {
        /// <summary>
        /// Looks up the Plant although it is added after this component, so it relies on the whole
        /// object being assembled before Awake runs.
        /// </summary>
        protected override void Awake() => GetComponent<Plant>()!.data = GrowthFixture.PlantDef("wheat_plant");
    }
}
