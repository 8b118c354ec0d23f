namespace Tillwright;

/// <summary>
/// The experience bar of a level track with its "Level N" text. The level definitions give the
/// experience at which each level starts, counted from the first level; a level record keeps the
/// experience gained since its level began, so the bar shows the total within the level's band.
/// At the top level the band is empty and the bar shows full.
/// </summary>
public sealed class XPBar : Component
{
    /// <summary>The level record shown, such as the player level "level".</summary>
    public string level_id = PlayerCharacterAttribute.PlayerLevel;
    public Text? level_txt;
    public PlayerUI? parent_ui;
    public ProgressBar? bar;

    private int shownLevel = -1;
    private string? shownLanguage;

    protected override void Awake()
    {
        parent_ui ??= GameObject.GetComponentInParent<PlayerUI>();
        bar ??= GetComponent<ProgressBar>();
    }

    protected override void Update()
    {
        var player = parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.GetFirst();
        if (player?.character_attr is not { } attr || bar == null || PlayerData.Get() == null) return;
        var level = attr.GetLevel(level_id);
        var start = LevelDataOld.GetLevel(level_id, level);
        var next = LevelDataOld.GetLevel(level_id, level + 1);
        // The record counts from its level's start; the definitions count from the first level.
        var xp = (start?.xp_required ?? 0) + attr.GetXP(level_id);
        bar.min_value = Math.Min(xp, start?.xp_required ?? 0);
        bar.max_value = Math.Max(xp, next?.xp_required ?? xp);
        bar.SetValue(xp);
        // The text is made again only when the level or the language changes, not every frame.
        var language = Localizer.Current.CurrentLanguage;
        if (level_txt != null && (level != shownLevel || !ReferenceEquals(language, shownLanguage)))
        {
            shownLevel = level;
            shownLanguage = language;
            level_txt.Value = Localizer.Current.Translate("HUD_LEVEL") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
