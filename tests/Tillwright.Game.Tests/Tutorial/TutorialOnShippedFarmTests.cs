/*
 * Plays the tutorial on the farm as it ships, with its real objects, texts, popups and screen
 * layout. Most tests go through ResumeAt, which launches the farm, writes a stage into the save,
 * restarts and waits for that stage to show. From there they tap and drag through the host's input
 * or a PlayerHand, run frames, and compare the arrow, the bubble's term and the stage with what
 * the running task asks for. Objects found before a restart belong to the earlier run, so they are
 * looked up again after it.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The tutorial of the shipped farm as a new player meets it: the story, the first rewards, resuming, and the arrow's way through the interface.</summary>
public class TutorialOnShippedFarmTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// farm, which Dispose tears down. Launch is left to the test, as some write the save between
    /// two starts.
    /// </summary>
    private readonly ShippedFarm farm = new() { WithTutorial = true };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Save entries are stored under the manager's identifier, an underscore and the tag, so a test
    /// can write the same entries that the manager reads at start.
    /// </summary>
    private static string Key(string tag) => FarmTutorial.ManagerUid + "_" + tag;
    /// <summary>
    /// These are properties and not fields so that they give the current objects after a restart
    /// has put new ones in place.
    /// </summary>
    private static TutorialManager Manager => TutorialManager.instance!;
    private static StoryUI Story => TutorialUI.instance!.StoryUI!;
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    private static int Count(string item) => Inventory.CountItem(ItemData.Get(item));

    private void TapScreenCentre()
    {
        // The four frames let the interface take the press and release before the caller looks at
        // the result.
        farm.Host.Input.TapAt(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        farm.Host.StepFrames(4);
    }

    // A tap on the middle of an interface element, found by name.
    private void TapOn(string name)
    {
        // The element must exist and be active enough to be found by name. Its rectangle is read
        // at the moment of the tap, so a changed layout is followed.
        var rect = GameObject.Find(name)!.GetComponent<RectTransform>()!;
        farm.Host.Input.TapAt(rect.ScreenRect.Center);
        farm.Host.StepFrames(4);
    }

    /// <summary>Starts the farm as one whose tutorial was left at <paramref name="stage"/>, and waits for the stage to show.</summary>
    private void ResumeAt(int stage, Action<PlayerData>? more = null, TimeSpan? away = null)
    {
        // The first launch is there to get a save to write into. The flags say the story was
        // watched and the tutorial runs; the restart then reads them. What the more callback
        // changes must be in place before that restart, or the resumed farm would not have it. The
        // 40 frames cover the wait before a stage's window shows.
        farm.Launch();
        farm.Data.SetCustomInt(Key(TutorialManager.StoryTag), 1);
        farm.Data.SetCustomInt(Key(TutorialManager.TutorialTag), 1);
        farm.Data.SetCustomInt(Key(TutorialManager.StageTag), stage);
        more?.Invoke(farm.Data);
        farm.Restart(away ?? TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(40);
    }

    /// <summary>Resumes the bakery step with a bakery placed by the player (its site, unless the time away finished it); gives its identifier.</summary>
    private string ResumeWithPlacedBakery(TimeSpan? away = null)
    {
        // Filled inside the callback, which ResumeAt runs before it returns, so the identifier is
        // set by the time it is handed back.
        var bakeryId = "";
        ResumeAt(9, save =>
        {
            // The building is created in the first run and one frame passes before its identifier
            // is read. The identifier goes into the save under BakeryTag, and the placed flag is
            // stored under the bakery task's own key, so after the restart the task resumes in its
            // second state.
            var placed = Plant.Create(PlantData.Get("bread_building")!, new Vector3(8.5f, 0f, 8.5f), 0)!;
            farm.Host.StepFrames(1);
            bakeryId = placed.GetComponent<UniqueID>()!.unique_id;
            save.SetCustomString(Key(TutorialManager.BakeryTag), bakeryId);
            save.SetCustomInt("TutTaskBakery01_BakeryTask" + BuildBakeryTask.PlacedSuffix, 1);
        }, away);
        return bakeryId;
    }

    /// <summary>
    /// Checks both that the rewards come with the end of the story and that they come a single
    /// time: gold, gems, wheat and patches are zero or unchecked before, and unchanged after a
    /// restart.
    /// </summary>
    [Fact]
    public void A_new_farm_tells_its_story_then_grants_the_first_rewards_once_and_greets_the_player()
    {
        farm.Launch();
        Assert.True(Story.GameObject.ActiveInHierarchy);
        Assert.True(Manager.IsTutorial());
        Assert.Equal(0, PlayerCharacter.Get(0)!.SaveData.gold);
        Assert.Equal(0, Count(TutorialManager.PatchItem));

        // Three taps reach the last picture, index 3, with the story still up; the fourth closes
        // it and grants the rewards.
        for (var tap = 0; tap < 3; tap++) TapScreenCentre();
        Assert.Equal(3, Story.currentStory);
        Assert.True(Story.GameObject.ActiveInHierarchy);
        TapScreenCentre();

        Assert.False(Story.GameObject.ActiveInHierarchy);
        Assert.Equal(1, farm.Data.GetCustomInt(Key(TutorialManager.StoryTag)));
        var data = PlayerCharacter.Get(0)!.SaveData;
        Assert.Equal((100, 10), (data.gold, data.gems));
        Assert.Equal(6, Count("wheat"));
        Assert.Equal(2, Count(TutorialManager.PatchItem));
        Assert.Equal(0, Count(TutorialManager.CoopItem));
        var dialogue = TutorialUI.instance!.sallyUI!;
        Assert.True(dialogue.GameObject.ActiveInHierarchy);
        Assert.Equal("Welcome to Tillwright! I'm Sally. I'll show you how to run your new farm.", dialogue.localizedText!.GetComponent<Text>()!.Value);

        // The restart finds the story flag set, so it goes straight to the dialogue of step 0. A
        // second grant would show here as 200 gold or 4 patches.
        farm.Restart(TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(40);
        Assert.False(Story.GameObject.ActiveInHierarchy);
        Assert.Equal((100, 10), (PlayerCharacter.Get(0)!.SaveData.gold, PlayerCharacter.Get(0)!.SaveData.gems));
        Assert.Equal(2, Count(TutorialManager.PatchItem));
        Assert.Equal(0, Manager.currentTutStage);
        Assert.True(TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The watched flag is written at the end of the story, so two taps leave it at 0. The picture
    /// reached is not kept, and the restart begins again at picture 0.
    /// </summary>
    [Fact]
    public void A_start_that_interrupts_the_story_shows_it_again_from_its_first_picture_and_grants_nothing()
    {
        farm.Launch();
        TapScreenCentre();
        TapScreenCentre();
        Assert.Equal(2, Story.currentStory);

        farm.Restart(TimeSpan.FromMinutes(1));

        Assert.True(Story.GameObject.ActiveInHierarchy);
        Assert.Equal(0, Story.currentStory);
        Assert.Equal(0, farm.Data.GetCustomInt(Key(TutorialManager.StoryTag)));
        Assert.Equal(0, PlayerCharacter.Get(0)!.SaveData.gold);
    }

    // "The wheat in the front row is ripe" is read with the front row in view: the place a step's
    // dialogue speaks of shows above its panel, also where the view started elsewhere.
    [Theory]
    [InlineData(1, "FarmSoil0000001", false)]
    [InlineData(2, "FarmSoil0000003", false)]
    [InlineData(1, "FarmSoil0000001", true)]
    [InlineData(6, "FarmCoop0000001", true)]
    [InlineData(7, "FarmCoop0000001", false)]
    [InlineData(8, "FarmCoop0000001", true)]
    public void A_dialogue_about_a_place_of_the_farm_leaves_that_place_in_view_above_it(int stage, string place, bool lookedAway)
    {
        ResumeAt(stage);
        Assert.Equal(stage, Manager.currentTutStage);
        // The panel's rectangle is needed, not the whole dialogue's, because the place has to lie
        // clear of the panel itself.
        var panel = TutorialUI.instance!.sallyUI!.Transform.Children.Single(c => c.GameObject.Name == TutorialUI.DialoguePanelName).GameObject.GetComponent<RectTransform>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy, "the step's dialogue shows");
        if (lookedAway)
        {
            // The view moved far off, then the window shows again (as after a restart).
            var mover = GameManager.instance!.GetCameraMovment()!;
            // A shift of 30 units along both ground axes puts the place out of view.
            // ShowCorrectWindow has to bring it back at once, as no frame runs before the position
            // is measured.
            mover.SetRigPosition(mover.GetRigPosition() + new Vector3(30f, 0f, 30f));
            TutorialUI.instance.ShowCorrectWindow();
        }
        // Screen y grows downwards, so the place is in view above the panel when its y lies
        // between the top band and the panel's upper edge less the margin.
        var at = ShippedFarm.Screen(UniqueID.GetByID(place)!.Transform.Position);
        Assert.InRange(at.Y, Screen.Height * TutorialUI.TopBand, panel.ScreenRect.Y - TutorialUI.PanelMargin);
        Assert.InRange(at.X, 0f, Screen.Width);
    }

    /// <summary>
    /// Both steps point at the first field, although the sowing dialogue brings FarmSoil0000003
    /// into view: the place a dialogue shows and the place the arrow marks are set separately.
    /// </summary>
    [Theory]
    [InlineData(1, "FarmSoil0000001")]
    [InlineData(2, "FarmSoil0000001")]
    public void The_harvest_and_sowing_steps_point_at_the_first_field_once_the_window_is_read_also_after_a_restart(int stage, string field)
    {
        ResumeAt(stage);
        Assert.False(Manager.arrow!.ActiveSelf);

        TapOn("Continue");

        // The arrow stands at the field's position plus the task's own offset, so the expected
        // place follows the task's settings instead of repeating numbers.
        var task = Manager.currnetTask!;
        Assert.True(Manager.arrow.ActiveSelf);
        AssertNear(UniqueID.GetByID(field)!.Transform.Position + task.arrowOffset, Manager.arrow.Transform.Position);
        Assert.True(Manager.sallyInGame!.GameObject.ActiveSelf);
        Assert.Equal(task.sallyKey, Manager.sallyInGame.localizedText!.Term);
    }

    /// <summary>
    /// Follows the arrow through three states of one task: hidden while the window is up, on the
    /// craft button once it is read, and on the first entry when the craft list opens.
    /// </summary>
    [Fact]
    public void The_chicken_step_points_at_the_craft_button_only_after_the_window_button_and_then_at_the_first_animal()
    {
        ResumeAt(6);
        var task = Manager.currnetTask;
        Assert.IsType<ChickenTask>(task);
        Assert.True(TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy);
        // More frames pass without a tap, to show that waiting alone does not bring the arrow out.
        farm.Host.StepFrames(5);
        Assert.False(Manager.arrow!.ActiveSelf);

        TapOn("Continue");
        farm.Host.StepFrames(2);

        Assert.False(TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy);
        Assert.True(Manager.arrow!.ActiveSelf);
        // The arrow lives in the world while the button is part of the interface, so WorldPointOf
        // turns the button's place into a world point before the offset is added. The drawn arrow
        // in ArrowView is checked as well.
        var button = GameObject.Find(TutorialTask.CraftButtonName)!.Transform;
        AssertNear(TutorialManager.WorldPointOf(button) + task!.craftButtonOffset, Manager.arrow.Transform.Position);
        Assert.True(GameObject.Find("ArrowView")!.Transform.Find("Arrow")!.GameObject.ActiveSelf);

        TapOn(TutorialTask.CraftButtonName);
        farm.Host.StepFrames(10);

        // Slot 0 holds the first animal of the list, the entry the player has to drag.
        var list = CraftSubPanel.Get(0)!;
        Assert.True(list.IsVisible());
        AssertNear(TutorialManager.WorldPointOf(list.slots[0].Transform) + task.craftEntryOffset, Manager.arrow.Transform.Position);
    }

    [Fact]
    public void The_bakery_step_restarted_after_the_bakery_was_placed_points_at_the_bakery_or_at_the_open_popups_finish_button()
    {
        // The task has to find the bakery again from the save: secondState comes from the placed
        // flag and Manager.bakery from the stored identifier.
        var bakeryId = ResumeWithPlacedBakery();
        var task = Assert.IsType<BuildBakeryTask>(Manager.currnetTask);
        Assert.True(task.secondState);
        Assert.Equal(bakeryId, Manager.bakery);
        farm.Host.StepFrames(5);
        Assert.False(Manager.arrow!.ActiveSelf);

        TapOn("Continue");
        farm.Host.StepFrames(2);

        // With no popup open, the arrow marks the building in the world. It moves to the finish
        // button when the popup opens.
        var bakery = UniqueID.GetByID(bakeryId)!.Transform.Position;
        AssertNear(bakery + task.arrowOffset, Manager.arrow!.Transform.Position);

        // Opened as the tap on the building site opens it.
        var popup = UIManager.Get()!.Popups.OfType<BuildingTimeCounterPopup>().Single();
        popup.OpenPopup(UniqueID.GetByID(bakeryId)!.GetComponent<Selectable>()!);
        popup.GameObject.SetActive(true);
        farm.Host.StepFrames(30);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        // arrowSpot2 is read after the popup has opened and settled. The name check makes sure it
        // is the finish button before the arrow's position is compared with it.
        var confirm = task.arrowSpot2!;
        Assert.Equal(BuildBakeryTask.ConfirmButtonName, confirm.GameObject.Name);
        AssertNear(TutorialManager.WorldPointOf(confirm) + task.confirmOffset, Manager.arrow.Transform.Position);
    }

    [Fact]
    public void The_bakery_step_says_the_bakery_is_built_once_its_site_is_finished_and_waits_for_the_tap_on_it()
    {
        // Closed for less than the site's minute of building.
        var bakeryId = ResumeWithPlacedBakery(TimeSpan.FromSeconds(10));
        // The window is read first, as the bubble carrying the hint comes with the button. The
        // site is still being built, so the hint is the one for a placed bakery.
        TapOn("Continue");
        farm.Host.StepFrames(2);
        Assert.Equal("TUT_BAKERY_PLACED", BubbleTerm);

        // Finished as the site's finish-now or the clock finishes it: the site gives way to the bakery.
        UniqueID.GetByID(bakeryId)!.GetComponent<Plant>()!.GrowPlant();
        farm.Host.StepFrames(3);
        Assert.Equal("TUT_BAKERY_READY", BubbleTerm);
        Assert.Contains("Tap it", BubbleText, StringComparison.Ordinal);
        // The step still waits for the completing tap on the bakery.
        Assert.Equal(9, Manager.currentTutStage);
    }

    /// <summary>
    /// The truck belongs to stage 13 and later, the order board to stage 14 and later. Stages 12,
    /// 13 and 14 sit on either side of both limits, so a shift by one stage would show.
    /// </summary>
    [Theory]
    [InlineData(10, false, false)]
    [InlineData(11, false, false)]
    [InlineData(12, false, false)]
    [InlineData(13, true, false)]
    [InlineData(14, true, true)]
    public void A_restart_at_a_late_stage_shows_the_truck_and_the_order_board_only_from_their_own_stages(int stage, bool truckShown, bool boardShown)
    {
        ResumeAt(stage);
        Assert.Equal(stage, Manager.currentTutStage);
        // The search includes inactive objects, since a hidden truck or board would otherwise not
        // be found and Single would throw instead of the check reporting its state.
        Assert.Equal(truckShown, GameObject.FindObjectsOfType<Truck>(includeInactive: true).Single().GameObject.ActiveSelf);
        Assert.Equal(boardShown, GameObject.FindObjectsOfType<OrderBoardPages>(includeInactive: true).Single().GameObject.ActiveSelf);
    }

    /// <summary>
    /// OnOrderPlaced must be raised by the truck's order itself and not by the running step, so the
    /// same order is handed over once at stage 14 and once with the tutorial switched off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_order_handed_to_the_truck_tells_the_tutorial_whether_it_runs_or_not(bool running)
    {
        if (running) ResumeAt(14);
        else
        {
            // A farm whose tutorial is over: the story is watched and the running flag is 0, so
            // the restart starts neither.
            farm.Launch();
            farm.Data.SetCustomInt(Key(TutorialManager.StoryTag), 1);
            farm.Data.SetCustomInt(Key(TutorialManager.TutorialTag), 0);
            farm.Restart(TimeSpan.FromMinutes(1));
        }
        var placed = 0;
        Manager.OnOrderPlaced += () => placed++;
        // Found without inactive objects, so the board has to be up in both cases.
        var board = GameObject.FindObjectOfType<OrderBoardPages>()!;
        var order = new Order { gold = 10, xps = 2, orders = [new OrderData { ItemId = "egg", itemNumber = 3 }] };
        board.Pages[0].order = order;
        // The order asks for 3 eggs and exactly 3 are put in, which is enough for CompleateOrder
        // to accept it.
        Inventory.GainItem(ItemData.Get("egg"), 3, true);

        Assert.True(board.CompleateOrder(order));

        Assert.Equal(1, placed);
        // At stage 14 the order does not end the tutorial, as the reward step still follows; with
        // the tutorial off it must not start it either.
        Assert.Equal(running, Manager.IsTutorial());
    }

    /// <summary>
    /// The feed is counted after the first resume, when it has been handed out. A second restart at
    /// the same stage must leave the count as it is.
    /// </summary>
    [Fact]
    public void The_feeding_step_hands_out_its_feed_once_and_logs_the_arrows_spot_only_when_it_changes()
    {
        ResumeAt(7);
        var feed = Count("chicken_feed");
        Assert.IsType<FeedChickenTask>(Manager.currnetTask);
        farm.Restart(TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(40);
        Assert.Equal(feed, Count("chicken_feed"));

        // The task looks for its spot again as frames pass. Thirty frames with the spot unchanged
        // must leave a single log entry, or the log would fill while the player waits.
        TapOn("Continue");
        farm.Host.StepFrames(30);

        var coop = UniqueID.GetByID("FarmCoop0000001")!.Transform;
        AssertNear(coop.Position + Manager.currnetTask!.arrowOffset, Manager.arrow!.Transform.Position);
        Assert.Single(farm.Host.Log.Entries, e => e.Message.StartsWith("Arrow spot: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes through the three places of the order step in the order a player meets them: the board
    /// in the world, the first page on the board's screen, the deliver button after a page is
    /// chosen.
    /// </summary>
    [Fact]
    public void The_order_step_puts_the_board_up_and_points_at_it_then_at_the_first_order_then_at_the_deliver_button()
    {
        ResumeAt(14);
        var task = Assert.IsType<OrderTask>(Manager.currnetTask);
        var board = GameObject.FindObjectsOfType<OrderBoardPages>(includeInactive: true).Single();
        Assert.True(board.GameObject.ActiveSelf);

        TapOn("Continue");
        farm.Host.StepFrames(2);
        // Two offsets add up here: boardOffset, used for the board alone, and arrowOffset, the
        // task's general one.
        AssertNear(board.Transform.Position + task.boardOffset + task.arrowOffset, Manager.arrow!.Transform.Position);

        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        screen.OpenWindow(board);
        screen.GameObject.SetActive(true);
        // Past the screen's opening scale-up, so the arrow and the test see the same place.
        farm.Host.StepFrames(30);
        AssertNear(TutorialManager.WorldPointOf(screen.GetOrderPage(0)!.Transform) + task.pageOffset, Manager.arrow.Transform.Position);

        // Choosing the page brings up the order's details with the deliver button, which then
        // becomes the task's second spot.
        screen.ShowOrderData(screen.GetOrderPage(0)!);
        farm.Host.StepFrames(2);
        Assert.Equal(OrderBoardUI.DeliverButtonName, task.arrowSpot2!.GameObject.Name);
        AssertNear(TutorialManager.WorldPointOf(task.arrowSpot2) + task.buttonOffset, Manager.arrow.Transform.Position);
    }

    /// <summary>
    /// Two trucks take part: the one that drives the waypoints and the parked one of the farm. The
    /// last waypoint must match the parked truck's place, so that the change from one to the other
    /// is not seen as a jump.
    /// </summary>
    [Fact]
    public void On_a_new_farm_the_first_truck_drives_to_the_farm_trucks_place_and_the_farm_truck_shows_when_it_arrives()
    {
        farm.Launch();
        var parked = GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == FarmTutorial.FarmTruckName);
        Assert.Same(parked, Manager.truck);
        var task = Manager.GameObject.GetComponentInChildren<TruckArrivalTask>(true)!;
        AssertNear(parked.Transform.Position, task.truckWaypoints[^1].Position);
        Assert.False(parked.ActiveSelf);

        // The task is run directly, without bringing the tutorial to its stage. The drive must end
        // within the limit of 600, and FinishTask is then what shows the parked truck.
        task.StartTask();
        Assert.True(farm.Host.RunUntil(() => !task.inMove, 600), "the truck arrived");
        task.FinishTask();

        Assert.True(parked.ActiveSelf);
    }

    /// <summary>
    /// Both sizes keep the 16 to 9 shape of the usual 1280 by 720, one larger and one smaller, so
    /// the interface scales by 1.5 and by 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void The_arrow_follows_the_craft_button_when_the_window_changes_size(int width, int height)
    {
        ResumeAt(6);
        TapOn("Continue");
        var task = Manager.currnetTask!;
        var button = GameObject.Find(TutorialTask.CraftButtonName)!.Transform;
        var view = GameObject.Find("ArrowView")!.Transform.Find("Arrow")!.GameObject.GetComponent<RectTransform>()!;
        var layout = GameObject.FindObjectOfType<TutorialPointerLayout>()!;
        // Screen's size is static and outlives the test, so it is put back even when a check
        // fails; otherwise later tests would run at the wrong size.
        try
        {
            Screen.Width = width;
            Screen.Height = height;
            farm.Host.StepFrames(3);

            var world = TutorialManager.WorldPointOf(button) + task.craftButtonOffset;
            AssertNear(world, Manager.arrow!.Transform.Position);
            // From above the arrow would cover the video button over the craft button: it comes from
            // the left, its tip (the middle of its right edge) just inside the button's left edge.
            var rect = view.ScreenRect;
            var edge = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var video = GameObject.Find("VideoButton")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(ArrowSide.Left, layout.side);
            Assert.True(rect.Intersect(video) is { Width: 0 } or { Height: 0 }, $"the arrow {rect} covers the video button {video}");
            // TipInset is in canvas units for a height of 720, so it is scaled to pixels: times
            // 1.5 at 1080 and times 0.75 at 540. One pixel either way is allowed for rounding.
            var inset = HintLayout.TipInset * height / 720f;
            Assert.InRange(rect.XMax, edge.X + inset - 1f, edge.X + inset + 1f);
            Assert.InRange(rect.Center.Y, edge.Center.Y - 1f, edge.Center.Y + 1f);
        }
        finally
        {
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Fact]
    public void The_chicken_steps_are_played_through_the_pointer_from_buying_two_chickens_to_collecting_their_eggs()
    {
        // The wallet is filled in the callback, before the restart, so the resumed farm starts
        // with 100 gold and 10 gems. The steps themselves and their checks are in
        // ChickenSteps.Play, which ends on stage 9.
        ResumeAt(6, _ => (PlayerHand.Wallet.gold, PlayerHand.Wallet.gems) = (100, 10));
        ChickenSteps.Play(farm, new PlayerHand(farm));
        Assert.Equal(9, Manager.currentTutStage);
    }

    [Fact]
    public void The_feeding_step_says_all_fed_once_both_chickens_ate_then_counts_the_eggs_they_lay()
    {
        // The resumed stage expects chickens bought at the step before, so two are added to the
        // coop before the restart. AddAnimal's result is checked, since a refused chicken would
        // make the later counts wrong.
        ResumeAt(7, _ =>
        {
            var pen = ShippedFarm.Object("Chicken coop").GetComponent<AnimalFarm>()!;
            Assert.True(pen.AddAnimal() && pen.AddAnimal(), "two chickens in the coop");
            PlayerHand.Wallet.gems = 10;
        });
        // The coop and pen are looked up again here because those used in the callback belong to
        // the run before the restart.
        var hand = new PlayerHand(farm);
        var coop = ShippedFarm.Object("Chicken coop");
        var pen = coop.GetComponent<AnimalFarm>()!;
        var task = Assert.IsType<FeedChickenTask>(Manager.currnetTask);
        hand.TapUi("Continue", 2);
        Assert.Equal("TUT_FEED_HINT", BubbleTerm);

        var popup = UIManager.Get()!.Popups.OfType<FeedCollectAnimalPopup>().Single();
        hand.Tap(ChickenSteps.ClearPointOn(coop), 30);
        hand.DragThrough(PlayerHand.At(popup.feed!), ChickenSteps.ClearPointOn(coop));
        Assert.True(pen.AreAllFeed(), "one drag fed both chickens");
        farm.Host.StepFrames(2);
        Assert.Equal("TUT_FEED_DONE", BubbleTerm);

        // The loop stops at the first egg, to catch the task halfway. Each turn reopens the popup
        // if it closed, presses the finish button if the countdown shows, and runs 60 frames. If
        // four turns bring no egg, the check after the loop fails.
        for (var tries = 0; tries < 4 && task.taskProgress == 0; tries++)
        {
            if (!popup.GameObject.ActiveSelf) hand.Tap(ChickenSteps.ClearPointOn(coop), 30);
            if (popup.collectionTimer!.GameObject.ActiveInHierarchy) hand.TapUi(task.arrowSpot2!, 10);
            farm.Host.StepFrames(60);
        }
        Assert.Equal(1, task.taskProgress);
        if (!popup.GameObject.ActiveSelf) hand.Tap(ChickenSteps.ClearPointOn(coop), 30);

        // One egg of two leaves the stage at 7, and the bubble changes from feeding to the count,
        // so its text must hold the 1 and no longer speak of feed.
        Assert.Equal(7, Manager.currentTutStage);
        Assert.Equal(task.harvestMore, BubbleTerm);
        Assert.DoesNotContain("Feed", BubbleText, StringComparison.Ordinal);
        Assert.Contains("1", BubbleText, StringComparison.Ordinal);
        // The collect view's own feed tool tells the food held now, not what was held when the popup opened.
        var held = Count("chicken_feed").ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(popup.collect!.GameObject.ActiveInHierarchy, "the popup offers the egg");
        Assert.Equal(held, popup.collect.feedSlot!.value!.Value);
        Assert.Equal(held, popup.feed!.value!.Value);
    }

    /// <summary>
    /// Covers both orders of two independent events, the truck's return and the reading of the
    /// window, each with the order board's screen closed and left open.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_reward_hint_says_the_truck_is_back_whether_it_came_back_before_or_after_the_window_was_read(bool backBeforeReading, bool boardLeftOpen)
    {
        ResumeAt(14);
        var board = GameObject.FindObjectOfType<OrderBoardPages>()!;
        var truck = GameObject.FindObjectOfType<Truck>()!;
        var order = new Order { gold = 10, xps = 2, orders = [new OrderData { ItemId = "egg", itemNumber = 3 }] };
        // Handing over a real order sends the truck off and moves the tutorial to the reward step,
        // so the test starts from the state play would leave.
        board.Pages[0].order = order;
        Inventory.GainItem(ItemData.Get("egg"), 3, true);
        Assert.True(board.CompleateOrder(order));
        var hand = new PlayerHand(farm);
        hand.Until(() => Manager.currnetTask is OrderRewardTask { started: true } && TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy, "the reward step shows");
        Assert.True(truck.inMove, "the truck is on its way");
        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        // The screen is opened over the farm while the truck is away, which sets up the case where
        // it would cover the truck to be tapped.
        if (boardLeftOpen)
        {
            screen.GameObject.SetActive(true);
            screen.OpenWindow(board);
            Assert.True(screen.IsOpen);
        }

        if (backBeforeReading) hand.Until(() => !truck.inMove, "the truck is back", 3000);
        hand.TapUi("Continue", 2);
        // With the truck still out, the first hint asks the player to wait and must change by
        // itself when the truck returns. In the other order that hint is skipped and the ready one
        // shows at once.
        if (!backBeforeReading)
        {
            Assert.Equal("TUT_REWARD_HINT", BubbleTerm);
            hand.Until(() => !truck.inMove, "the truck is back", 3000);
        }

        Assert.Equal("TUT_REWARD_READY", BubbleTerm);
        Assert.True(Manager.arrow!.ActiveSelf);
        // The truck the hint asks to tap is not under the order board's screen.
        Assert.False(screen.IsOpen, "the order board's screen made way for the truck");
        // Checked at the truck's own point on the screen, so any element over it counts, not just
        // the order board.
        var at = ShippedFarm.Screen(truck.Transform.Position);
        Assert.False(UiEventSystem.Current.IsOverUi(at), "nothing of the interface covers the truck");
    }

    /// <summary>
    /// The stage number moves as soon as the task is done, while the old window stays up through
    /// the wait. A tap on that window must not be taken as an answer to the stage still to come.
    /// </summary>
    [Fact]
    public void A_continue_on_the_window_still_showing_while_the_next_stage_is_on_its_way_advances_once()
    {
        ResumeAt(1);
        var dialogue = TutorialUI.instance!.sallyUI!;
        // The wheat is brought in while the harvest window is still up (the farm raises these as the tool cuts).
        for (var crop = 0; crop < 3; crop++) Manager.RaiseHarvestWheat();
        Assert.Equal(2, Manager.currentTutStage);
        Assert.True(dialogue.GameObject.ActiveInHierarchy, "the harvest window still shows before the next stage");

        TapOn("Continue");
        farm.Host.StepFrames(40);

        // Counting the tap as a second advance would give stage 3, or mark the sowing window as
        // read before it was seen. Stage, save, task and dialogue are therefore all checked.
        Assert.Equal(2, Manager.currentTutStage);
        Assert.Equal(2, farm.Data.GetCustomInt(Key(TutorialManager.StageTag)));
        Assert.IsType<SeedWheatTask>(Manager.currnetTask);
        Assert.True(dialogue.GameObject.ActiveInHierarchy);
        Assert.Equal("TUT_SOW", dialogue.localizedText!.Term);

        // Once the stage shows, its own button works as before.
        TapOn("Continue");
        Assert.Equal(2, Manager.currentTutStage);
        Assert.True(Manager.arrow!.ActiveSelf);
        Assert.Equal("TUT_SOW_HINT", BubbleTerm);
    }

    [Fact]
    public void The_bread_step_asks_for_the_drop_into_the_queue_then_once_the_bread_is_in_says_to_finish_it()
    {
        // The tutorial's bakery is the one the player built at the step before.
        ResumeAt(10, save =>
        {
            // Sets up what earlier steps would have left: gems, wheat to bake with, and a built
            // bakery whose identifier is saved for the task to find after the restart.
            PlayerHand.Wallet.gems = 10;
            PlayerHand.Inventory.GainItem(ItemData.Get("wheat"), 10, true);
            var built = ShippedFarm.PlaceBakery();
            farm.Host.StepFrames(1);
            save.SetCustomString(Key(TutorialManager.BakeryTag), built.GetComponent<UniqueID>()!.unique_id);
        });
        CraftingBuilding bakery;
        var hand = new PlayerHand(farm);
        // The pattern accepts a loading screen that is hidden as well as one that does not exist.
        // Input is held back until it is gone and the bread task runs.
        hand.Until(() => GameObject.Find("LoadingScreen") is not { ActiveInHierarchy: true } && Manager.currnetTask is MakeBreadTask, "the bread step shows", 3000);
        // Taken from the task and not from the callback, as the building placed there belongs to
        // the run before the restart.
        bakery = ((MakeBreadTask)Manager.currnetTask!).bakery!.GetComponent<CraftingBuilding>()!;
        hand.TapUi("Continue", 2);
        Assert.Equal("TUT_BREAD_HINT", BubbleTerm);
        Assert.Contains("empty slot", BubbleText, StringComparison.Ordinal);

        hand.Tap(ChickenSteps.ClearPointOn(bakery.GameObject), 30);
        var popup = UIManager.Get()!.Popups.OfType<CraftPopup>().Single();
        Assert.True(popup.GameObject.ActiveInHierarchy, "the bakery's popup opened");
        // The hint speaks of an empty slot, so the first free slot must carry that word where the
        // player can read it.
        var empty = popup.craftingSlotsHolder!.craftingSlotUIs.First(s => s.status == CraftingSlotStatus.Empty);
        Assert.Equal("Empty", empty._emptyText!.GetComponent<Text>()!.Value);
        // The drag has to start at the bread's recipe slot and end on the free queue slot. One
        // entry in Craftables shows that the drop was taken once.
        hand.DragOut(PlayerHand.At(popup.slots.First(s => s._heldItem?.id == "bread")), PlayerHand.At(empty), 4);
        Assert.Single(bakery.Craftables);
        farm.Host.StepFrames(2);

        Assert.Equal("TUT_BREAD_QUEUED", BubbleTerm);
        Assert.Contains("Finish", BubbleText, StringComparison.Ordinal);
        // For a spot in the interface, arrowElement gives the element pointed at, which the test
        // then taps, so the arrow's target is also shown to work.
        var finish = Manager.arrowElement!;
        Assert.Equal(MakeBreadTask.ConfirmButtonName, finish.GameObject.Name);
        Assert.Equal(10, Manager.currentTutStage);

        // The step still ends when the bakery hands out its bread.
        hand.TapUi(finish, 10);
        hand.Until(() => Manager.currentTutStage == 11, "the bread is baked and the tutorial goes on", 600);
    }

    // The hint tells the player what to drag by the picture its popup shows.
    [Theory]
    [InlineData("TUT_HARVEST_HINT", "HarvestIcon", "wheat")]
    [InlineData("TUT_EGGS_HINT", "CollectIcon", "basket")]
    public void A_tools_hint_names_the_picture_its_popup_shows(string hint, string tool, string picture)
    {
        farm.Launch();
        // The popup holding the tool is closed after the launch, so inactive images are searched
        // too. Single also makes sure that the name belongs to one image.
        var icon = GameObject.FindObjectsOfType<Image>(includeInactive: true).Single(i => i.GameObject.Name == tool);
        Assert.Equal(picture, icon.Sprite?.Name);
        Assert.Contains("drag the " + picture, Localizer.Current.Translate(hint), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stages 5 and 13 both come before the board's own stage 14, the second right before it, so
    /// the board is still hidden when the tutorial is ended.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    public void A_tutorial_that_ends_before_the_order_step_puts_the_order_board_up_at_once(int stage)
    {
        ResumeAt(stage);
        var board = GameObject.FindObjectsOfType<OrderBoardPages>(includeInactive: true).Single();
        Assert.False(board.GameObject.ActiveSelf);

        Manager.EndTutorial();

        // Checked once without a frame in between, as EndTutorial must show the board itself, and
        // again after five frames, so that nothing hides it afterwards.
        Assert.True(board.GameObject.ActiveSelf);
        farm.Host.StepFrames(5);
        Assert.True(board.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The term tells which hint was chosen, whatever the wording; the text is what the player
    /// reads, with amounts filled in.
    /// </summary>
    private static string BubbleTerm => Manager.sallyInGame!.localizedText!.Term;
    private static string BubbleText => Manager.sallyInGame!.localizedText!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Arrow places are sums of float offsets, so they are compared by distance with a tolerance of
    /// 0.01 units and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
}
