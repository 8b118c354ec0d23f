/*
 * Tests selling goods and upgrading the barn on the shipped farm. Launch starts the farm with an
 * empty inventory, Hold sets exact counts, and OpenBarn and OpenMenu bring up the screens, after
 * which Tap presses real buttons and cells. Results are read from the player's record (gold, gems,
 * level, capacity) and from the texts and button states. Level, capacity and goods are normally
 * set before the menu opens, so that it is built from them. Some tests also call a button's
 * handler directly, to show that it refuses by itself and not only because the button is greyed.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The barn and silo screens' upgrade menu and sell popup on the shipped farm, driven by taps on the
/// screens' own buttons and cells.
/// </summary>
public class StorageUpgradeTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private HeadlessHost H => farm.Host;
    private static PlayerUI Hud => PlayerUI.Get(0)!;
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    private static PlayerCharacterData Record => PlayerCharacterData.Get(0);
    private static ItemData Def(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    /// <summary>
    /// This and the properties below look the object up again on each use, so they work only after
    /// Launch and follow whatever farm is current.
    /// </summary>
    private static GameObject Barn => Hud.BarnPopup!.GameObject;
    private static InventoryPanel Panel => Barn.GetComponent<InventoryPanel>()!;
    private static UpgradeStorage Upgrade => Barn.GetComponent<UpgradeStorage>()!;
    private static SellItemPopup Sell => Barn.GetComponent<SellItem>()!.popup!;

    /// <summary>
    /// Removes the goods the farm starts with, so counts in the tests are exactly what Hold sets.
    /// ToArray is needed because RemoveItem changes the collection being walked.
    /// </summary>
    private void Launch()
    {
        farm.Launch();
        var main = Inventory.InventoryData;
        foreach (var record in main.items.Values.ToArray()) main.RemoveItem(record.item_id, record.quantity);
    }

    /// <summary>
    /// Brings the count to exactly the given number in either direction: with 7 held, Hold of 2
    /// uses up 5, and Hold of 9 gains 2.
    /// </summary>
    private void Hold(string id, int count)
    {
        var have = Inventory.CountItem(Def(id));
        if (count > have) Inventory.GainItem(Def(id), count - have, true);
        else Inventory.UseItem(Def(id), have - count);
    }

    /// <summary>
    /// Aims at the centre of the element's current screen rectangle, so the element must already be
    /// laid out. It then waits up to 30 frames for the queued input to drain, and two more for the
    /// screens to react.
    /// </summary>
    private void Tap(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        H.Input.TapAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        H.RunUntil(() => H.Input.Pending == 0, 30);
        H.StepFrames(2);
    }

    private void OpenBarn()
    {
        Barn.SetActive(true);
        H.StepFrames(2);
    }

    private void OpenMenu()
    {
        OpenBarn();
        Tap(Barn.GetComponentsInChildren<Button>(true).Single(b => b.Name == "Upgrade"));
        Assert.True(Upgrade.UpgradeMenu!.ActiveSelf);
    }

    /// <summary>
    /// Single throws when no visible cell holds the good, and also when two do, so the good must
    /// lie in one stack.
    /// </summary>
    private static ItemSlot CellOf(string id) =>
        Panel.slots.OfType<ItemSlot>().Single(s => s.GameObject.ActiveSelf && s.GetItem()?.id == id);

    /// <summary>
    /// Finds the row by its current item, so it throws once two rows share the same good.
    /// </summary>
    private static UpgradeItem RowOf(string id) => Upgrade.upgradeItems.Single(r => r.itemData?.id == id);

    /// <summary>
    /// The starting number is half the units held, rounded down but at least 1: 7 gives 3, 3 gives
    /// 1, and 1 gives 1 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Releasing_a_goods_cell_opens_the_sell_popup_at_half_the_units_held_with_minus_and_plus_only_where_they_can_go(int held, int start)
    {
        Launch();
        Hold("cat_food", held);
        OpenBarn();

        Tap(CellOf("cat_food"));

        Assert.True(Sell.GameObject.ActiveSelf);
        // The good sells at 5 gold each, so a start of 3 shows x3 and a value of 15.
        Assert.Equal((start, $"x{start}", (start * 5).ToString()), (Sell.itemNumber, Sell.itemNumberText!.Value, Sell.value!.Value));
        Assert.Equal(start > 1, Sell.minus!.Interactable);
        Assert.Equal(held > start, Sell.plus!.Interactable);

        // Up to what is held, then the plus greys; down to 1, then the minus greys.
        for (var i = 0; i < held + 2; i++) Tap(Sell.plus);
        Assert.Equal((held, false, held > 1), (Sell.itemNumber, Sell.plus.Interactable, Sell.minus.Interactable));
        for (var i = 0; i < held + 2; i++) Tap(Sell.minus);
        Assert.Equal((1, false, held > 1), (Sell.itemNumber, Sell.minus.Interactable, Sell.plus.Interactable));
    }

    [Fact]
    public void Selling_three_at_five_gold_gives_fifteen_takes_three_and_closes()
    {
        Launch();
        Hold("cat_food", 7);
        OpenBarn();
        Tap(CellOf("cat_food"));
        var gold = Record.gold;

        Tap(Sell.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Sell"));

        // The popup starts at 3 of the 7 held, so 3 times 5 gold is paid and 4 units remain. The
        // barn screen stays open behind the closed popup.
        Assert.Equal((gold + 15, 4, false), (Record.gold, Inventory.CountItem(Def("cat_food")), Sell.GameObject.ActiveSelf));
        Assert.True(Barn.ActiveSelf);
    }

    [Fact]
    public void Goods_lost_while_the_popup_is_open_are_not_paid_for()
    {
        Launch();
        Hold("cat_food", 7);
        OpenBarn();
        Tap(CellOf("cat_food"));
        Assert.Equal(3, Sell.itemNumber);
        // Drops the stock behind the open popup, whose number is still 3. The sale must be cut to
        // the 2 units really held, paying 10 gold and not 15.
        Hold("cat_food", 2);
        var gold = Record.gold;

        Sell.SellButton();

        Assert.Equal((gold + 10, 0), (Record.gold, Inventory.CountItem(Def("cat_food"))));
    }

    [Fact]
    public void Releasing_an_empty_cell_opens_nothing()
    {
        Launch();
        Hold("cat_food", 1);
        OpenBarn();

        // Only one good is held, so the last cell is empty. It is tried through a tap and then
        // through the handler directly, since either could open the popup.
        var empty = Panel.slots[^1];
        Tap(empty);
        Barn.GetComponent<SellItem>()!.ShowSellPopup(empty);

        Assert.False(Sell.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_row_needs_two_at_the_first_level_and_three_after_the_upgrade_which_takes_them_and_grows_the_barn()
    {
        Launch();
        // Two of each good is exactly what level 1 asks for, so the upgrade leaves zero of each
        // and any extra unit taken would show.
        foreach (var id in StorageUpgradeScreens.Goods[ItemStorageType.Barm]) Hold(id, 2);
        OpenMenu();
        Assert.All(Upgrade.upgradeItems, r => Assert.Equal((2, "2/2", true), (r.neededAmount, r.numberText!.Value, r.correctAmount!.ActiveSelf)));
        Assert.Equal(("Storage: 50", "75"), (Upgrade.currentstorageText!.Value, Upgrade.upgradeStorageText!.Value));
        Assert.True(Upgrade.upgradeButton!.Interactable);

        Tap(Upgrade.upgradeButton);

        Assert.Equal((2, 75), (Record.GetLevel("Barm"), Record.GetStorageCapacity("Barm")));
        Assert.All(StorageUpgradeScreens.Goods[ItemStorageType.Barm], id => Assert.Equal(0, Inventory.CountItem(Def(id))));
        Assert.False(Upgrade.UpgradeMenu!.ActiveSelf);
        Assert.Equal("75", Panel.capacityMaxText!.Value);

        // Opened again so the rows are worked out for level 2. They now need 3 and nothing is
        // left, which is why the button is unusable.
        OpenMenu();
        Assert.All(Upgrade.upgradeItems, r => Assert.Equal(3, r.neededAmount));
        Assert.Equal(("Storage: 75", "100"), (Upgrade.currentstorageText!.Value, Upgrade.upgradeStorageText!.Value));
        Assert.False(Upgrade.upgradeButton.Interactable);
    }

    [Fact]
    public void A_row_short_of_two_units_reads_red_buys_them_with_gems_past_the_full_barn_and_then_shows_the_enough_mark()
    {
        Launch();
        // At level 2 a row needs 3 units, so one screw leaves two to buy. A capacity of 3 is
        // already filled by 1 screw and 2 cat food, so the purchase has to go past it.
        Record.GetLevelData("Barm").level = 2;
        Record.GetStorageData("Barm").capacity = 3;
        Hold("screw", 1);
        Hold("cat_food", 2);
        Record.gems = 10;
        OpenMenu();
        var row = RowOf("screw");
        // Taken from the code under test, so the data may change its price. The test needs two
        // units to cost no more than the 10 gems given.
        var price = UpgradeItem.GemPrice(Def("screw"));
        Assert.True(price > 0);
        // The missing two units are priced together, and the cost button and the enough mark
        // exclude each other.
        Assert.Equal(("<color=red>1 </color>/3", (2 * price).ToString(), true, false), (row.numberText!.Value, row.itemCost!.Value, row.ItemCost!.ActiveSelf, row.correctAmount!.ActiveSelf));

        Tap(row.ItemCost.GetComponent<Button>()!);

        Assert.Equal((10 - 2 * price, 3), (Record.gems, Inventory.CountItem(Def("screw"))));
        Assert.Equal(("3/3", true, false), (row.numberText.Value, row.correctAmount.ActiveSelf, row.ItemCost.ActiveSelf));
        // The other rows are still short: the upgrade waits for them.
        Assert.False(Upgrade.upgradeButton!.Interactable);
    }

    [Fact]
    public void Too_few_gems_open_the_need_more_gems_popup_and_buy_nothing()
    {
        Launch();
        // The tape row lacks both of its two units, and a single gem can't pay for them. The gem
        // must still be there afterwards, as nothing may be bought in part.
        Record.gems = 1;
        OpenMenu();

        Tap(RowOf("tape").ItemCost!.GetComponent<Button>()!);

        Assert.Equal((1, 0), (Record.gems, Inventory.CountItem(Def("tape"))));
        Assert.True(Hud.NeedMoreGems!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The three failing cases each leave a different row short. The case of 5 each shows that a
    /// surplus is allowed and that only 2 are taken, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, true)]
    [InlineData(1, 2, 2, false)]
    [InlineData(2, 0, 2, false)]
    [InlineData(2, 2, 1, false)]
    [InlineData(5, 5, 5, true)]
    public void The_upgrade_button_is_usable_exactly_when_every_row_has_enough(int screws, int tapes, int plywood, bool usable)
    {
        Launch();
        Hold("screw", screws);
        Hold("tape", tapes);
        Hold("plywood", plywood);
        OpenMenu();

        Assert.Equal(usable, Upgrade.upgradeButton!.Interactable);
        // Called whether or not the button is usable, so the handler itself has to refuse when a
        // row is short and leave level and goods untouched.
        Upgrade.UpgradeButtonClicked();

        Assert.Equal(usable ? 2 : 1, Record.GetLevel("Barm"));
        Assert.Equal(usable ? screws - 2 : screws, Inventory.CountItem(Def("screw")));
    }

    [Fact]
    public void Two_rows_of_the_same_good_count_together_and_enough_for_one_upgrades_nothing_and_takes_nothing()
    {
        Launch();
        // Turns the tape row into a second screw row before the menu opens. Each row needs 2, so
        // together they need 4: the 3 held would satisfy either row alone but not both.
        RowOf("tape").itemData = Def("screw");
        Hold("screw", 3);
        Hold("plywood", 2);
        OpenMenu();
        Assert.False(Upgrade.upgradeButton!.Interactable);
        Assert.All(Upgrade.upgradeItems.Where(r => r.itemData!.id == "screw"), r => Assert.False(r.IsAmountCorrect()));

        Upgrade.UpgradeButtonClicked();

        Assert.Equal((1, 3, 2), (Record.GetLevel("Barm"), Inventory.CountItem(Def("screw")), Inventory.CountItem(Def("plywood"))));

        // Four screws now cover 2 + 2, so the upgrade goes through and takes all four along with
        // the two plywood.
        Hold("screw", 4);
        Upgrade.UpgradeStorageButton();
        Upgrade.UpgradeButtonClicked();
        Assert.Equal((2, 0, 0), (Record.GetLevel("Barm"), Inventory.CountItem(Def("screw")), Inventory.CountItem(Def("plywood"))));
    }

    [Fact]
    public void A_barn_never_upgraded_shows_the_default_capacity()
    {
        Launch();
        // With no storage record there is no stored capacity, so the menu has to fall back on the
        // default.
        Record.storage.Remove("Barm");
        OpenMenu();

        Assert.Equal("Storage: " + PlayerCharacterData.DefaultStorageCapacity, Upgrade.currentstorageText!.Value);
    }

    [Fact]
    public void At_the_top_row_the_menu_shows_the_capacity_as_the_most_and_the_button_stays_unusable()
    {
        Launch();
        // Read from the loaded barn table, so the test follows the data if levels are added.
        var top = DownloadableGameData.instance!.BarnsData!.barns.Values.Max(r => r.barnLevel);
        Record.GetLevelData("Barm").level = top;
        Record.SetStorageData(ItemStorageType.Barm);
        // A row needs one unit more than the current level (2 at level 1, 3 at level 2). Holding
        // top + 1 of each good rules out a shortage as the reason the button is unusable.
        foreach (var id in StorageUpgradeScreens.Goods[ItemStorageType.Barm]) Hold(id, top + 1);
        OpenMenu();
        var capacity = Record.GetStorageCapacity("Barm");

        Assert.Equal(("Storage: " + capacity, capacity.ToString()), (Upgrade.currentstorageText!.Value, Upgrade.upgradeStorageText!.Value));
        Assert.False(Upgrade.upgradeButton!.Interactable);
        Upgrade.UpgradeButtonClicked();
        // Even the direct call must change nothing: level, capacity and goods all stay as they
        // were.
        Assert.Equal((top, capacity, top + 1), (Record.GetLevel("Barm"), Record.GetStorageCapacity("Barm"), Inventory.CountItem(Def("screw"))));
    }

    [Fact]
    public void The_pause_key_closes_the_sell_popup_then_the_upgrade_menu_then_the_screen()
    {
        Launch();
        Hold("cat_food", 2);
        OpenMenu();
        // The menu is hidden while the cell is tapped and then shown again, which leaves the sell
        // popup and the menu open together for the key presses.
        Upgrade.UpgradeMenu!.SetActive(false);
        H.StepFrames(1);
        Tap(CellOf("cat_food"));
        Upgrade.UpgradeMenu.SetActive(true);
        H.StepFrames(1);
        // The sell popup was opened first, but it is drawn over the menu.
        Assert.True(Sell.GameObject.ActiveSelf);

        // One press closes one layer, in drawing order and not in the order of opening. After each
        // press the layers beneath are checked to be still open, so a press that closed two would
        // fail.
        H.Input.Key("Escape");
        H.StepFrames(2);
        Assert.Equal((false, true, true), (Sell.GameObject.ActiveSelf, Upgrade.UpgradeMenu.ActiveSelf, Barn.ActiveSelf));
        H.Input.Key("Escape");
        H.StepFrames(2);
        Assert.Equal((false, true), (Upgrade.UpgradeMenu.ActiveSelf, Barn.ActiveSelf));
        H.Input.Key("Escape");
        H.StepFrames(2);
        Assert.False(Barn.ActiveSelf);
    }
}
