/*
 * Runs the feed and collect popup on a launched farm with simulated pointer input, then reads the
 * outcome from the chickens, the player's inventory and the popup's own widgets. Most tests begin
 * with OpenWith, which launches the farm, adds chickens and taps the coop; the tests of the
 * popup's views use OpenInState, which shapes the pen first and opens the popup by a direct call.
 * The static lookups search the running game at each use, so they need a launched farm. Drag
 * queues pointer states and runs frames until the queue is empty, so the asserts after it see a
 * finished gesture.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The feed and collect popup over the shipped chicken coop: feeding by drag, buying food, the views, collecting, the tutorial gate and the countdown.</summary>
public class AnimalPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no farm is shared between
    /// tests and Dispose ends the one this case used.
    /// </summary>
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static AnimalFarm Coop => GameObject.Find("Chicken coop")!.GetComponent<AnimalFarm>()!;
    private static FeedCollectAnimalPopup Popup => UIManager.Get()!.Popups.OfType<FeedCollectAnimalPopup>().Single();
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    /// <summary>
    /// Worked out from the coop itself, so the tests hold and count whatever this pen eats without
    /// naming the item.
    /// </summary>
    private static ItemData Food => FeedSlotUI.FoodOf(Coop)!;
    /// <summary>
    /// A new list at each call, in the order Livestock gives; the tests rely on that order when
    /// they expect the first chickens to be fed first.
    /// </summary>
    private static List<AnimalLivestock> Chickens => Coop.Livestock().ToList();

    /// <summary>
    /// Closes the gap between what is held and what is wanted: with 5 held and 2 wanted it uses 3,
    /// with 0 held it gains 2, and an equal count changes nothing. The farm's starting stock
    /// therefore doesn't matter.
    /// </summary>
    private static void Hold(ItemData item, int units)
    {
        var have = Inventory.CountItem(item);
        if (have > units) Inventory.UseItem(item, have - units);
        else if (have < units) Inventory.GainItem(item, units - have, true);
    }

    private static Vector2 Centre(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    // The coop's own pointer box: the chickens on its spots are its children and carry boxes of their own.
    private static Vector2 OnCoop() => ShippedFarm.Screen(Coop.Transform.Find(StandingPicture.BoxName)!.GameObject.GetComponent<Collider>()!.Bounds.Center);

    private static void AddChickens(int chickens)
    {
        // Checked before the loop, so a coop with too few spots fails with its own message and not
        // half-way through the adding.
        Assert.True(Coop.animals.Count >= chickens, "the coop has the spots");
        for (var i = 0; i < chickens; i++) Assert.True(Coop.AddAnimal(), "a chicken found a spot");
    }

    // A farm with that many chickens in the coop, the popup opened by a tap on the coop.
    private FeedCollectAnimalPopup OpenWith(int chickens)
    {
        // The launch comes first because every lookup below needs the running farm, and the
        // chickens come before the tap so that the popup opens on a filled pen.
        farm.Launch();
        AddChickens(chickens);
        farm.Host.StepFrames(2);
        farm.Host.Input.TapAt(OnCoop());
        // The wait is bounded, so a tap that opens nothing fails here with a message.
        Assert.True(farm.Host.RunUntil(() => Popup.GameObject.ActiveSelf, 120), "the popup opened");
        farm.Host.StepFrames(2);
        Assert.Same(Coop, Popup.animalFarm);
        return Popup;
    }

    // Presses on the tool, visits the points a couple of frames each, then lets go.
    private void Drag(Component tool, params Vector2[] points)
    {
        var h = farm.Host;
        // The start is read once, before any input runs, so the queued states don't depend on
        // where the tool has been dragged to since.
        var from = Centre(tool);
        h.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        // Still pressed but 20 units to the side: the pointer has moved off its pressing point
        // before it reaches the first target.
        h.Input.Enqueue(s => { s.PointerPosition = from + new Vector2(20f, 0f); s.PointerDown = true; });
        foreach (var p in points)
        {
            var at = p;
            h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
            // A second state one unit away keeps the pointer moving while over the point. Two
            // points make 2 + 2 × 2 + 1 = 7 queued states.
            h.Input.Enqueue(s => { s.PointerPosition = at + new Vector2(1f, 0f); s.PointerDown = true; });
        }
        // The release happens at the last point visited, so at least one point must be given; an
        // empty list throws here.
        var last = points[^1];
        h.Input.Enqueue(s => { s.PointerPosition = last; s.PointerDown = false; });
        h.RunUntil(() => h.Input.Pending == 0, 200);
    }

    /// <summary>
    /// One count per chicken in the order of the list: [1, 1, 0] means the first two ate once and
    /// the third not at all.
    /// </summary>
    private static int[] Eaten() => Chickens.Select(c => c.GetEatCount()).ToArray();

    /// <summary>
    /// Writes the product flag straight into the player's data, so no growing time has to pass. A
    /// popup that is already open needs ReloadTimer afterwards to choose its views again.
    /// </summary>
    private static void Ready(AnimalLivestock chicken) => PlayerData.Get()!.SetCustomInt(chicken.GetSubUID(AnimalLivestock.ProductTag), 1);

    [Fact]
    public void Three_hungry_chickens_and_2_food_one_drag_feeds_two_and_buying_feeds_the_third_at_the_end_of_the_frame()
    {
        var popup = OpenWith(3);
        Hold(Food, 2);
        PlayerCharacterData.Get(0).gems = 50;

        Drag(popup.feed!, OnCoop());

        Assert.Equal([1, 1, 0], Eaten());
        var need = PlayerUI.Get(0)!.NeedResourcesPopup!;
        Assert.True(need.IsOpen);
        // Three hungry chickens less two units of food leaves one unit to buy.
        Assert.Equal(new Dictionary<ItemData, int> { [Food] = 1 }, need.missingItems);

        need.actionButton!.OnClick.Invoke();
        // The purchase alone feeds nobody; the third chicken eats only once a frame has run, which
        // is why the counts are read on both sides of the step.
        Assert.Equal([1, 1, 0], Eaten());
        farm.Host.StepFrames(1);
        Assert.Equal([1, 1, 1], Eaten());
        Assert.Equal(0, Inventory.CountItem(Food));
    }

    [Fact]
    public void Back_and_forth_over_the_coop_in_one_drag_feeds_once()
    {
        var popup = OpenWith(3);
        Hold(Food, 1);
        var away = OnCoop() + new Vector2(0f, 260f);

        // The path enters the coop three times and leaves it twice without letting go.
        Drag(popup.feed!, OnCoop(), away, OnCoop(), away, OnCoop());

        Assert.Equal([1, 0, 0], Eaten());
        // With a single unit of food the eat counts would look the same after repeated attempts,
        // so the logged message is counted as well.
        Assert.Equal(1, farm.Host.Log.Count("Popuoped :D"));
        Assert.Equal("0", popup.feed!.value!.Value);
    }

    [Fact]
    public void After_a_feeding_the_collect_views_own_feed_tool_tells_the_food_held_now()
    {
        var popup = OpenWith(2);
        Hold(Food, 5);
        popup.ReloadTimer();
        Drag(popup.feed!, OnCoop());
        Assert.Equal([1, 1], Eaten());

        Ready(Chickens[0]);
        popup.ReloadTimer();

        Assert.True(popup.collect!.GameObject.ActiveSelf);
        // Both slots must read 5 - 2 = 3, although the drag started from only one of them.
        Assert.Equal("3", popup.collect.feedSlot!.value!.Value);
        Assert.Equal("3", popup.feed!.value!.Value);
    }

    /// <summary>
    /// The first column is the key that OpenInState switches on. "all hungry" has no case there,
    /// because newly added chickens are already in that state.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Views => new()
    {
        // Pen state -> feed tool, collect view, countdown, hungry notice.
        { "all hungry", true, false, false, true },
        { "one producing", true, false, true, false },
        { "all ready", false, true, false, false },
        { "first spot empty", true, false, false, false },
    };

    // Two chickens in the coop in that state, and the popup opened on the coop.
    private void OpenInState(string state)
    {
        farm.Launch();
        AddChickens(2);
        Hold(Food, 5);
        switch (state)
        {
            case "one producing": Chickens[0].FinishEat(); break;
            case "all ready": Chickens.ForEach(Ready); break;
            case "first spot empty":
                // The chicken is destroyed and its spot cleared as well, so the spot counts as
                // empty while the second one keeps its chicken.
                Coop.animals[0].animal!.GameObject.Destroy();
                Coop.animals[0].animal = null;
                break;
        }
        farm.Host.StepFrames(2);

        Popup.GameObject.SetActive(true);
        Popup.OpenPopup(Coop);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_popup_shows_the_views_of_the_pens_state(string state, bool feed, bool collect, bool countdown, bool hungry)
    {
        OpenInState(state);

        Assert.Equal((feed, collect, countdown, hungry),
            (Popup.feed!.GameObject.ActiveSelf, Popup.collect!.GameObject.ActiveSelf, Popup.collectionTimer!.GameObject.ActiveSelf, Popup.hungryPopup!.GameObject.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_panel_is_as_tall_as_the_views_it_shows_with_no_empty_band(string state, bool feed, bool collect, bool countdown, bool hungry)
    {
        OpenInState(state);
        // The opening scale-up has run its course.
        farm.Host.StepFrames(20);

        var panel = Popup.GetComponent<RectTransform>()!.ScreenRect;
        var views = new (Component View, bool Shown)[] { (Popup.feed!, feed), (Popup.collect!, collect), (Popup.collectionTimer!, countdown), (Popup.hungryPopup!, hungry) };
        // Hidden views are left out, since their rectangles would distort the first and last edge.
        var rows = views.Where(v => v.Shown).Select(v => v.View.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Between the panel's edge and its first and last row only the border and a small margin.
        const float margin = UiKit.BorderWidth + 8f;
        // The lower bound of 0 catches a row sticking out of the panel, the upper one an empty
        // band.
        Assert.InRange(rows.Min(r => r.Y) - panel.Y, 0f, margin);
        Assert.InRange(panel.YMax - rows.Max(r => r.YMax), 0f, margin);
        if (collect)
        {
            // The collect tool is the basket the eggs go into, not a picture of the product.
            var picture = Popup.collect!.collectUI!.icon!.Sprite;
            Assert.Same(Sprites.Get(FarmAnimalPopup.CollectIcon), picture);
            Assert.NotSame(Chickens[0].item_produce!.icon, picture);
        }
    }

    [Fact]
    public void One_collect_drag_over_the_coop_collects_every_product()
    {
        var popup = OpenWith(3);
        Chickens.ForEach(Ready);
        popup.ReloadTimer();
        var egg = Chickens[0].item_produce!;
        // Taken before the drag, so eggs already in the inventory don't upset the expected gain of
        // one per chicken.
        var eggs = Inventory.CountItem(egg);

        Drag(popup.collect!.collectUI!, OnCoop());

        Assert.Equal(eggs + 3, Inventory.CountItem(egg));
        Assert.All(Chickens, c => Assert.False(c.HasProduct()));
        // Let go: the popup chooses again, and the hungry chickens want food.
        Assert.True(popup.feed!.GameObject.ActiveSelf);
        Assert.False(popup.collect.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void During_the_tutorial_the_collect_tool_moves_and_collects_only_at_its_stage(int stage, bool collects)
    {
        var popup = OpenWith(1);
        Ready(Chickens[0]);
        popup.ReloadTimer();
        // The farm's own tutorial when it has one, else one running from this save.
        var tutorial = TutorialManager.instance;
        if (tutorial == null)
        {
            var go = new GameObject("Tutorial");
            go.AddComponent<UniqueID>().unique_id = "TestTutorial01";
            tutorial = go.AddComponent<TutorialManager>();
        }
        // The saved values are keyed by the tutorial's unique id, an underscore and a tag, so the
        // id must be set before this line.
        var uid = tutorial.GetComponent<UniqueID>()!.unique_id + "_";
        PlayerData.Get()!.SetCustomInt(uid + TutorialManager.TutorialTag, 1);
        PlayerData.Get()!.SetCustomInt(uid + TutorialManager.StageTag, stage);
        // The stage is set in the saved data and on the running manager, so the two agree when the
        // next frame runs.
        tutorial.currentTutStage = stage;
        farm.Host.StepFrames(1);
        Assert.True(tutorial.IsTutorial());
        var tool = popup.collect!.collectUI!;
        var home = tool.icon!.RectTransform.AnchoredPosition;
        var moved = false;

        var h = farm.Host;
        var from = Centre(tool);
        // This first gesture never lets go: the pointer slides up to 80 units sideways and stays
        // down, so the icon's shift can be read while it is still held.
        h.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        foreach (var k in new[] { 20f, 40f, 60f, 80f })
            h.Input.Enqueue(s => { s.PointerPosition = from + new Vector2(k, 0f); s.PointerDown = true; });
        h.RunUntil(() => h.Input.Pending == 0, 50);
        moved = tool.icon.RectTransform.AnchoredPosition != home;
        Drag(tool, OnCoop());

        Assert.Equal(collects, moved);
        Assert.Equal(!collects, Chickens[0].HasProduct());
    }

    [Fact]
    public void The_countdown_shows_the_producing_chickens_time_left()
    {
        var popup = OpenWith(2);
        Hold(Food, 1);
        Chickens[0].FinishEat();
        // The end lies 5 hours, 12 minutes and 0.4 seconds ahead, just above a whole minute, which
        // makes the expected text 5HRS 12MIN with its trailing space.
        var end = farm.Host.Clock.Now + new TimeSpan(5, 12, 0) + TimeSpan.FromSeconds(0.4);
        PlantTimers.Start(Chickens[0].GetSubUID(AnimalLivestock.GrowTimeTag), end - farm.Host.Clock.Now);
        popup.ReloadTimer();

        farm.Host.RunSeconds(0.7f);

        Assert.True(popup.collectionTimer!.GameObject.ActiveSelf);
        Assert.Equal("5HRS 12MIN ", popup.collectionTimer.timeLeftText!.Value);
        // The name shown is the title of the animal, not of the coop it lives in.
        Assert.Equal(Chickens[0].GetComponent<Character>()!.data!.title, popup.collectionTimer.buildingName!.Term);
    }
}
