using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tillwright;

/// <summary>Class-wide functions shared by the whole game.</summary>
public static class Helpers
{
    /// <summary>
    /// Reads the JSON object in <paramref name="column"/> of a content row into a map keyed by an
    /// enumeration, such as a price {"Gold": 120, "Gems": 2}. Member names must be member names of
    /// <typeparamref name="TEnum"/> (exact letter case) or the decimal value of a declared member;
    /// anything else fails with the name followed by " type error". Integer values are rounded half
    /// to even. A missing column, an empty cell, a cell that is no object and a key given twice fail.
    /// </summary>
    public static Dictionary<TEnum, TValue> CastToEnumDictionary<TEnum, TValue>(Dictionary<string, JsonNode?> row, string column)
        where TEnum : struct, Enum
    {
        var cell = row[column];
        if (cell is not JsonObject obj)
            throw new FormatException(cell is null
                ? $"the cell is empty; a JSON object {{{typeof(TEnum).Name}: amount}} was expected"
                : $"{cell.ToJsonString()} is not a JSON object {{{typeof(TEnum).Name}: amount}}");
        var map = new Dictionary<TEnum, TValue>();
        foreach (var (name, value) in obj)
        {
            if (!ContentCells.TryParseMember<TEnum>(name, out var key)) throw new FormatException(name + " type error");
            map.Add(key, ConvertValue<TValue>(value, column));
        }
        return map;
    }

    private static TValue ConvertValue<TValue>(JsonNode? value, string column)
    {
        if (typeof(TValue) == typeof(int)) return (TValue)(object)ContentCells.ToInt(value, column);
        return value is null ? default! : value.Deserialize<TValue>()!;
    }
}
