/*
 * Follows a content cell from its text to a typed record: ContentData.ParseCell turns one cell
 * into a JSON value, ContentDataTable gathers rows of such values, and GetData or MapDataRow
 * copies them onto a class. The tests build small tables through ContentFixture, writing each
 * header as name:type and each row as an array of texts. Number cells are held as doubles, which
 * decides what lookups, filters and conversions give. The tests that read the log create a
 * HeadlessHost before their table, and the others run without one.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

public class ContentCellTests
{
    /// <summary>
    /// A comma is read as a group separator, not a decimal point, so "1,5" becomes 15 and "
    /// 1,234.25 " becomes 1234.25. Blanks around Number and Boolean cells are dropped, while a
    /// String cell keeps them.
    /// </summary>
    public static TheoryData<string, string, string> Cells => new()
    {
        // type, cell text, the value's JSON form
        { "Number", "1.5", "1.5" },
        { "Number", "1,5", "15" },
        { "Number", " 1,234.25 ", "1234.25" },
        { "Number", "-3", "-3" },
        { "Boolean", " false ", "false" },
        { "Boolean", "TRUE", "true" },
        { "JSON", "{\"Gold\": 10}", "{\"Gold\":10}" },
        { "JSON", "[\"a\", 2]", "[\"a\",2]" },
        { "JSON", "null", "null" },
        { "String", " text kept as is ", "\" text kept as is \"" },
        { "Text", "1.5", "\"1.5\"" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Cells_parse_by_their_type_under_any_culture(string type, string text, string expected)
    {
        // German and French write decimals with a comma, so a parser that followed the current
        // culture would misread "1.5" there.
        foreach (var culture in new[] { "de-DE", "fr-FR", "en-US", "" })
        {
            var previous = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            try
            {
                var value = ContentData.ParseCell(type, text);
                // System.Text.Json represents a JSON null as a C# null, so the fallback gives that
                // case a text to compare.
                Assert.Equal(expected, value?.ToJsonString() ?? "null");
            }
            finally
            {
                // Restored even when the assertion fails, so that later tests on this thread don't
                // inherit the culture.
                CultureInfo.CurrentCulture = previous;
            }
        }
    }

    /// <summary>
    /// An empty Number cell is an error, not zero. ThrowsAny leaves the exception type open,
    /// because each cell type may fail in its own way.
    /// </summary>
    [Theory]
    [InlineData("Number", "1.5.2")]
    [InlineData("Number", "")]
    [InlineData("Boolean", "yes")]
    [InlineData("JSON", "{broken")]
    public void Malformed_cells_fail(string type, string text) =>
        Assert.ThrowsAny<Exception>(() => ContentData.ParseCell(type, text));

    [Fact]
    public void A_bad_cell_leaves_the_row_without_that_column_and_the_row_is_still_found()
    {
        using var host = new HeadlessHost();
        var table = ContentFixture.Table("Crops", ["id:String", "sellPrice:JSON", "requiredLevel:Number"],
            ["wheat", "{\"Gold\": 2}", "1"],
            ["corn", "{Gold: 4", "2"]);

        var corn = table.GetRow("corn");
        Assert.NotNull(corn);
        // The broken cell leaves no key at all, rather than a null value, and the cell after it is
        // still read.
        Assert.False(corn.ContainsKey("sellPrice"));
        Assert.Equal(2.0, corn["requiredLevel"]!.GetValue<double>());
        Assert.Equal(2, table.data!.Count);
        // Row numbers in messages start at 1 and leave out the header, so corn, the second data
        // row, is row 2.
        Assert.True(host.Log.Contains("Content table \"Crops\", row 2, column \"sellPrice\""));
    }

    [Fact]
    public void Rows_are_found_by_their_exact_id_only()
    {
        var table = ContentFixture.Table("AnimalProducts", ["id:String", "level:Number"], ["egg", "1"], ["7", "2"]);
        Assert.NotNull(table.GetRow("egg"));
        Assert.Null(table.GetRow("Egg"));
        Assert.Null(table.GetRow("egg "));
        Assert.NotNull(table.GetRow("7"));
    }

    [Fact]
    public void A_row_without_an_id_fails_the_lookup_with_the_missing_key()
    {
        var table = ContentFixture.Table("T", ["name:String"], ["x"]);
        var e = Assert.Throws<KeyNotFoundException>(() => table.GetRow("x"));
        // Pins the runtime's own dictionary wording: the lookup indexes each row by "id" and does
        // not treat a missing column as no match.
        Assert.Equal("The given key 'id' was not present in the dictionary.", e.Message);
    }

    [Fact]
    public void Filtering_compares_by_value_and_kind()
    {
        var table = ContentFixture.Table("T", ["id:String", "level:Number", "tag:String"],
            ["a", "2", "x"], ["b", "2", "X"], ["c", "3", "x"]);
        Assert.Equal(["a", "b"], table.data!.CNTWhere("level", 2.0).Select(r => r["id"]!.GetValue<string>()));
        // The integer 2 matches nothing, because the stored value is the double 2.0 and no
        // conversion is made between the two.
        Assert.Empty(table.data!.CNTWhere("level", 2));
        Assert.Equal(["a", "c"], table.data!.CNTWhere("tag", "x").Select(r => r["id"]!.GetValue<string>()));
        // The result is never enumerated here, so the exception must come from the call itself and
        // not from a later loop.
        Assert.Throws<KeyNotFoundException>(() => table.data!.CNTWhere("missing", "x"));
    }

    [Fact]
    public void Simplified_keys_drop_everything_but_letters_and_digits()
    {
        // Letters are also lower-cased. Two keys that end up the same, such as "Item Name" and
        // "item_name", throw instead of one replacing the other.
        var map = ContentData.SimplifyDictionaryKeys(new Dictionary<string, int> { ["Item Name"] = 1, ["sell_price-2"] = 2 });
        Assert.Equal(new Dictionary<string, int> { ["itemname"] = 1, ["sellprice2"] = 2 }, map);
        Assert.ThrowsAny<ArgumentException>(() =>
            ContentData.SimplifyDictionaryKeys(new Dictionary<string, int> { ["Item Name"] = 1, ["item_name"] = 2 }));
    }

    /// <summary>
    /// Mapping target with a text, whole number, enum, list and boolean property. No table here has
    /// a column for Untouched, so its default shows that unmatched properties are left alone.
    /// </summary>
    public sealed class Sample
    {
        public string? ItemName { get; set; }
        public int Level { get; set; }
        public HouseSize Size { get; set; }
        public List<string>? Pool { get; set; }
        public bool Shown { get; set; }
        public string Untouched { get; set; } = "kept";
    }

    [Fact]
    public void Rows_map_onto_records_by_simplified_name()
    {
        var table = ContentFixture.Table("T", ["Item Name:String", "level:Number", "size:String", "pool:JSON", "shown:Boolean"],
            ["Coop", "2.5", "Medium", "[\"egg\"]", "true"],
            ["Pen", "3.5", "2", "[]", "false"]);

        var records = table.GetData<Sample>();

        Assert.Equal(["Coop", "Pen"], records.Select(r => r.ItemName));
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        Assert.Equal([2, 4], records.Select(r => r.Level));
        // An enum cell may hold the member's name or its number as text, so "2" gives Big.
        Assert.Equal([HouseSize.Medium, HouseSize.Big], records.Select(r => r.Size));
        Assert.Equal(["egg"], records[0].Pool!);
        Assert.Equal([true, false], records.Select(r => r.Shown));
        Assert.All(records, r => Assert.Equal("kept", r.Untouched));
    }

    [Fact]
    public void Mapping_a_sheet_with_two_columns_of_one_simplified_name_fails()
    {
        var table = ContentFixture.Table("T", ["Item Name:String", "item_name:String"], ["a", "b"]);
        Assert.ThrowsAny<ArgumentException>(() => table.GetData<Sample>());
    }

    [Fact]
    public void A_mapping_failure_is_logged_with_class_and_property()
    {
        using var host = new HeadlessHost();
        var table = ContentFixture.Table("T", ["level:Number", "pool:JSON"], ["1", "{\"not\": \"a list\"}"]);
        // The pool cell is valid JSON, so the table accepts it. The failure comes only when an
        // object has to become a list, and it is both logged and thrown.
        Assert.ThrowsAny<Exception>(() => table.GetData<Sample>());
        Assert.True(host.Log.Contains("An error occured for class: Sample and property: Pool : "));
    }

    [Fact]
    public void A_fresh_table_holds_no_rows_and_round_trips_to_no_rows()
    {
        var fresh = new ContentDataTable();
        Assert.Empty(fresh.data!);
        Assert.Equal("", fresh._serializedData);
        var back = ContentFixture.Stored(fresh, "Empty");
        Assert.NotNull(back.data);
        Assert.Empty(back.data);
    }

    [Fact]
    public void The_stored_form_keeps_nested_json_and_column_types()
    {
        var table = ContentFixture.Imported("T", ["id:String", "cost:JSON", "level:Number", "on:Boolean"], ["a", "{\"Gold\": 3}", "2", "True"]);
        var json = JsonSerializer.Serialize(table, ContentStore.Json);
        var stored = JsonNode.Parse(json)!;

        // Types and rows are each stored as a string that itself contains JSON, so they are
        // compared as text, including column order.
        Assert.Equal("{\"id\":\"String\",\"cost\":\"JSON\",\"level\":\"Number\",\"on\":\"Boolean\"}", stored["serializedTypes"]!.GetValue<string>());
        Assert.Equal("[{\"id\":\"a\",\"cost\":{\"Gold\":3},\"level\":2,\"on\":true}]", stored["_serializedData"]!.GetValue<string>());
        Assert.Null(stored["data"]);
        var back = ContentFixture.Stored(table, "T");
        Assert.Equal("JSON", back.types!["cost"]);
        Assert.IsType<JsonObject>(back.data![0]["cost"]);
    }

    [Fact]
    public void A_single_row_asset_stops_at_its_first_bad_cell()
    {
        var row = new ContentDataRow();
        row.AddTypes(["id", "level", "after"], ["String", "Number", "Number"]);
        // Unlike a table, a single row throws at the bad cell: "id" is already stored, and "after"
        // is never reached.
        Assert.Throws<FormatException>(() => row.AddRow(["id", "level", "after"], ["a", "x", "1"]));
        Assert.Equal(["id"], row.data!.Keys);
    }

    [Fact]
    public void A_type_row_naming_a_column_twice_fails()
    {
        var table = new ContentDataTable();
        Assert.Throws<ArgumentException>(() => table.AddTypes(["id", "id"], ["String", "Number"]));
    }

    [Fact]
    public void Mapper_reaches_properties_ignoring_letter_case()
    {
        var properties = typeof(Sample).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var row = new Dictionary<string, JsonNode?> { ["LEVEL"] = JsonValue.Create(7.0) };
        // The row says LEVEL, the types say level and the property is Level, yet all three meet,
        // and the double 7.0 becomes the integer 7.
        var record = ContentData.MapDataRow<Sample>(properties, row, new Dictionary<string, string> { ["level"] = "Number" });
        Assert.Equal(7, record.Level);
    }
}
