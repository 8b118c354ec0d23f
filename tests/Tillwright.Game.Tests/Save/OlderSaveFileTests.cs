/*
 * Checks a stored save file in two steps: every kind of world record is read value by value, then
 * the loaded model is saved under a second name and the field names of both files are compared.
 * The constructor starts the host and copies the file into a temporary save folder, so the copy in
 * the test output is never changed. The expected numbers are those in the file, so both must be
 * edited together.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// A save file written by an earlier build, holding one world record of every kind: it must still
/// load field by field, and write back with the same field names.
/// </summary>
public class OlderSaveFileTests : IDisposable
{
    /// <summary>
    /// Names both the stored file and the save to load, so the copy must keep this name.
    /// </summary>
    private const string Name = "world-records";

    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;

    public OlderSaveFileTests()
    {
        host = folder.NewHost();
        // Read from the test's output directory, so the build has to place the file there.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Save", "Fixtures", Name + SaveSystem.Extension), folder.File(Name + SaveSystem.Extension));
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Every_world_record_of_an_older_file_loads()
    {
        var m = PlayerData.Load(Name);
        Assert.NotNull(m);

        var drop = m.GetDroppedItem("drop1")!;
        Assert.Equal(("drop1", "egg", "Farm", 3, 0.75f), (drop.uid, drop.item_id, drop.scene, drop.quantity, drop.durability));
        Assert.Equal(new Vector3(1.5f, 0f, -2.25f), drop.pos.ToVector3());

        var barn = m.GetConstructed("EwfxzKtQfOY")!;
        Assert.Equal(("barn", "Farm", true, 12.5f), (barn.construction_id, barn.scene, barn.placed, barn.durability));
        // This rotation is not of unit length (0.25 + 0.5625 = 0.8125), so the check also shows
        // that loading does not normalise it.
        Assert.Equal((new Vector3(4f, 0.5f, 6f), new Quaternion(0f, 0.5f, 0f, 0.75f)), (barn.pos.ToVector3(), barn.rot.ToQuaternion()));

        var wheat = m.GetSowedPlant("BItM21WGgWrj")!;
        Assert.Equal(("wheat", "Farm", false, 2), (wheat.plant_id, wheat.scene, wheat.placed, wheat.growth_stage));
        Assert.Equal((new Vector3(-3f, 0f, 2f), new Quaternion(0.25f, 0f, 0f, 1f)), (wheat.pos.ToVector3(), wheat.rot.ToQuaternion()));

        var hen = m.GetCharacter("tuYPqNgePvAebe")!;
        Assert.Equal(("chicken", "Farm"), (hen.character_id, hen.scene));
        Assert.Equal((new Vector3(7f, 0f, 8f), new Quaternion(0f, 0f, 0.5f, 1f)), (hen.pos.ToVector3(), hen.rot.ToQuaternion()));

        // The one record in another scene, which shows that the scene is read per record.
        var rock = m.GetSpawnedObject("bQRnSW0K0nmbeBh")!;
        Assert.Equal(("rock_spawn", "Woods", 1.25f), (rock.id, rock.scene, rock.scale));
        Assert.Equal((new Vector3(9f, 1f, 10f), new Quaternion(0f, 1f, 0f, 0f)), (rock.pos.ToVector3(), rock.rot.ToQuaternion()));

        var npc = m.GetSceneObject("npc1")!;
        Assert.Equal(("npc1", "Farm"), (npc.uid, npc.scene));
        Assert.Equal((new Vector3(2f, 0f, 3f), Quaternion.Identity), (npc.pos.ToVector3(), npc.rot.ToQuaternion()));

        // Found by its own id, tree1, while data_id names its kind, oak; the check would notice
        // the two being swapped.
        var tree = m.GetWorldRegrowth("tree1")!;
        // 0.8 and 0.4 have no exact binary form, but the file's text and these literals give the
        // same nearest float, so no tolerance is needed.
        Assert.Equal(("oak", "tree1", "Farm", 9, 0.8f, 6.5f, 0.4f), (tree.data_id, tree.uid, tree.scene, tree.layer, tree.scale, tree.time, tree.probability));
        Assert.Equal((new Vector3(5f, 0f, 5f), new Quaternion(0f, 0.25f, 0f, 1f)), (tree.pos.ToVector3(), tree.rot.ToQuaternion()));
    }

    [Fact]
    public void An_older_file_written_again_keeps_its_field_names()
    {
        var m = PlayerData.Load(Name)!;
        Assert.True(SaveSystem.SaveFile("again", m));

        // Only names count, not values. A field that was renamed or dropped breaks the test, and
        // so does a new one that is written but missing from the older file.
        Assert.Equal(FieldNames(folder.File(Name + SaveSystem.Extension)), FieldNames(folder.File("again" + SaveSystem.Extension)));
    }

    // Every property name of every object in the file, each with the path of maps above it, sorted.
    private static List<string> FieldNames(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var names = new List<string>();
        Walk(doc.RootElement, "", names);
        // Ordinal sorting makes the order of fields in the files irrelevant and the result
        // independent of culture.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static void Walk(System.Text.Json.JsonElement e, string at, List<string> names)
    {
        // Numbers, texts and arrays end the walk; the caller has already noted their names, and
        // objects inside an array are not entered.
        if (e.ValueKind != System.Text.Json.JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            // For {"a":{"b":1}} the list becomes "/a" and "/a/b".
            names.Add(at + "/" + p.Name);
            Walk(p.Value, at + "/" + p.Name, names);
        }
    }
}
