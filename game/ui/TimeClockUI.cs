namespace Tillwright;

/// <summary>
/// The day and clock gauge: "DAY n", the time of day as hours and two-digit minutes, and a dial
/// that fills clockwise through the morning and empties again toward midnight.
/// </summary>
public sealed class TimeClockUI : Component
{
    public Text? day_txt;
    public Text? time_txt;
    public Image? clock_fill;

    protected override void Update()
    {
        if (PlayerData.Get() is not { } save) return;
        if (day_txt != null) day_txt.Value = Localizer.Current.Translate("HUD_DAY") + " " + save.day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (time_txt != null) time_txt.Value = ClockText(save.day_time);
        if (clock_fill != null)
        {
            clock_fill.FillFlipped = save.day_time > 12f;
            clock_fill.FillAmount = DialFill(save.day_time);
        }
    }

    /// <summary>Hours without a leading zero, ":" and two-digit minutes: 6.5 gives "6:30", 14.05 gives "14:03".</summary>
    public static string ClockText(float dayTime)
    {
        var hours = (int)MathF.Floor(dayTime);
        var minutes = (int)MathF.Floor(dayTime * 60f) % 60;
        return hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The dial's fill: rising to full at noon, falling to empty at midnight.</summary>
    public static float DialFill(float dayTime) => dayTime <= 12f ? dayTime / 12f : 1f - (dayTime - 12f) / 12f;
}
