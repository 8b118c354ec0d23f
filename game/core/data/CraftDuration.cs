namespace Tillwright;

/// <summary>Splits a craft duration in seconds into the whole days, hours, minutes and seconds timers use.</summary>
internal static class CraftDuration
{
    public static (int Days, int Hours, int Minutes, int Seconds) Split(float seconds)
    {
        // Halves go to the even neighbour, as everywhere a float becomes a count.
        var s = (long)Math.Round((double)seconds, MidpointRounding.ToEven);
        return ((int)(s / 86400), (int)(s % 86400 / 3600), (int)(s % 3600 / 60), (int)(s % 60));
    }
}
