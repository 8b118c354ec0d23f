/*
 * Exercises the methods of PlayerData that add, update, find and remove world records, working on
 * the model in memory and checking its collections directly. xUnit builds a new instance of the
 * class for each test, so every test starts from its own host, folder and new game. Many
 * assertions compare references, because callers may hold on to a record and need to know whether
 * a later call changes that same object or puts another in its place.
 */
using System.Globalization;
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

public class WorldRecordTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;
    private readonly PlayerData m;

    public WorldRecordTests()
    {
        host = folder.NewHost();
        m = PlayerData.NewGame("farm");
    }

    /// <summary>
    /// The host was made from the folder, so it is shut down before the folder goes.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Adding under a uid already in use keeps one record, the newer one. Without a uid the model
    /// makes one up, 11 to 16 characters long, and the record can be found and removed by it.
    /// </summary>
    [Fact]
    public void A_dropped_item_under_a_known_identifier_replaces_the_record()
    {
        m.AddDroppedItem("egg", "Farm", Vector3.One, 1, 1f, "u1");
        var second = m.AddDroppedItem("milk", "Farm", Vector3.Zero, 2, 0.5f, "u1");

        Assert.Single(m.dropped_items);
        Assert.Same(second, m.GetDroppedItem("u1"));
        Assert.Equal("milk", m.GetDroppedItem("u1")!.item_id);

        var fresh = m.AddDroppedItem("egg", "Farm", Vector3.Zero, 1, 1f);
        Assert.InRange(fresh.uid.Length, 11, 16);
        Assert.Same(fresh, m.GetDroppedItem(fresh.uid));
        m.RemoveDroppedItem(fresh.uid);
        Assert.Null(m.GetDroppedItem(fresh.uid));
    }

    /// <summary>
    /// An update never creates: an unknown uid gives null and leaves both collections empty.
    /// </summary>
    [Fact]
    public void Updates_of_unknown_records_return_none_and_add_nothing()
    {
        Assert.Null(m.UpdatePlant("nope", "Farm", true, Vector3.Zero, Quaternion.Identity, 1));
        Assert.Null(m.UpdateConstruction("nope", "Farm", true, Vector3.Zero, Quaternion.Identity, 1f));
        Assert.Empty(m.sowed_plants);
        Assert.Empty(m.built_constructions);
    }

    /// <summary>
    /// The update methods take no definition id, so "wheat" and "barn" must survive a change of
    /// everything else. The assertions read the objects returned by the add calls, which shows that
    /// updates change the stored record in place. The stage ends at 4 because GrowPlant runs after
    /// the update that set 3.
    /// </summary>
    [Fact]
    public void Updates_keep_the_definition_id()
    {
        var plant = m.AddPlant("wheat", "Farm", false, Vector3.Zero, Quaternion.Identity, 0);
        m.UpdatePlant(plant.uid, "Other", true, Vector3.One, Quaternion.Identity, 3);
        m.GrowPlant(plant.uid, 4);
        Assert.Equal(("wheat", "Other", true, 4), (plant.plant_id, plant.scene, plant.placed, plant.growth_stage));

        var building = m.AddConstruction("barn", "Farm", false, Vector3.Zero, Quaternion.Identity, 5f);
        m.UpdateConstruction(building.uid, "Farm", true, new Vector3(1, 2, 3), Quaternion.Identity, 4f);
        Assert.Equal(("barn", true, 4f), (building.construction_id, building.placed, building.durability));
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)building.pos);
    }

    /// <summary>
    /// A uid with a character record moves that record and creates no scene object; any other id,
    /// like "dog", gets a scene object. Within one scene that object is reused, but a move from
    /// Farm to Meadow replaces it, still leaving one record for the id. An empty id gives null and
    /// stores nothing.
    /// </summary>
    [Fact]
    public void Character_positions_go_to_the_trained_record_or_a_scene_object_record()
    {
        var cow = m.AddCharacter("cow", "Farm", Vector3.Zero, Quaternion.Identity);
        m.SetCharacterPosition(cow.uid, "Meadow", Vector3.One, Quaternion.Identity);
        Assert.Equal("Meadow", cow.scene);
        Assert.Empty(m.scene_objects);

        m.SetCharacterPosition("dog", "Farm", Vector3.One, Quaternion.Identity);
        var first = m.GetSceneObject("dog")!;
        m.SetCharacterPosition("dog", "Farm", new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Same(first, m.GetSceneObject("dog"));
        m.SetCharacterPosition("dog", "Meadow", new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.NotSame(first, m.GetSceneObject("dog"));
        Assert.Equal("Meadow", m.GetSceneObject("dog")!.scene);
        Assert.Single(m.scene_objects);

        Assert.Null(m.GetOrCreateSceneObject("", "Farm"));
        Assert.Single(m.scene_objects);
    }

    /// <summary>
    /// For an unknown board GetOrders hands out a new empty list each time without storing it, so
    /// additions to it would be lost. SaveOrders keeps the caller's own list: three orders saved
    /// and one added afterwards read back as 4. RemoveOrders empties a known board but leaves its
    /// key, and does not create a key for an unknown one.
    /// </summary>
    [Fact]
    public void Orders_lists()
    {
        var a = m.GetOrders("board");
        Assert.Empty(a);
        Assert.NotSame(a, m.GetOrders("board"));
        Assert.Empty(m.saved_orders);

        m.RemoveOrders("board");
        Assert.Empty(m.saved_orders);

        var mine = new List<Order> { new(), new(), new() };
        Assert.Same(mine, m.SaveOrders("board", mine));
        mine.Add(new Order());
        Assert.Equal(4, m.GetOrders("board").Count);
        m.RemoveOrders("board");
        Assert.Empty(m.GetOrders("board"));
        Assert.True(m.saved_orders.ContainsKey("board"));

        // Saving from pages stores the orders the pages hold, not copies, in page order.
        var pages = new[] { new OrderPage { order = new Order { gold = 1 } }, new OrderPage { order = new Order { gold = 2 } } };
        Assert.Equal([1, 2], m.SaveOrders("board", pages).Select(o => o.gold));
        Assert.Same(pages[0].order, m.GetOrders("board")[0]);
        Assert.Single(m.SaveOrders("truck", new Order()));
    }

    [Fact]
    public void Spawned_and_regrowth_records()
    {
        var rock = m.AddSpawnedObject("rock", "Farm", Vector3.Zero, Quaternion.Identity, 2f);
        Assert.Same(rock, m.GetSpawnedObject(rock.uid));
        m.RemoveSpawnedObject(rock.uid);
        Assert.Null(m.GetSpawnedObject(rock.uid));

        // Two records under one uid: the later one wins, and a single removal is enough to clear
        // it.
        var r1 = new RegrowthData { uid = "t" };
        var r2 = new RegrowthData { uid = "t" };
        m.AddWorldRegrowth("t", r1);
        m.AddWorldRegrowth("t", r2);
        Assert.Same(r2, m.GetWorldRegrowth("t"));
        Assert.True(m.HasWorldRegrowth("t"));
        m.RemoveWorldRegrowth("t");
        Assert.False(m.HasWorldRegrowth("t"));
    }

    /// <summary>
    /// German uses a decimal comma, so in "[1,5, 2, -3]" the first comma belongs to 1.5 and the
    /// ones followed by a space separate the values.
    /// </summary>
    [Fact]
    public void Value_records_convert_and_print_in_the_regional_format()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("[1,5, 2, -3]", new Vector3Data(1.5f, 2f, -3f).ToString());
            Assert.Equal("[0, 0, 0, 2]", new QuaternionData(0, 0, 0, 2).ToString());
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = before;
        }
        // A length of 2 shows that converting there and back does not normalise, as that would
        // turn W into 1.
        var q = new Quaternion(0, 0, 0, 2);
        Assert.Equal(q, ((QuaternionData)q).ToQuaternion());
    }
}
