/*
 * Checks the numbers and texts behind the bar and the clock. One test rolls a real ProgressBar in
 * a small scene with quarter-second frames, while the others call Fill, ToInt, ClockText and
 * DialFill directly and need no host.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The rolling bar, the integer conversion of shown values and the day clock's texts and dial.</summary>
public class BarTests
{
    [Fact]
    public void A_roll_from_rest_shows_the_middle_after_one_second_and_the_target_after_two()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.25f });
        host.AddScene("ui", () =>
        {
            var go = new GameObject("Bar");
            var bar = go.AddComponent<ProgressBar>();
            bar.bar_fill = go.AddComponent<Image>();
            var label = new GameObject("Value");
            label.Transform.SetParent(go.Transform, false);
            bar.bar_text = label.AddComponent<Text>();
        });
        host.LoadScene("ui");
        host.StepFrames(1);
        var bar = GameObject.FindObjectOfType<ProgressBar>()!;

        bar.SetValueRoll(50);
        // Four frames of 0.25 seconds make one second, half of the roll. A value of 25 filling
        // 0.25 shows that the default range runs from 0 to 100.
        host.StepFrames(4);
        Assert.Equal((25, "25", 0.25f), (bar.current_value, bar.bar_text!.Value, bar.bar_fill!.FillAmount));
        host.StepFrames(4);
        Assert.Equal((50, "50", 0.5f), (bar.current_value, bar.bar_text.Value, bar.bar_fill.FillAmount));
        host.StepFrames(2);
        // After the roll the start value has caught up with the target, so a further roll sets out
        // from 50.
        Assert.Equal(50, bar.start_value);
    }

    /// <summary>
    /// A value of 20 in 0 to 10 would give 2 and is held at 1. When both ends are equal the share
    /// would divide by zero, and the bar counts as full instead.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 50f, 0.5f)]
    [InlineData(10, 10, 10f, 1f)]
    [InlineData(30, 30, 45f, 1f)]
    [InlineData(0, 10, 20f, 1f)]
    public void The_fill_is_the_share_of_the_range_and_an_empty_range_shows_full(int min, int max, float value, float fill)
    {
        var bar = new ProgressBar { min_value = min, max_value = max, current_value_float = value };
        Assert.Equal(fill, bar.Fill(), 4);
        Assert.False(float.IsNaN(bar.Fill()));
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(12.51f, 13)]
    public void Shown_values_round_to_the_nearest_integer_halves_to_even(float value, int shown) =>
        Assert.Equal(shown, ProgressBar.ToInt(value));

    /// <summary>
    /// The dial is the distance from the nearer midnight over 12: 6.5 / 12 = 0.5417, and (24 -
    /// 14.05) / 12 = 0.8292. Minutes are the fraction times 60, so 0.05 gives 03 and 0.99 gives 59.
    /// </summary>
    [Theory]
    [InlineData(6.5f, "6:30", 0.5417f)]
    [InlineData(14.05f, "14:03", 0.8292f)]
    [InlineData(0f, "0:00", 0f)]
    [InlineData(12f, "12:00", 1f)]
    [InlineData(23.99f, "23:59", 0.0008f)]
    public void The_clock_reads_hours_and_two_digit_minutes_and_its_dial_peaks_at_noon(float dayTime, string text, float dial)
    {
        Assert.Equal(text, TimeClockUI.ClockText(dayTime));
        Assert.Equal(dial, TimeClockUI.DialFill(dayTime), 3);
    }
}
