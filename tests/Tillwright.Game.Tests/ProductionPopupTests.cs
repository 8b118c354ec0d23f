/*
 * Plays the bakery's crafting popup through queued pointer input and checks the slots, the queue,
 * the wallet and the texts. A test launches the farm first, then sets level, gems, ingredients or
 * open slots, opens the popup and steps frames so that the input and the popup's updates take
 * effect. Bakery and Popup search the scene on each use, which keeps them valid after a restart.
 * Time is set or advanced on the host's clock, so production and boost times can be tested without
 * waiting.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The production popup over the shipped bakery, on a manual device clock, driven by the pointer.</summary>
public class ProductionPopupTests : IDisposable
{
    private readonly ShippedFarm farm = new() { WithBakery = true };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// A building on its way to destruction can still be found, so it is filtered out. Single
    /// throws if there is no bakery or more than one.
    /// </summary>
    private static CraftingBuilding Bakery => GameObject.FindObjectsOfType<CraftingBuilding>()
        .Single(c => Craftable.DataOf(c.GameObject)?.id == "bread_building" && !c.GameObject.IsDestroying);

    /// <summary>
    /// A closed popup is inactive, so the search has to include inactive objects.
    /// </summary>
    private static CraftPopup Popup => GameObject.FindObjectsOfType<CraftPopup>(includeInactive: true).Single();

    private static ItemData Def(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    private static PlayerCharacterAttribute Wallet => PlayerCharacter.Get(0)!.character_attr!;

    private static int Gems => PlayerCharacter.Get(0)!.SaveData.GetCurrencyNumber(CurrencyType.Gems);

    /// <summary>
    /// Reaches the amount by spending or gaining the difference: from 12 to 7 it spends 5, and an
    /// equal balance is left alone.
    /// </summary>
    private static void SetGems(int amount)
    {
        var have = Gems;
        if (have > amount) Wallet.SpendCurrency(CurrencyType.Gems, have - amount);
        else if (have < amount) Wallet.GainGems(amount - have);
    }

    /// <summary>
    /// Writes the record directly instead of gaining experience, so no level rewards disturb the
    /// goods and gems under test.
    /// </summary>
    private static void SetLevel(int level) => PlayerCharacterData.Get(0).GetLevelData("level")!.level = level;

    /// <summary>Gives the player every ingredient of a recipe, so it can be made once.</summary>
    private static void GiveIngredients(ItemData product)
    {
        foreach (var (need, count) in product.GetCraftCost().craft_items)
            PlayerCharacter.Get(0)!.character_inventory!.GainItem(need, count, true);
    }

    /// <summary>
    /// Uses up all the player holds of each ingredient, so that the recipe cannot be paid for.
    /// </summary>
    private static void TakeIngredients(ItemData product)
    {
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        foreach (var (need, _) in product.GetCraftCost().craft_items) inventory.UseItem(need, inventory.CountItem(need));
    }

    /// <summary>
    /// Opens the popup for the bakery without a tap. The two frames let it settle before slots and
    /// screen positions are read.
    /// </summary>
    private CraftPopup Open()
    {
        var popup = Popup;
        popup.OpenPopup(Bakery.GetComponent<Plant>()!);
        farm.Host.StepFrames(2);
        return popup;
    }

    private static Vector2 At(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Drags a recipe from its slot to the middle of the queue area. The 12 frames outlast the 8
    /// steps of the drag, so the drop has been handled on return.
    /// </summary>
    private void DragRecipe(CraftPopup popup, int recipe)
    {
        farm.Host.Input.Drag(At(popup.slots[recipe]), At(popup.craftingSlotsHolder!), steps: 8);
        farm.Host.StepFrames(12);
    }

    /// <summary>
    /// Gives one letter per slot in list order: L locked, E empty, O for any other status, and a
    /// dash for a hidden slot. Hidden is tested first, so an old status on such a slot does not
    /// matter. Two queued products, one slot for sale and three hidden ones read "OOL---".
    /// </summary>
    private static string Pattern(CraftPopup popup) => string.Concat(popup.craftingSlotsHolder!.craftingSlotUIs.Select(s =>
        !s.GameObject.ActiveSelf ? '-' : s.status switch
        {
            CraftingSlotStatus.Locked => 'L',
            CraftingSlotStatus.Empty => 'E',
            _ => 'O',
        }));

    /// <summary>
    /// Writes the number both to the save, under the building's id and tag, and to the live
    /// building, so that the two agree whichever is read.
    /// </summary>
    private static void SetOpenSlots(CraftingBuilding building, int saved)
    {
        PlayerData.Get()!.SetCustomInt(building.GetUID() + "_" + CraftingBuilding.SlotsTag, saved);
        building.UnlockedCraftingSlots = saved;
    }

    [Fact]
    public void A_tap_on_the_bakery_opens_its_popup_with_its_recipes()
    {
        farm.Launch();
        farm.Host.Input.TapAt(ShippedFarm.Screen(Bakery.Transform.Position));
        farm.Host.StepFrames(6);

        var popup = Popup;
        Assert.True(popup.GameObject.ActiveInHierarchy, "the popup is open");
        Assert.Same(Bakery, popup._craftingBuilding);
        // Only active slots are compared, in their order on screen; unused ones are hidden.
        Assert.Equal(["bread", "corn_bread", "cookie"], popup.slots.Where(s => s.GameObject.ActiveSelf).Select(s => s._heldItem!.id));
    }

    /// <summary>
    /// With 2 open of 4 slots the third is for sale and the fourth hidden. At 4 of 4 no place is
    /// left for a locked slot, without a price row none is offered, and 8 saved slots are cut to
    /// the 6 that exist.
    /// </summary>
    [Theory]
    [InlineData(2, 4, false, "EEL-", "5")]
    [InlineData(3, 4, false, "EEEL", "10")]
    [InlineData(4, 4, false, "EEEE", null)]
    [InlineData(3, 6, true, "EEE---", null)]
    [InlineData(8, 6, false, "EEEEEE", null)]
    public void Open_slots_show_empty_then_one_locked_slot_priced_at_the_next_row(int open, int templateSlots, bool noRow, string expected, string? price)
    {
        farm.Launch();
        SetOpenSlots(Bakery, open);
        // Price rows are keyed by the number of slots already open, so with 3 open the row 3
        // prices the fourth. Without it there is nothing to sell.
        if (noRow) DownloadableGameData.instance!.MakerSlotsData!.slots.Remove(open);
        var popup = Popup;
        // Shortens the template before the popup opens, because opening lays the statuses out over
        // the slots in this list.
        popup.craftingSlotsHolder!.craftingSlotUIs.RemoveRange(templateSlots, popup.craftingSlotsHolder.craftingSlotUIs.Count - templateSlots);

        Open();

        Assert.Equal(expected, Pattern(popup));
        var locked = popup.craftingSlotsHolder.craftingSlotUIs.FirstOrDefault(s => s.status == CraftingSlotStatus.Locked);
        // When no slot is locked the left side is null as well, which matches the rows with a null
        // price.
        Assert.Equal(price, locked?.cost!.Value);
    }

    [Fact]
    public void Pressing_the_locked_slot_buys_it_with_enough_gems_and_changes_nothing_without()
    {
        farm.Launch();
        SetOpenSlots(Bakery, 2);
        var popup = Popup;
        popup.craftingSlotsHolder!.craftingSlotUIs.RemoveRange(4, 2);
        Open();
        // Enough for the first slot at 5, which leaves 2 and so falls short of the next one at 10.
        SetGems(7);

        farm.Host.Input.TapAt(At(popup.craftingSlotsHolder.craftingSlotUIs[2]));
        farm.Host.StepFrames(4);
        Assert.Equal("EEEL", Pattern(popup));
        Assert.Equal("10", popup.craftingSlotsHolder.craftingSlotUIs[3].cost!.Value);
        Assert.Equal(2, Gems);
        Assert.Equal(3, Bakery.UnlockedCraftingSlots);

        farm.Host.Input.TapAt(At(popup.craftingSlotsHolder.craftingSlotUIs[3]));
        farm.Host.StepFrames(4);
        Assert.Equal("EEEL", Pattern(popup));
        Assert.Equal(2, Gems);
        Assert.Equal(3, Bakery.UnlockedCraftingSlots);
    }

    [Fact]
    public void Dropped_recipes_fill_the_open_slots_and_a_drop_on_a_full_queue_pays_and_queues_nothing()
    {
        farm.Launch();
        SetLevel(20);
        var bread = Def("bread");
        // Three portions for two open slots: the third drop then has to fail on the full queue and
        // not on missing goods.
        for (var i = 0; i < 3; i++) GiveIngredients(bread);
        var popup = Open();
        var camera = Camera.Main!.Transform.Position;

        DragRecipe(popup, 0);
        DragRecipe(popup, 0);
        Assert.Equal(2, Bakery.Craftables.Count);
        // Dragging a recipe must not pan the farm behind the popup.
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        Assert.Equal("OOL---", Pattern(popup));
        Assert.True(PlayerCharacter.Get(0)!.character_craft!.CanCraft(bread, false), "the third bread could be paid");
        // Taken after the two paid drops, so any change from here on would be a charge for the
        // refused third.
        var held = bread.GetCraftCost().craft_items.ToDictionary(p => p.Key, p => PlayerCharacter.Get(0)!.character_inventory!.CountItem(p.Key));

        DragRecipe(popup, 0);

        Assert.Equal(2, Bakery.Craftables.Count);
        foreach (var (need, count) in held) Assert.Equal(count, PlayerCharacter.Get(0)!.character_inventory!.CountItem(need));
        // The icon went back and the camera may pan again.
        Assert.Equal(Vector2.Zero, popup.slots[0]._itemIcon!.RectTransform.AnchoredPosition);
        Assert.False(GameManager.instance!.GetCameraMovment()!.IsDraging);
    }

    [Fact]
    public void A_recipe_above_the_players_level_is_half_transparent_stays_put_and_its_drop_queues_nothing()
    {
        farm.Launch();
        var cookie = Def("cookie");
        // One level short, with the ingredients at hand, so that only the level can stop the
        // recipe.
        SetLevel(cookie.required_level - 1);
        GiveIngredients(cookie);
        var popup = Open();
        var slot = popup.slots.Single(s => s._heldItem == cookie);
        var icon = slot._itemIcon!;
        Assert.Equal(0.5f, icon.Color.A, 3);
        Assert.Equal(1f, popup.slots[0]._itemIcon!.Color.A, 3);

        var from = At(slot);
        var to = At(popup.craftingSlotsHolder!);
        // Queued by hand instead of through DragRecipe, because the icon has to be checked while
        // the finger is still down; after a release it would be back in place anyway.
        farm.Host.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        farm.Host.Input.Enqueue(s => { s.PointerPosition = from + new Vector2(0f, 60f); s.PointerDown = true; });
        farm.Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = true; });
        farm.Host.StepFrames(3);
        Assert.Equal(Vector2.Zero, icon.RectTransform.AnchoredPosition);
        farm.Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = false; });
        farm.Host.StepFrames(4);

        Assert.Empty(Bakery.Craftables);
        // Shows that the drop arrived, so the empty queue means a refusal and not a drag that
        // missed its target.
        Assert.True(farm.Host.Log.Contains("Draged object here"), "the drop reached the queue area");
    }

    [Fact]
    public void The_purchase_after_a_short_drop_queues_the_dropped_product_and_never_the_one_pressed_since()
    {
        farm.Launch();
        SetLevel(20);
        var bread = Def("bread");
        var other = Def("corn_bread");
        // Bread cannot be paid for, so its drop opens the need-resources popup. The other recipe
        // can, so queueing it by mistake would succeed and be noticed.
        TakeIngredients(bread);
        GiveIngredients(other);
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        var otherHeld = other.GetCraftCost().craft_items.ToDictionary(p => p.Key, p => inventory.CountItem(p.Key));
        var popup = Open();

        DragRecipe(popup, 0);
        var need = PlayerUI.Get(0)!.NeedResourcesPopup!;
        Assert.True(need.IsOpen, "the need-resources popup offers the missing goods");
        Assert.Empty(Bakery.Craftables);

        // Another recipe pressed before buying; the open popup dims the farm, so the press reaches the recipe itself.
        popup.slots[1].OnPointerDown(new PointerEventData { Position = At(popup.slots[1]) });
        farm.Host.StepFrames(3);
        // The game manager now holds the other recipe, so a purchase that read its product from
        // there would queue the wrong one.
        Assert.Same(other, GameManager.instance!.GetCraftable());
        SetGems(need.GetGemCost() + 10);
        need.StartActionButton();
        farm.Host.StepFrames(2);

        // Exactly one bread is queued, and the counts below show that the other recipe's
        // ingredients were not spent.
        Assert.Equal([bread], Bakery.Craftables.Select(c => c.ItemData));
        foreach (var (item, count) in otherHeld) Assert.Equal(count, inventory.CountItem(item));
    }

    [Fact]
    public void Finish_now_survives_a_save_and_reload_and_lays_the_product_on_its_spot()
    {
        farm.Launch();
        SetLevel(20);
        var bread = Def("bread");
        GiveIngredients(bread);
        var popup = Open();
        DragRecipe(popup, 0);
        Assert.Single(Bakery.Craftables);
        SetGems(10);

        Assert.True(popup.craftingTimer!.onFinishNowButtonClick());
        Assert.Equal(10 - bread.speedUpCost[0].cost, Gems);
        // No time passes over the restart, so the loaf can only be ready because the purchase was
        // saved.
        farm.Restart(TimeSpan.Zero);
        farm.Host.StepFrames(40);

        Assert.Empty(Bakery.Craftables);
        // Sums over all the spots of the bakery: the loaf must be neither lost nor laid down twice
        // by the reload.
        Assert.Equal(1, Bakery.CraftablesTransform.Sum(s => s.ItemInPlace.Count(i => i.data?.id == "bread")));
    }

    [Fact]
    public void Finish_now_with_too_few_gems_changes_nothing()
    {
        farm.Launch();
        SetLevel(20);
        var bread = Def("bread");
        GiveIngredients(bread);
        var popup = Open();
        DragRecipe(popup, 0);
        var end = Bakery.Craftables[0].EndTime;
        // One gem below the price, the closest balance that must still be refused.
        SetGems(bread.speedUpCost[0].cost - 1);

        Assert.False(popup.craftingTimer!.onFinishNowButtonClick());
        Assert.Equal(end, Bakery.Craftables[0].EndTime);
        Assert.Equal(bread.speedUpCost[0].cost - 1, Gems);
    }

    /// <summary>
    /// Two units are shown at most. From an hour up the seconds are dropped and the text ends in a
    /// space, so 5400 gives "1HRS 30MIN ". Below that, 125 = 2 * 60 + 5 gives "2MIN 5SEC". A zero
    /// in the second unit is still written.
    /// </summary>
    [Theory]
    [InlineData(5400, "1HRS 30MIN ")]
    [InlineData(125, "2MIN 5SEC")]
    [InlineData(42, "42SEC")]
    [InlineData(3600, "1HRS 0MIN ")]
    [InlineData(60, "1MIN 0SEC")]
    public void The_countdown_reads_the_time_left_of_the_oldest_product(int seconds, string expected)
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        var popup = Open();
        // Counted from the clock's present reading, so the next frame finds exactly the given
        // seconds left.
        Bakery.Craftables[0].EndTime = farm.Host.Clock.Now + TimeSpan.FromSeconds(seconds);
        farm.Host.StepFrames(1);

        Assert.True(popup.craftingTimer!.GameObject.ActiveInHierarchy);
        Assert.Equal(expected, popup.craftingTimer.timeLeftText!.Value);
    }

    [Fact]
    public void The_boost_row_shows_no_items_picture()
    {
        farm.Launch();
        var popup = Open();
        var icon = popup.GameObject.GetComponentsInChildren<Image>(true).Single(i => i.GameObject.Name == ProductionScreens.BoostIconName);
        Assert.Equal(ProductionScreens.BoostIcon, icon.Sprite!.Name);
        Assert.DoesNotContain(icon.Sprite.Name, ItemData.GetAll().Select(i => i.icon));
    }

    [Fact]
    public void The_boost_text_counts_down_from_seven_hours_to_seconds()
    {
        farm.Launch();
        var popup = Open();
        Assert.Equal("7 HRS", popup.speedUpTimer!.Value);
        Assert.True(popup.currentButton!.ActiveSelf);
        // Exactly the price, so a balance of 0 afterwards proves that the full amount was taken.
        SetGems(CraftingBuilding.BoostPrice);

        farm.Host.Input.TapAt(At(popup.currentButton.GetComponent<RectTransform>()!));
        farm.Host.StepFrames(3);
        Assert.Equal(0, Gems);
        Assert.False(popup.currentButton.ActiveSelf);
        Assert.True(popup.alternateButton!.ActiveSelf);

        // Seven hours less 30 seconds is 6:59:30, and the seconds are left out while hours are
        // shown.
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        farm.Host.StepFrames(1);
        Assert.Equal("6HRS 59MIN ", popup.speedUpTimer.Value);

        // Jumps to 20 seconds before the boost's own end, where neither hours nor minutes remain
        // to be shown.
        farm.Host.Clock.Set(Bakery.GetSpeedUpEndTime() - TimeSpan.FromSeconds(20));
        farm.Host.StepFrames(1);
        Assert.Equal("20SEC", popup.speedUpTimer.Value);
    }

    [Fact]
    public void Holding_a_recipe_or_a_queued_product_shows_the_information_bar_until_released()
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        var popup = Open();
        var bar = CraftingInfoTopBar.Get()!;
        // Runs the same press and release on a recipe and on a product already in the queue, since
        // both have to show the bar.
        foreach (var held in new Component[] { popup.slots[1], popup.craftingSlotsHolder!.craftingSlotUIs[0] })
        {
            var at = At(held);
            farm.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
            farm.Host.StepFrames(1);
            Assert.True(bar.isSet, held.GameObject.Name + " shows the bar");
            farm.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
            farm.Host.StepFrames(2);
            Assert.False(bar.isSet, held.GameObject.Name + " hides the bar");
        }
        // Holding and letting go on the spot is no drop, so only the bread added above is queued.
        Assert.Single(Bakery.Craftables);
    }

    [Fact]
    public void The_pause_key_closes_the_popup_before_it_pauses()
    {
        farm.Launch();
        var popup = Open();

        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(3);

        Assert.False(popup.GameObject.ActiveSelf);
        // The one key press is used up by closing the popup and must not pause the game as well.
        Assert.False(TheGame.Get()!.IsPaused());
    }

    [Fact]
    public void After_closing_a_finished_product_reaches_no_popup_code()
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        var popup = Open();
        Assert.True(popup.craftingTimer!.GameObject.ActiveSelf);
        popup.ClosePopup();
        // Switched off by hand, so any popup code that still runs for the finished product would
        // reveal itself by turning the timer on again.
        popup.craftingTimer.GameObject.SetActive(false);
        var slotStates = Pattern(popup);

        // A day is enough to finish the bread, which the empty queue below confirms.
        farm.Pass(TimeSpan.FromDays(1));

        Assert.Empty(Bakery.Craftables);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.craftingTimer.GameObject.ActiveSelf);
        Assert.Equal(slotStates, Pattern(popup));
    }

    [Fact]
    public void A_finished_loaf_lying_on_the_bakery_is_taken_with_a_tap_on_it()
    {
        farm.Launch();
        var bakery = Bakery;
        var loaf = Item.Create(Def("bread"), bakery.Transform.Position, 1)!;
        // Lays the loaf on the building directly, so the test needs no production time.
        bakery.PutItemInEmptySlot(loaf);
        farm.Host.StepFrames(2);
        var before = PlayerCharacter.Get(0)!.character_inventory!.CountItem(Def("bread"));

        // Aims at the centre of the loaf's collider, because the tap has to hit the loaf and not
        // the bakery it lies on.
        farm.Host.Input.TapAt(ShippedFarm.Screen(loaf.GameObject.GetComponentInChildren<Collider>(true)!.Bounds.Center));
        farm.Host.StepFrames(4);

        Assert.Equal(before + 1, PlayerCharacter.Get(0)!.character_inventory!.CountItem(Def("bread")));
        // Either state will do, as the destruction may still be pending after these frames.
        Assert.True(loaf.IsDestroyed || loaf.GameObject.IsDestroying);
    }
}
