/*
 * Writes a catalogue with one product, loads it through a headless host's content store, and
 * checks that the product is either listed or reported in the log, never both.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>A catalogue product whose kind cannot be told is named in the log and left out, never sold as a guess.</summary>
public sealed class StoreCatalogueTests
{
    /// <summary>
    /// Numbers and comma lists are cases here because Enum.Parse would take them; the catalogue
    /// accepts only an exact member name.
    /// </summary>
    [Theory]
    [InlineData("\"productType\": \"Consumable\",", true)]
    [InlineData("\"productType\": \"NonConsumable\",", true)]
    [InlineData("\"productType\": \"Consumible\",", false)]
    [InlineData("\"productType\": \"consumable\",", false)]
    [InlineData("\"productType\": \"1\",", false)]
    [InlineData("\"productType\": \"Consumable, NonConsumable\",", false)]
    [InlineData("", false)]
    public void A_product_type_must_name_a_kind_of_product(string field, bool sold)
    {
        using var folder = new ContentFixture.Folder(withShippedTables: false);
        // With two dollar signs only double braces interpolate, so the JSON braces stay literal.
        // The field text brings its own comma, so leaving it out still gives valid JSON.
        folder.Write(StoreCatalogue.FilePath, $$"""
            { "rewards": { "gems_500": { "kind": "currency", "currency": "Gems", "reward": 500 } },
              "products": [ { "purchese": "bag_of_gems", {{field}} "rewardObject": "gems_500", "title": "GEMS" } ] }
            """);
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = folder.Root });

        var catalogue = StoreCatalogue.Load(host.Runtime.Content);

        Assert.Equal(sold, catalogue.Products.Count == 1);
        Assert.Equal(!sold, host.Log.Contains("The store catalogue store/catalogue.json, product bag_of_gems, field \"productType\""));
    }
}
