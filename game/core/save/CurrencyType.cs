/// <summary>The currencies of the wallet; the names are also the currency keys of the content tables.</summary>
public enum CurrencyType
{
    Gold = 0,
    Gems = 1,
    RedTicket = 2,
    BlueTicket = 3,
    GreenTicket = 4,
    OrangeTicket = 5,
    /// <summary>Experience: kept in the level store under "level", ignored by the wallet.</summary>
    Xps = 6,
}
