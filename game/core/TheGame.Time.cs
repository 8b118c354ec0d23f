namespace Tillwright;

public sealed partial class TheGame
{
    /// <summary>
    /// Moves the clock on by <paramref name="skipped_time"/> game hours. Passing midnight sets the
    /// pending new day, which the next scene start applies; durability is spent for the whole span at once.
    /// </summary>
    public void SkipTime(float skipped_time)
    {
        var data = PlayerData.Get();
        if (data == null) return;
        data.day_time += skipped_time;
        if (data.day_time >= 24f)
        {
            data.new_day = true;
            while (data.day_time >= 24f)
            {
                data.day_time -= 24f;
                data.day++;
            }
        }
        UpdateDurability(skipped_time);
        onSkipTime?.Invoke(skipped_time);
    }

    /// <summary>Skips to the next start hour, saves and reloads the scene, whose start applies the new day.</summary>
    public void GoToNextDay()
    {
        var data = PlayerData.Get();
        if (data == null) return;
        var start = StartDayTime();
        var t = data.day_time;
        var span = t > start ? start + 24f - t : start - t;
        SkipTime(span);
        Save();
        SceneNav.RestartLevel();
    }

    /// <summary>Nothing leads from the sleep action to the next day in this game.</summary>
    public void TransitionToNextDay() { }
}
