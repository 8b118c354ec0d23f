using Tillwright;

/// <summary>The news screen: one article per row of the news table, the last row first; its texts are re-localized each time it opens.</summary>
public sealed class NewsPanel : Component
{
    public const string TitleColumn = "Title";
    public const string DescriptionColumn = "Description";

    /// <summary>The news table: rows with "Title" and "Description" terms.</summary>
    public ContentDataTable? m_newsSO;
    /// <summary>Where the articles go.</summary>
    public Transform? m_contentTransform;
    /// <summary>The article's object template: makes one article under the given parent.</summary>
    public Func<Transform, NewsArticle>? m_article;

    protected override void OnEnable() => Localizer.Current.LocalizeAll();

    protected override void Start()
    {
        if (m_newsSO?.data is not { } rows || m_contentTransform == null || m_article == null) return;
        for (var i = rows.Count - 1; i >= 0; i--)
            m_article(m_contentTransform).Setup(Cell(rows[i], TitleColumn), Cell(rows[i], DescriptionColumn));
    }

    private static string Cell(Dictionary<string, System.Text.Json.Nodes.JsonNode?> row, string column) =>
        row.TryGetValue(column, out var node) && node is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
