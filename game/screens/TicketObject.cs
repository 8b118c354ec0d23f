using System.Globalization;
using Tillwright;

/// <summary>
/// One entry of the ticket menu: the tickets of one colour the player holds and their price in gems
/// from the ticket-price table; buying pays the price and adds one. A colour without a price row
/// shows no price and cannot be bought.
/// </summary>
public sealed class TicketObject : Component
{
    public CurrencyType costType = CurrencyType.RedTicket;
    public Text? ticketNumber;
    public Text? ticketCost;

    protected override void OnEnable() => Refresh();

    /// <summary>How many tickets of this colour the player holds; 0 for a currency that is no ticket.</summary>
    public int GetCorrectTicket()
    {
        if (PlayerData.Get() == null) return 0;
        var p = PlayerCharacterData.Get(0);
        return costType switch
        {
            CurrencyType.RedTicket => p.redTicket,
            CurrencyType.BlueTicket => p.blueTicket,
            CurrencyType.GreenTicket => p.greenTicket,
            CurrencyType.OrangeTicket => p.orangeTicket,
            _ => 0,
        };
    }

    /// <summary>The gem price of one ticket of this colour, or none when the table has no row for it.</summary>
    public int? Price() =>
        DownloadableGameData.instance?.TicketsData?.ticket.TryGetValue(costType.ToString(), out var row) == true
            ? row.cost.GetValueOrDefault(CurrencyType.Gems) : null;

    /// <summary>The buy button: pays the gems and adds one ticket; with too few gems the need-more-gems popup opens and nothing changes.</summary>
    public void BuyTicket()
    {
        if (Price() is not { } price || PlayerData.Get() == null) return;
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr == null || !attr.SpendCurrency(CurrencyType.Gems, price)) return;
        PlayerCharacterData.Get(0).GainTicket(costType, 1);
        Refresh();
    }

    private void Refresh()
    {
        if (ticketNumber != null) ticketNumber.Value = GetCorrectTicket().ToString(CultureInfo.InvariantCulture);
        if (ticketCost != null) ticketCost.Value = Price() is { } price ? price.ToString(CultureInfo.InvariantCulture) : "";
    }
}
