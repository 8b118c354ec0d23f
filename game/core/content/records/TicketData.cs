using Tillwright;

/// <summary>The price of one ticket kind.</summary>
public sealed class TicketData
{
    public Dictionary<CurrencyType, int> cost = new();
}
