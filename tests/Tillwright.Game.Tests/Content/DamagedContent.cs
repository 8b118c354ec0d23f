using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tillwright.Game.Tests.Content;

/// <summary>
/// A copy of the shipped content folder that a test damages the way a careless edit would, deleted
/// on dispose. The data folders are copied; the pictures, sounds and fonts are linked, as no test
/// changes them.
/// </summary>
internal sealed class DamagedContent : IDisposable
{
    private static readonly string[] Linked = ["icons", "sounds", "fonts"];

    public DamagedContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "tillwright-damaged-" + Guid.NewGuid().ToString("N"));
        var shipped = ContentFixture.ShippedRoot;
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            var name = Path.GetFileName(dir);
            var target = Path.Combine(Root, name);
            Directory.CreateDirectory(Root);
            if (Linked.Contains(name)) Directory.CreateSymbolicLink(target, dir);
            else Copy(dir, target);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    /// <summary>Changes the rows of a shipped table in their stored form.</summary>
    public void EditRows(string table, Action<JsonArray> edit)
    {
        var file = $"tables/{table}.json";
        var asset = JsonNode.Parse(File.ReadAllText(PathOf(file)))!.AsObject();
        var rows = JsonNode.Parse((string)asset["_serializedData"]!)!.AsArray();
        edit(rows);
        asset["_serializedData"] = rows.ToJsonString();
        Write(file, asset.ToJsonString());
    }

    /// <summary>Sets one cell of the row with that id.</summary>
    public void SetCell(string table, string id, string column, JsonNode? value) =>
        EditRows(table, rows => Row(rows, id)[column] = value);

    /// <summary>Changes a definition or other JSON file of the copy.</summary>
    public void EditJson(string relative, Action<JsonObject> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(PathOf(relative)))!.AsObject();
        edit(node);
        Write(relative, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public static JsonObject Row(JsonArray rows, string id) =>
        rows.OfType<JsonObject>().Single(r => (string?)r["id"] == id);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
