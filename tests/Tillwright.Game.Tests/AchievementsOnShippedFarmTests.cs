/*
 * Checks achievements on the shipped farm instead of a small table, so the expected counts and
 * rewards follow the game's own data. Each test launches the farm, then acts through the manager,
 * a placed building or scripted input, and steps frames where the game needs time to react.
 * Restarting the farm shows what survives in the save, which is why the manager, the house and the
 * player's record are looked up again afterwards.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped farm's achievements: a real farm event finishes a level, the reward waits across a restart and is paid once.</summary>
public class AchievementsOnShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Looked up on each use, so that code running after a restart does not hold on to the manager
    /// from before it.
    /// </summary>
    private static AchivmentManager Manager => AchivmentManager.Instance ?? throw new InvalidOperationException("no achievement manager");
    // The trophy in the heads-up display.
    private static GameObject Trophy =>
        Manager.animatedTrophy is { Name: FarmAchievements.TrophyName } t && t.GetComponentInParent<PlayerUI>() != null ? t : throw new InvalidOperationException("no trophy on the display");

    [Fact]
    public void Building_a_bakery_finishes_the_first_industry_level_whose_reward_waits_across_a_restart_and_is_paid_once()
    {
        farm.Launch();
        Assert.Equal((48, 0, false), (Manager.MaxAvhievs, Manager.FinishedAchievs, Trophy.ActiveSelf));

        // The test reports no progress itself: creating the plant has to raise achiv8, whose first
        // level needs one building.
        Plant.Create(PlantData.Get("bread_building")!, new Vector3(8.5f, 0f, 8.5f), 0);
        farm.Host.StepFrames(1);
        Assert.Equal((true, 1, true), (Manager.IsRewardReady("achiv8"), Manager.FinishedAchievs, Trophy.ActiveSelf));
        // The toast names the level just finished.
        Assert.Equal(DownloadableGameData.instance!.AchievementsData!.achievements["achiv8"][1].name, PlayerUI.Get(0)!.AchievmentTooltip!._infoText2!.Term);

        // Nothing has been claimed yet, so the flag, the count and the level checked next must
        // come back from the save.
        farm.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal((true, 1, true, 2), (Manager.IsRewardReady("achiv8"), Manager.FinishedAchievs, Trophy.ActiveSelf, PlayerCharacterData.Get(0).GetLevel("achiv8")));

        // The row's 20 experience takes the new player to level 2, whose own rewards come on top.
        var record = PlayerCharacterData.Get(0);
        // Fetched after the restart, so the handler below listens to the character that receives
        // the reward.
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        var xpGained = 0;
        attr.onGainXp += () => xpGained++;
        var gems = record.gems;
        Manager.ReciveRewards("achiv8", 2);
        // Taken between the two claims; the comparison further down shows that the second one
        // changed nothing.
        var paid = (record.gems, record.GetLevel(PlayerCharacterAttribute.PlayerLevel), record.GetXP(PlayerCharacterAttribute.PlayerLevel));
        Manager.ReciveRewards("achiv8", 2);
        farm.Host.StepFrames(1);

        // A lower bound, because the gems gained can include those of the new player level.
        Assert.True(record.gems >= gems + DownloadableGameData.instance!.AchievementsData!.achievements["achiv8"][1].rewards["Gems"]);
        Assert.Equal(1, xpGained);
        Assert.Equal(paid, (record.gems, record.GetLevel(PlayerCharacterAttribute.PlayerLevel), record.GetXP(PlayerCharacterAttribute.PlayerLevel)));
        Assert.Equal((false, false), (Manager.IsRewardReady("achiv8"), Trophy.ActiveSelf));
    }

    private static AchievmentHouse House => ShippedFarm.Object("Achievement house").GetComponent<AchievmentHouse>()!;

    /// <summary>
    /// The cases sit on the edges: 15 is the last small count, 16 the first medium one, and 48
    /// equals the number of levels in the table.
    /// </summary>
    [Theory]
    [InlineData(0, "small")]
    [InlineData(15, "small")]
    [InlineData(16, "medium")]
    [InlineData(32, "big")]
    [InlineData(48, "big")]
    public void The_achievement_house_shows_the_size_the_table_gives_for_the_finished_levels_also_after_a_restart(int finished, string size)
    {
        farm.Launch();
        // Each call raises the finished count by one without making a reward ready.
        for (var i = 0; i < finished; i++) Manager.SetFinnishedAchieves();
        farm.Restart(TimeSpan.FromMinutes(1));

        // Fetched after the restart and read without calling SetSize, so the house must have
        // chosen its sprite while loading.
        var house = House;
        var expected = size switch { "small" => house.small, "medium" => house.medium, _ => house.big };
        Assert.Equal(finished, Manager.FinishedAchievs);
        Assert.Equal(expected!.Name, house.house!.Sprite!.Name);
    }

    [Fact]
    public void The_achievement_house_grows_the_moment_a_finished_level_reaches_a_medium_row_and_keeps_its_size_past_the_table()
    {
        farm.Launch();
        var house = House;
        for (var i = 0; i < 15; i++) Manager.SetFinnishedAchieves();
        house.SetSize();
        // Kept to check that the larger sprite has the same pivot, so the house does not shift
        // when it grows.
        var foot = house.house!.Sprite!.Pivot;
        Assert.Equal("trophy_small", house.house.Sprite.Name);

        // This is the 16th finished level, and the test does not call SetSize after it: the
        // manager's change has to reach the house by itself.
        Manager.SetRewardData("achiv1", true);
        Assert.Equal(("trophy_medium", foot), (house.house.Sprite!.Name, house.house.Sprite.Pivot));

        // 49 and more finished levels have no row: the house stays as it is.
        for (var i = 0; i < 33; i++) Manager.SetFinnishedAchieves();
        // 16 and 33 make 49. Small is set by hand so that an untouched sprite can be told apart
        // from one that SetSize chose as big.
        house.house.Sprite = house.small;
        house.SetSize();
        Assert.Equal("trophy_small", house.house.Sprite!.Name);
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void The_achievements_list_moves_under_the_wheel_and_a_drag_over_its_rows(string how)
    {
        farm.Launch();
        var screen = PlayerUI.Get(0)!.AchievementsPopup!.GameObject;
        screen.SetActive(true);
        farm.Host.StepFrames(3);
        var content = screen.GetComponentInChildren<ScrollRect>()!.Content!;
        // The middle of the second row, so both the wheel and the drag begin over a row and not
        // over empty list space.
        var at = content.GameObject.GetComponentsInChildren<AchievmentSlot>()[1].GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(0f, content.AnchoredPosition.Y);

        if (how == "wheel")
        {
            farm.Host.Input.MoveTo(at);
            farm.Host.Input.Scroll(-3f);
        }
        else farm.Host.Input.Drag(at, at - new System.Numerics.Vector2(0f, 120f), 8);
        // Enough frames for the drag's 8 steps to play out before the position is read.
        farm.Host.StepFrames(14);

        Assert.True(content.AnchoredPosition.Y > 1f, $"the list moved ({content.AnchoredPosition.Y})");
    }
}
