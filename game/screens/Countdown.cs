/// <summary>
/// How the screens write a remaining time: hours and minutes when at least an hour is left, minutes
/// and seconds when at least a minute is, else seconds; a time already over reads as none left.
/// </summary>
public static class Countdown
{
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var h = (int)left.TotalHours;
        if (h >= 1) return h + "HRS " + left.Minutes + "MIN ";
        var m = (int)left.TotalMinutes;
        if (m >= 1) return m + "MIN " + left.Seconds + "SEC";
        return (int)left.TotalSeconds + "SEC";
    }
}
