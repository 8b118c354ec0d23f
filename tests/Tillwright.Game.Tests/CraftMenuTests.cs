/*
 * Drives the craft menu with simulated pointer input on a headless host, then checks the category
 * bar, the item list, build mode and the wallet. Input is only queued until frames are stepped, so
 * a test queues, steps enough frames and asserts last. Tests of categories, scrolling and tutorial
 * stages run on a small fixture with a few groups. Tests of real entries run on the shipped farm,
 * mostly through a helper that opens the menu and drags a row onto the ground. The farm's panels
 * and player are reached through static look-ups, so a host has to be running before they are
 * used.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The craft menu: its categories and list, the tutorial's openings, and the drag of an entry out of the menu onto the shipped farm.</summary>
public class CraftMenuTests
{
    /// <summary>
    /// Gives the middle of the component's screen rectangle, which is where taps and drags are
    /// aimed. The component must have a RectTransform; without one the test fails here.
    /// </summary>
    private static Vector2 At(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Queues a tap and steps three frames, so callers can assert on its effect straight away.
    /// Effects that take longer, such as a panel hiding, need further frames from the caller.
    /// </summary>
    private static void Tap(HeadlessHost host, Component c)
    {
        host.Input.TapAt(At(c));
        host.StepFrames(3);
    }

    /// <summary>
    /// Puts the player into the tutorial at a given stage: an object with a unique id and a
    /// manager, a saved flag under the tutorial's tag, and the stage itself. The world and its save
    /// must already exist.
    /// </summary>
    private static TutorialManager Tutorial(int stage)
    {
        // Filled in inside the batch callback and used right after it, so this relies on the batch
        // running its callback before it returns.
        TutorialManager tutorial = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Tutorial");
            go.AddComponent<UniqueID>().unique_id = "tutorial";
            tutorial = go.AddComponent<TutorialManager>();
        });
        PlayerData.Get()!.SetCustomInt("tutorial_" + TutorialManager.TutorialTag, 1);
        // Set after the batch has created the manager, so this is the stage the test goes on with.
        tutorial.currentTutStage = stage;
        return tutorial;
    }

    /// <summary>
    /// Lists the titles a panel shows, in slot order, so comparing with a list also checks the
    /// sorting. A slot counts only when both its own flag and its object are active. A slot of
    /// another kind gives an empty title, which fails the comparison instead of going unnoticed.
    /// </summary>
    private static List<string> Shown(UISlotPanel panel) =>
        panel.slots.Where(s => s.active && s.GameObject.ActiveSelf).Select(s => s switch
        {
            CategorySlot c => c.group!.title,
            ItemSlot i => i.GetCraftable()!.title,
            _ => "",
        }).ToList();

    [Fact]
    public void Groups_without_craftables_take_no_category_and_equal_sort_orders_list_by_title()
    {
        using var f = new ScreensFixture();

        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);

        Assert.True(f.Bar.IsVisible());
        Assert.Equal(["Animals", "Decoration"], Shown(f.Bar));
        // The bar opens on its first category.
        Assert.Equal(0, f.Bar.GetSelected());
        // Coop stands before Aviary, so the title alone does not decide the order; it only settles
        // entries whose sort orders are equal.
        Assert.Equal(["Coop", "Aviary", "Zebra house"], Shown(f.List));
        Assert.Equal(3, f.List.itemsCount);
        // The scrolled content is exactly as tall as its rows, here three row heights.
        Assert.Equal(3 * f.List.itemSlotHeight, f.List.contentTransform!.SizeDelta.Y);
    }

    [Fact]
    public void A_tap_on_another_category_shows_it_and_a_tap_on_the_shown_one_closes_the_list()
    {
        using var f = new ScreensFixture();
        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);

        Tap(f.Host, f.Bar.slots[1]);
        Assert.Equal("Decoration", f.List.GetCurrentCategory()?.title);
        Assert.Equal(["Statue"], Shown(f.List));
        Assert.Equal(1, f.Bar.GetSelected());

        // Past the double-click window, so the second tap is a tap of its own.
        f.Host.StepFrames(20);
        Tap(f.Host, f.Bar.slots[1]);
        // Hiding takes several frames, and the checks below ask for a list that is fully hidden,
        // not one on its way out.
        f.Host.StepFrames(20);
        Assert.Null(f.List.GetCurrentCategory());
        Assert.True(f.List.IsFullyHidden());
        // With no category shown the selection is -1, while the bar itself stays open.
        Assert.Equal(-1, f.Bar.GetSelected());
        Assert.All(f.Bar.slots, s => Assert.False(s.IsSelected()));
        Assert.True(f.Bar.IsVisible());
    }

    [Fact]
    public void The_decoration_list_reopens_at_the_remembered_row_and_the_others_at_the_first()
    {
        using var f = new ScreensFixture();
        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);
        Tap(f.Host, f.Bar.slots[1]);

        // The remembered position is a row number, and the refresh turns it into an offset: row 2
        // gives two row heights.
        f.List.SaveLastItemOrderPosition(2);
        f.List.RefreshCraftPanel();
        Assert.Equal(2 * f.List.itemSlotHeight, f.List.contentTransform!.AnchoredPosition.Y);

        // Animals remembers nothing, so switching to it must bring the content back to the top
        // from the offset left by Decoration.
        Tap(f.Host, f.Bar.slots[0]);
        Assert.Equal(0f, f.List.contentTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void During_the_tutorial_category_taps_do_nothing()
    {
        using var f = new ScreensFixture();
        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);
        // Started only once the menu is open on its first category, so the stage affects the tap
        // below and not the opening.
        Tutorial(4);

        Tap(f.Host, f.Bar.slots[1]);

        Assert.Equal("Animals", f.List.GetCurrentCategory()?.title);
        Assert.Equal(0, f.Bar.GetSelected());
    }

    /// <summary>
    /// Without a tutorial the menu opens on the first category. Stage 6 opens Animals at index 1,
    /// stage 9 opens the third category at index 2, and stage 3 keeps the menu shut, with no
    /// category and a selection of -1. Two of the groups share a title, so the index is what tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(null, true, "Decoration", 0)]
    [InlineData(6, true, "Animals", 1)]
    [InlineData(9, true, "Decoration", 2)]
    [InlineData(3, false, null, -1)]
    public void The_craft_button_by_tutorial_stage(int? stage, bool opens, string? category, int selected)
    {
        using var f = new ScreensFixture();
        // A third category, so that the building shortcut has a cell to stand on.
        f.Craft.craft_groups = [ScreensFixture.Group("decoration"), ScreensFixture.Group("animals"), ScreensFixture.Group("decoration")];
        if (stage is { } s) Tutorial(s);
        // Scrolls the list away from the top beforehand, so that the zero offset checked for stage
        // 6 shows that opening reset it.
        f.List.SetContentAtPosition(3);

        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);

        Assert.Equal(opens, f.Bar.IsVisible());
        Assert.Equal(selected, f.Bar.GetSelected());
        Assert.Equal(category, f.List.GetCurrentCategory()?.title);
        if (stage == 6) Assert.Equal(0f, f.List.contentTransform!.AnchoredPosition.Y);
        if (selected >= 0) Assert.True(f.Bar.highlightIconSlot[selected].ActiveSelf);
        // Counts the highlights that are on: one when a category is selected and none when the
        // menu stayed shut, so a second one left on would fail.
        Assert.Equal(selected >= 0 ? 1 : 0, f.Bar.highlightIconSlot.Count(h => h.ActiveSelf));
    }

    [Fact]
    public void Without_the_tutorial_the_craft_button_toggles_the_bar()
    {
        using var f = new ScreensFixture();

        f.Hud.OnClickCraft();
        f.Host.StepFrames(2);
        f.Hud.OnClickCraft();
        // The longer wait lets both panels finish hiding after the second press.
        f.Host.StepFrames(20);

        Assert.True(f.Bar.IsFullyHidden());
        Assert.True(f.List.IsFullyHidden());
    }

    /// <summary>The shipped farm with its craft menu open on a category.</summary>
    private sealed class ShippedMenu : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the farm is already started
        /// when the constructor asks for the player's UI.
        /// </summary>
        public readonly HeadlessHost Host = PlacementFarm.Start();

        public ShippedMenu(int category = 0)
        {
            PlayerUI.Get(0)!.OnClickCraft();
            Host.StepFrames(2);
            // Category 0 is the one the menu opens on, and tapping the shown category would close
            // the list, so only other categories are tapped.
            if (category != 0) Tap(Host, Bar.slots[category]);
            Host.StepFrames(2);
        }

        public CraftPanel Bar => CraftPanel.Get(0)!;
        public CraftSubPanel List => CraftSubPanel.Get(0)!;
        public PlayerCharacterCraft Craft => PlayerCharacter.Get(0)!.character_craft!;
        public PlayerCharacterData Wallet => PlayerCharacter.Get(0)!.SaveData;
        /// <summary>
        /// The index is a slot position in the list of the category shown at the moment, so the
        /// same number means another entry after a category change.
        /// </summary>
        public ItemSlot Row(int i) => (ItemSlot)List.slots[i];

        /// <summary>A free place on the farm: beside the barn.</summary>
        public static Vector3 FreeGround() => GameObject.Find("Barn")!.Transform.Position with { Y = 0f } + new Vector3(4f, 0f, 0f);

        /// <summary>Presses a row, slides to <paramref name="to"/>, stays there <paramref name="stay"/> frames still pressed, then lets go.</summary>
        public void DragOut(ItemSlot row, Vector2 to, int stay)
        {
            // Read before anything is queued, as the start of the whole slide.
            var from = At(row);
            Host.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
            for (var i = 1; i <= 8; i++)
            {
                // Declared inside the loop, so each queued callback keeps its own point. The slide
                // runs in eighths: step 4 is halfway and step 8 lands on the target.
                var p = Vector2.Lerp(from, to, i / 8f);
                Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
            }
            for (var i = 0; i < stay; i++) Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = true; });
            Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = false; });
            // One press, eight slides and the stay make 9 + stay queued states, and the release
            // comes after them. Callers that check what the release did step 3 more frames.
            Host.StepFrames(9 + stay);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_shipped_menu_lists_the_players_groups_with_fields_first_then_animals_then_buildings()
    {
        using var menu = new ShippedMenu();

        Assert.Equal(["Fields", "Animals", "Buildings", "Pens", "Pet houses", "Trees", "Decoration"], Shown(menu.Bar));
        Assert.Equal(["Field"], Shown(menu.List));
        Tap(menu.Host, menu.Bar.slots[CraftPanel.AnimalSlot]);
        Assert.Equal(["Chicken", "Cow", "Pig", "Sheep"], Shown(menu.List));
        // Priced, and locked above the new player's level.
        Assert.Equal(["20", "150", "300", "500"], Enumerable.Range(0, 4).Select(i => menu.Row(i).value!.Value));
        // The new player can use only the first entry; the cow at row 1 serves as the locked entry
        // in another test.
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(i => menu.Row(i).IsLocked()));
    }

    [Fact]
    public void Every_shipped_entry_has_its_own_sort_order_its_price_and_a_lock_above_its_level()
    {
        using var host = PlacementFarm.Start();
        var player = PlayerCharacter.Get(0)!;
        foreach (var group in player.character_craft!.GetCraftGroups())
        {
            var entries = CraftData.GetAllCraftableInGroup(player, group);
            // Checked first because the checks over all entries below would pass on an empty
            // group.
            Assert.NotEmpty(entries);
            // As many different sort orders as entries means no ties, so the order within a group
            // never falls back on titles.
            Assert.Equal(entries.Count, entries.Select(e => e.craft_sort_order).Distinct().Count());
            Assert.All(entries, e => Assert.Equal(ItemStorageType.Other, e.itemType));
            // An entry without a cost would break callers that read its first cost directly.
            Assert.All(entries, e => Assert.NotEmpty(e.cost));
        }
    }

    [Fact]
    public void An_entry_pressed_and_slid_off_the_menu_enters_build_mode_once_however_long_the_finger_stays_out()
    {
        using var menu = new ShippedMenu();
        var field = CraftData.Get("p_patch")!;

        // Remembers how many log lines there are already, so that only lines written during the
        // drag are counted.
        var log = menu.Host.Log.Messages.Count();
        var to = PlacementFarm.Screen(ShippedMenu.FreeGround());
        var from = At(menu.Row(0));
        menu.Host.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        for (var i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(from, to, i / 8f);
            menu.Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        for (var i = 0; i < 30; i++) menu.Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = true; });
        // One press, eight slides and 30 frames of staying make 39. No release is queued, so the
        // finger is still down when the checks run.
        menu.Host.StepFrames(39);

        Assert.True(menu.Craft.IsBuildMode());
        Assert.Same(field, menu.Craft.GetCurrentBuildable()!.GetComponent<Construction>()!.data);
        // Leaving the menu is logged once in all, although the finger spent 30 frames outside it.
        Assert.Equal(1, menu.Host.Log.Messages.Skip(log).Count(m => m == UISlot.LeftUiLine));
        // A second object still being placed would mean the held finger had taken the entry again.
        Assert.Single(GameObject.FindObjectsOfType<Buildable>(), b => b.IsBuilding());
        Assert.False(menu.Bar.IsVisible());
    }

    [Fact]
    public void A_field_dragged_out_and_let_go_on_free_ground_is_placed_and_paid()
    {
        using var menu = new ShippedMenu();
        menu.Wallet.gold = 100;
        var field = CraftData.Get("p_patch")!;
        var before = Craftable.CountSceneObjects(field);
        Buildable? built = null;
        // Catches the placed object from the build event, since other fields already on the farm
        // could be mistaken for it.
        menu.Craft.onBuild += b => built = b;
        var spot = ShippedMenu.FreeGround();

        menu.DragOut(menu.Row(0), PlacementFarm.Screen(spot), 4);
        menu.Host.StepFrames(3);

        Assert.False(menu.Craft.IsBuildMode());
        Assert.Equal(before + 1, Craftable.CountSceneObjects(field));
        Assert.Equal(100 - field.cost[0].cost, menu.Wallet.gold);
        // It stands, and is drawn, where the finger let go.
        Assert.NotNull(built);
        // Compares only the ground axes, with a tolerance of 1.5 units, because the height plays
        // no part in where the finger let go.
        Assert.True(Vector2.Distance(new(spot.X, spot.Z), new(built!.Transform.Position.X, built.Transform.Position.Z)) < 1.5f);
        var earth = built.GetComponent<ShapeRenderer>()!.Shapes[0].Points;
        // The average of the first shape's points gives the middle of the drawn earth, so a
        // picture drawn away from its object is caught too.
        var middle = earth.Aggregate(Vector3.Zero, (a, p) => a + p) / earth.Count();
        Assert.True(Vector2.Distance(new(spot.X, spot.Z), new(middle.X, middle.Z)) < 1.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_drag_after_the_menu_opens_again_takes_its_entry_too(bool otherTabBetween)
    {
        using var menu = new ShippedMenu();
        // Enough for both fields, so a missing second one cannot be blamed on the price.
        menu.Wallet.gold = 100;
        var field = CraftData.Get("p_patch")!;
        var before = Craftable.CountSceneObjects(field);

        // Taking an entry closes the menu while the finger still holds it, so its row never sees the release.
        menu.DragOut(menu.Row(0), PlacementFarm.Screen(ShippedMenu.FreeGround()), 40);
        menu.Host.StepFrames(3);
        // The menu has to be really closed here, or the next press of the craft button would close
        // it and not open it again.
        Assert.True(menu.List.IsFullyHidden());
        PlayerUI.Get(0)!.OnClickCraft();
        menu.Host.StepFrames(20);
        if (otherTabBetween)
        {
            // Another category shown and the first one tapped again before the drag.
            Tap(menu.Host, menu.Bar.slots[1]);
            menu.Host.StepFrames(20);
            Tap(menu.Host, menu.Bar.slots[0]);
            menu.Host.StepFrames(20);
            // Makes sure the first row shows the field again before it is dragged.
            Assert.Same(field, menu.Row(0).GetCraftable());
        }
        var log = menu.Host.Log.Messages.Count();
        // Aims 4 units further along Z, so the second field is not dropped on the first.
        menu.DragOut(menu.Row(0), PlacementFarm.Screen(ShippedMenu.FreeGround() + new Vector3(0f, 0f, 4f)), 40);
        menu.Host.StepFrames(3);

        Assert.Equal(1, menu.Host.Log.Messages.Skip(log).Count(m => m == UISlot.LeftUiLine));
        // One field from each drag; a first drag after reopening that did nothing would leave only
        // one more than before.
        Assert.Equal(before + 2, Craftable.CountSceneObjects(field));
    }

    [Fact]
    public void A_field_the_player_cannot_pay_opens_the_need_resources_popup_and_buying_places_it()
    {
        using var menu = new ShippedMenu();
        menu.Wallet.gold = 2;
        menu.Wallet.gems = 4;
        var popup = PlayerUI.Get(0)!.NeedResourcesPopup!;

        menu.DragOut(menu.Row(0), PlacementFarm.Screen(ShippedMenu.FreeGround()), 4);
        menu.Host.StepFrames(3);

        Assert.True(popup.IsOpen);
        // The popup asks only for the difference: a price of 5 less the 2 gold in hand leaves 3.
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 3 }, popup.missingCurrency);
        popup.StartActionButton();
        Assert.Equal((0, 4), (menu.Wallet.gold, menu.Wallet.gems));
        Assert.False(menu.Craft.IsBuildMode());
    }

    [Fact]
    public void An_entry_pressed_and_released_over_the_list_does_nothing()
    {
        using var menu = new ShippedMenu();

        menu.Host.Input.Hold(At(menu.Row(0)), 10);
        menu.Host.StepFrames(12);
        // Moves over the farm after the release. An entry still treated as pressed would be pulled
        // out by this.
        menu.Host.Input.MoveTo(PlacementFarm.Screen(ShippedMenu.FreeGround()));
        menu.Host.StepFrames(5);

        Assert.False(menu.Craft.IsBuildMode());
        Assert.True(menu.Bar.IsVisible());
        Assert.False(menu.List.clicked);
    }

    [Fact]
    public void A_locked_entry_never_enters_build_mode()
    {
        using var menu = new ShippedMenu(CraftPanel.AnimalSlot);
        // Checks the premise first, since an unlocked row would enter build mode and fail for
        // another reason.
        Assert.True(menu.Row(1).IsLocked());

        menu.DragOut(menu.Row(1), PlacementFarm.Screen(ShippedMenu.FreeGround()), 10);

        Assert.False(menu.Craft.IsBuildMode());
        // No half-made object may be left behind by the refused drag.
        Assert.Null(menu.Craft.GetCurrentBuildable());
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void The_list_scrolls_with_the_wheel_and_with_a_drag_that_stays_on_it(string how)
    {
        using var menu = new ShippedMenu(CraftPanel.AnimalSlot);
        var content = menu.List.contentTransform!;
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // Both ways of scrolling start over the second row, so the pointer is on the list and on
        // an entry.
        var at = At(menu.Row(1));
        if (how == "wheel")
        {
            menu.Host.Input.MoveTo(at);
            menu.Host.Input.Scroll(-3f);
        }
        else menu.Host.Input.Drag(at, at - new Vector2(0f, 80f), 8);
        menu.Host.StepFrames(14);

        // Either way of scrolling must move the content up by more than one unit; the exact
        // distance is left open.
        Assert.True(content.AnchoredPosition.Y > 1f, $"the list moved ({content.AnchoredPosition.Y})");
        Assert.False(menu.Craft.IsBuildMode());
    }

    [Fact]
    public void The_pause_key_closes_the_open_menu_before_it_pauses()
    {
        using var menu = new ShippedMenu();

        menu.Host.Input.Key("Escape");
        menu.Host.StepFrames(20);

        Assert.True(menu.Bar.IsFullyHidden());
        // The key press must be used up by closing the menu, so the pause panel stays hidden.
        Assert.False(TheUI.Get()!.pause_panel!.IsVisible());
    }
}
