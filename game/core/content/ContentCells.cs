using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright;

/// <summary>
/// The cell kinds the sheet readers use (text, int, count map, id list, currency map), read from a
/// row by exact column name. Every failure names its column, so the reader can say where it was.
/// </summary>
internal static class ContentCells
{
    /// <summary>The cell of <paramref name="column"/>; a missing column fails with the dictionary's own message.</summary>
    public static JsonNode? Cell(Dictionary<string, JsonNode?> row, string column)
    {
        if (!row.TryGetValue(column, out var value))
            throw new ContentCellException(column, $"The given key '{column}' was not present in the dictionary.");
        return value;
    }

    /// <summary>
    /// A cell as text: texts as they are, numbers in the invariant form (15, 1.5), booleans as True
    /// or False, objects and arrays as JSON, none as empty text.
    /// </summary>
    public static string Render(JsonNode? value)
    {
        if (value is null) return "";
        if (value is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.String: return v.GetValue<string>();
                case JsonValueKind.Number: return RenderNumber(v.GetValue<double>());
                case JsonValueKind.True: return bool.TrueString;
                case JsonValueKind.False: return bool.FalseString;
            }
        }
        return value.ToJsonString();
    }

    /// <summary>A text cell; none is refused, since no text column may be left blank.</summary>
    public static string Text(Dictionary<string, JsonNode?> row, string column)
    {
        var value = Cell(row, column);
        if (value is null) throw new ContentCellException(column, "the cell is empty; a text was expected");
        return Render(value);
    }

    /// <summary>An int cell: a number rounded half to even, none as 0, or a whole decimal number written as text.</summary>
    public static int Int(Dictionary<string, JsonNode?> row, string column) => ToInt(Cell(row, column), column);

    /// <summary>One value converted like an int cell.</summary>
    public static int ToInt(JsonNode? value, string column)
    {
        if (value is null) return 0;
        if (value is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.Number:
                    var rounded = Math.Round(v.GetValue<double>(), MidpointRounding.ToEven);
                    if (rounded < int.MinValue || rounded > int.MaxValue)
                        throw new ContentCellException(column, $"{RenderNumber(v.GetValue<double>())} does not fit a 32-bit integer");
                    return (int)rounded;
                case JsonValueKind.String:
                    var text = v.GetValue<string>();
                    if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
                    throw new ContentCellException(column, $"'{text}' is not a whole number");
                case JsonValueKind.True: return 1;
                case JsonValueKind.False: return 0;
            }
        }
        throw new ContentCellException(column, $"{value.ToJsonString()} is not a number");
    }

    /// <summary>A count map {key: amount}; none gives an empty map unless the column is <paramref name="required"/>.</summary>
    public static Dictionary<string, int> Counts(Dictionary<string, JsonNode?> row, string column, bool required = false)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        CountsInto(map, row, column, required);
        return map;
    }

    /// <summary>Fills <paramref name="map"/> in member order, so a failure keeps the entries read before it.</summary>
    public static void CountsInto(Dictionary<string, int> map, Dictionary<string, JsonNode?> row, string column, bool required)
    {
        var value = Cell(row, column);
        if (value is null)
        {
            if (required) throw new ContentCellException(column, "the cell is empty; a JSON object {id: count} is required");
            return;
        }
        if (value is not JsonObject obj)
            throw new ContentCellException(column, $"{value.ToJsonString()} is not a JSON object {{id: count}}");
        try
        {
            foreach (var (key, amount) in obj)
            {
                var count = ToInt(amount, column);
                if (!map.TryAdd(key, count))
                    throw new ContentCellException(column, $"An item with the same key has already been added. Key: {key}");
            }
        }
        catch (ArgumentException e)
        {
            // The JSON reader meets a member named twice only when the object is first walked.
            throw new ContentCellException(column, e.Message, e);
        }
    }

    /// <summary>A required JSON array of ids, in order.</summary>
    public static List<string> Ids(Dictionary<string, JsonNode?> row, string column)
    {
        var value = Cell(row, column);
        if (value is not JsonArray array)
            throw new ContentCellException(column, value is null
                ? "the cell is empty; a JSON array of ids is required"
                : $"{value.ToJsonString()} is not a JSON array of ids");
        var ids = new List<string>(array.Count);
        foreach (var element in array)
        {
            if (element is null) throw new ContentCellException(column, "the array holds an empty id");
            ids.Add(Render(element));
        }
        return ids;
    }

    /// <summary>A currency map {CurrencyType name: amount}, by <see cref="Helpers.CastToEnumDictionary{TEnum, TValue}"/>.</summary>
    public static Dictionary<CurrencyType, int> Currency(Dictionary<string, JsonNode?> row, string column)
    {
        try
        {
            return Helpers.CastToEnumDictionary<CurrencyType, int>(row, column);
        }
        catch (Exception e) when (e is not ContentCellException)
        {
            throw new ContentCellException(column, e.Message, e);
        }
    }

    /// <summary>
    /// A member of <typeparamref name="TEnum"/> by its exact name, or by the decimal number of a
    /// declared member. Enum.TryParse would also take blanks, comma lists and numbers that name no
    /// member, so a misspelt or out-of-range key would become a value that does not exist.
    /// </summary>
    public static bool TryParseMember<TEnum>(string text, out TEnum value) where TEnum : struct, Enum
    {
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (!string.Equals(name, text, StringComparison.Ordinal)) continue;
            value = Enum.Parse<TEnum>(name);
            return true;
        }
        if (IsDecimal(text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            foreach (var member in Enum.GetValues<TEnum>())
            {
                if (Convert.ToInt64(member, CultureInfo.InvariantCulture) != number) continue;
                value = member;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static bool IsDecimal(string text)
    {
        var start = text.StartsWith('-') ? 1 : 0;
        if (text.Length == start) return false;
        for (var i = start; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    /// <summary>Numbers as text without the device's culture: whole numbers without a point.</summary>
    public static string RenderNumber(double d) =>
        d == Math.Floor(d) && Math.Abs(d) < 1e15
            ? ((long)d).ToString(CultureInfo.InvariantCulture)
            : d.ToString("R", CultureInfo.InvariantCulture);
}
