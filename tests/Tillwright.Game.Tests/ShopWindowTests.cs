/*
 * Drives the farm's gem, gold and offer windows through taps and HUD calls, and reads the outcome
 * from their texts, a scripted LocalStore and the player's holdings. The constructor only
 * registers the store set-up; farm.Launch puts it to use, so a test that wants a failing store
 * replaces farm.Services before launching. A purchase waits in store.AwaitingConfirmation until
 * the test confirms it by transaction id, and only then is the reward checked. Display rules that
 * need odd combinations of parts are tested on bare entries made by Entry.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The gem, gold and offer windows and their entries on the shipped farm, with the local test store scripted.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    /// <summary>
    /// Null until the Services callback has run. The callback keeps the instance it gives the
    /// runtime, so the tests script the same store the game buys from.
    /// </summary>
    private LocalStore store = null!;

    public ShopWindowTests() => farm.Services = runtime =>
    {
        store = new LocalStore(data: runtime.AppData);
        runtime.Services.Store = store;
    };

    public void Dispose() => farm.Dispose();

    private static PlayerUI Hud => PlayerUI.Get(0)!;

    /// <summary>
    /// Sends a real tap to the centre of the component's rectangle on screen, so the press goes
    /// through input instead of calling a handler. The component's object needs a RectTransform;
    /// the three frames let the press and its effects play out.
    /// </summary>
    private void Tap(Component on)
    {
        farm.Host.Input.TapAt(on.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
    }

    /// <summary>
    /// Single makes the test fail if the name is missing or if two buttons share it.
    /// </summary>
    private void TapCounter(string name) => Tap(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == name));

    [Fact]
    public void A_confirmed_purchase_from_the_gem_shop_raises_the_gem_counter_by_500_once()
    {
        farm.Launch();
        TapCounter("Gems");
        Assert.True(Hud.GemsWindow!.GameObject.ActiveSelf);
        farm.Host.StepFrames(15);
        var bag = Hud.GemsWindow.shopIAPObjects.Single(e => e.Purchese == Purcheses.bag_of_gems);
        Assert.Equal("500", bag.Number!.Value);
        Assert.Equal(LocalStore.DefaultPrice, bag.price!.Value);
        Assert.Same(Sprites.Get("gem"), bag.Icon!.Sprite);
        var counter = GameObject.FindObjectOfType<GemUI>()!.gemNumber!;
        // The starting amount is read, not assumed, so only the difference counts.
        var before = int.Parse(counter.Value);

        Tap(bag.button!);
        var asked = Assert.Single(store.AwaitingConfirmation);
        store.Confirm(asked.TransactionId);
        // Confirming the same transaction again must grant nothing more: from 100 gems the counter
        // has to end at 600, not 1100.
        store.Confirm(asked.TransactionId);
        farm.Host.StepFrames(2);

        Assert.Equal((before + 500).ToString(), counter.Value);
        Assert.True(bag.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_shop_twice_and_pressing_an_entry_once_starts_one_purchase()
    {
        farm.Launch();
        Hud.ShowGoldWindow();
        // The repeat is the point of the test: if each opening added another press handler to the
        // entries, the single tap below would start two purchases.
        Hud.ShowGoldWindow();
        farm.Host.StepFrames(15);
        var entry = Hud.GoldWindow!.shopIAPObjects[0];
        Assert.Equal(Purcheses.bag_of_coins, entry.Purchese);

        Tap(entry.button!);

        Assert.Equal(["bag_of_coins"], store.AwaitingConfirmation.Select(p => p.Product.Id));
    }

    [Fact]
    public void The_need_more_gems_popup_leads_to_the_gem_shop_and_escape_closes_it()
    {
        farm.Launch();
        Hud.ShowNeedMoreCurrencyPopup(CurrencyType.Gems);
        // The popup's action is called directly; it has to open the gem window and close the popup
        // itself.
        Hud.NeedMoreGems!.BuyMoreGems();
        Assert.True(Hud.GemsWindow!.GameObject.ActiveSelf);
        Assert.False(Hud.NeedMoreGems.IsOpen);

        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(2);
        Assert.False(Hud.GemsWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_offer_window_shows_goods_by_their_amount_with_an_x_and_the_level_offers_fill_when_shown()
    {
        farm.Launch();
        Tap(GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "OffersButton"));
        var screws = Hud.OfferWindow!.shopIAPObjects.Single(e => e.Purchese == Purcheses.Screw10);
        Assert.Equal("x10", screws.Number!.Value);
        Assert.Same(Sprites.Get("screw"), screws.Icon!.Sprite);

        // Shown before its entry is read, since the level offers fill only when shown.
        Hud.Show2xExpOffer();
        var doubled = Hud.doubleExp!.GetComponent<OfferWindow>()!.shopIAPObjects.Single();
        Assert.Equal("x2", doubled.Number!.Value);
        Tap(doubled.button!);
        // The screw entry was only read, so the one purchase waiting must come from this tap.
        Assert.Equal(["vkz_multiplier_01"], store.AwaitingConfirmation.Select(p => p.Product.Id));
    }

    [Fact]
    public void During_the_tutorial_the_shops_do_not_open()
    {
        farm.Launch();
        farm.StartTutorial("ShopTutorial01");

        Hud.ShowGemsWindow();
        Hud.ShowGoldWindow();

        // The windows still exist during the tutorial; the calls above just must not activate
        // them.
        Assert.False(Hud.GemsWindow!.GameObject.ActiveSelf);
        Assert.False(Hud.GoldWindow!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_shipped_entry_sells_a_listed_product_with_an_english_title_an_amount_and_a_picture()
    {
        farm.Launch();
        var offers = new[] { Hud.levelOffer!, Hud.doubleExp!, Hud.trippleExp!, Hud.specialOffer! }.Select(o => o.GetComponent<OfferWindow>()!).ToList();
        Hud.ShowGemsWindow();
        Hud.ShowGoldWindow();
        Hud.ShowOfferWindow();
        // These four have no Show call here, so they are activated by hand; their entries must be
        // filled before amounts and pictures are read.
        foreach (var offer in offers) offer.GameObject.SetActive(true);
        var entries = Hud.GemsWindow!.shopIAPObjects.Concat(Hud.GoldWindow!.shopIAPObjects).Concat(Hud.OfferWindow!.shopIAPObjects)
            .Concat(offers.SelectMany(o => o.shopIAPObjects)).ToList();

        // The total over all seven windows. Adding or removing an entry in any of them means
        // changing this number.
        Assert.Equal(22, entries.Count);
        // No purchase may be offered by two entries.
        Assert.Equal(entries.Count, entries.Select(e => e.Purchese).Distinct().Count());
        foreach (var entry in entries)
        {
            Assert.True(entry.GameObject.ActiveSelf, entry.Purchese + " is hidden");
            // Fails both for a purchase the manager does not list and for one listed without a
            // reward.
            Assert.NotNull(IAPManager.Instance!.GetPurchese(entry.Purchese)?.rewardObject);
            Assert.True(Localizer.Current.TryTranslate(entry.localizeTerm, out _), entry.localizeTerm);
            Assert.NotNull(entry.Icon!.Sprite);
            // Digits with at most one leading x or +: "500", "x10" and "+100" pass, while "x" or
            // "1,000" would not.
            Assert.Matches(@"^[x+]?\d+$", entry.Number!.Value);
        }
    }

    // What the player holds, each thing under the picture the game draws it with: gems, gold and every good.
    private static Dictionary<Sprite, int> Holdings()
    {
        var player = PlayerCharacter.Get(0)!;
        var held = new Dictionary<Sprite, int>
        {
            [Sprites.Get("gem")!] = player.character_attr!.CharacterData.GetCurrencyNumber(CurrencyType.Gems),
            [Sprites.Get("coins")!] = player.character_attr.CharacterData.GetCurrencyNumber(CurrencyType.Gold),
        };
        // Goods without a usable picture are left out, and goods that share one are added up: 3 of
        // one and 4 of another under the same icon give 7. A good the player has none of still
        // gets an entry of 0.
        foreach (var item in ItemData.GetAll())
            if (!string.IsNullOrEmpty(item.icon) && Sprites.Get(item.icon) is { } icon)
                held[icon] = held.GetValueOrDefault(icon) + player.character_inventory!.CountItem(item);
        return held;
    }

    /// <summary>
    /// Passes property names because the HUD objects themselves exist only after the farm has
    /// launched.
    /// </summary>
    public static TheoryData<string> Packs => new() { nameof(PlayerUI.levelOffer), nameof(PlayerUI.specialOffer) };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_offer_shows_every_currency_and_good_its_purchase_gives(string offer)
    {
        farm.Launch();
        var window = (offer == nameof(PlayerUI.levelOffer) ? Hud.levelOffer : Hud.specialOffer)!;
        window.SetActive(true);
        var entry = window.GetComponent<OfferWindow>()!.shopIAPObjects.Single();
        // Maps each visible cell's picture to its amount, "+100" becoming 100. Two visible cells
        // with the same picture would make ToDictionary throw.
        var shown = entry.rewardCells.Where(c => c.Root.ActiveSelf)
            .ToDictionary(c => c.Icon.Sprite!, c => int.Parse(c.Number.Value.TrimStart('+')));
        // A pack shown in cells must hide the icon and number used for a single reward.
        Assert.False(entry.Icon!.GameObject.ActiveSelf);
        Assert.False(entry.Number!.GameObject.ActiveSelf);
        var before = Holdings();

        Tap(entry.button!);
        store.Confirm(Assert.Single(store.AwaitingConfirmation).TransactionId);
        farm.Host.StepFrames(2);

        // Keeps just what changed. Looking up before by key works because Holdings lists goods at
        // 0 too, so a good first gained from the pack is found there.
        var gained = Holdings().Where(p => p.Value != before[p.Key]).ToDictionary(p => p.Key, p => p.Value - before[p.Key]);
        // Guards the case itself: with a single part the entry would not be a pack.
        Assert.True(shown.Count > 1);
        // Dictionaries promise no order, so both sides are sorted by sprite name. Equality then
        // catches a reward that is not shown as well as a shown one that is not given.
        Assert.Equal(gained.OrderBy(p => p.Key.Name), shown.OrderBy(p => p.Key.Name));
    }

    /// <summary>
    /// One part needs no cells and uses the single icon and number; two parts fill two cells; three
    /// parts with two cells are refused as a whole, not cut short.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, true)]
    [InlineData(2, 2, true, false)]
    [InlineData(3, 2, false, true)]
    public void An_entry_shows_a_pack_in_its_cells_only_when_it_has_a_cell_for_every_part(int parts, int cells, bool shows, bool singleView)
    {
        farm.Launch();
        var entry = Entry(withPrice: true);
        entry.numberPrefix = "+";
        for (var i = 0; i < cells; i++)
            entry.rewardCells.Add(new(new GameObject("Cell"), new GameObject("Icon").AddComponent<Image>(), new GameObject("Number").AddComponent<Text>()));
        var gem = Sprites.Get("gem");

        // Builds parts of 100, 200 and so on, which the "+" prefix turns into "+100" and "+200".
        var shown = entry.ShowParts(Enumerable.Range(1, parts).Select(i => (gem, i * 100)).ToList());

        Assert.Equal(shows, shown);
        // A refused pack has no display to check.
        if (!shows) return;
        Assert.Equal(singleView, entry.Number!.GameObject.ActiveSelf);
        Assert.Equal(singleView ? [] : ["+100", "+200"], entry.rewardCells.Where(c => c.Root.ActiveSelf).Select(c => c.Number.Value));
    }

    [Fact]
    public void Every_offer_of_one_good_names_it_as_the_level_up_popup_and_the_barn_do()
    {
        farm.Launch();
        Hud.ShowOfferWindow();
        foreach (var entry in Hud.OfferWindow!.shopIAPObjects)
        {
            // IsType accepts exactly this reward type, so each entry in the offer window must give
            // one good and not a pack.
            var good = Assert.IsType<IAPResourceReward>(IAPManager.Instance!.GetPurchese(entry.Purchese)!.rewardObject).resource!;
            var card = entry.Title!.GetComponent<Text>()!.Value;
            // A pack of ten may say the good's name in the plural.
            Assert.Contains(card, new[] { good.title, good.title + "s" });
            Assert.Equal(entry.localizeTerm, IAPManager.Instance.GetPurchese(entry.Purchese)!.title);
        }
    }

    // An entry made bare: only the parts a case gives it.
    private static ShopIAPObject Entry(bool withPrice)
    {
        var go = new GameObject("Entry");
        go.AddComponent<RectTransform>();
        var entry = go.AddComponent<ShopIAPObject>();
        entry.Purchese = Purcheses.bag_of_gems;
        entry.localizeTerm = "SHOP_BAG_OF_GEMS";
        entry.numberPrefix = "x";
        entry.Title = new GameObject("Title").AddComponent<LocalizedText>();
        // The text sits on the same object as the LocalizedText; the tests read the translated
        // title from it.
        entry.Title.GameObject.AddComponent<Text>();
        entry.Number = new GameObject("Number").AddComponent<Text>();
        entry.Icon = new GameObject("Icon").AddComponent<Image>();
        // Without this the price stays null, which lets a test check that the entry copes with
        // having no price text.
        if (withPrice) entry.price = new GameObject("Price").AddComponent<Text>();
        return entry;
    }

    [Theory]
    [InlineData(true, true, "$0.99")]
    [InlineData(false, true, "N/A")]
    [InlineData(true, false, null)]
    public void An_entry_shows_title_amount_and_icon_and_the_store_s_price_or_NA(bool storeReady, bool withPrice, string? price)
    {
        // Must come before Launch to replace the constructor's set-up. It assigns the store field
        // as well, so the test and the game still share one store.
        if (!storeReady)
            farm.Services = runtime => runtime.Services.Store = store = new LocalStore { FailInitializationWith = StoreInitializationFailure.AppNotKnown };
        farm.Launch();
        var entry = Entry(withPrice);

        entry.Setup(500);

        Assert.Equal("x500", entry.Number!.Value);
        Assert.Equal("Bag of gems", entry.Title!.GetComponent<Text>()!.Value);
        Assert.Same(Sprites.Get("gem"), entry.Icon!.Sprite);
        // With no price text the left side is null too, so the third case mainly proves that Setup
        // gets through without one.
        Assert.Equal(price, entry.price?.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyIAP_hides_its_entry_whether_or_not_the_store_takes_the_purchase(bool storeReady)
    {
        if (!storeReady)
            farm.Services = runtime => runtime.Services.Store = store = new LocalStore { FailInitializationWith = StoreInitializationFailure.AppNotKnown };
        var host = farm.Launch();
        var entry = Entry(withPrice: true);

        // Called directly, since the bare entry is given no button to tap.
        entry.BuyIAP();

        Assert.False(entry.GameObject.ActiveSelf);
        // A store that failed to initialize takes no purchase; the entry is hidden all the same,
        // and the log line checked below is the sign of the failure.
        Assert.Equal(storeReady ? 1 : 0, store.AwaitingConfirmation.Count);
        Assert.Equal(!storeReady, host.Log.Contains("Store controller is not initialized."));
    }
}
