using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>Row filtering for table assets.</summary>
public static class ContentDataTableExtensions
{
    /// <summary>
    /// The rows whose cell under <paramref name="colId"/> equals <paramref name="value"/>, in order:
    /// two nones are equal, a number equals only a double of the same value, texts compare exactly,
    /// booleans by value and JSON values by their content. A row without the column fails.
    /// </summary>
    public static List<Dictionary<string, JsonNode?>> CNTWhere(this IEnumerable<Dictionary<string, JsonNode?>> rows, string colId, object? value)
    {
        var result = new List<Dictionary<string, JsonNode?>>();
        foreach (var row in rows)
            if (CellEquals(row[colId], value)) result.Add(row);
        return result;
    }

    private static bool CellEquals(JsonNode? cell, object? value)
    {
        if (cell is null) return value is null;
        if (value is JsonNode node) return JsonNode.DeepEquals(cell, node);
        if (cell is not JsonValue v) return false;
        return v.GetValueKind() switch
        {
            JsonValueKind.String => value is string s && string.Equals(v.GetValue<string>(), s, StringComparison.Ordinal),
            JsonValueKind.Number => value is double d && v.GetValue<double>().Equals(d),
            JsonValueKind.True => value is true,
            JsonValueKind.False => value is false,
            _ => false,
        };
    }
}
