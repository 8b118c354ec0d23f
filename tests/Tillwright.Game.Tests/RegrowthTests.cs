/*
 * Regrowth is exercised here from both ends, in a world that WorldFixture sets up anew for every
 * test case. Some tests put an object with a Regrowth on the ground, trigger it by a direct call,
 * by taking, by killing or at creation, and read the record back from fx.Data under the object's
 * unique id. The others build a record with CreateRegrowthData and hand it to SpawnRegrowth to see
 * whether an object comes back. Floors and neighbouring stones have to be in place before the call
 * under test, because they decide its outcome.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Regrowth records: when one is written, where it places the object, and how a record grows back.</summary>
public class RegrowthTests : IDisposable
{
    private static readonly Vector3 Spot = new(5f, 0f, 5f);

    private readonly WorldFixture fx = new(withContent: true);

    public void Dispose() => fx.Dispose();

    /// <summary>A wide box on the regrowth floor layer whose top is the ground at height 0 around <paramref name="centre"/>.</summary>
    public static BoxCollider Floor(Vector3 centre)
    {
        // The layer has to be one that Regrowth.DefaultFloor covers, or the cases that expect
        // ground would find none.
        var go = new GameObject("Floor") { Layer = 9 };
        // The box is one unit high and centred on its position, so lowering it by 0.5 makes it
        // span -1 to 0 and puts its top at the centre's own height.
        go.Transform.Position = centre - new Vector3(0f, 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        return box;
    }

    private static SpawnData Stone => SpawnData.Get("stone")!;

    private Regrowth MakeRegrowth(string uid, Action<Regrowth>? setup = null)
    {
        Regrowth r = null!;
        // The setup runs before the frame is stepped, so a type of OnCreate is already set when
        // the object starts and its record exists once this method returns.
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("grower");
            go.Transform.Position = Spot;
            go.AddComponent<UniqueID>().unique_id = uid;
            r = go.AddComponent<Regrowth>();
            r.spawn_data = Stone;
            setup?.Invoke(r);
        });
        fx.Host.StepFrames(1);
        return r;
    }

    private static void Stones(int count, float distance)
    {
        // All the stones share one point, so each is at the given distance and a row tests only
        // count and range.
        for (var i = 0; i < count; i++)
            Spawnable.Create(Stone, Spot + new Vector3(distance, 0f, 0f));
    }

    /// <summary>
    /// Four others at distance 3 still allow a record and a fifth blocks it, while five at distance
    /// 10 do not count.
    /// </summary>
    public static TheoryData<string, bool, bool, int, float, bool, bool> Conditions => new()
    {
        // case, definition, identifier, others, their distance, floor, a record is written
        { "plain", true, true, 0, 1f, true, true },
        { "four others near", true, true, 4, 3f, true, true },
        { "five others near", true, true, 5, 3f, true, false },
        { "five others at the edge of the range", true, true, 5, 10f, true, true },
        { "no definition", false, true, 0, 1f, true, false },
        { "no identifier", true, false, 0, 1f, true, false },
        { "no floor", true, true, 0, 1f, false, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_record_is_written_only_when_the_object_may_come_back(string @case, bool definition, bool identifier, int others, float distance, bool floor, bool written)
    {
        if (floor) Runtime.Current.Batch(() => Floor(Spot));
        Stones(others, distance);
        var uid = identifier ? "grower_1" : "";
        var r = MakeRegrowth(uid, r => { if (!definition) r.spawn_data = null; });

        r.CreateRegrowth();

        // The total is compared instead of a lookup by id, because one row has an empty id.
        Assert.True(written == (fx.Data.world_regrowth.Count == 1), @case);
        if (!written) return;
        var record = fx.Data.GetWorldRegrowth(uid)!;
        Assert.Equal("stone", record.data_id);
        Assert.Equal(WorldFixture.SceneName, record.scene);
        // MakeRegrowth sets neither time nor probability, so 48 and 0.5 are what an unconfigured
        // object gets.
        Assert.Equal(48f, record.time);
        Assert.Equal(0.5f, record.probability);
        Assert.Equal(Regrowth.DefaultFloor, record.layer);
        Assert.Equal(1f, record.scale);
        // The place may shift by up to 10 units, but its height has to be the floor's top.
        Assert.InRange(Vector3.Distance(record.pos.ToVector3(), Spot), 0f, 10f);
        Assert.Equal(0f, record.pos.y, 4);
    }

    [Fact]
    public void An_existing_record_is_never_replaced()
    {
        Runtime.Current.Batch(() => Floor(Spot));
        var r = MakeRegrowth("grower_1");
        r.CreateRegrowth();
        var first = fx.Data.GetWorldRegrowth("grower_1")!;
        // The 3 marks this record: one written again in place would show 48, and a new one would
        // fail the Same check.
        first.time = 3f;

        r.CreateRegrowth();

        Assert.Same(first, fx.Data.GetWorldRegrowth("grower_1"));
        Assert.Equal(3f, first.time);
    }

    [Fact]
    public void Random_turn_and_scale_keep_the_tilt_and_stay_in_their_range()
    {
        Runtime.Current.Batch(() => Floor(Spot));
        // Repeating makes a random value out of range likelier to show. Each round needs a new id,
        // since an existing record is kept.
        for (var i = 0; i < 20; i++)
        {
            var uid = "grower_" + i;
            var r = MakeRegrowth(uid, r =>
            {
                r.random_rotation = true;
                r.random_scale = true;
                r.Transform.Rotation = Mathf.FromEuler(-20f, 0f, 0f);
            });
            r.CreateRegrowth();
            var record = fx.Data.GetWorldRegrowth(uid)!;
            Assert.InRange(record.scale, 0.75f, 1.25f);
            var euler = Mathf.ToEuler(record.rot.ToQuaternion());
            // A tilt of -20 may be read back as -20 or 340; adding 360 and taking the remainder
            // turns both into 340.
            Assert.Equal(340f, (euler.X + 360f) % 360f, 1);
        }
    }

    [Fact]
    public void An_item_that_is_taken_writes_its_record_and_one_that_grows_on_creation_writes_it_at_start()
    {
        Runtime.Current.Batch(() => Floor(Spot));
        var wheat = Item.Create(ItemData.Get("wheat")!, Spot, 1)!;
        // No spawn_data is given, yet the record must name wheat, so the definition has to come
        // from the item.
        wheat.GameObject.AddComponent<Regrowth>();
        fx.Host.StepFrames(1);
        var uid = wheat.GetUID();
        Assert.False(fx.Data.HasWorldRegrowth(uid));

        wheat.TakeItem();
        Assert.Equal("wheat", fx.Data.GetWorldRegrowth(uid)!.data_id);

        MakeRegrowth("seed_1", r => r.type = RegrowthType.OnCreate);
        Assert.True(fx.Data.HasWorldRegrowth("seed_1"));
    }

    [Fact]
    public void An_object_with_hit_points_writes_its_record_when_it_dies_not_when_it_is_hit()
    {
        Runtime.Current.Batch(() => Floor(Spot));
        Destructible d = null!;
        MakeRegrowth("rock_1", r => d = r.GameObject.AddComponent<Destructible>());

        // The damage must stay below a new Destructible's hit points, or this hit would already
        // kill it.
        d.TakeDamage(10);
        Assert.False(fx.Data.HasWorldRegrowth("rock_1"));
        d.Kill();

        Assert.Equal("stone", fx.Data.GetWorldRegrowth("rock_1")!.data_id);
    }

    /// <summary>
    /// Each row after the first changes one condition. Chances of 1 and 0 need no queued draw, as a
    /// draw from 0 up to but not including 1 is always below 1 and never below 0.
    /// </summary>
    public static TheoryData<string, float, string, bool, bool> Spawns => new()
    {
        // case, probability, scene, floor, grows back
        { "certain", 1f, WorldFixture.SceneName, true, true },
        { "never", 0f, WorldFixture.SceneName, true, false },
        { "another scene", 1f, WorldFixture.OtherScene, true, false },
        { "no ground any more", 1f, WorldFixture.SceneName, false, false },
    };

    [Theory]
    [InlineData(0.5, 0.5, false)]
    [InlineData(0.4999, 0.5, true)]
    [InlineData(0.0, 0.0, false)]
    [InlineData(0.0, 0.01, true)]
    public void The_chance_comes_up_only_for_a_draw_strictly_below_it(double draw, float probability, bool grows)
    {
        Runtime.Current.Batch(() => Floor(Spot));
        fx.Host.StepFrames(1);
        var record = Regrowth.CreateRegrowthData("wheat_1", "wheat", WorldFixture.SceneName, Regrowth.DefaultFloor, Spot, Quaternion.Identity, 1f, 0f, probability);
        // The draw is queued last, so nothing earlier in the test can use it up before the chance
        // is decided.
        Runtime.Current.Random.Enqueue(draw);

        Assert.Equal(grows, Regrowth.SpawnRegrowth(record) != null);
    }

    [Theory]
    [MemberData(nameof(Spawns))]
    public void A_record_grows_back_only_on_ground_in_its_scene_and_with_its_chance(string @case, float probability, string scene, bool floor, bool grows)
    {
        if (floor) Runtime.Current.Batch(() => Floor(Spot));
        fx.Host.StepFrames(1);
        var record = Regrowth.CreateRegrowthData("wheat_1", "wheat", scene, Regrowth.DefaultFloor, Spot, Quaternion.Identity, 1.2f, 0f, probability);

        var made = Regrowth.SpawnRegrowth(record);

        Assert.True(grows == (made != null), @case);
        if (!grows) return;
        Assert.Equal(Spot, made!.Transform.Position);
        Assert.Equal(1.2f, made.Transform.LocalScale.X, 4);
        Assert.Equal("wheat", made.GetComponent<Item>()!.data!.id);
    }
}
