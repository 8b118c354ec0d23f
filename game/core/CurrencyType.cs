namespace Tillwright;

/// <summary>
/// The currencies a player holds. The member names are also the currency keys of the content
/// tables; some values are saved by number, so the numbers never change.
/// </summary>
public enum CurrencyType
{
    Gold = 0,
    Gems = 1,
    RedTicket = 2,
    BlueTicket = 3,
    GreenTicket = 4,
    OrangeTicket = 5,
    Xps = 6,
}
