/*
 * Checks how UniqueID generates identifiers, registers objects under them, and builds the keys
 * under which PlayerData keeps their values. The constructor makes a seeded host first and a new
 * save model on it second, and xUnit repeats this for each test, so neither registrations nor
 * saved values are meant to carry over. Make supplies objects whose identifier is already set when
 * they register. Tests that destroy objects or load scenes step a frame before they look at the
 * result.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

public class UniqueIdTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;

    public UniqueIdTests()
    {
        host = folder.NewHost(seed: 42);
        PlayerData.NewGame("farm");
    }

    /// <summary>
    /// The host goes first, while the folder it works on still exists.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    // Made the way a scene or a template makes objects: the identifier is set before the object is created.
    private static UniqueID Make(string name, string id)
    {
        UniqueID uid = null!;
        // Batch holds back creation until the callback ends. Without it the component would come
        // alive with an empty identifier and register too early.
        Runtime.Current.Batch(() =>
        {
            uid = new GameObject(name).AddComponent<UniqueID>();
            uid.unique_id = id;
        });
        return uid;
    }

    [Fact]
    public void Generated_identifiers_have_11_to_16_of_the_62_letters_and_digits()
    {
        var lengths = new HashSet<int>();
        var seen = new HashSet<char>();
        for (var i = 0; i < 2000; i++)
        {
            var id = UniqueID.GenerateUniqueID(11, 17);
            lengths.Add(id.Length);
            seen.UnionWith(id);
        }

        // The upper bound 17 is exclusive, so lengths run from 11 to 16, six values. 2000
        // identifiers hold at least 22000 characters, ample for each length and character to turn
        // up.
        Assert.Equal(Enumerable.Range(11, 6), lengths.Order());
        Assert.Equal(UniqueID.Characters.Order(), seen.Order());
        Assert.Equal(62, UniqueID.Characters.Distinct().Count());
    }

    [Fact]
    public void The_same_seed_draws_the_same_identifiers()
    {
        host.Runtime.Random.Reseed(9);
        var first = UniqueID.GenerateUniqueID(11, 17);
        // Reseeding before each draw is what makes the two equal; a second draw without it would
        // continue the sequence.
        host.Runtime.Random.Reseed(9);
        Assert.Equal(first, UniqueID.GenerateUniqueID(11, 17));
    }

    [Fact]
    public void Derived_keys_follow_the_identifier()
    {
        var obj = Make("plant", "");
        // An empty identifier gives an empty key rather than "_water", and that answer must not
        // stick once an identifier is set.
        Assert.Equal("", obj.GetSubUID("water"));

        obj.SetUID("K");
        Assert.Equal("K_water", obj.GetSubUID("water"));
        // Same compares references, so the key is built once and reused; SetUID must then drop it,
        // or "K_water" would outlive the change to "L".
        Assert.Same(obj.GetSubUID("water"), obj.GetSubUID("water"));

        obj.SetUID("L");
        Assert.Equal("L_water", obj.GetSubUID("water"));
    }

    [Fact]
    public void Values_kept_under_derived_keys_are_stored_read_and_removed_together()
    {
        var obj = Make("plant", "K");
        obj.SetCustomInt("n", 3);
        obj.SetCustomFloat("grow_time", 1.5f);
        obj.SetCustomString("water", "yes");
        // Read straight from the save model to pin the stored key format, identifier, underscore,
        // name.
        Assert.Equal(3, PlayerData.Get()!.GetCustomInt("K_n"));
        Assert.Equal((3, 1.5f, "yes"), (obj.GetCustomInt("n"), obj.GetCustomFloat("grow_time"), obj.GetCustomString("water")));

        obj.RemoveAllSubUIDs();

        Assert.False(obj.HasCustomInt("n") || obj.HasCustomFloat("grow_time") || obj.HasCustomString("water"));

        var none = Make("bare", "");
        none.SetCustomInt("n", 1);
        // "_n" is the key that plain joining would give. Objects without an identifier would all
        // share it, so the write must be ignored.
        Assert.False(PlayerData.Get()!.HasCustomInt("_n"));
        Assert.Equal(0, none.GetCustomInt("n"));
    }

    [Fact]
    public void GenerateAll_keeps_the_first_holder_of_a_duplicate()
    {
        // The second "A" and the empty one both get new identifiers; order in the list decides who
        // keeps "A".
        var list = new[] { Make("a", "A"), Make("b", "A"), Make("c", "") };

        UniqueID.GenerateAll(list);

        Assert.Equal("A", list[0].unique_id);
        Assert.NotEqual("A", list[1].unique_id);
        Assert.NotEqual("A", list[2].unique_id);
        Assert.NotEqual(list[1].unique_id, list[2].unique_id);
        Assert.All(list.Skip(1), u => Assert.InRange(u.unique_id.Length, 11, 16));
    }

    [Fact]
    public void Of_two_objects_with_one_identifier_destroying_one_unregisters_only_that_one()
    {
        var earlier = Make("earlier", "same");
        var later = Make("later", "same");
        // The newest registration wins the lookup, but the earlier holder is still remembered, as
        // the next test relies on.
        Assert.Same(later, UniqueID.GetByID("same"));

        earlier.GameObject.Destroy();
        host.StepFrames(1);
        Assert.True(UniqueID.HasID("same"));
        Assert.Same(later, UniqueID.GetByID("same"));

        later.GameObject.Destroy();
        host.StepFrames(1);
        Assert.False(UniqueID.HasID("same"));
    }

    [Fact]
    public void Destroying_the_later_holder_leaves_the_earlier_one_findable()
    {
        var earlier = Make("earlier", "same");
        var later = Make("later", "same");

        later.GameObject.Destroy();
        host.StepFrames(1);

        Assert.Same(earlier, UniqueID.GetByID("same"));
    }

    [Fact]
    public void SetUID_moves_the_registration()
    {
        var obj = Make("o", "old");
        obj.SetUID("new");
        Assert.False(UniqueID.HasID("old"));
        Assert.Same(obj, UniqueID.GetByID("new"));
        Assert.Null(UniqueID.GetByID(""));
    }

    [Fact]
    public void The_hidden_mark_survives_a_scene_restart()
    {
        UniqueID? current = null;
        // The builder runs at each load and reassigns current, so after a reload the asserts look
        // at the new object, not the one that was hidden.
        host.AddScene("s", () => current = Make("fence", "fence01"));
        host.LoadScene("s");
        host.StepFrames(1);

        current!.Hide();
        Assert.False(current.GameObject.ActiveSelf);
        host.LoadScene("s");
        host.StepFrames(1);
        Assert.False(current.GameObject.ActiveSelf);

        // Show must also clear the saved mark, otherwise the next load would hide the fence again.
        current.Show();
        host.LoadScene("s");
        host.StepFrames(1);
        Assert.True(current.GameObject.ActiveSelf);
        Assert.False(PlayerData.Get()!.IsObjectHidden("fence01"));
    }

    [Fact]
    public void A_scene_object_without_identifier_is_reported_at_start()
    {
        host.AddScene("s", () => Make("nameless", ""));
        host.LoadScene("s");
        // The report comes at start, which needs a frame after the load.
        host.StepFrames(1);

        Assert.True(host.Log.Contains("UID is empty on nameless. Make sure to generate UIDs with Tillwright->Generate UID"));
    }
}
