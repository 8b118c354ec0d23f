using System.Text;
using System.Text.Json;

namespace Tillwright.Engine;

/// <summary>
/// The characters the game's texts can show: the Latin letters, digits and signs of the European
/// languages, and every character of every language file in content/localization. A head
/// rasterises fonts with these, so no shipped text draws a missing glyph.
/// </summary>
public static class GlyphSet
{
    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A: what any text typed in may use.</summary>
    public static IEnumerable<int> Base =>
        Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x180 - 0xA0));

    /// <summary>Every code point the shipped language files use (their texts, not their layout), in order.</summary>
    public static SortedSet<int> OfLocalization(ContentStore content)
    {
        var found = new SortedSet<int>();
        foreach (var file in content.ListFiles(Localizer.Folder, "*.json"))
        {
            using var doc = JsonDocument.Parse(content.ReadText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            CollectStrings(doc.RootElement, found);
        }
        return found;
    }

    /// <summary>The base set and the localization's, sorted, without control characters.</summary>
    public static int[] For(ContentStore content)
    {
        var all = new SortedSet<int>(Base);
        all.UnionWith(OfLocalization(content));
        return all.ToArray();
    }

    private static void CollectStrings(JsonElement e, SortedSet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) CollectStrings(p.Value, into);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) CollectStrings(item, into);
                break;
            case JsonValueKind.String:
                foreach (var rune in (e.GetString() ?? "").EnumerateRunes())
                    if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) || rune.Value == ' ') into.Add(rune.Value);
                break;
        }
    }
}
