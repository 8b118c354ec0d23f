/*
 * Pins the results of the static Helpers methods for time text, coloured rich text, random picks,
 * range parsing, currency tables, flag lists and small vector jobs. The tests share no state: they
 * pass literal input and compare the returned value, the logged text or the exception message.
 * Tests that draw random values, read the log or create game objects open a HeadlessHost first and
 * dispose it when the test ends; the purely computed ones run without a host.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class HelpersTests
{
    /// <summary>
    /// Without showAll the text has two fields, chosen by size: hours and minutes from 3600 seconds
    /// on, minutes and seconds below that. So 3725 (1 h, 2 min, 5 s) gives "01:02", while 3599
    /// gives "59:59". Hours do not wrap at a day: 90000 / 3600 = 25.
    /// </summary>
    [Theory]
    [InlineData(3725, false, "01:02")]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(59, false, "00:59")]
    [InlineData(90000, true, "25:00:00")]
    [InlineData(3600, false, "01:00")]
    [InlineData(3599, false, "59:59")]
    public void Clock_text(long seconds, bool showAll, string expected) =>
        Assert.Equal(expected, Helpers.GetTimeOffset(seconds, showAll));

    /// <summary>
    /// Shows the two largest units, with hours taking over at 3600 seconds. The hide flag drops a
    /// second unit that is zero but keeps the space after the first, hence "1h " and "2m ". The
    /// format applies to the numbers, so "00" turns 0 minutes into "00m".
    /// </summary>
    [Theory]
    [InlineData(3725, "0", false, "1h 2m ")]
    [InlineData(3600, "0", true, "1h ")]
    [InlineData(125, "0", true, "2m 5s")]
    [InlineData(120, "0", true, "2m ")]
    [InlineData(59, "00", false, "00m 59s")]
    [InlineData(0, "0", true, "0m ")]
    public void Duration_text_with_units(long seconds, string format, bool hide, string expected) =>
        Assert.Equal(expected, Helpers.GetTimeOffsetSuffix(seconds, format, hide));

    [Fact]
    public void Rich_text_colour_is_eight_upper_case_digits() =>
        Assert.Equal("<color=#FF0000FF>x</color>", Helpers.GetRichTextColoredText("x", new Color(1, 0, 0, 1)));

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Distinct_random_elements_are_as_many_as_asked_or_as_there_are(int count, int expected)
    {
        using var host = new HeadlessHost();
        // Asking for 5 of 3 elements yields 3 instead of failing or repeating.
        var picked = Helpers.RandomElementsWithoutRepeat(new[] { "a", "b", "c" }, count)!;
        Assert.Equal(expected, picked.Count);
        Assert.Equal(expected, picked.Distinct().Count());
    }

    [Fact]
    public void Random_picks_of_nothing_are_none()
    {
        using var host = new HeadlessHost();
        // Callers must be ready for null, not an empty list, both for an empty source and for a
        // count of zero.
        Assert.Null(Helpers.RandomElementsWithoutRepeat(Array.Empty<int>(), 2));
        Assert.Null(Helpers.RandomElementsWithoutRepeat(new[] { 1, 2 }, 0));
        Assert.Null(Helpers.RandomElement(new List<string>()));
        Assert.Contains(Helpers.GetRandomValueFromEnum<WeatherEffect>(), Enum.GetValues<WeatherEffect>());
    }

    [Fact]
    public void Ranges_from_json_arrays()
    {
        using var host = new HeadlessHost();
        // The middle 5 does not appear in the result; a longer array still yields just two ends.
        Assert.Equal((2, 9), Helpers.GetIntRangeFromJsonArray(new JsonArray(2, 5, 9)));
        Assert.Equal((0.5f, 1.5f), Helpers.GetRangeFromJsonArray(new JsonArray(0.5, 1.5)));
        // A single value serves as both ends and leaves a log entry, whereas an empty array throws
        // and names the field passed in.
        Assert.Equal((4, 4), Helpers.GetIntRangeFromJsonArray(new JsonArray(4)));
        Assert.True(host.Log.Contains("Cannot convert to range -> Array has only :1 Values"));
        var e = Assert.Throws<FormatException>(() => Helpers.GetIntRangeFromJsonArray(new JsonArray(), "amount"));
        Assert.Contains("'amount'", e.Message);
    }

    [Fact]
    public void Currency_cells_refuse_unknown_names_and_numbers()
    {
        Dictionary<string, JsonNode?> Row(string json) => new() { ["cost"] = JsonNode.Parse(json) };
        // Names match by exact case, so "gems" is refused although Gems exists, and one bad key
        // fails the whole cell.
        Assert.Equal("gems type error", Assert.Throws<FormatException>(() =>
            Helpers.CastToEnumDictionary<CurrencyType, int>(Row("{\"Gold\":10,\"gems\":5}"), "cost")).Message);
        // A numeric key is accepted only if the enum defines that value: 99 throws, while "1"
        // below becomes Gems.
        Assert.Equal("99 type error", Assert.Throws<FormatException>(() =>
            Helpers.CastToEnumDictionary<CurrencyType, int>(Row("{\"99\":1}"), "cost")).Message);
        Assert.Empty(Helpers.CastToEnumDictionary<CurrencyType, int>(Row("{}"), "cost"));
        Assert.Equal(2, Helpers.CastToEnumDictionary<CurrencyType, int>(Row("{\"1\":2}"), "cost")[CurrencyType.Gems]);
    }

    [Flags]
    private enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

    [Fact]
    public void Flags_in_ascending_order_with_the_zero_member()
    {
        // The zero member is listed although no bit stands for it, and order follows the values,
        // not the way the flags were combined: 4 | 1 gives 0, 1, 4.
        Assert.Equal([Sides.None, Sides.Left, Sides.Top], Helpers.GetUniqueFlags(Sides.Top | Sides.Left));
        Assert.Equal([Sides.None, Sides.Right], Helpers.GetFlags(Sides.Right).Cast<Sides>());
    }

    [Fact]
    public void Small_vector_helpers()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new Vector2(1, 3), Helpers.XZ(new Vector3(1, 2, 3)));
        var p = Helpers.GetRandomPointOutsideRadiusXZ(new Vector3(10, 5, 10), 2, 3);
        // The point moves in the XZ plane only, so the height 5 comes back unchanged; the small
        // tolerance below absorbs float rounding.
        Assert.Equal(5f, p.Y);
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10)) <= 3f + 1e-4f);
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        Assert.Same(t, Helpers.ResetLocalPlacement(t));
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }
}
