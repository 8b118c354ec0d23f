using System.Text.Json;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>Small tables made the way the importer makes them, then read back from their stored form.</summary>
internal static class ContentFixture
{
    /// <summary>
    /// A table from a header of "column:Type" entries and rows of cell texts, passed through its
    /// stored JSON form, so readers see exactly what a shipped table gives them.
    /// </summary>
    public static ContentDataTable Table(string name, string[] header, params string[][] rows)
    {
        var table = Imported(name, header, rows);
        return Stored(table, name);
    }

    /// <summary>The table as the importer leaves it, before it is written.</summary>
    public static ContentDataTable Imported(string name, string[] header, params string[][] rows)
    {
        var columns = header.Select(h => h.Split(':')[0]).ToArray();
        var types = header.Select(h => h.Split(':')[1]).ToArray();
        var table = new ContentDataTable { name = name };
        table.AddTypes(columns, types);
        foreach (var row in rows) table.AddRow(columns, row);
        return table;
    }

    /// <summary>Writes the table in its stored form and reads it back.</summary>
    public static ContentDataTable Stored(ContentDataTable table, string name)
    {
        var json = JsonSerializer.Serialize(table, ContentStore.Json);
        var back = JsonSerializer.Deserialize<ContentDataTable>(json, ContentStore.Json)!;
        back.name = name;
        return back;
    }

    /// <summary>A temporary content folder holding copies of the shipped tables, deleted on dispose.</summary>
    public sealed class Folder : IDisposable
    {
        public Folder(bool withShippedTables = true)
        {
            Root = Path.Combine(Path.GetTempPath(), "tillwright-content-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(Root, "tables"));
            if (!withShippedTables) return;
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedRoot, "tables"), "*.json"))
                File.Copy(file, Path.Combine(Root, "tables", Path.GetFileName(file)));
        }

        public string Root { get; }

        public void Write(string relative, string text)
        {
            var path = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void WriteTable(ContentDataTable table) =>
            Write($"tables/{table.name}.json", JsonSerializer.Serialize(table, ContentStore.Json));

        public void Dispose()
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The content folder that ships with the game (copied next to the tests).</summary>
    public static string ShippedRoot => ContentStore.FindDefaultRoot();
}
