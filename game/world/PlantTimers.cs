namespace Tillwright;

/// <summary>
/// The growth timers of a plant, kept as moments in the save model's free-form texts so that they
/// run on the device clock while the game is closed: the end of the current stage and the end of
/// the whole growth. A missing or unreadable moment counts as now, a timer that has run out.
/// Time spent with the game closed counts for every stage it covers: a stage that follows one
/// whose time ran out begins at that stored end, not at the moment the game looks again.
/// </summary>
internal static class PlantTimers
{
    /// <summary>Tag of the end of the current stage.</summary>
    public const string StageTag = "grow_time";
    /// <summary>Tag of the end of the whole growth.</summary>
    public const string OverallTag = "grow_time_overall";

    /// <summary>The whole growth time given as days, hours, minutes and seconds, each counted as it is, fractions included.</summary>
    public static TimeSpan Overall(float days, float hours, float minutes, float seconds) =>
        TimeSpan.FromDays(days) + TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(seconds);

    /// <summary>
    /// The time of one timed stage: the whole growth time shared equally between the timed stages,
    /// to the nearest second (halves to the even second). Dividing the total rather than each unit
    /// keeps a day over three stages at eight hours each.
    /// </summary>
    public static TimeSpan Stage(float days, float hours, float minutes, float seconds, int timedStages)
    {
        var total = Overall(days, hours, minutes, seconds).TotalSeconds;
        var share = total / Math.Max(timedStages, 1);
        return TimeSpan.FromSeconds(Math.Round(share, MidpointRounding.ToEven));
    }

    /// <summary>Starts a timer of <paramref name="span"/> from now under the key; nothing for an empty key.</summary>
    public static void Start(string key, TimeSpan span) => Start(key, span, Clock.Now);

    /// <summary>Starts a timer of <paramref name="span"/> from <paramref name="from"/> under the key; nothing for an empty key.</summary>
    public static void Start(string key, TimeSpan span, DateTime from) =>
        PlayerData.Get()?.SetCustomString(key, SavedMoment.Format(from + span));

    /// <summary>The stored end of the timer under the key; now when it is missing or cannot be read.</summary>
    public static DateTime End(string key) => SavedMoment.Parse(PlayerData.Get()?.GetCustomString(key));

    /// <summary>
    /// What is left of the timer of <paramref name="span"/> under the key: zero or less when it has run
    /// out, is missing or cannot be read, never more than the span (a clock set back restarts it).
    /// </summary>
    public static TimeSpan Left(string key, TimeSpan span) => SavedTimer.Left(PlayerData.Get(), key, span);

    /// <summary>
    /// Where timed growth from <paramref name="stage"/>, whose time ran out at <paramref name="ranOut"/>,
    /// has got to by now: the first stage after it, and every further stage whose whole time
    /// (<paramref name="stageTime"/> of that stage) has passed since, each beginning where the one
    /// before ended, never past <paramref name="last"/>. Gives that stage and the moment it began.
    /// </summary>
    public static (int Stage, DateTime Began) CatchUp(int stage, DateTime ranOut, Func<int, TimeSpan> stageTime, int last, DateTime now)
    {
        var began = ranOut;
        var next = Math.Min(stage + 1, last);
        while (next < last && stageTime(next) is var span && span > TimeSpan.Zero && began + span <= now)
        {
            began += span;
            next++;
        }
        return (next, began);
    }
}
