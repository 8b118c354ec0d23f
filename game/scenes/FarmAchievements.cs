using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The farm's achievement manager, under its fixed identifier so its ready rewards and finished
/// levels are found again after a restart, and its trophy marker in the heads-up display's
/// top-left corner under the counters (the craft menu's tabs take the bottom-left one), shown while
/// a reward waits to be collected.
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
        var trophy = UiKit.Icon(TrophyName, hud.Transform, "trophy", new Vector2(64f, 64f), new Vector2(0f, 1f), new Vector2(16f, -160f));
        manager.animatedTrophy = trophy.GameObject;
        return manager;
    }
}
