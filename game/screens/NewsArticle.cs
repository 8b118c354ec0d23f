using Tillwright;

/// <summary>One article of the news screen: its title and text, both localization terms.</summary>
public sealed class NewsArticle : Component
{
    public LocalizedText? m_title;
    public LocalizedText? m_content;

    /// <summary>Shows the two terms.</summary>
    public void Setup(string title, string content)
    {
        m_title?.SetTerm(title);
        m_content?.SetTerm(content);
    }
}
