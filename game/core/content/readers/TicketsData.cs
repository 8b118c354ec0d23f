using System.Text.Json.Nodes;

/// <summary>The ticket prices, by the ticket's currency name (RedTicket, BlueTicket, GreenTicket, OrangeTicket). Built once at start-up and never changed.</summary>
public sealed class TicketsData
{
    public Dictionary<string, TicketData> ticket = new(StringComparer.Ordinal);

    public TicketsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, TicketData>(StringComparer.Ordinal);
        ticket = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetTicketData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public TicketData GetTicketData(Dictionary<string, JsonNode?> row) => new()
    {
        cost = ContentCells.Currency(row, "cost"),
    };
}
