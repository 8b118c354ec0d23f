using Tillwright;
using System.Globalization;

/// <summary>
/// The one text of a countdown of real time left, shared by the growth, production and animal
/// popups: "2HRS 15MIN " from an hour on, "3MIN 20SEC" from a minute on, "45SEC" below, with whole
/// hours and the minutes and seconds taken modulo 60. Time already over reads "0SEC".
/// </summary>
public static class Countdown
{
    /// <summary>The countdown text of <paramref name="left"/>.</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var total = (long)left.TotalSeconds;
        var h = total / 3600;
        var m = total / 60 % 60;
        var s = total % 60;
        var inv = CultureInfo.InvariantCulture;
        if (h >= 1) return h.ToString(inv) + "HRS " + m.ToString(inv) + "MIN ";
        if (total >= 60) return m.ToString(inv) + "MIN " + s.ToString(inv) + "SEC";
        return s.ToString(inv) + "SEC";
    }

    /// <summary>
    /// Spends the gem price of the first entry of <paramref name="speedUpCost"/> through player 0's
    /// wallet: true when it was paid. An empty price list offers no finish-now and pays nothing.
    /// Too few gems leave the wallet as it was (the wallet opens the need-more-gems popup itself).
    /// </summary>
    public static bool PayFinishNow(IReadOnlyList<Cost>? speedUpCost)
    {
        if (speedUpCost is not { Count: > 0 }) return false;
        var attr = PlayerCharacter.Get(0)?.character_attr;
        return attr != null && attr.SpendCurrency(CurrencyType.Gems, speedUpCost[0].cost);
    }

    /// <summary>The finish-now price shown on the button, or none when the thing has no price.</summary>
    public static string? FinishNowPrice(IReadOnlyList<Cost>? speedUpCost) =>
        speedUpCost is { Count: > 0 } ? speedUpCost[0].cost.ToString(CultureInfo.InvariantCulture) : null;
}
