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

    // What the texts were last built from: they are built again only when that changes.
    private string? shownDayWord;
    private int shownDay = int.MinValue;
    private int shownMinute = int.MinValue;

    protected override void Update()
    {
        if (PlayerData.Get() is not { } save) return;
        if (day_txt != null)
        {
            var word = Localizer.Current.Translate("HUD_DAY");
            if (save.day != shownDay || word != shownDayWord)
            {
                shownDay = save.day;
                shownDayWord = word;
                day_txt.Value = word + " " + save.day.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        if (time_txt != null)
        {
            var minute = (int)MathF.Floor(save.day_time) * 60 + (int)MathF.Floor(save.day_time * 60f) % 60;
            if (minute != shownMinute)
            {
                shownMinute = minute;
                time_txt.Value = ClockText(save.day_time);
            }
        }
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
        return hours is >= 0 and < 24 && minutes >= 0 ? DayTexts.Value[hours * 60 + minutes] : Format(hours, minutes);
    }

    // Every minute of a day, made together the first time the clock is read, so that the running clock allocates nothing.
    private static readonly Lazy<string[]> DayTexts = new(() =>
    {
        var texts = new string[24 * 60];
        for (var i = 0; i < texts.Length; i++) texts[i] = Format(i / 60, i % 60);
        return texts;
    });

    private static string Format(int hours, int minutes) =>
        hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The dial's fill: rising to full at noon, falling to empty at midnight.</summary>
    public static float DialFill(float dayTime) => dayTime <= 12f ? dayTime / 12f : 1f - (dayTime - 12f) / 12f;
}
