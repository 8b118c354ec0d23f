using Tillwright;

/// <summary>
/// The heads-up display's level bar: the player's level, and the experience gained since that level
/// began against what the next level asks (at the table's top level, against its own row). It is
/// redrawn at each experience gain, from its first frame on.
/// </summary>
public sealed class LevelBar : Component
{
    public Text? levelText;
    public ProgressBar? levelSlider;
    public Text? xpText;
    /// <summary>Replayed at each redraw when set.</summary>
    public TweenSequenceController? starAnimation;

    private PlayerCharacterAttribute? attr;

    protected override void Start()
    {
        attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr != null) attr.onGainXp += UpdateBar;
        UpdateBar();
        UpdateLevelText();
    }

    protected override void OnDestroy()
    {
        if (attr != null) attr.onGainXp -= UpdateBar;
        attr = null;
    }

    /// <summary>Shows the experience against the next level's requirement, then the level, and replays the star.</summary>
    public void UpdateBar()
    {
        if (Record() is not { } record) return;
        var levels = DownloadableGameData.instance?.LevelsData?.levels;
        LevelData? row = null;
        if (levels != null && !levels.TryGetValue(PlayerCharacterData.GetlevelString(record, 1), out row))
            levels.TryGetValue(PlayerCharacterData.GetlevelString(record, 0), out row);
        var required = row?.xpsRequired ?? 0;
        if (levelSlider != null)
        {
            levelSlider.SetMin(0);
            levelSlider.SetMax(required);
            levelSlider.SetValue(record.xp);
        }
        if (xpText != null) xpText.Value = Number(record.xp) + "/" + Number(required);
        UpdateLevelText();
        PlayStarAnimation();
    }

    /// <summary>Shows the player's level.</summary>
    public void UpdateLevelText()
    {
        if (levelText != null && Record() is { } record) levelText.Value = Number(record.level);
    }

    /// <summary>Restarts the star's motion from its beginning.</summary>
    public void PlayStarAnimation()
    {
        if (starAnimation == null) return;
        starAnimation.RewindWithLoopingAnimations();
        if (starAnimation.IsPlaying()) starAnimation.CompleteWithLoopingAnimations();
        starAnimation.CreateSequence(andPlay: true);
    }

    private static PlayerLevelData? Record() =>
        PlayerData.Get() != null && PlayerCharacter.Get(0) is { } player ? player.SaveData.GetLevelData(PlayerCharacterAttribute.PlayerLevel) : null;

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
