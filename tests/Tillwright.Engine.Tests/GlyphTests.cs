using System.Text;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class GlyphTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tillwright-glyphs-" + Guid.NewGuid().ToString("N"));
    private static readonly ContentStore Shipped = new(ContentStore.FindDefaultRoot());
    private static readonly byte[] ShippedFont = File.ReadAllBytes(Shipped.PathOf("fonts/DejaVuSans.ttf"));

    public GlyphTests()
    {
        Directory.CreateDirectory(Path.Combine(root, Localizer.Folder));
        File.WriteAllText(Path.Combine(root, Localizer.Folder, "Russian.json"), """{ "code": "ru", "terms": { "Hello": "Привет", "Farm": "Ферма\n" } }""", Encoding.UTF8);
        File.WriteAllText(Path.Combine(root, Localizer.Folder, "Chinese.json"), """{ "code": "zh", "terms": { "Hello": "你好" } }""", Encoding.UTF8);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_shipped_font_has_a_glyph_for_every_character_of_every_shipped_language()
    {
        var needed = GlyphSet.For(Shipped);
        Assert.Contains('A', needed);
        Assert.Contains('é', needed);
        Assert.Empty(FontCoverage.Missing(ShippedFont, needed));
    }

    [Fact]
    public void The_glyphs_of_the_texts_are_collected_from_every_language_file_without_control_characters()
    {
        var used = GlyphSet.OfLocalization(new ContentStore(root));
        foreach (var c in "ПриветФерма你好") Assert.Contains(c, used);
        Assert.DoesNotContain('\n', used);
        Assert.DoesNotContain('{', used);
        var all = GlyphSet.For(new ContentStore(root));
        // The texts' own characters beside the whole base set.
        Assert.Contains((int)'П', all);
        Assert.Contains((int)'é', all);
        Assert.Contains((int)'~', all);
        Assert.Equal(all.Order(), all);
    }

    [Fact]
    public void Coverage_tells_the_characters_a_font_lacks()
    {
        var missing = FontCoverage.Missing(ShippedFont, "Привет你好".Select(c => (int)c));
        Assert.Equal(["你", "好"], missing.Select(c => char.ConvertFromUtf32(c)));
        Assert.Empty(FontCoverage.Read(Encoding.ASCII.GetBytes("not a font at all, just some words")));
        Assert.Empty(FontCoverage.Read([]));
    }
}
