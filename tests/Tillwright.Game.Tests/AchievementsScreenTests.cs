using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The achievements screen and the toast on the shipped farm: each row's face, stars and bar from the
/// player's records, claiming, the item reward, each row's own requirement, and the toast's two seconds.
/// </summary>
public class AchievementsScreenTests : IDisposable
{
    private const string Id = "achiv1";

    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static PlayerUI Hud => PlayerUI.Get(0) ?? throw new InvalidOperationException("no heads-up display");
    private static AchievmentUI Screen => (AchievmentUI)Hud.AchievementsPopup!;
    private static Dictionary<int, AchievementData> Rows(string id) => DownloadableGameData.instance!.AchievementsData.achievements[id];

    private static void SetRecord(string id, int level, int progress)
    {
        var record = PlayerCharacterData.Get(0).GetLevelData(id);
        record.level = level;
        record.xp = progress;
    }

    private AchievmentSlot Open(string id = Id)
    {
        Screen.GameObject.SetActive(true);
        // Past the opening scale-up, so that taps land where the rows stand.
        farm.Host.StepFrames(20);
        return Screen.slots.Single(s => s.id == id);
    }

    private static string Text(LocalizedText? text) => text!.GetComponent<Tillwright.Engine.Text>()!.Value;

    private static int LitStars(AchievmentSlot slot) => slot.stars.Count(s => s.star!.GameObject.ActiveSelf);

    [Fact]
    public void Tapping_the_achievement_house_opens_the_screen()
    {
        farm.Launch();
        // A returning player's farm: the tutorial keeps the house shut while it runs.
        TutorialManager.instance?.EndTutorial();
        var house = ShippedFarm.Object("Achievement house");
        farm.Host.Input.TapAt(ShippedFarm.Screen(house.Transform.Position + new System.Numerics.Vector3(0f, 0.05f, 0f)));
        Assert.True(farm.Host.RunUntil(() => Screen.IsOpen, 60));
        Assert.Equal(DownloadableGameData.instance!.AchievementsData.achievements.Count, Screen.slots.Count);
    }

    [Fact]
    public void A_new_game_shows_every_achievement_at_its_first_level_and_none_finished()
    {
        farm.Launch();
        Open();

        var table = DownloadableGameData.instance!.AchievementsData.achievements;
        Assert.Equal(table.Keys, Screen.slots.Select(s => s.id));
        foreach (var slot in Screen.slots)
        {
            var first = Rows(slot.id)[1];
            Assert.Equal(0, LitStars(slot));
            Assert.True(slot.slider!.GameObject.ActiveSelf);
            Assert.False(slot.claimButton!.GameObject.ActiveSelf);
            Assert.Equal("0 / " + first.requierments, slot.sliderText!.Value);
            Assert.Equal(first.name, Text(slot.title));
        }
        Assert.Equal("0 / " + table.Values.Sum(levels => levels.Count), Screen.achivNumber!.Value);
    }

    /// <summary>The level and progress of the record, whether its reward is ready; the row the face shows, the stars, and the bar.</summary>
    [Theory]
    [InlineData(1, 4, false, 1, 0, "4 / 10")]
    [InlineData(3, 40, false, 3, 2, "40 / 200")]
    [InlineData(2, 12, true, 1, 1, null)]
    [InlineData(4, 250, false, 3, 3, "200 / 200")]
    [InlineData(4, 250, true, 3, 3, null)]
    public void A_row_shows_its_level_its_stars_and_its_bar(int level, int progress, bool ready, int shownRow, int stars, string? bar)
    {
        farm.Launch();
        SetRecord(Id, level, progress);
        if (ready) AchivmentManager.Instance!.SetRewardData(Id, true);
        var slot = Open();

        var row = Rows(Id)[shownRow];
        Assert.Equal(row.taskName.Replace("{[AMOUNT]}", row.requierments.ToString()), Text(slot.description));
        Assert.Equal(row.name, Text(slot.title));
        Assert.Equal(stars, LitStars(slot));
        Assert.Equal(ready, slot.claimButton!.GameObject.ActiveSelf);
        Assert.Equal(!ready, slot.slider!.GameObject.ActiveSelf);
        if (bar != null) Assert.Equal(bar, slot.sliderText!.Value);
        // The reward shown is that of the row shown: a ready row's is what its claim pays.
        Assert.Equal(row.rewards["Gems"].ToString(), slot.gems!.Value);
        Assert.Equal(row.rewards["Xps"].ToString(), slot.exp!.Value);
    }

