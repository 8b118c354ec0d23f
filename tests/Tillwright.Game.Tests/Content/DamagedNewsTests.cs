/*
 * Overwrites the news table in a copy of the shipped content, launches the farm on it, and checks
 * that the game exists, the log names the table and the news panel stays empty.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>The news is optional: a news table that cannot be read costs the news, never the start.</summary>
public sealed class DamagedNewsTests
{
    /// <summary>
    /// The cases fail at different depths: the outer JSON, rows that form an object, and rows
    /// stored as a number instead of text.
    /// </summary>
    [Theory]
    [InlineData("not json at all {")]
    [InlineData("{\"serializedTypes\": \"{}\", \"_serializedData\": \"{\\\"id\\\": 1}\"}")]
    [InlineData("{\"serializedTypes\": \"{}\", \"_serializedData\": 7}")]
    public void An_unreadable_news_table_is_named_in_the_log_and_the_farm_starts_without_news(string text)
    {
        using var content = new DamagedContent();
        content.Write("tables/News.json", text);
        using var farm = new ShippedFarm { ContentRoot = content.Root };

        farm.Launch();

        Assert.NotNull(TheGame.Get());
        Assert.True(farm.Host.Log.Contains("Content table \"News\""), string.Join("\n", farm.Host.Log.Messages));
        // The panel may be inactive after launch, so the search has to include inactive objects.
        var news = GameObject.FindObjectOfType<NewsPanel>(includeInactive: true)!;
        Assert.Null(news.m_newsSO);
        Assert.Empty(news.m_contentTransform!.Children);
    }
}
