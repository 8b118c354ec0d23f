/*
 * Covers the popups the HUD opens when the player lacks currency or goods. Each test builds its
 * own ScreensFixture, sets the wallet, opens a popup with a dictionary of shortages and an
 * optional action, and then buys or closes. The action stays pending while the popup is open: a
 * paid purchase runs it once, closing drops it, and a refused purchase keeps it for another try.
 * Counters raised inside the callbacks show whether and how often each ran.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The shortage popups as the farm builds them: what opens, the price in gems, buying once, closing, and what cannot be priced.</summary>
public class NeedResourcesPopupTests
{
    /// <summary>
    /// Gems can't be bought with gems, so as soon as they are among the missing, the other
    /// shortages get no popup of their own.
    /// </summary>
    public static TheoryData<CurrencyType[], bool, bool> CurrencyCases => new()
    {
        // Missing currencies -> need-more-gems open, need-resources open.
        { [CurrencyType.Gems, CurrencyType.Gold], true, false },
        { [CurrencyType.Gold], false, true },
        { [CurrencyType.RedTicket], false, true },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void Missing_gems_open_only_the_need_more_gems_popup_and_other_currencies_the_need_resources_popup(CurrencyType[] missing, bool moreGems, bool resources)
    {
        using var f = new ScreensFixture();
        var ran = 0;

        f.Hud.ShowNeedResourcesPopup(missing.ToDictionary(c => c, _ => 300), () => ran++);

        Assert.Equal(moreGems, f.NeedMoreGems.IsOpen);
        Assert.Equal(resources, f.NeedResources.IsOpen);
        if (moreGems) Assert.Equal(CurrencyType.Gems, f.NeedMoreGems.currency);
        Assert.Equal(0, ran);
    }

    /// <summary>
    /// The gold rows fit 200 gold to a gem, rounded with halves to even: 100 is 0.5 and gives 0,
    /// 300 is 1.5 and gives 2, 500 is 2.5 and also gives 2, while 150 and 250 both give 1. Tickets
    /// cost 5 gems each.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Gold, 250, 1)]
    [InlineData(CurrencyType.Gold, 100, 0)]
    [InlineData(CurrencyType.Gold, 300, 2)]
    [InlineData(CurrencyType.Gold, 500, 2)]
    [InlineData(CurrencyType.Gold, 150, 1)]
    [InlineData(CurrencyType.RedTicket, 2, 10)]
    [InlineData(CurrencyType.Xps, 40, 0)]
    public void Currencies_are_priced_in_gems(CurrencyType type, int amount, int gems)
    {
        using var f = new ScreensFixture();

        f.Hud.ShowNeedResourcesPopup(new Dictionary<CurrencyType, int> { [type] = amount }, null);

        Assert.Equal(gems, f.NeedResources.GetGemCost());
        Assert.Equal(gems.ToString(), f.NeedResources.neddedGems!.Value);
        // A price of 0 still counts as a price, so the button stays.
        Assert.True(f.NeedResources.actionButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Missing_goods_show_a_row_each_cost_9_gems_and_buying_with_10_gives_them_past_a_full_silo_then_acts()
    {
        using var f = new ScreensFixture();
        // 200 nuts fill the storage; the next assert proves that a normal gain would be refused,
        // so the purchase has to get past that limit.
        f.Main.AddItemAt("nut", 0, 200, 0f, "full");
        Assert.False(f.Inventory.CheckIfCanGetItem(ScreensFixture.Item("berry"), 1, System.Numerics.Vector3.Zero, false));
        f.Wallet.gems = 10;
        var ran = new List<int>();

        f.Hud.ShowNeedResourcesPopup(new Dictionary<ItemData, int> { [ScreensFixture.Item("berry")] = 3, [ScreensFixture.Item("herb")] = 1 },
            () => ran.Add(f.Inventory.CountItem(ScreensFixture.Item("berry"))));

        // Inactive rows are left out, as they show no shortage.
        var rows = f.NeedResources.neededItems.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(["3", "1"], rows.Select(r => r.value!.Value));
        Assert.Equal("9", f.NeedResources.neddedGems!.Value);

        f.NeedResources.actionButton!.OnClick.Invoke();

        // 10 gems less the price of 9.
        Assert.Equal(1, f.Wallet.gems);
        Assert.Equal((3, 1), (f.Inventory.CountItem(ScreensFixture.Item("berry")), f.Inventory.CountItem(ScreensFixture.Item("herb"))));
        // The action ran once, after the goods were given.
        Assert.Equal([3], ran);
        Assert.False(f.NeedResources.IsOpen);
    }

    [Fact]
    public void Opening_twice_with_a_close_between_then_buying_spends_once_and_acts_once()
    {
        using var f = new ScreensFixture();
        f.Wallet.gems = 10;
        var (first, second, closed) = (0, 0, 0);
        f.NeedResources.OnClose += () => closed++;
        var gold = new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 400 };

        // This action must be forgotten at the close; if it stayed, the later purchase would run
        // both.
        f.Hud.ShowNeedResourcesPopup(gold, () => first++);
        f.NeedResources.ClosePopup();
        f.Hud.ShowNeedResourcesPopup(gold, () => second++);
        // Three attempts in a row, by method and by click. The first one pays; the other two find
        // the popup closed and must neither charge nor act again.
        f.NeedResources.StartActionButton();
        f.NeedResources.actionButton!.OnClick.Invoke();
        f.NeedResources.StartActionButton();

        // OnClose was raised once, by ClosePopup: closing through a purchase doesn't raise it.
        Assert.Equal((0, 1, 1), (first, second, closed));
        // 400 gold cost 2 of the 10 gems.
        Assert.Equal(8, f.Wallet.gems);
        Assert.Equal(400, f.Wallet.gold);
        // Opening a second time must not add a second listener, or one click would buy twice.
        Assert.Equal(1, f.NeedResources.actionButton.OnClick.ListenerCount);
    }

    [Fact]
    public void With_too_few_gems_nothing_is_given_and_the_need_more_gems_popup_opens_above_the_open_popup()
    {
        using var f = new ScreensFixture();
        f.Wallet.gems = 1;
        var ran = 0;
        // 1000 gold cost 5 gems, against 1 in the wallet.
        f.Hud.ShowNeedResourcesPopup(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 1000 }, () => ran++);

        f.NeedResources.StartActionButton();

        Assert.Equal((1, 0, 0), (f.Wallet.gems, f.Wallet.gold, ran));
        Assert.True(f.NeedResources.IsOpen);
        Assert.True(f.NeedMoreGems.IsOpen);
        // Both popups share a parent, and a later child is drawn over an earlier one, so the index
        // tells which is on top.
        var order = f.NeedResources.Transform.Parent!.Children.ToList();
        Assert.True(order.IndexOf(f.NeedMoreGems.Transform) > order.IndexOf(f.NeedResources.Transform));

        // Given the gems, the still open popup sells.
        f.NeedMoreGems.CloseButton();
        f.Wallet.gems = 5;
        // The refused attempt kept the shortage and its action, so the same popup now takes all 5
        // gems and acts.
        f.NeedResources.StartActionButton();
        Assert.Equal((0, 1000, 1), (f.Wallet.gems, f.Wallet.gold, ran));
    }

    [Fact]
    public void Goods_without_a_gem_price_get_no_buy_button_are_logged_and_are_never_given_free()
    {
        using var f = new ScreensFixture();
        f.Wallet.gems = 50;
        var nut = ScreensFixture.Item("nut");
        var ran = 0;

        // The herb has a price of its own, but one good without a price blocks the whole purchase.
        f.Hud.ShowNeedResourcesPopup(new Dictionary<ItemData, int> { [nut] = 2, [ScreensFixture.Item("herb")] = 1 }, () => ran++);
        // Called directly because the button is hidden: the method has to refuse by itself.
        f.NeedResources.StartActionButton();

        Assert.False(f.NeedResources.actionButton!.GameObject.ActiveSelf);
        Assert.Contains(f.Host.Log.Messages, m => m.Contains("nut has no price in gems"));
        Assert.Equal((50, 0, 0), (f.Wallet.gems, f.Inventory.CountItem(nut), ran));
        Assert.True(f.NeedResources.IsOpen);
    }

    [Fact]
    public void A_ticket_without_a_price_row_cannot_be_bought()
    {
        using var f = new ScreensFixture();
        f.Wallet.gems = 50;

        // A null action is allowed.
        f.Hud.ShowNeedResourcesPopup(new Dictionary<CurrencyType, int> { [CurrencyType.BlueTicket] = 1 }, null);
        f.NeedResources.StartActionButton();

        Assert.False(f.NeedResources.IsPriceable());
        Assert.Equal(50, f.Wallet.gems);
        Assert.Contains(f.Host.Log.Messages, m => m.Contains("BlueTicket has no price in gems"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("dim")]
    [InlineData("Escape")]
    public void Closing_drops_the_pending_action_and_raises_OnClose(string how)
    {
        using var f = new ScreensFixture();
        var (ran, closed) = (0, 0);
        f.NeedResources.OnClose += () => closed++;
        f.Hud.ShowNeedResourcesPopup(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 400 }, () => ran++);
        // Lets the popup settle before input arrives.
        f.Host.StepFrames(2);

        switch (how)
        {
            case "close": f.NeedResources.ClosePopup(); break;
            // A point near the left edge, on the dimmed area beside the popup.
            case "dim": f.Host.Input.TapAt(new System.Numerics.Vector2(20f, 360f)); break;
            default: f.Host.Input.Key("Escape"); break;
        }
        f.Host.StepFrames(4);

        Assert.Equal((0, 1), (ran, closed));
        Assert.False(f.NeedResources.IsOpen);
        // Escape must be used up by the popup and not open the pause panel as well.
        Assert.False(TheUI.Get()!.pause_panel!.IsVisible());
    }

    [Theory]
    [InlineData(CurrencyType.Gold, false)]
    [InlineData(CurrencyType.Gems, false)]
    [InlineData(CurrencyType.RedTicket, true)]
    public void The_need_more_gems_button_goes_to_the_shop_of_gold_and_gems_and_does_nothing_for_tickets(CurrencyType type, bool staysOpen)
    {
        using var f = new ScreensFixture();

        f.Hud.ShowNeedMoreCurrencyPopup(type);
        f.NeedMoreGems.buyMore!.OnClick.Invoke();

        // For tickets the click leads nowhere, so the popup stays.
        Assert.Equal(staysOpen, f.NeedMoreGems.IsOpen);
        // The localizer parameter carries the currency's enum name and is set for tickets too.
        Assert.Equal(type.ToString(), Localizer.Current.GetParameter(NeedMoreGems.CurrencyParameter));
    }
}
