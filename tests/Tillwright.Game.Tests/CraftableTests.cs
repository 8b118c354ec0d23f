/*
 * Makes scene objects from item, plant, construction and character definitions and checks that
 * each comes with a matching save record, found by the object's unique id. The remaining tests
 * cover refused creation, loot rolls, and the counts and nearest look-ups over existing objects.
 * Several checks go through both Craftable and SObject, which have to agree because they count the
 * same objects. Each test builds its own world and disposes of it at the end.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Making world objects from definitions, by kind, and the counts and look-ups over them.</summary>
public class CraftableTests
{
    public enum Kind { Item, Plant, Construction, Character }

    /// <summary>
    /// Picks one shipped definition for each kind; the last arm serves Character. The content must
    /// be loaded before this is called.
    /// </summary>
    private static CraftData Def(Kind kind) => kind switch
    {
        Kind.Item => ItemData.Get("wheat")!,
        Kind.Plant => PlantData.Get("wheat_plant")!,
        Kind.Construction => ConstructionData.Get("barn")!,
        _ => CharacterData.Get("chicken")!,
    };

    [Theory]
    [InlineData(Kind.Item)]
    [InlineData(Kind.Plant)]
    [InlineData(Kind.Construction)]
    [InlineData(Kind.Character)]
    public void CreateMakesAFinishedSavedObjectOfTheDefinitionsKind(Kind kind)
    {
        using var world = new WorldFixture(withContent: true);
        var def = Def(kind);
        var pos = new Vector3(2, 0, 3);

        var go = Craftable.Create(def, pos)!;

        // A construction is made at the build height, whatever height it is given.
        Assert.Equal(kind == Kind.Construction ? pos with { Y = Construction.BuildHeight } : pos, go.Transform.Position);
        Assert.Same(def, Craftable.DataOf(go));
        // The id ties the object to its save record, and every look-up in the switch below uses
        // it.
        var uid = go.GetComponent<UniqueID>()!.unique_id;
        Assert.False(string.IsNullOrEmpty(uid));
        var data = world.Data;
        switch (kind)
        {
            case Kind.Item:
                Assert.Equal(1, go.GetComponent<Item>()!.quantity);
                Assert.Equal("wheat", data.GetDroppedItem(uid)!.item_id);
                break;
            case Kind.Plant:
                var plant = go.GetComponent<Plant>()!;
                // Stage -1 keeps the stage the definition's template carries.
                Assert.Equal(1, plant.growth_stage);
                Assert.True(plant.plantPlaced);
                // The record holds the stage the plant really got, 1, and not the -1 that asked
                // for the template's stage.
                Assert.Equal(1, data.GetSowedPlant(uid)!.growth_stage);
                break;
            case Kind.Construction:
                Assert.True(go.GetComponent<Construction>()!.constructionPlaced);
                Assert.Equal("barn", data.GetConstructed(uid)!.construction_id);
                break;
            case Kind.Character:
                Assert.Equal("chicken", data.GetCharacter(uid)!.character_id);
                break;
        }
        // Checked before the second object is made, so the count goes from 1 to 2 and shows that
        // objects made through SObject are counted here as well.
        Assert.Equal(1, Craftable.CountSceneObjects(def));
        Assert.Single(Craftable.GetAllObjectsOf(def), go);
        Assert.NotNull(SObject.Create(def, pos));
        Assert.Equal(2, SObject.CountSceneObjects(def));
    }

    [Fact]
    public void CreateOfNoDefinitionOrWithoutASaveMakesNothing()
    {
        using var world = new WorldFixture(withContent: true);
        Assert.Null(Craftable.Create(null, Vector3.Zero));
        Assert.Null(SObject.Create(null, Vector3.Zero));
        // From here on there is no save to write a record into, while the definitions can still be
        // looked up.
        PlayerData.Unload();
        foreach (var kind in Enum.GetValues<Kind>())
            Assert.Null(Craftable.Create(Def(kind), Vector3.Zero));
        // A refused creation must not leave a half-made object with an id in the scene.
        Assert.DoesNotContain(world.Host.Runtime.Objects, o => o.GetComponent<UniqueID>() != null);
    }

    /// <summary>
    /// Probabilities of 1 and 0 make the roll certain either way, so the test needs no fixed random
    /// seed.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void LootDropsItsStackWhenTheRollComesUp(float probability, bool drops)
    {
        using var world = new WorldFixture(withContent: true);
        var loot = new LootData { item = ItemData.Get("wheat"), quantity = 3, probability = probability };

        var go = SObject.Create(loot, new Vector3(1, 0, 1));

        Assert.Equal(drops, go != null);
        if (go != null) Assert.Equal(3, go.GetComponent<Item>()!.quantity);
        // The save must agree with the scene: a failed roll leaves no dropped-item record, and a
        // stack of 3 is a single record.
        Assert.Equal(drops ? 1 : 0, world.Data.dropped_items.Count);
    }

    [Fact]
    public void CountsAreOfExactlyThatDefinitionStrictlyInRange()
    {
        using var world = new WorldFixture(withContent: true);
        var barn = Def(Kind.Construction);
        Craftable.Create(barn, new Vector3(1, 0, 0));
        Craftable.Create(barn, new Vector3(3, 0, 0));
        Craftable.Create(Def(Kind.Item), new Vector3(1, 0, 0));

        // Constructions stand at the build height.
        var level = new Vector3(0f, Construction.BuildHeight, 0f);
        // Measured from the build height, the barns are 1 and 3 units away. A radius of 3 leaves
        // out the one exactly on the edge, and 3.01 takes it in.
        Assert.Equal(1, Craftable.CountSceneObjects(barn, level, 3f));
        Assert.Equal(2, Craftable.CountObjectInRadius(barn, level, 3.01f));
        // The barn standing at the same X is not counted, because only the asked definition
        // matches.
        Assert.Equal(1, SObject.CountSceneObjects(Def(Kind.Item), Vector3.Zero, 3f));
        Assert.Equal(0, Craftable.CountSceneObjects(null));
        Assert.Empty(Craftable.GetAllObjectsOf(null));
    }

    /// <summary>
    /// A bare craftable with no definition behind it, which is why its data is null below.
    /// </summary>
    private sealed class Thing : Craftable { }

    [Fact]
    public void NearestCraftableIsStrictlyInsideTheRangeAndTheFirstCreatedWinsATie()
    {
        using var world = new WorldFixture();
        Thing Make(Vector3 pos)
        {
            var go = new GameObject("thing");
            go.Transform.Position = pos;
            return go.AddComponent<Thing>();
        }
        // The distances from the origin are 3, 2 and 2: the farthest is created first, and the two
        // nearest tie.
        var far = Make(new Vector3(3, 0, 0));
        var first = Make(new Vector3(0, 0, 2));
        var second = Make(new Vector3(2, 0, 0));

        Assert.Same(first, Craftable.GetNearest(Vector3.Zero, 5f));
        // Both nearest objects are exactly 2 away, so a range of 2 finds nothing.
        Assert.Null(Craftable.GetNearest(Vector3.Zero, 2f));
        Assert.Equal([far, first, second], Craftable.GetAll());
        Assert.Null(first.GetData());
        first.GameObject.Destroy();
        // Lets the destruction take effect before the next look-up, which must then give the other
        // object of the tie.
        world.Host.StepFrames(1);
        Assert.Same(second, Craftable.GetNearest(Vector3.Zero, 5f));
    }
}
