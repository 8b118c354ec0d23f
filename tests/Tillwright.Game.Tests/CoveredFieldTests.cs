using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// Fields behind a taller building on the shipped farm: its picture covers them on the screen, yet
/// the drag tools and a tap reach each field where the finger is over the field's own cell.
/// </summary>
public class CoveredFieldTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    private readonly PlayerHand hand;

    public CoveredFieldTests()
    {
        farm.Launch();
        farm.Host.StepFrames(30);
        hand = new PlayerHand(farm);
    }

    public void Dispose() => farm.Dispose();

    private static List<GameObject> Named(string prefix) => Enumerable.Range(1, 3).Select(i => ShippedFarm.Object(prefix + " " + i)).ToList();

    // The fields' own middles on the screen: their cells' ground, not their pictures' boxes.
    private static Vector2 OnCell(GameObject field)
    {
        var b = field.GetComponent<Buildable>()!;
        var grid = BuildingSystem.instance!.gridLayout!;
        var first = b.GetGridPos(b.Transform.Position);
        var middle = grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(first.X + b.area.Size.X / 2f, first.Y + b.area.Size.Y / 2f, 0f)));
        return ShippedFarm.Screen(middle with { Y = grid.Transform.Position.Y });
    }

    // Stands a bakery (the farm ships none: one a player built) right in front of the fields, towards
    // the camera, so that the ray through each field's cell meets the bakery first, while its
    // footprint takes none of their cells.
    private void BakeryInFront(List<GameObject> fields)
    {
        var bakery = ShippedFarm.PlaceBakery().GetComponent<Buildable>()!;
        var toCamera = -Camera.Main!.Transform.Forward with { Y = 0f };
        var middle = fields.Select(f => f.Transform.Position).Aggregate(Vector3.Add) / fields.Count;
        bakery.Transform.Position = (middle + Vector3.Normalize(toCamera) * 2.5f) with { Y = bakery.Transform.Position.Y };
        farm.Host.StepFrames(2);
        foreach (var f in fields)
        {
            Assert.True(Physics.Raycast(Camera.Main.ScreenPointToRay(OnCell(f)), out var hit), f.Name);
            Assert.Same(bakery.GameObject, hit.Collider!.GameObject.GetComponentInParent<Buildable>()!.GameObject);
            Assert.True(FarmCell.Under(OnCell(f), out var cell) && FarmCell.Covers(f.GetComponent<Buildable>()!, cell) && !FarmCell.Covers(bakery, cell), f.Name);
        }
    }

    // Taps a ripe field; the harvest tool the tap opens.
    private HarvestPopup TapToHarvest(GameObject field)
    {
        hand.TapObject(field);
        return UIManager.Get()!.Popups.OfType<HarvestPopup>().Single();
    }

    // Leaves the harvest tool, then taps an empty soil once the farm takes taps again; the seeds the tap opens.
    private SowPopup TapToSow(GameObject soil)
    {
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(30);
        farm.Host.RunUntil(() => GameManager.instance?.blocking != true, 120);
        hand.Tap(OnCell(soil));
        farm.Host.RunUntil(() => UIManager.Get()!.Popups.OfType<SowPopup>().Single().GameObject.ActiveSelf, 30);
        return UIManager.Get()!.Popups.OfType<SowPopup>().Single();
    }

    private static Vector2 WheatSeed(SowPopup sow) =>
        PlayerHand.At(sow.GameObject.GetComponentsInChildren<CropUI>(true).Single(c => c.itemData == ItemData.Get("wheat")));

    [Fact]
    public void Harvest_and_sowing_drags_reach_every_field_behind_a_building()
    {
        var wheat = Named("Wheat");
        BakeryInFront(wheat);
        var grain = PlayerHand.Count("wheat");
        var harvest = TapToHarvest(wheat[0]);
        Assert.True(harvest.GameObject.ActiveSelf, "a tap on the covered field opened the harvest tool");
        hand.DragThrough(PlayerHand.At(harvest.hoeIcon!), wheat.Select(OnCell).ToArray());
        Assert.Equal(grain + 6, PlayerHand.Count("wheat"));

        var soils = Named("Soil");
        var seeds = PlayerHand.Count("wheat");
        var sow = TapToSow(soils[0]);
        Assert.True(sow.GameObject.ActiveSelf, "a tap on the covered soil opened the seeds");
        hand.DragThrough(WheatSeed(sow), soils.Select(OnCell).ToArray());
        Assert.Equal(seeds - 3, PlayerHand.Count("wheat"));
    }

    [Fact]
    public void A_sowing_drag_let_go_over_the_last_field_in_the_frame_it_gets_there_sows_it()
    {
        // The front row's wheat is harvested first, leaving its three soils to sow.
        var wheat = Named("Wheat");
        hand.DragThrough(PlayerHand.At(TapToHarvest(wheat[0]).hoeIcon!), wheat.Select(OnCell).ToArray());
        var soils = Named("Soil");
        var seeds = PlayerHand.Count("wheat");

        hand.FlickThrough(WheatSeed(TapToSow(soils[0])), soils.Select(OnCell).ToArray());

        Assert.Equal(seeds - 3, PlayerHand.Count("wheat"));
    }
}
