/*
 * Feeds single JSON cells to Helpers.CastToEnumDictionary and checks the map or the failure that
 * comes back. Row wraps a cell as the "cost" column of a one-column row. Names are matched
 * strictly, while numbers are converted leniently.
 */
using System.Text.Json.Nodes;
using Tillwright;

namespace Tillwright.Game.Tests.Content;

public class CurrencyMapTests
{
    /// <summary>
    /// A null cell still creates the column with a null value, which differs from a column that is
    /// absent.
    /// </summary>
    private static Dictionary<string, JsonNode?> Row(string? cell) =>
        new() { ["cost"] = cell == null ? null : JsonNode.Parse(cell) };

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. A key may be a defined
    /// member's number, as "1" for Gems, and a count may be numeric text.
    /// </summary>
    public static TheoryData<string, string> Maps => new()
    {
        { "{\"Gold\": 120, \"Gems\": 2}", "Gold=120,Gems=2" },
        { "{}", "" },
        { "{\"Gems\": 5, \"Gold\": 100}", "Gems=5,Gold=100" },
        { "{\"1\": 3}", "Gems=3" },
        { "{\"Xps\": 2.5, \"Gold\": 3.5}", "Xps=2,Gold=4" },
        { "{\"OrangeTicket\": \"7\"}", "OrangeTicket=7" },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Currency_cells_become_maps_in_document_order(string cell, string expected)
    {
        var map = Helpers.CastToEnumDictionary<CurrencyType, int>(Row(cell), "cost");
        // Joining the pairs checks their order too, which comparing dictionaries would not.
        Assert.Equal(expected, string.Join(",", map.Select(p => $"{p.Key}={p.Value}")));
    }

    /// <summary>
    /// Enum.Parse would accept undefined numbers, padded names and comma lists, so the helper has
    /// to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": 10, \"gems\": 5}", "gems type error")]
    [InlineData("{\"99\": 1}", "99 type error")]
    [InlineData("{\"-1\": 1}", "-1 type error")]
    [InlineData("{\" Gold\": 1}", " Gold type error")]
    [InlineData("{\"Gold, Gems\": 1}", "Gold, Gems type error")]
    public void Names_that_are_no_currency_are_refused(string cell, string message)
    {
        var e = Assert.ThrowsAny<Exception>(() => Helpers.CastToEnumDictionary<CurrencyType, int>(Row(cell), "cost"));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("\"Gold\"")]
    [InlineData("{\"Gold\": 1, \"0\": 2}")]
    [InlineData("{\"Gold\": \"lots\"}")]
    public void Cells_that_hold_no_proper_map_fail(string? cell) =>
        Assert.ThrowsAny<Exception>(() => Helpers.CastToEnumDictionary<CurrencyType, int>(Row(cell), "cost"));

    [Fact]
    public void A_missing_column_fails_with_the_missing_key() =>
        Assert.Equal("The given key 'price' was not present in the dictionary.",
            Assert.Throws<KeyNotFoundException>(() => Helpers.CastToEnumDictionary<CurrencyType, int>(Row("{}"), "price")).Message);
}
