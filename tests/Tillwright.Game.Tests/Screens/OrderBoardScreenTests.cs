/*
 * Exercises the order board's screen on a launched farm, from the tap that opens it to delivering,
 * discarding, skipping the wait and closing. A typical test launches the farm, puts a known order
 * on a page with Put, sets the stock with Hold and only then calls OpenOn, so the screen opens on
 * known data with a card selected. It then calls the screen's own actions or taps a button, and
 * reads the cards, the board's pages, the truck, the inventory and the gems. Orders are compared
 * by identity, which tells a kept order from a replacement with the same contents.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The order board screen on the shipped farm: its cards, the goods rows, delivering, discarding, skipping the wait and closing.</summary>
public class OrderBoardScreenTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static OrderBoardPages Board => GameObject.FindObjectOfType<OrderBoardPages>() ?? throw new InvalidOperationException("no order board");
    private static Truck Truck => GameObject.FindObjectOfType<Truck>() ?? throw new InvalidOperationException("no truck");
    private static OrderBoardUI Screen => (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    /// <summary>
    /// The live row of the player's current level. Tests write maxOrders and deleteOrderTime into
    /// it, which must happen after the launch and before the opening or discarding that uses the
    /// value.
    /// </summary>
    private static LevelData Row => OrderBoardPages.CurrentLevelRow()!;

    /// <summary>
    /// Replaces whatever the page held with an order of fixed pay, 40 gold and 6 experience, which
    /// the goods row test expects on the screen. The order is returned so that a test can later ask
    /// for this very object.
    /// </summary>
    private static Order Put(int page, params (string Id, int Units)[] lines)
    {
        var order = new Order { gold = 40, xps = 6, orders = lines.Select(l => new OrderData { ItemId = l.Id, itemNumber = l.Units }).ToArray() };
        Board.Pages[page].order = order;
        return order;
    }

    // Exactly this many of the item in the player's inventory.
    private static void Hold(string id, int units)
    {
        var item = ItemData.Get(id)!;
        // Only the difference is moved: from 1 to 3 it gains 2, from 5 to 3 it uses 2.
        var have = Inventory.CountItem(item);
        if (have > units) Inventory.UseItem(item, have - units);
        else if (have < units) Inventory.GainItem(item, units - have, true);
    }

    private static Vector2 Centre(Component ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    // Opens the screen as a tap on the board does, and selects a card through the pointer.
    private OrderBoardUI OpenOn(int card)
    {
        Screen.GameObject.SetActive(true);
        Screen.OpenWindow(Board);
        farm.Host.StepFrames(2);
        // Selecting by a tap and not by a call means a card that is covered or switched off can't
        // be selected, and the check below then fails.
        farm.Host.Input.TapAt(Centre(Screen.GetOrderPage(card)!));
        farm.Host.StepFrames(3);
        Assert.Same(Screen.GetOrderPage(card), Screen.selectedPage);
        return Screen;
    }

    [Fact]
    public void A_tap_on_the_shipped_order_board_opens_the_screen_on_that_board()
    {
        farm.Launch();
        var board = GameObject.Find(FarmDelivery.BoardName)!;

        // Aims half a unit above the ground at the board's place, whatever height its own position
        // has.
        farm.Host.Input.TapAt(ShippedFarm.Screen(board.Transform.Position with { Y = 0.5f }));

        Assert.True(farm.Host.RunUntil(() => Screen.IsOpen, 120), "the screen opened");
        Assert.Same(Board, Screen.orderBoard);
        // As many cards are on as the level's row allows orders.
        Assert.Equal(Row.maxOrders, Screen.orderPagesUI.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_two_orders_a_level_the_later_cards_are_off_and_a_tap_there_selects_nothing()
    {
        farm.Launch();
        Row.maxOrders = 2;
        Screen.GameObject.SetActive(true);
        Screen.OpenWindow(Board);
        farm.Host.StepFrames(2);

        Assert.Equal([true, true, false, false], Screen.orderPagesUI.Take(4).Select(c => c.GameObject.ActiveSelf));
        // The card is off, but its rectangle still tells where it would stand, so the tap lands on
        // the spot it left empty.
        var where = Centre(Screen.GetOrderPage(2)!);
        farm.Host.Input.TapAt(where);
        farm.Host.StepFrames(3);
        Assert.Null(Screen.selectedPage);
    }

    /// <summary>
    /// A short count is red and only the held part is coloured. A surplus is shown in full, 5/3,
    /// and is not cut down to the need.
    /// </summary>
    [Theory]
    [InlineData(1, "<color=red>1</color>/3", false)]
    [InlineData(0, "<color=red>0</color>/3", false)]
    [InlineData(3, "3/3", true)]
    [InlineData(5, "5/3", true)]
    public void A_goods_row_reads_have_over_need_with_a_short_count_in_red(int held, string text, bool ready)
    {
        farm.Launch();
        Put(0, ("egg", 3));
        Hold("egg", held);

        var screen = OpenOn(0);

        var row = screen.orderItemsUI[0];
        Assert.True(row.GameObject.ActiveSelf);
        // The order has a single line, so the second row must be off and not show leftovers.
        Assert.False(screen.orderItemsUI[1].GameObject.ActiveSelf);
        Assert.Equal(text, row.neededText!.Value);
        Assert.Equal(ready, row.ready!.ActiveSelf);
        Assert.Equal(ready, screen.GetOrderPage(0)!.ready!.ActiveSelf);
        Assert.Equal(("40", "6"), (screen.orderGoldCost!.Value, screen.orderExpCost!.Value));
    }

    [Fact]
    public void Delivering_with_1_of_3_eggs_offers_exactly_2_and_buying_them_delivers_with_the_same_card_selected()
    {
        farm.Launch();
        var order = Put(0, ("egg", 3));
        Hold("egg", 1);
        PlayerCharacterData.Get(0).gems = 100;
        var screen = OpenOn(0);

        screen.DoOrder();

        var need = PlayerUI.Get(0)!.NeedResourcesPopup!;
        Assert.True(need.IsOpen);
        // Only the shortfall is offered: 3 needed less 1 held is 2.
        Assert.Equal(new Dictionary<ItemData, int> { [ItemData.Get("egg")!] = 2 }, need.missingItems);
        // Nothing leaves before the purchase, so the move seen later comes from buying the eggs.
        Assert.False(Truck.inMove);

        need.actionButton!.OnClick.Invoke();
        farm.Host.StepFrames(1);

        Assert.True(Truck.inMove);
        // The truck carries the delivered order itself, while the page has been given another one.
        Assert.Same(order, Truck.order);
        Assert.Same(screen.GetOrderPage(0), screen.selectedPage);
        Assert.NotSame(order, screen.selectedPage!.heldOrder);
        // The same card stays selected but now holds the page's new order, so screen and board
        // agree.
        Assert.Same(Board.Pages[0].order, screen.selectedPage.heldOrder);
        Assert.True(screen.orderItemsUI[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Delivering_while_the_truck_is_away_changes_nothing()
    {
        farm.Launch();
        var first = Put(0, ("egg", 1));
        var second = Put(1, ("wheat", 2));
        Hold("egg", 1);
        // Sends the truck off through the board, without the screen. The wheat is added
        // afterwards, so the second order lacks nothing and only the truck's absence can hold it
        // back.
        Assert.True(Board.CompleateOrder(first));
        Hold("wheat", 2);
        var screen = OpenOn(1);

        screen.DoOrder();

        Assert.Same(second, Board.Pages[1].order);
        Assert.Same(first, Truck.order);
        Assert.Equal(2, Inventory.CountItem(ItemData.Get("wheat")!));
        Assert.False(PlayerUI.Get(0)!.NeedResourcesPopup!.IsOpen);
        Assert.Same(screen.GetOrderPage(1), screen.selectedPage);
    }

    [Fact]
    public void Delivering_without_a_selected_card_does_nothing()
    {
        farm.Launch();
        Screen.GameObject.SetActive(true);
        // Opened without tapping a card, so there is no selection when DoOrder is called.
        Screen.OpenWindow(Board);

        Screen.DoOrder();

        Assert.False(Truck.inMove);
        Assert.False(PlayerUI.Get(0)!.NeedResourcesPopup!.IsOpen);
        Assert.DoesNotContain(farm.Host.Log.Messages, m => m.Contains("Couldn't do a selected order"));
    }

    [Theory]
    [InlineData(90, "01:30", "01:29")]
    [InlineData(4000, "1:06:40", "1:06:39")]
    public void Discarding_shows_the_waiting_card_with_its_countdown_running(int deleteSeconds, string shown, string aSecondLater)
    {
        farm.Launch();
        // Set before the discard, which starts the wait with this length. 4000 seconds are 1 hour,
        // 6 minutes and 40 seconds.
        Row.deleteOrderTime = deleteSeconds;
        Put(0, ("egg", 3));
        var screen = OpenOn(0);

        screen.RemoveOrder();

        var card = screen.GetOrderPage(0)!;
        Assert.True(card.IsWaiting);
        Assert.Equal(shown, card.timer!.Value);
        // The countdown stands alone on the card, not over the discarded order's pay.
        Assert.False(card.gold!.GameObject.ActiveInHierarchy || card.exp!.GameObject.ActiveInHierarchy, "the old reward shows under the countdown");
        Assert.True(screen.speedUpButton!.GameObject.ActiveSelf);
        Assert.False(screen.holder!.ActiveSelf);
        // The clock is moved by hand and one frame then refreshes the text, so the test needs no
        // real waiting.
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        farm.Host.StepFrames(1);
        Assert.Equal(aSecondLater, card.timer.Value);
    }

    /// <summary>
    /// The price is 3 gems. With 2 nothing is taken, the card goes on waiting and the request for
    /// more gems opens; with exactly 3 the skip succeeds and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 0)]
    public void Skipping_the_wait_costs_3_gems_for_a_new_order_at_once(int gems, bool stillWaiting, int gemsLeft)
    {
        farm.Launch();
        // Ten minutes is far longer than the test runs, so the wait can end only through the skip.
        Row.deleteOrderTime = 600;
        Put(0, ("egg", 3));
        var screen = OpenOn(0);
        screen.RemoveOrder();
        PlayerCharacterData.Get(0).gems = gems;

        screen.SpeedUpOrder();

        Assert.Equal(stillWaiting, screen.GetOrderPage(0)!.IsWaiting);
        Assert.Equal(!stillWaiting, screen.GetOrderPage(0)!.gold!.GameObject.ActiveInHierarchy);
        // While the card waits, its page still has an order object, but one without lines.
        Assert.Equal(!stillWaiting, Board.Pages[0].order!.HasLines());
        Assert.Equal(gemsLeft, PlayerCharacterData.Get(0).gems);
        Assert.Equal(stillWaiting, PlayerUI.Get(0)!.NeedMoreGems!.IsOpen);
        Assert.Equal(!stillWaiting, screen.orderItemsUI[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_plays_the_close_sound_and_its_tap_does_not_reach_the_farm()
    {
        farm.Launch();
        var screen = OpenOn(0);
        var close = screen.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close");
        var used = 0;
        // Counts a use of any selectable object on the farm, so the tap is caught wherever it
        // might land.
        foreach (var s in GameObject.FindObjectsOfType<Selectable>()) s.onUse += _ => used++;

        farm.Host.Input.TapAt(Centre(close));
        farm.Host.StepFrames(3);

        Assert.False(screen.IsOpen);
        Assert.Equal("button_close", TheAudio.Get()!.GetChannel(AudioManager.SoundChannel)!.Clip!.Name);
        Assert.Equal(0, used);
        Assert.True(GameManager.instance!.blocking);
        // The selection is kept for the next opening.
        Assert.Same(screen.GetOrderPage(0), screen.selectedPage);
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded, so 59.9 reads 00:59, and a time already past
    /// reads 00:00. At exactly 3600 seconds the form with hours begins, its hour without a leading
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(4000, "1:06:40")]
    [InlineData(3600, "1:00:00")]
    [InlineData(59.9, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    public void A_waiting_time_reads_minutes_and_seconds_and_hours_from_one_hour_on(double seconds, string text) =>
        Assert.Equal(text, OrderPageUI.TimeLeft(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Experience_on_the_cards_and_the_floating_reward_shows_no_picture_of_an_item_the_player_holds()
    {
        farm.Launch();
        Put(0, ("wheat", 1));
        var screen = OpenOn(0);
        // Items without an icon name and names without a sprite are dropped, so the set holds only
        // real pictures and a missing one can't match by being null.
        var itemPictures = ItemData.GetAll().Select(i => i.icon).Where(n => !string.IsNullOrEmpty(n)).Select(n => Sprites.Get(n!)).Where(s => s != null).ToHashSet();
        var exp = screen.GameObject.GetComponentsInChildren<Image>(true).Where(i => i.GameObject.Name == "ExpIcon").ToList();
        // Needed because Assert.All passes on an empty list: without it a renamed icon would let
        // the test succeed unchecked.
        Assert.NotEmpty(exp);
        Assert.All(exp, i => Assert.DoesNotContain(i.Sprite, itemPictures));
        var floating = GameObject.FindObjectOfType<ObjectShowManager>()!.expIcon;
        Assert.NotNull(floating);
        Assert.DoesNotContain(floating, itemPictures);
    }
}
