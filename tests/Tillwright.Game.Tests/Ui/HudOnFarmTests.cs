/*
 * Exercises the display, pause, confirm and read panels, bars and popups on a running farm from
 * PlacementFarm.Start. A test queues taps or keys on the host, steps frames or seconds so that
 * they take effect, and then reads the live objects. The Hud and Root properties look up the
 * current instance on each use, while ScreenOf and FarmPoint turn names into screen points to tap.
 * TheGame's events are static and outlive a host, so tests that subscribe to them unsubscribe in a
 * finally block.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The heads-up display, the interface root and the menu screens on the shipped farm.</summary>
public class HudOnFarmTests
{
    /// <summary>
    /// Looked up again at each use, so it does not hold on to a display from an earlier host; a
    /// missing one fails with a readable message.
    /// </summary>
    private static PlayerUI Hud => PlayerUI.Get(0) ?? throw new InvalidOperationException("no heads-up display");
    private static TheUI Root => TheUI.Get() ?? throw new InvalidOperationException("no interface root");

    /// <summary>
    /// Takes the element's centre at the moment of the call, so anything that moves it must have
    /// been stepped first. An unknown name throws and says which one it was.
    /// </summary>
    private static Vector2 ScreenOf(string name) =>
        (GameObject.Find(name) ?? throw new InvalidOperationException("no " + name)).GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// The barn's position, raised to a height of 0.5 and projected to the screen. It serves both
    /// as a point free of interface elements and as one where a tap presses a farm object.
    /// </summary>
    private static Vector2 FarmPoint() => PlacementFarm.Screen(GameObject.Find("Barn")!.Transform.Position with { Y = 0.5f });

    [Fact]
    public void The_gold_text_follows_the_saved_gold_every_frame()
    {
        using var host = PlacementFarm.Start();
        var data = PlayerCharacter.Get(0)!.SaveData;
        // The amounts fall as well as rise and pass through zero, so a text that only followed
        // gains would fail.
        foreach (var gold in new[] { 1234, 0, 7 })
        {
            data.gold = gold;
            host.StepFrames(1);
            Assert.Equal(gold.ToString(), Hud.gold_value!.Value);
        }
    }

    [Fact]
    public void Without_a_player_the_gold_shows_zero_and_without_a_display_there_is_none()
    {
        using var host = new HeadlessHost();
        // An empty scene, where the lookups must answer null and false without throwing.
        host.AddScene("bare", () => { });
        host.AddScene("interface", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<FarmInterface>();
        });
        host.LoadScene("bare");
        host.StepFrames(1);
        Assert.Null(PlayerUI.Get(0));
        Assert.Null(PlayerUI.GetFirst());
        Assert.False(PlayerUI.IsUIVisible());

        host.LoadScene("interface");
        host.StepFrames(2);
        // The scene has a display but no player character to read gold from, so the text falls
        // back to zero.
        Assert.Equal("0", Hud.gold_value!.Value);
        Assert.True(PlayerUI.IsUIVisible());
    }

    /// <summary>
    /// The same click counts on open farm and is swallowed over a button or the gold counter.
    /// </summary>
    [Theory]
    [InlineData("farm", 1)]
    [InlineData("ButtonCraft", 0)]
    [InlineData("Gold", 0)]
    public void A_right_click_on_the_farm_cancels_the_selection_once(string where, int cancels)
    {
        using var host = PlacementFarm.Start();
        var raised = 0;
        Hud.onCancelSelection += () => raised++;
        var at = where == "farm" ? FarmPoint() : ScreenOf(where);

        host.Input.MoveTo(at).RightClickAt(at);
        // Several frames let the press and release both pass, which would also reveal a second
        // cancel from one click.
        host.StepFrames(4);

        Assert.Equal(cancels, raised);
    }

    [Fact]
    public void The_pause_key_shows_the_pause_screen_on_the_same_frame_and_again_resumes()
    {
        using var host = PlacementFarm.Start();
        var game = TheGame.Get()!;

        host.Input.Key("Escape");
        host.StepFrames(1);
        Assert.True(game.IsPausedByPlayer());
        Assert.True(Root.pause_panel!.IsVisible());
        Assert.True(Root.IsFullPanelOpened());

        // Frames between the two keys make them separate presses.
        host.StepFrames(2);
        host.Input.Key("Escape");
        host.StepFrames(1);
        Assert.False(game.IsPausedByPlayer());
        Assert.False(Root.pause_panel.IsVisible());
        // IsVisible turns false as soon as the hide begins, while the fade still runs; only after
        // these frames is the panel fully hidden.
        host.StepFrames(30);
        Assert.True(Root.pause_panel.IsFullyHidden());
    }

    [Fact]
    public void An_interface_ray_finds_nothing_over_the_farm_and_the_top_element_over_stacked_ones()
    {
        using var host = PlacementFarm.Start();
        Assert.Null(TheUI.RaycastUI(FarmPoint()));
        Assert.False(TheUI.IsMouseOverUI(FarmPoint()));
        Assert.Equal("Gold", TheUI.RaycastUI(ScreenOf("Gold"))!.Name);

        TheGame.Get()!.Pause();
        host.StepFrames(1);
        // A screen point that both the pause panel and its cover contain. RaycastAllUI lists hits
        // from front to back, so its first entry has to agree with RaycastUI, and Take(2) leaves
        // out the display elements further down.
        var centre = new Vector2(450f, 360f);
        // The pause screen's panel stands on its dimmed cover, which stands on the display.
        Assert.Equal(["Panel", "Dim"], TheUI.RaycastAllUI(centre).Select(g => g.Name).Take(2));
        Assert.Equal("Panel", TheUI.RaycastUI(centre)!.Name);
    }

    [Fact]
    public void A_read_panel_blocks_farm_taps_without_taking_control_and_the_pause_key_closes_it()
    {
        using var host = PlacementFarm.Start();
        var presses = 0;
        PlayerControlsMouse.instance!.onClickObject += (_, _) => presses++;
        ReadPanel.Get(0)!.ShowPanel("Wheat", "Grows in two minutes.");
        host.StepFrames(2);

        // Two separate questions: a read panel stops taps from reaching the farm, yet does not
        // count as a full screen panel.
        Assert.True(Root.IsBlockingPanelOpened());
        Assert.False(Root.IsFullPanelOpened());
        host.Input.TapAt(FarmPoint());
        host.StepFrames(3);
        Assert.Equal(0, presses);

        // The key is used up by closing the panel, so the same press must not pause the game as
        // well.
        host.Input.Key("Escape");
        host.StepFrames(1);
        Assert.False(ReadPanel.Get(0)!.IsVisible());
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
        host.StepFrames(30);
        // The same tap now counts, which proves that the point does hit a farm object and that the
        // earlier zero was the panel's doing.
        host.Input.TapAt(FarmPoint());
        host.StepFrames(3);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_picture_shown_on_a_read_panel_clears_the_text_of_the_one_before()
    {
        using var host = PlacementFarm.Start();
        var read = ReadPanel.Get(0)!;
        read.ShowPanel("Wheat", "Grows in two minutes.");
        // Both overloads fill the same panel, so a description left by the first would stay beside
        // the picture.
        read.ShowPanel("Wheat", Sprites.Get("wheat"));
        Assert.Equal("", read.desc!.Value);
    }

    [Fact]
    public void A_tap_on_a_display_button_over_a_farm_object_presses_nothing_on_the_farm()
    {
        using var host = PlacementFarm.Start();
        var barnPoint = FarmPoint();
        var button = GameObject.Find("ButtonCraft")!;
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        // With the anchor at the canvas corner and the pivot in the middle, the anchored position
        // is the button's centre measured from that corner. The barn's screen point, converted to
        // canvas units, can then be assigned directly.
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = canvas.ScreenToCanvas(barnPoint);
        var (farmPresses, clicks) = (0, 0);
        PlayerControlsMouse.instance!.onClickObject += (_, _) => farmPresses++;
        // Floor clicks are counted too, so a tap that leaks through is noticed whether it lands on
        // an object or on the ground.
        PlayerControlsMouse.instance.onClickFloor += _ => farmPresses++;
        button.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Lets the moved button take its new place before the tap is aimed at it.
        host.StepFrames(1);

        host.Input.TapAt(barnPoint);
        host.StepFrames(3);

        Assert.Equal((0, 1), (farmPresses, clicks));
    }

    /// <summary>
    /// The limit itself belongs to the quiet side: 0.11 mutes, 0.1 restores. The former volume is
    /// not remembered, so two presses from 0.11 end at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.11f, 0f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0f, 1f)]
    public void The_sound_button_mutes_above_a_tenth_and_restores_full_volume_otherwise(float before, float after)
    {
        using var host = PlacementFarm.Start();
        PlayerData.Get()!.master_volume = before;
        PausePanel.Get()!.OnClickMusicToggle();
        Assert.Equal(after, PlayerData.Get()!.master_volume);
    }

    [Fact]
    public void The_save_button_writes_the_farm_and_says_so()
    {
        using var host = PlacementFarm.Start();
        TheGame.Get()!.Pause();
        // Gives the pause screen time to open before its button is tapped.
        host.StepFrames(20);
        var name = PlayerData.file_loaded;
        // Confirms that no save exists yet, so the one found afterwards comes from the button.
        Assert.False(PlayerData.HasSave(name));

        host.Input.TapAt(ScreenOf("Save"));
        host.StepFrames(3);

        Assert.True(PlayerData.HasSave(name));
        Assert.Equal("The farm is saved.", PausePanel.Get()!.status_text!.Value);
    }

    /// <summary>
    /// With a save on disk the load event is raised once; without one the same button ends in the
    /// new game event instead.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 0)]
    public void Load_waits_for_the_black_fade_and_without_a_last_save_starts_a_new_game(bool saved, int loads, int newGames)
    {
        using var host = PlacementFarm.Start();
        if (saved) Assert.True(TheGame.Get()!.Save(PlayerData.file_loaded));
        var (loaded, started) = (0, 0);
        // Named local functions, because the same handlers have to be removed again in the finally
        // block.
        void OnLoad() => loaded++;
        void OnNew() => started++;
        TheGame.afterLoad += OnLoad;
        TheGame.afterNewGame += OnNew;
        try
        {
            PausePanel.Get()!.OnClickLoad();
            // At 0.9 seconds the cover is up but nothing has been loaded; at 1.1 seconds it has.
            // The wait therefore ends between the two, and both margins depend on it.
            host.RunSeconds(0.9f);
            Assert.True(BlackPanel.Get()!.IsVisible());
            Assert.Equal((0, 0), (loaded, started));
            host.RunSeconds(0.2f);
            Assert.Equal((loads, newGames), (loaded, started));
            PlacementFarm.MarkStarted();
            host.StepFrames(3);
        }
        finally
        {
            TheGame.afterLoad -= OnLoad;
            TheGame.afterNewGame -= OnNew;
        }
    }

    /// <summary>
    /// The experience is counted from the start of the level, so level 2 begins at 0/36 and 18
    /// fills half. For level 30, 1139 / 2279 is 0.4998, which equals 0.5 at the three decimals
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10f / 17f, "10/17")]
    [InlineData(2, 0, 0f, "0/36")]
    [InlineData(2, 18, 0.5f, "18/36")]
    // The top level measures against its own row.
    [InlineData(30, 1139, 0.5f, "1139/2279")]
    public void The_level_bar_shows_the_experience_since_the_level_began_against_the_next_level(int level, int xp, float fill, string text)
    {
        using var host = PlacementFarm.Start();
        var record = PlayerCharacter.Get(0)!.SaveData.GetLevelData(PlayerCharacterAttribute.PlayerLevel);
        record.level = level;
        record.xp = xp;
        // The record was written directly, so the bar is told to read it; the frames after that
        // let the fill and texts follow.
        GameObject.Find("XPTrack")!.GetComponent<LevelBar>()!.UpdateBar();
        host.StepFrames(2);

        var bar = GameObject.Find("XPTrack")!.GetComponent<ProgressBar>()!;
        Assert.Equal(fill, bar.bar_fill!.FillAmount, 3);
        Assert.Equal(text, GameObject.Find("XPText")!.GetComponent<Text>()!.Value);
        Assert.Equal(level.ToString(), GameObject.Find("LevelText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_day_clock_reads_the_saved_day_and_time()
    {
        using var host = PlacementFarm.Start();
        var data = PlayerData.Get()!;
        data.day = 3;
        // Half past six, as the time is kept in hours. The text shows whole minutes, so a small
        // advance during the next frame does not alter it.
        data.day_time = 6.5f;
        host.StepFrames(1);
        Assert.Equal("DAY 3", GameObject.Find("Day")!.GetComponent<Text>()!.Value);
        Assert.Equal("6:30", GameObject.Find("Time")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    public void An_attribute_bar_follows_the_attribute_rounded_halves_to_even(float value, int shown)
    {
        using var host = PlacementFarm.Start();
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("HealthBar");
            go.Transform.SetParent(Hud.Transform, false);
            go.AddComponent<ProgressBar>();
            // The attribute bar drives the ProgressBar on its own object, which is why both are
            // added to the same one.
            go.AddComponent<AttributeBar>().attribute = AttributeType.Health;
        });
        attr.SetAttribute(AttributeType.Health, value);
        host.StepFrames(1);
        Assert.Equal(shown, GameObject.Find("HealthBar")!.GetComponent<ProgressBar>()!.current_value);
    }

    [Fact]
    public void The_trophy_of_a_ready_reward_stands_clear_of_the_open_craft_menu_and_of_the_displays_buttons()
    {
        using var host = PlacementFarm.Start();
        var trophy = AchivmentManager.Instance!.animatedTrophy!;
        // Switched on by hand, so no achievement has to be earned first.
        trophy.SetActive(true);
        CraftPanel.Get(0)!.Show(instant: true);
        host.StepFrames(30);
        var t = trophy.GetComponent<RectTransform>()!.ScreenRect;
        // Strict comparisons let rectangles that only share an edge pass as apart.
        static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

        // The category bar and the list of the category it opened with, with its title ribbon.
        Assert.True(CraftSubPanel.Get(0)!.IsVisible());
        // Keeps only images that are really drawn: inactive ones and fully transparent ones may
        // lie under the trophy.
        var drawn = new[] { CraftPanel.Get(0)!.GameObject, CraftSubPanel.Get(0)!.GameObject }
            .SelectMany(g => g.GetComponentsInChildren<Image>()).Where(i => i.GameObject.ActiveInHierarchy && i.Color.A > 0f).ToList();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains(drawn, i => i.Name == "Ribbon");
        foreach (var part in drawn)
            Assert.False(Overlap(t, part.RectTransform.ScreenRect), $"the trophy at {t} covers {part.Name} at {part.RectTransform.ScreenRect}");
        // The trophy is left out because it would overlap itself. Names without a child object, or
        // with a hidden one, are skipped by the pattern.
        foreach (var name in FarmHud.ButtonsAndCounters.Where(n => n != FarmAchievements.TrophyName))
            if (Hud.Transform.Find(name)?.GameObject.GetComponent<RectTransform>() is { } other && other.GameObject.ActiveInHierarchy)
                Assert.False(Overlap(t, other.ScreenRect), $"the trophy at {t} covers {name} at {other.ScreenRect}");
        Assert.True(t.X >= 0f && t.Y >= 0f && t.XMax <= Screen.Width && t.YMax <= Screen.Height, $"the trophy at {t} is on the screen");
    }

    [Fact]
    public void A_new_game_from_the_pause_screen_waits_for_a_yes_and_the_pause_key_drops_the_question()
    {
        using var host = PlacementFarm.Start();
        var started = 0;
        void OnNew() => started++;
        TheGame.afterNewGame += OnNew;
        try
        {
            TheGame.Get()!.Pause();
            host.StepFrames(20);
            host.Input.TapAt(ScreenOf("NewGame"));
            // Longer than the roughly one second that a new game waits behind the black cover, so
            // a start without a yes would have been counted by now.
            host.RunSeconds(1.5f);
            Assert.True(ConfirmPanel.Get()!.IsVisible());
            Assert.Equal(0, started);
            // The choice that replaces the farm is red, the safe way back is neither red nor green.
            Color Of(string name) => ConfirmPanel.Get()!.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name).GetComponent<Image>()!.Color;
            Assert.Equal(UiKit.Red, Of("Yes"));
            Assert.DoesNotContain(Of("No"), new[] { UiKit.Red, UiKit.Green });

            // The key drops the question only; the pause screen beneath stays and the game remains
            // paused.
            host.Input.Key("Escape");
            host.StepFrames(1);
            Assert.False(ConfirmPanel.Get()!.IsVisible());
            Assert.True(TheGame.Get()!.IsPausedByPlayer());

            // Waits for the question to fade out, so that the next tap reaches the button beneath
            // it.
            host.StepFrames(20);
            host.Input.TapAt(ScreenOf("NewGame"));
            host.StepFrames(20);
            host.Input.TapAt(ScreenOf("Yes"));
            host.RunSeconds(1.2f);
            Assert.Equal(1, started);
            PlacementFarm.MarkStarted();
            host.StepFrames(3);
        }
        finally
        {
            TheGame.afterNewGame -= OnNew;
        }
    }

    [Fact]
    public void Two_seconds_after_the_player_dies_the_game_over_screen_shows_and_the_selection_is_cancelled()
    {
        using var host = PlacementFarm.Start();
        var cancels = 0;
        Hud.onCancelSelection += () => cancels++;
        PlayerCharacter.Get(0)!.character_combat!.Kill();

        // The delay is pinned from both sides: no screen after 1.5 seconds, and a visible one
        // after 2.5 in total.
        host.RunSeconds(1.5f);
        Assert.False(Root.game_over_panel!.IsVisible());
        host.RunSeconds(1f);
        Assert.True(Root.game_over_panel.IsVisible());
        Assert.True(Root.IsFullPanelOpened());
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void A_special_building_popup_is_switched_on_by_the_display()
    {
        using var host = PlacementFarm.Start();
        Component? popup = null;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("BarnScreen");
            // ShowPopupPanelWithAnimationDelay accepts a plain component, so a bare RectTransform
            // is enough to stand for a popup. Its object is switched off first to make the change
            // visible.
            popup = go.AddComponent<RectTransform>();
            go.SetActive(false);
        });
        Hud.ShowPopupPanelWithAnimationDelay(popup!);
        host.StepFrames(2);
        Assert.True(popup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_screens_and_the_black_cover_are_drawn_over_everything_else_on_the_canvas()
    {
        using var host = PlacementFarm.Start();
        var canvas = Root.Transform;
        // Later children are drawn over earlier ones, so a position in this list is a drawing
        // order and the last entry lies on top.
        var order = canvas.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Equal("BlackPanel", order[^1]);
        Assert.True(order.IndexOf("PausePanel") > order.IndexOf("WarningTexts"));
        Assert.True(order.IndexOf("PausePanel") > order.IndexOf("Gameplay"));
    }

    [Fact]
    public void The_pause_key_closes_an_open_farm_popup_before_it_pauses()
    {
        using var host = PlacementFarm.Start();
        var popup = UIManager.instance!.Popups.OfType<HoldPopup>().Single();
        popup.GameObject.SetActive(true);
        popup.OpenPopup();
        host.StepFrames(1);

        // The first press is spent on the popup and leaves the game running; only the second, with
        // nothing left to close, pauses.
        host.Input.Key("Escape");
        host.StepFrames(2);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(TheGame.Get()!.IsPausedByPlayer());

        host.Input.Key("Escape");
        host.StepFrames(2);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
    }
}
