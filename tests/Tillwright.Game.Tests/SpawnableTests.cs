/*
 * Checks that spawned objects and their saved records stay in step. Create makes an object
 * together with its record, Spawn rebuilds an object from the record with a given uid, and the
 * lookups find live objects by uid or by definition. Each test opens its own WorldFixture with
 * content and disposes of it at the end; the definitions used are stone, shell and ghost, the last
 * having no template.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Spawnables: made with their record, rebuilt from it, refused when the record cannot be used.</summary>
public class SpawnableTests
{
    /// <summary>
    /// Throws on a missing definition, so a gap in the test content is not mistaken for a refusal
    /// by Create, which returns null.
    /// </summary>
    private static SpawnData Def(string id) => SpawnData.Get(id) ?? throw new InvalidOperationException("no spawn definition " + id);

    [Fact]
    public void CreateSavesTheRecordFirstTurnedHalfwayAroundAtScaleOne()
    {
        using var world = new WorldFixture(withContent: true);
        var pos = new Vector3(3, 0, 4);

        var made = Spawnable.Create(Def("stone"), pos)!;

        var record = Assert.Single(world.Data.spawned_objects.Values);
        // No rotation is passed to Create, so this half turn about the y axis is its default.
        var turned = Mathf.FromEuler(0f, 180f, 0f);
        Assert.Equal("stone", record.id);
        Assert.Equal(WorldFixture.SceneName, record.scene);
        Assert.Equal(pos, record.pos.ToVector3());
        Assert.Equal(turned, record.rot.ToQuaternion());
        Assert.Equal(1f, record.scale);
        Assert.Equal(record.uid, made.GetUID());
        Assert.Same(Def("stone"), made.data);
        Assert.Same(made, Spawnable.GetByUID(record.uid));
        // The dot product of two equal unit rotations is 1; the margin allows for rounding in the
        // transform, while the record above is compared exactly.
        Assert.True(Quaternion.Dot(turned, made.Transform.Rotation) > 0.9999f);
        // The template's own scale (2) times the factor 1.
        Assert.Equal(new Vector3(2f), made.Transform.LocalScale);
    }

    [Fact]
    public void SavedAndRespawnedItComesBackWhereItWas()
    {
        using var world = new WorldFixture(withContent: true);
        var rot = Mathf.FromEuler(0f, 90f, 0f);
        var made = Spawnable.Create(Def("stone"), new Vector3(5, 0, 6), rot, 1.5f)!;
        var uid = made.GetUID();
        Assert.True(PlayerData.Save("world", world.Data));
        // Unloading before loading makes sure the record comes back from the save and not from
        // memory.
        PlayerData.Unload();
        Assert.NotNull(PlayerData.Load("world"));
        world.Host.LoadScene(WorldFixture.SceneName);
        // Loading the scene removes the old object and does not bring it back by itself; that
        // takes the Spawn call below.
        Assert.Empty(Spawnable.GetAll());
        var parent = new GameObject("Spawns").Transform;

        var back = Spawnable.Spawn(uid, parent)!;

        Assert.Same(parent, back.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 6), back.Transform.Position);
        Assert.True(Quaternion.Dot(rot, back.Transform.Rotation) > 0.9999f);
        // The template's scale of 2 times the saved factor 1.5 gives 3; the new parent adds no
        // scaling of its own.
        Assert.Equal(new Vector3(3f), back.Transform.LossyScale);
        Assert.Equal(uid, back.GetUID());
        Assert.Same(Def("stone"), back.data);
        Assert.Same(back, Assert.Single(Spawnable.GetAll()));
    }

    public enum Refusal { NoRecord, OtherScene, UnknownDefinition, DefinitionWithoutTemplate, EmptyId }

    [Theory]
    [InlineData(Refusal.NoRecord)]
    [InlineData(Refusal.OtherScene)]
    [InlineData(Refusal.UnknownDefinition)]
    [InlineData(Refusal.DefinitionWithoutTemplate)]
    [InlineData(Refusal.EmptyId)]
    public void SpawnRefusesARecordItCannotUseAndKeepsIt(Refusal refusal)
    {
        using var world = new WorldFixture(withContent: true);
        // Starts from a record that could be spawned, and each case then spoils one thing, so a
        // refusal has a single cause.
        var record = world.Data.AddSpawnedObject("stone", WorldFixture.SceneName, Vector3.One, Quaternion.Identity, 1f);
        var uid = record.uid;
        switch (refusal)
        {
            case Refusal.NoRecord: uid = "NoSuchRecord1"; break;
            case Refusal.OtherScene: record.scene = WorldFixture.OtherScene; break;
            case Refusal.UnknownDefinition: record.id = "meteor"; break;
            case Refusal.DefinitionWithoutTemplate: record.id = "ghost"; break;
            case Refusal.EmptyId: uid = ""; break;
        }

        Assert.Null(Spawnable.Spawn(uid, null));
        Assert.Empty(Spawnable.GetAll());
        // Looked up by the record's own uid, because some cases change the local one. A refused
        // record must stay in the save.
        Assert.Same(record, world.Data.GetSpawnedObject(record.uid));
    }

    [Fact]
    public void CreateWithoutATemplateOrASaveMakesAndSavesNothing()
    {
        using var world = new WorldFixture(withContent: true);
        Assert.Null(Spawnable.Create(Def("ghost"), Vector3.Zero));
        Assert.Null(Spawnable.Create(null, Vector3.Zero));
        Assert.Empty(world.Data.spawned_objects);

        PlayerData.Unload();
        // With no save loaded there is nowhere to keep a record, so even a valid definition must
        // produce no object.
        Assert.Null(Spawnable.Create(Def("stone"), Vector3.Zero));
        Assert.Empty(Spawnable.GetAll());
    }

    [Fact]
    public void LookUpsAndCountsAreOfExactlyThatDefinitionStrictlyInRange()
    {
        using var world = new WorldFixture(withContent: true);
        var near = Spawnable.Create(Def("stone"), new Vector3(1, 0, 0))!;
        // Exactly 4 away, so it drops out of the counts with range 4 but is included in those
        // without a range.
        var atRange = Spawnable.Create(Def("stone"), new Vector3(4, 0, 0))!;
        // Stands in the same place as the near stone, so only its definition keeps it out of the
        // stone counts.
        var shell = Spawnable.Create(Def("shell"), new Vector3(1, 0, 0))!;
        // Added by hand instead of through Create, so it has neither a record nor a definition.
        var unnamed = new GameObject("unnamed").AddComponent<Spawnable>();

        Assert.Equal(1, Spawnable.CountInRange(Def("stone"), Vector3.Zero, 4f));
        Assert.Equal(1, SObject.CountSceneObjects(Def("stone"), Vector3.Zero, 4f));
        Assert.Equal(2, SObject.CountSceneObjects(Def("stone")));
        Assert.Equal(1, SObject.CountSceneObjects(Def("shell")));
        // A null definition matches nothing, not even the object above that has no definition.
        Assert.Equal(0, SObject.CountSceneObjects(null));
        // The list comes in the order the stones were created.
        Assert.Equal([near, atRange], Spawnable.GetAllOf(Def("stone")));
        Assert.Same(Def("shell"), shell.GetData());
        Assert.Equal("", unnamed.GetUID());
        Assert.Null(Spawnable.GetByUID(""));
        Assert.Null(Spawnable.GetByUID(null));
    }
}
