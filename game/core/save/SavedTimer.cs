namespace Tillwright;

/// <summary>
/// A timer on the device clock kept as its end moment in the save model's free-form texts, so that it
/// runs on while the game is closed. What is left never exceeds the timer's whole span: an end further
/// ahead than that means the device clock was set back, and the timer then restarts from now.
/// </summary>
internal static class SavedTimer
{
    /// <summary>
    /// The end under <paramref name="key"/> minus now: zero or less when it has run out, is missing or
    /// cannot be read; when it is more than <paramref name="span"/>, the end is moved to now + span and
    /// the span is returned.
    /// </summary>
    public static TimeSpan Left(PlayerData? model, string key, TimeSpan span)
    {
        var now = Clock.Now;
        var text = model?.GetCustomString(key);
        var left = (SavedMoment.TryParse(text, out var end) ? end : now) - now;
        if (left <= span) return left;
        model?.SetCustomString(key, SavedMoment.Format(now + span));
        return span;
    }
}
