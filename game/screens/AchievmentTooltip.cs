using Tillwright;

/// <summary>
/// The toast of a finished achievement level over the heads-up display: its first line and the
/// level's name, shown and hidden again two seconds later. A second level finished meanwhile
/// replaces the name and starts the two seconds again.
/// </summary>
public sealed class AchievmentTooltip : Component
{
    /// <summary>Seconds the toast stays shown.</summary>
    public const float ShownSeconds = 2f;

    public string key = "ACHIEVEMENT_TOAST";
    public LocalizedText? _infoText;
    public LocalizedText? _infoText2;
    public TweenSequenceController? showAnimation;
    public TweenSequenceController? hideAnimation;

    private Routine? hiding;

    /// <summary>Shows the toast for the finished level <paramref name="row"/>.</summary>
    public void ShowAchievmentAchivedTooltip(AchievementData row)
    {
        _infoText?.SetTerm(key);
        _infoText2?.SetTerm(row.name);
        PlayShowAnimation();
    }

    public void PlayShowAnimation()
    {
        showAnimation?.Replay();
        if (hiding != null) StopRoutine(hiding);
        hiding = StartRoutine(PlayHideAnimation());
    }

    public IEnumerator<object?> PlayHideAnimation()
    {
        yield return Wait.Seconds(ShownSeconds);
        hiding = null;
        hideAnimation?.Replay();
    }
}
