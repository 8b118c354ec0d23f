/*
 * Checks where the tutorial's arrow and speech bubble land on the screen by playing a real farm to
 * a given step and measuring rectangles. A test calls PlayTo, which has ResumeAt write a tutorial
 * stage into the save and restart the farm, then taps and drags until the step's popup or screen
 * stands open. PlayTo returns the named rectangles the bubble must avoid, and the small helpers at
 * the end compare them. The farm field is shared by all of this, and the static lookups of the
 * tutorial, the popups and the player's display are read only once PlayTo has launched it.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The tutorial's arrow and speech bubble on the shipped farm, at the steps where they stood in the
/// way: the bubble covers neither the arrow, nor what the arrow points at, nor the popup the step
/// asks for, nor a counter or button of the display, and stays on the screen; the arrow covers no
/// button of the display but the one it points at.
/// </summary>
public class TutorialPointerPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own farm and
    /// no save or popup carries over to the next.
    /// </summary>
    private readonly ShippedFarm farm = new() { WithTutorial = true };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Looked up again at each use instead of being kept, because ResumeAt restarts the farm and a
    /// reference taken earlier could belong to the previous run.
    /// </summary>
    private static TutorialManager Manager => TutorialManager.instance!;
    /// <summary>
    /// Builds the save key of a tutorial value as the manager's uid, an underscore and the tag.
    /// ResumeAt and the bakery steps must write under these keys for the restarted tutorial to pick
    /// the values up.
    /// </summary>
    private static string Key(string tag) => FarmTutorial.ManagerUid + "_" + tag;

    /// <summary>
    /// These strings are the case labels of PlayTo and must match them exactly; an unknown one ends
    /// in its ArgumentException. The endings count too, since PlayTo tells the two bread steps
    /// apart by the last word.
    /// </summary>
    public static TheoryData<string> Steps => new()
    {
        "chicken: the craft button",
        "harvest: the field",
        "sow: the sow popup",
        "feed: the coop's countdown",
        "bakery: the building site",
        "bread: the bakery's popup",
        "bread: the queued bread",
        "order: the board",
        "order: the order screen",
        "reward: the truck back",
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_bubble_and_the_arrow_keep_clear_of_each_other_the_popup_in_use_and_the_display(string step)
    {
        // Empty for steps that open nothing the bubble has to avoid; the display's own elements
        // are added further down for all steps.
        var mustStayClear = PlayTo(step);
        farm.Host.StepFrames(3);

        var arrow = View("ArrowView", "Arrow");
        var bubble = View("BubbleView", "Bubble");
        // ActiveSelf reads only the object's own flag, so this alone would not show that the arrow
        // is visible; ArrowDrawn on the next line asks about the inner object and its parents.
        Assert.True(Manager.arrow!.ActiveSelf && Manager.sallyInGame!.GameObject.ActiveSelf, "arrow and bubble show");
        Assert.True(ArrowDrawn, "nothing covers what the arrow points at, so the arrow is drawn");
        Assert.True(bubble.X >= 0f && bubble.Y >= 0f && bubble.XMax <= Screen.Width && bubble.YMax <= Screen.Height, $"the bubble {bubble} is on the screen");
        // The bubble is held against the arrow's whole rectangle, while the later checks use only
        // the head and shaft that are drawn.
        Assert.False(Overlap(bubble, arrow), $"the bubble {bubble} covers the arrow {arrow}");
        // arrowElement is null when the arrow marks a place in the world, such as the truck, and
        // there is then no element rectangle to compare.
        if (Manager.arrowElement is { } pointed) Assert.False(Overlap(bubble, pointed.ScreenRect), $"the bubble {bubble} covers what the arrow points at");
        foreach (var (name, rect) in mustStayClear.Concat(Display()))
            Assert.False(Overlap(bubble, rect), $"the bubble {bubble} covers {name} {rect}");
        // What the arrow draws, its head and shaft, may graze an edge but covers no button of the
        // display but the one it points at, nor any words but those of what it points at.
        var drawn = new[] { "Head", "Shaft" }.Select(part => Rect(GameObject.Find("ArrowView")!.Transform.Find("Arrow")!.Find("Bob")!.Find(part)!)).ToArray();
        // An element that wholly contains the arrow's target is let off, since the arrow has to
        // stand on it. Without a target element nothing is let off. Covers needs more than 6
        // pixels shared both ways, so a 5 pixel strip along an edge passes.
        foreach (var (name, rect) in Display())
            if (Manager.arrowElement is not { } target || !Holds(rect, target.ScreenRect))
                Assert.False(drawn.Any(part => Covers(part, rect)), $"the arrow {arrow} covers {name} {rect}");
        // Only words a player could read count: active, not empty and with an alpha above 0.05.
        // The arrow's and bubble's own texts are left out, and so are those at or below an object
        // bearing the target's name; the match is by name, not by reference.
        foreach (var text in GameObject.FindObjectsOfType<Text>())
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && text.EffectiveColor.A > 0.05f && !Under(text.Transform, "ArrowView", "BubbleView")
                && (Manager.arrowElement is not { } target || !Under(text.Transform, target.GameObject.Name)))
                Assert.False(drawn.Any(part => Covers(part, Rect(text))), $"the arrow {arrow} covers the words \"{text.Value}\" {Rect(text)}");
    }

    // The bread baking, its popup opened over a bakery near either edge of the view: the arrow at
    // the finish button leaves the countdown beside it in sight.
    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.5f)]
    [InlineData(0.88f)]
    public void The_arrow_at_the_finish_button_leaves_the_breads_countdown_in_sight(float across)
    {
        PlayTo("bread: the queued bread");
        var bakery = Bakery();
        var hand = new PlayerHand(farm);
        // PlayTo leaves the bakery's popup open, so it is closed here and opened again after the
        // camera has moved, which places it for the new view.
        UIManager.Get()!.CloseAllPopUps();
        // Puts the bakery at the given fraction of the screen's width: on a screen 1000 wide, 0.12
        // means x = 120, near the left edge, and 0.88 means x = 880, near the right.
        GameManager.instance!.GetCameraMovment()!.ShowAt(bakery.Transform.Position, new Vector2(Screen.Width * across, Screen.Height * 0.55f));
        farm.Host.StepFrames(70);
        hand.TapObject(bakery, 30);
        var popup = UIManager.Get()!.Popups.OfType<CraftPopup>().Single();
        Assert.True(popup.GameObject.ActiveInHierarchy, "the bakery's popup opened");
        farm.Host.StepFrames(3);

        Assert.True(ArrowDrawn);
        // Pins down what the arrow points at; an arrow aimed elsewhere would miss the countdown
        // and let the check below pass for the wrong reason.
        Assert.Equal(MakeBreadTask.ConfirmButtonName, Manager.arrowElement!.GameObject.Name);
        var drawn = new[] { "Head", "Shaft" }.Select(part => Rect(GameObject.Find("ArrowView")!.Transform.Find("Arrow")!.Find("Bob")!.Find(part)!)).ToArray();
        var countdown = popup.craftingTimer!.Transform;
        // The finish button is itself a child of the countdown and is where the arrow belongs, so
        // it is left out along with inactive children.
        foreach (var part in countdown.Children.Where(c => c.GameObject.Name != MakeBreadTask.ConfirmButtonName && c.GameObject.ActiveInHierarchy))
            Assert.False(drawn.Any(d => Covers(d, Rect(part))), $"the arrow covers the countdown's {part.GameObject.Name} {Rect(part)}");
    }

    [Fact]
    public void Over_the_notice_of_missing_goods_the_arrow_hides_until_the_notice_closes()
    {
        PlayTo("order: the order screen");
        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        var hand = new PlayerHand(farm);
        farm.Host.StepFrames(3);
        Assert.True(ArrowDrawn);
        // Establishes that the arrow is on the deliver button before that button is tapped, so its
        // later disappearance can be put down to the notice.
        Assert.Same(screen.GetButtonTransform(), Manager.arrowElement!.Transform);

        // No eggs in the barn: the deliver button opens the notice over the screen.
        hand.TapUi(screen.GetButtonTransform()!, 10);
        var notice = GameObject.Find("NeedResourcesPopup")!;
        Assert.True(notice.ActiveInHierarchy, "the notice of missing goods shows");
        farm.Host.StepFrames(3);
        Assert.False(ArrowDrawn, "the arrow points at nothing under the notice");
        Assert.True(Manager.sallyInGame!.GameObject.ActiveSelf, "the hint stays");

        hand.TapUi(notice.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close").Transform, 10);
        Assert.False(notice.ActiveInHierarchy, "the notice closed");
        farm.Host.StepFrames(3);
        Assert.True(ArrowDrawn, "the deliver button shows again, and the arrow on it");
    }

    [Fact]
    public void Over_the_order_screen_the_arrow_at_the_truck_behind_it_hides_until_the_screen_closes()
    {
        PlayTo("reward: the truck back");
        farm.Host.StepFrames(3);
        // No element is targeted here, so the arrow's place comes from arrowTargetPoint in the
        // world, which is projected through the camera below.
        Assert.Null(Manager.arrowElement);
        Assert.True(ArrowDrawn);

        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        screen.OpenWindow(GameObject.FindObjectOfType<OrderBoardPages>()!);
        screen.GameObject.SetActive(true);
        farm.Host.StepFrames(30);
        var truck = Camera.Main!.WorldToScreenPoint(Manager.arrowTargetPoint);
        // A precondition of the test: if the truck's projected point fell outside the order
        // screen, the arrow would have no cause to hide.
        Assert.True(Rect(screen).Contains(new Vector2(truck.X, truck.Y)), "the screen stands over the truck");
        Assert.False(ArrowDrawn, "the arrow points at nothing the player can tap");

        screen.CloseButton();
        farm.Host.StepFrames(30);
        Assert.True(ArrowDrawn, "the truck shows again, and the arrow over it");
    }

    /// <summary>
    /// True only when the inner Arrow object and all its parents are active, so hiding it at any
    /// level counts as not drawn.
    /// </summary>
    private static bool ArrowDrawn => GameObject.Find("ArrowView")!.Transform.Find("Arrow")!.GameObject.ActiveInHierarchy;

    // Plays the tutorial to the step, its window read, and gives what the bubble must keep clear of there.
    private List<(string, UiRect)> PlayTo(string step)
    {
        // Made before ResumeAt launches the farm, but first used after it. In the cases below, the
        // tap on Continue closes the step's window before anything else is touched.
        var hand = new PlayerHand(farm);
        switch (step)
        {
            case "chicken: the craft button":
                ResumeAt(6);
                hand.TapUi("Continue", 2);
                return [];
            case "harvest: the field":
                ResumeAt(1);
                hand.TapUi("Continue", 2);
                return [];
            case "sow: the sow popup":
            {
                ResumeAt(2);
                hand.TapUi("Continue", 2);
                // As the tap on the empty first field opens it.
                new ActionOpenSowPopup().DoAction(PlayerHand.Character, UniqueID.GetByID("FarmSoil0000001")!.GetComponent<Selectable>()!);
                farm.Host.StepFrames(30);
                // Found by type name, since the action exposes the popup's class as a string.
                // Single throws if there is no such popup or more than one.
                var popup = UIManager.Get()!.Popups.Single(p => p.GetType().Name == ActionOpenSowPopup.PopupClass);
                Assert.True(popup.GameObject.ActiveInHierarchy, "the sow popup opened");
                return [("the sow popup", Rect(popup))];
            }
            case "feed: the coop's countdown":
            {
                // The callback runs on the launched farm before the restart, so the two chickens
                // must come back from the save.
                ResumeAt(7, _ =>
                {
                    var pen = ShippedFarm.Object("Chicken coop").GetComponent<AnimalFarm>()!;
                    Assert.True(pen.AddAnimal() && pen.AddAnimal(), "two chickens in the coop");
                });
                hand.TapUi("Continue", 2);
                var coop = UniqueID.GetByID("FarmCoop0000001")!.GameObject;
                var popup = UIManager.Get()!.Popups.OfType<FeedCollectAnimalPopup>().Single();
                hand.Tap(ChickenSteps.ClearPointOn(coop), 30);
                hand.DragThrough(PlayerHand.At(popup.feed!), ChickenSteps.ClearPointOn(coop));
                // The drag may leave the popup closed; tapping the coop again brings it back so
                // that its countdown can be measured.
                if (!popup.GameObject.ActiveSelf) hand.Tap(ChickenSteps.ClearPointOn(coop), 30);
                farm.Host.StepFrames(10);
                Assert.True(popup.collectionTimer!.GameObject.ActiveInHierarchy, "the countdown shows");
                return [("the coop's popup", Rect(popup))];
            }
            case "bakery: the building site":
            {
                // Declared outside the callback because the id is learned before the restart and
                // needed after it, when the site is looked up by id and not through the object
                // placed earlier.
                var site = "";
                // Only ten seconds pass here in place of the usual minute; the step must still be
                // at its placed stage for the term asserted below.
                ResumeAt(9, save =>
                {
                    var placed = Plant.Create(PlantData.Get("bread_building")!, new Vector3(8.5f, 0f, 8.5f), 0)!;
                    farm.Host.StepFrames(1);
                    site = placed.GetComponent<UniqueID>()!.unique_id;
                    save.SetCustomString(Key(TutorialManager.BakeryTag), site);
                    // Marks the building task as already placed. Together with the saved id it
                    // makes the tutorial resume at the site instead of asking for one.
                    save.SetCustomInt("TutTaskBakery01_BakeryTask" + BuildBakeryTask.PlacedSuffix, 1);
                }, TimeSpan.FromSeconds(10));
                hand.TapUi("Continue", 2);
                Assert.Equal("TUT_BAKERY_PLACED", Manager.sallyInGame!.localizedText!.Term);
                // The arrow stands lifted above the site: the site itself stays in view too.
                var at = PlayerHand.On(UniqueID.GetByID(site)!.GameObject);
                // A square of 60 pixels centred on the site: a site at (400, 300) gives x from 370
                // to 430 and y from 270 to 330.
                return [("the building site", new UiRect(at.X - 30f, at.Y - 30f, 60f, 60f))];
            }
            case "bread: the bakery's popup":
            case "bread: the queued bread":
            {
                // The bakery the player built at the step before, rebuilt from its record.
                ResumeAt(10, save =>
                {
                    var built = ShippedFarm.PlaceBakery();
                    farm.Host.StepFrames(1);
                    save.SetCustomString(Key(TutorialManager.BakeryTag), built.GetComponent<UniqueID>()!.unique_id);
                });
                var bakery = Bakery();
                // Shows that the task resolved its bakery from the saved id, and that it is the
                // same one the Bakery helper finds.
                Assert.Same(bakery.GetComponent<Plant>(), ((MakeBreadTask)Manager.currnetTask!).bakery);
                hand.TapUi("Continue", 2);
                hand.TapObject(bakery, 30);
                var popup = UIManager.Get()!.Popups.OfType<CraftPopup>().Single();
                Assert.True(popup.GameObject.ActiveInHierarchy, "the bakery's popup opened");
                // True for "bread: the queued bread" and false for "bread: the bakery's popup",
                // which stops with the popup open and nothing queued.
                if (step.EndsWith("bread", StringComparison.Ordinal))
                {
                    // The wheat is given first so that dragging the first slot onto the bakery has
                    // goods to use.
                    PlayerHand.Inventory.GainItem(ItemData.Get("wheat"), 10, true);
                    hand.DragThrough(PlayerHand.At(popup.slots[0]), ChickenSteps.ClearPointOn(bakery));
                    Assert.True(bakery.GetComponent<CraftingBuilding>()!.Craftables.Count > 0, "the bread is queued");
                }
                return [("the bakery's popup", Rect(popup))];
            }
            case "order: the board":
                ResumeAt(14);
                hand.TapUi("Continue", 2);
                return [];
            case "order: the order screen":
            {
                ResumeAt(14);
                hand.TapUi("Continue", 2);
                var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
                screen.OpenWindow(GameObject.FindObjectOfType<OrderBoardPages>()!);
                screen.GameObject.SetActive(true);
                farm.Host.StepFrames(30);
                screen.ShowOrderData(screen.GetOrderPage(0)!);
                var panel = screen.GetOrderPage(0)!.Transform.Parent!;
                // Three pieces are named instead of the whole screen, which leaves the bubble free
                // to stand over the rest of it.
                return [("the screen's title", Rect(panel.Find("Ribbon")!)), ("the first order", Rect(screen.GetOrderPage(0)!)), ("the deliver button", Rect(screen.GetButtonTransform()!))];
            }
            case "reward: the truck back":
            {
                ResumeAt(14);
                var board = GameObject.FindObjectOfType<OrderBoardPages>()!;
                // Replaces the first page's order with a known one for 3 eggs. Exactly 3 are then
                // put in the inventory, so completing it can succeed.
                var order = new Order { gold = 10, xps = 2, orders = [new OrderData { ItemId = "egg", itemNumber = 3 }] };
                board.Pages[0].order = order;
                PlayerHand.Inventory.GainItem(ItemData.Get("egg"), 3, true);
                Assert.True(board.CompleateOrder(order));
                // The reward step does not appear at once, so the tap on Continue waits until the
                // task has started and its window is showing.
                hand.Until(() => Manager.currnetTask is OrderRewardTask { started: true } && TutorialUI.instance!.sallyUI!.GameObject.ActiveInHierarchy, "the reward step shows");
                hand.TapUi("Continue", 2);
                var truck = GameObject.FindObjectOfType<Truck>()!;
                hand.Until(() => !truck.inMove, "the truck is back", 3000);
                return [];
            }
            default:
                throw new ArgumentException("no such step: " + step);
        }
    }

    /// <summary>
    /// Starts the tutorial at a stage through the save. The order matters: launch to get the data,
    /// write the keys, let the caller add its own state, then restart so that the tutorial begins
    /// from what was written. With no time given, the farm is away for one minute.
    /// </summary>
    private void ResumeAt(int stage, Action<PlayerData>? more = null, TimeSpan? away = null)
    {
        farm.Launch();
        farm.Data.SetCustomInt(Key(TutorialManager.StoryTag), 1);
        farm.Data.SetCustomInt(Key(TutorialManager.TutorialTag), 1);
        farm.Data.SetCustomInt(Key(TutorialManager.StageTag), stage);
        PlayerHand.Wallet.gems = 10;
        more?.Invoke(farm.Data);
        farm.Restart(away ?? TimeSpan.FromMinutes(1));
        farm.Host.StepFrames(40);
        WaitForTheFarm();
    }

    // The loading screen stands over the farm at a start; the player plays once it is gone.
    private void WaitForTheFarm() =>
        new PlayerHand(farm).Until(() => GameObject.Find("LoadingScreen") is not { ActiveInHierarchy: true }, "the loading screen is gone", 3000);

    /// <summary>
    /// Buildings without a plant or plant data compare as null and drop out. Single makes a second
    /// bakery, or none, fail at once.
    /// </summary>
    private static GameObject Bakery() =>
        GameObject.FindObjectsOfType<CraftingBuilding>().Single(c => c.GetComponent<Plant>()?.data?.id == "bread_building").GameObject;

    // The display's own counters and buttons: its elements that do not span the screen.
    private static IEnumerable<(string, UiRect)> Display() =>
        PlayerUI.Get(0)!.Transform.Children
            .Where(c => c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<RectTransform>() is { } r && r.ScreenRect.Width < Screen.Width * 0.9f)
            .Select(c => ("the display's " + c.GameObject.Name, Rect(c)));

    /// <summary>
    /// The walk starts at the transform itself, so an object bearing one of the names counts as
    /// under it.
    /// </summary>
    private static bool Under(Transform t, params string[] names)
    {
        for (var p = t; p != null; p = p.Parent)
            if (names.Contains(p.GameObject.Name)) return true;
        return false;
    }

    private static UiRect View(string holder, string view) => Rect(GameObject.Find(holder)!.Transform.Find(view)!);

    private static UiRect Rect(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    private static UiRect Rect(Transform t) => t.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Both sides of the shared area must exceed half a pixel, so rectangles that merely touch, or
    /// share a strip 0.4 wide, do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 0.5f, Height: > 0.5f };

    // More than a graze of an edge.
    private static bool Covers(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 6f, Height: > 6f };

    /// <summary>
    /// Edges are inclusive: a rectangle holds one of its own size and place, which covers an arrow
    /// aimed at a display element itself.
    /// </summary>
    private static bool Holds(UiRect outer, UiRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
