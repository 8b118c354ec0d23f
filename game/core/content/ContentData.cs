using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

/// <summary>
/// A content data asset made from one balance sheet: the column type map and the cell rules shared
/// by the table asset (every row) and the row asset (one row). The asset stores its maps as JSON
/// texts (<see cref="serializedTypes"/> and the rows' text) and rebuilds them when it is read.
/// </summary>
public abstract partial class ContentData : IJsonOnSerializing, IJsonOnDeserialized
{
    /// <summary>Column name → cell-type name ("Number", "Boolean", "JSON"; anything else is text).</summary>
    [JsonIgnore] public Dictionary<string, string>? types = new(StringComparer.Ordinal);

    /// <summary>The stored form of <see cref="types"/>: a JSON object of column → type name.</summary>
    public string serializedTypes = "";

    /// <summary>The stored form of the rows: one JSON text, "" for none.</summary>
    public string _serializedData = "";

    /// <summary>The asset's name (its file name without extension), used in messages.</summary>
    [JsonIgnore] public string name = "";

    /// <summary>Replaces <see cref="types"/> by the type row: the i-th column name → the i-th type name.</summary>
    public void AddTypes(IReadOnlyList<string> columnNames, IReadOnlyList<string> rowData)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        types = map;
        for (var i = 0; i < rowData.Count; i++) map.Add(columnNames[i], rowData[i]);
    }

    /// <summary>
    /// The value of one cell text under its type name. Numbers use the invariant culture (a point is
    /// the decimal separator, commas group digits, blanks around are allowed), so the same sheet reads
    /// the same on every machine. A malformed number, boolean or JSON text fails with the parser's error.
    /// </summary>
    public static JsonNode? ParseCell(string type, string cellValue) => type switch
    {
        "Number" => JsonValue.Create(double.Parse(cellValue,
            NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture)),
        "Boolean" => JsonValue.Create(bool.Parse(cellValue)),
        "JSON" => JsonNode.Parse(cellValue),
        _ => JsonValue.Create(cellValue),
    };

    /// <summary>
    /// A new map with the same values whose keys keep only 0-9, a-z and A-Z, lower-cased ("Item Name"
    /// and "item_name" both become "itemname"). Two keys that become the same fail.
    /// </summary>
    public static Dictionary<string, T> SimplifyDictionaryKeys<T>(IEnumerable<KeyValuePair<string, T>> map)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (key, value) in map) result.Add(Simplify(key), value);
        return result;
    }

    /// <summary>
    /// Maps a row onto a new <typeparamref name="T"/> by property name (lower-cased) against the
    /// simplified <paramref name="types"/>. Properties with no column stay untouched. A failure is
    /// logged with the class and property and passed on.
    /// </summary>
    public static T MapDataRow<T>(PropertyInfo[] properties, Dictionary<string, JsonNode?> row, Dictionary<string, string> types)
        where T : new()
    {
        var cells = SimplifyDictionaryKeys(row);
        var record = new T();
        foreach (var p in properties)
        {
            var key = p.Name.ToLowerInvariant();
            if (!types.TryGetValue(key, out var typeName)) continue;
            try
            {
                var q = typeof(T).GetProperty(p.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
                var cell = cells[key];
                if (typeName is "Number" or "String")
                {
                    if (q == null) continue;
                    if (p.PropertyType.IsEnum)
                        q.SetValue(record, Enum.Parse(p.PropertyType, ContentCells.Render(cell)));
                    else
                        q.SetValue(record, Convert.ChangeType(Primitive(cell), p.PropertyType, CultureInfo.InvariantCulture));
                }
                else
                {
                    if (q == null) throw new InvalidOperationException($"{typeof(T).Name} has no property {p.Name}");
                    // A boolean cell renders as True/False, which is no JSON; its JSON form maps directly.
                    var json = cell is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
                        ? v.ToJsonString()
                        : ContentCells.Render(cell);
                    q.SetValue(record, JsonSerializer.Deserialize(json, q.PropertyType));
                }
            }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Log.Error("An error occured for class: " + typeof(T).Name + " and property: " + p.Name + " : " + inner.Message);
                throw;
            }
        }
        return record;
    }

    /// <summary>Writes the maps into their stored texts before the asset is written.</summary>
    public void OnSerializing()
    {
        serializedTypes = types == null ? "" : JsonSerializer.Serialize(types);
        var stored = StoredData;
        _serializedData = stored == null ? "" : JsonSerializer.Serialize(stored, stored.GetType());
    }

    /// <summary>Rebuilds the maps from their stored texts after the asset is read; empty text gives none.</summary>
    public void OnDeserialized()
    {
        types = string.IsNullOrEmpty(serializedTypes)
            ? null
            : JsonSerializer.Deserialize<Dictionary<string, string>>(serializedTypes) is { } t
                ? new Dictionary<string, string>(t, StringComparer.Ordinal)
                : null;
        if (string.IsNullOrEmpty(_serializedData))
        {
            ReadData(null);
            return;
        }
        try
        {
            ReadData(JsonNode.Parse(_serializedData));
        }
        catch (ArgumentException e)
        {
            // A column named twice in one stored row.
            throw new JsonException("_serializedData: " + e.Message, e);
        }
    }

    /// <summary>The rows as they are written into <see cref="_serializedData"/>; none writes "".</summary>
    protected abstract object? StoredData { get; }

    /// <summary>Takes the rows back from their parsed stored text; none when the text was empty. A wrong shape fails.</summary>
    protected abstract void ReadData(JsonNode? stored);

    /// <summary>One stored row: members keep their order, keys compare exactly.</summary>
    protected static Dictionary<string, JsonNode?> ReadRow(JsonObject obj)
    {
        var row = new Dictionary<string, JsonNode?>(obj.Count, StringComparer.Ordinal);
        foreach (var (key, value) in obj) row.Add(key, value);
        return row;
    }

    private static string Simplify(string key) => NotAlphanumeric().Replace(key, "").ToLowerInvariant();

    private static object? Primitive(JsonNode? cell) => cell switch
    {
        null => null,
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number => v.GetValue<double>(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => v.ToJsonString(),
        },
        _ => cell.ToJsonString(),
    };

    [GeneratedRegex("[^0-9a-zA-Z]+")]
    private static partial Regex NotAlphanumeric();
}
