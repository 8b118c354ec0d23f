using System.Globalization;

namespace Tillwright;

/// <summary>
/// How moments that must survive a restart are kept as text: written in the invariant round-trip
/// form, so a change of the device's regional format cannot make them unreadable; read in that form
/// first and then in the regional general form, which older saves used. A text that cannot be read
/// counts as now.
/// </summary>
internal static class SavedMoment
{
    public static string Format(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    public static DateTime Parse(string? text) => TryParse(text, out var moment) ? moment : Clock.Now;

    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
            return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out moment);
    }
}
