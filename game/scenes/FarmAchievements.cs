using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The farm's achievement manager, under its fixed identifier so its ready rewards and finished
/// levels are found again after a restart, and its trophy marker in the heads-up display's column
/// of round buttons at the right edge, under the gift button, shown while a reward waits to be
/// collected. The left side is the craft menu's: its list opens under the counters.
/// </summary>
public static class FarmAchievements
{
    /// <summary>The manager's fixed identifier, the key of its saved flags.</summary>
    public const string ManagerUid = "FarmAchievements";
    public const string TrophyName = "AchievementTrophy";

    public static AchivmentManager Build(PlayerUI hud)
    {
        var go = new GameObject("AchivmentManager");
        go.AddComponent<UniqueID>().unique_id = ManagerUid;
        var manager = go.AddComponent<AchivmentManager>();
        var trophy = UiKit.Icon(TrophyName, hud.Transform, "trophy", new Vector2(64f, 64f), new Vector2(1f, 1f), new Vector2(-16f, -176f));
        manager.animatedTrophy = trophy.GameObject;
        return manager;
    }
}
