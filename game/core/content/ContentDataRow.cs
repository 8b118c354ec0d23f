using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>A single sheet row as its own asset (column → cell value), stored like a table asset.</summary>
public sealed class ContentDataRow : ContentData
{
    /// <summary>Column → cell value. None when the stored text was empty.</summary>
    [JsonIgnore] public Dictionary<string, JsonNode?>? data = new(StringComparer.Ordinal);

    /// <summary>Fills the row from one sheet row; the first bad cell stops the call.</summary>
    public void AddRow(IReadOnlyList<string> columnNames, IReadOnlyList<string> rowData)
    {
        data ??= new(StringComparer.Ordinal);
        var columns = types?.Count ?? 0;
        for (var i = 0; i < columns; i++)
            data.Add(columnNames[i], ParseCell(types![columnNames[i]], rowData[i]));
    }

    /// <summary>The row mapped onto a new <typeparamref name="T"/>.</summary>
    public T GetDataRow<T>() where T : new() =>
        MapDataRow<T>(typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance),
            data ?? new Dictionary<string, JsonNode?>(),
            SimplifyDictionaryKeys(types ?? new Dictionary<string, string>()));

    protected override object? StoredData => data;

    protected override void ReadData(JsonNode? stored) => data = stored switch
    {
        null => null,
        JsonObject obj => ReadRow(obj),
        _ => throw new JsonException("_serializedData is not a JSON object"),
    };
}
