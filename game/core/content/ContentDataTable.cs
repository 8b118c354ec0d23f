using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>
/// Every row of one balance sheet, in sheet order: the asset kind every sheet reader consumes. It is
/// stored as two JSON texts, <see cref="ContentData.serializedTypes"/> and <see cref="ContentData._serializedData"/>
/// (an array with one object per row), and read through the content store from content/tables.
/// </summary>
public sealed class ContentDataTable : ContentData
{
    /// <summary>The rows in order; each maps column → cell value. None when the stored text was empty.</summary>
    [JsonIgnore] public List<Dictionary<string, JsonNode?>>? data = new();

    /// <summary>
    /// Appends one sheet row. A cell that cannot be parsed (or has no name or text) is logged and left
    /// out; the row and its other cells stay, so one bad cell never costs a whole row.
    /// </summary>
    public void AddRow(IReadOnlyList<string> columnNames, IReadOnlyList<string> rowData)
    {
        data ??= new();
        var row = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        data.Add(row);
        var columns = types?.Count ?? 0;
        for (var i = 0; i < columns; i++)
        {
            var column = i < columnNames.Count ? columnNames[i] : $"#{i + 1}";
            try
            {
                var value = ParseCell(types![columnNames[i]], rowData[i]);
                row.Add(column, value);
            }
            catch (Exception e)
            {
                Log.Error($"Content table \"{name}\", row {data.Count}, column \"{column}\": {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>The first row whose "id" rendered as text equals <paramref name="id"/> exactly, or none.</summary>
    public Dictionary<string, JsonNode?>? GetRow(string id)
    {
        if (data == null) return null;
        foreach (var row in data)
            if (string.Equals(ContentCells.Render(row["id"]), id, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>One <typeparamref name="T"/> per row, in order, mapped by <see cref="ContentData.MapDataRow{T}"/>.</summary>
    public List<T> GetData<T>() where T : new()
    {
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var simplified = SimplifyDictionaryKeys(types ?? new Dictionary<string, string>());
        var list = new List<T>();
        foreach (var row in data ?? []) list.Add(MapDataRow<T>(properties, row, simplified));
        return list;
    }

    protected override object? StoredData => data;

    protected override void ReadData(JsonNode? stored)
    {
        if (stored == null)
        {
            data = null;
            return;
        }
        if (stored is not JsonArray rows) throw new JsonException("_serializedData is not a JSON array of rows");
        data = new List<Dictionary<string, JsonNode?>>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject obj) throw new JsonException($"row {i + 1} of _serializedData is not a JSON object");
            data.Add(ReadRow(obj));
        }
    }
}