    [Fact]
    public void Claiming_pays_once_and_the_next_frame_shows_the_next_level()
    {
        farm.Launch();
        // Far from the next player level, so the reward's experience brings no level's gems.
        SetRecord(PlayerCharacterAttribute.PlayerLevel, 8, 0);
        SetRecord(Id, 2, 12);
        AchivmentManager.Instance!.SetRewardData(Id, true);
        var slot = Open();
        var gems = PlayerCharacterData.Get(0).gems;

        var offered = int.Parse(slot.gems!.Value);

        farm.Host.Input.TapAt(slot.claimButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
        Assert.Equal(gems + Rows(Id)[1].rewards["Gems"], PlayerCharacterData.Get(0).gems);
        Assert.Equal(gems + offered, PlayerCharacterData.Get(0).gems);
        Assert.False(slot.claimButton.GameObject.ActiveSelf);
        Assert.True(slot.slider!.GameObject.ActiveSelf);
        Assert.Equal("12 / " + Rows(Id)[2].requierments, slot.sliderText!.Value);

        slot.ClaimReward();
        farm.Host.StepFrames(2);
        Assert.Equal(gems + Rows(Id)[1].rewards["Gems"], PlayerCharacterData.Get(0).gems);
    }

    [Fact]
    public void The_screen_leaves_the_counters_a_claim_pays_into_in_sight_and_the_reward_flies_over_it()
    {
        farm.Launch();
        SetRecord(PlayerCharacterAttribute.PlayerLevel, 8, 0);
        SetRecord(Id, 2, 12);
        AchivmentManager.Instance!.SetRewardData(Id, true);
        var slot = Open();
        var display = new UiRect(0f, 0f, Tillwright.Engine.Screen.Width, Tillwright.Engine.Screen.Height);
        // All the screen draws but its dim; the rows only show within the list's view, which is among them.
        var drawn = Screen.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.Name != "Dim" && g.GameObject.GetComponentInParent<AchievmentSlot>() == null)
            .Select(g => g.RectTransform.ScreenRect).ToList();
        foreach (var name in new[] { "Level", "Gold", "Gems" })
        {
            var counter = Hud.Transform.Children.Single(c => c.GameObject.Name == name).GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.All(drawn, r => Assert.Equal(0f, r.Intersect(counter).Width * r.Intersect(counter).Height));
        }
        var frame = Screen.Transform.Children.Single(c => c.GameObject.Name == "Panel").GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(frame, frame.Intersect(display));

        farm.Host.Input.TapAt(slot.claimButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
        var icons = GameObject.FindObjectsOfType<CollectedObject>().Where(c => c.IsPlaying).ToList();
        Assert.NotEmpty(icons);
        // The flying rewards are drawn after the screen, so over it.
        var canvas = Screen.Transform.Parent!;
        Assert.All(icons, c => Assert.True(TopUnder(c.Transform, canvas).GetSiblingIndex() > Screen.Transform.GetSiblingIndex()));
    }

    private static Transform TopUnder(Transform t, Transform root)
    {
        while (t.Parent != null && t.Parent != root) t = t.Parent;
        return t;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void The_item_reward_is_dimmed_until_the_achievement_is_complete(int level, bool opaque)
    {
        farm.Launch();
        Rows(Id)[3].rewards["wheat"] = 5;
        SetRecord(Id, level, 0);
        var slot = Open();

        Assert.True(slot.reward!.GameObject.ActiveSelf);
        Assert.Same(Sprites.Get("wheat"), slot.reward.Sprite);
        Assert.Equal(opaque ? 1f : AchievmentSlot.DimmedReward, slot.reward.Color.A);
    }

    /// <summary>A task asking for one thing names it in the singular; the next level's asks for more in the plural.</summary>
    [Theory]
    [InlineData("achiv8", 1, "Build 1 production building")]
    [InlineData("achiv8", 2, "Build 2 production buildings")]
    [InlineData("achiv16", 1, "Fill every crate of 1 train")]
    [InlineData("achiv16", 2, "Fill every crate of 5 trains")]
    public void The_shipped_tasks_read_as_english(string id, int level, string task)
    {
        farm.Launch();
        SetRecord(id, level, 0);
        var slot = Open(id);
        Assert.Equal(task, Text(slot.description));
    }

    [Fact]
    public void Each_row_names_its_own_requirement()
    {
        farm.Launch();
        SetRecord("achiv2", 2, 0);
        Open();

        foreach (var slot in Screen.slots)
        {
            var level = PlayerCharacterData.Get(0).GetLevel(slot.id);
            var row = Rows(slot.id)[level];
            Assert.Equal(row.taskName.Replace("{[AMOUNT]}", row.requierments.ToString()), Text(slot.description));
        }
        Assert.NotEqual(Text(Screen.slots[0].description), Text(Screen.slots[1].description));
    }

    [Fact]
    public void Pressing_a_star_grows_it_and_shows_its_level_in_the_info_bar_until_let_go()
    {
        farm.Launch();
        var star = Open().stars[1];
        var bar = CraftingInfoTopBar.Get()!;
        var at = star.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Held down: the scripted pointer lets go by itself once its frames run out.
        for (var i = 0; i < 3; i++) farm.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        farm.Host.StepFrames(2);
        Assert.Equal(StarUI.PressedScale, star.Transform.LocalScale.X);
        Assert.Same(Rows(Id)[2], star.achievementData);
        Assert.True(bar.isSet);

        farm.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
        farm.Host.StepFrames(2);
        Assert.Equal(1f, star.Transform.LocalScale.X);
    }

    private static float ToastAlpha(AchievmentTooltip toast) => toast._infoText2!.GetComponent<Tillwright.Engine.Text>()!.Color.A;

    [Fact]
    public void A_finished_level_shows_the_toast_for_two_seconds_and_the_second_of_two_names_wins()
    {
        farm.Launch();
        var toast = Hud.AchievmentTooltip!;
        Assert.Equal(0f, ToastAlpha(toast));

        // Reaching a level through progress shows its name.
        PlayerCharacter.Get(0)!.character_attr!.GainAchievmentProgress(Id, Rows(Id)[1].requierments);
        farm.Host.StepFrames(30);
        Assert.Equal(1f, ToastAlpha(toast));
        Assert.Equal(Rows(Id)[1].name, Text(toast._infoText2));
        Assert.Equal("Achievement reached!", Text(toast._infoText));

        // A second level a second later replaces the name, and its two seconds count from then.
        farm.Host.StepFrames(30);
        toast.ShowAchievmentAchivedTooltip(Rows("achiv2")[1]);
        Assert.Equal(Rows("achiv2")[1].name, Text(toast._infoText2));
        farm.Host.StepFrames(90);
        Assert.Equal(1f, ToastAlpha(toast));
        farm.Host.StepFrames(60);
        Assert.Equal(0f, ToastAlpha(toast));
    }
}
