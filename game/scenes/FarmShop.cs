using Tillwright;

/// <summary>
/// The farm's shop screens: the gem and the gold shops (a tap on the heads-up display's gem or gold
/// counter opens them), the special-offer window with its free gift (the display's sale button, a
/// gift, which the tutorial hides while it runs, opens it), and the four level offers the
/// game manager opens at levels 8, 10, 14 and 20. Each entry shows its product's picture, amount and
/// price; its button starts the purchase through the store, which asks in its own dialog.
/// </summary>
public static class FarmShop
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 CardSize = new(240f, 170f);
    // A level offer's card is wide enough for a row of cells, one for each thing its pack pays.
    private static readonly Vector2 LevelCardSize = new(460f, 200f);
    private static readonly Vector2 CellSize = new(70f, 84f);
    private const int PackCells = 6;
    /// <summary>The offer window's free gift and the catalogue's reward it pays.</summary>
    public const string GiftName = "FreeGift";
    public const string GiftReward = "free_gift";
    // The height the offer window gives its free gift under the cards.
    private const float GiftRoom = 72f;

    private static readonly (Purcheses Product, string Term)[] Gems =
    [
        (Purcheses.bag_of_gems, "SHOP_BAG_OF_GEMS"), (Purcheses.sack_of_gems, "SHOP_SACK_OF_GEMS"), (Purcheses.box_of_gems, "SHOP_BOX_OF_GEMS"),
        (Purcheses.chest_of_gems, "SHOP_CHEST_OF_GEMS"), (Purcheses.pile_of_gems, "SHOP_PILE_OF_GEMS"), (Purcheses.trunk_of_gems, "SHOP_TRUNK_OF_GEMS"),
    ];

    private static readonly (Purcheses Product, string Term)[] Gold =
    [
        (Purcheses.bag_of_coins, "SHOP_BAG_OF_COINS"), (Purcheses.sack_of_coins, "SHOP_SACK_OF_COINS"), (Purcheses.box_of_coins, "SHOP_BOX_OF_COINS"),
        (Purcheses.chest_of_coins, "SHOP_CHEST_OF_COINS"), (Purcheses.pile_of_coins, "SHOP_PILE_OF_COINS"), (Purcheses.trunk_of_coins, "SHOP_TRUNK_OF_COINS"),
    ];

    private static readonly (Purcheses Product, string Term)[] Goods =
    [
        (Purcheses.Screw10, "SHOP_SCREWS"), (Purcheses.Tape10, "SHOP_TAPE"), (Purcheses.PickAxe15, "SHOP_PICKAXES"),
        (Purcheses.Permit15, "SHOP_PERMITS"), (Purcheses.Nuts15, "SHOP_NUTS"), (Purcheses.Playwood15, "SHOP_PLYWOOD"),
    ];

    /// <summary>Makes the windows on <paramref name="canvas"/>, hands them to <paramref name="hud"/> and makes the counters and the gift button open them.</summary>
    public static void Build(PlayerUI hud, Transform canvas)
    {
        var root = TheUI.Get() ?? canvas.GameObject.GetComponent<TheUI>();
        hud.GemsWindow = BuildShop("GemsWindow", canvas, root, "SHOP_GEMS_TITLE", Gems, "");
        hud.GoldWindow = BuildShop("GoldWindow", canvas, root, "SHOP_GOLD_TITLE", Gold, "");
        hud.OfferWindow = BuildOffers("OfferWindow", canvas, root, "SHOP_OFFERS_TITLE", Goods);
        hud.levelOffer = BuildLevelOffer("LevelOffer", canvas, root, "OFFER_LEVEL_TITLE", Purcheses.vkz_offer1, "OFFER_LEVEL", "+");
        hud.doubleExp = BuildLevelOffer("DoubleExpOffer", canvas, root, "OFFER_2X_TITLE", Purcheses.vkz_multiplier_01, "OFFER_2X", "x");
        hud.trippleExp = BuildLevelOffer("TripleExpOffer", canvas, root, "OFFER_3X_TITLE", Purcheses.vkz_multiplier_3x, "OFFER_3X", "x");
        hud.specialOffer = BuildLevelOffer("SpecialOffer", canvas, root, "OFFER_SPECIAL_TITLE", Purcheses.first_anniversary_sale, "OFFER_SPECIAL", "+");

        OpensOnTap(hud.Transform, "Gems", () => PlayerUI.Get(0)?.ShowGemsWindow());
        OpensOnTap(hud.Transform, "Gold", () => PlayerUI.Get(0)?.ShowGoldWindow());
        var gift = UiKit.Element("OffersButton", hud.Transform, new Vector2(64f, 64f), new Vector2(1f, 1f), new Vector2(-16f, -96f));
        UiKit.MakeButton(gift.GameObject, UiKit.Cream, 1f, () => PlayerUI.Get(0)?.ShowOfferWindow(), SoundType.BUTTON_TAP);
        UiKit.Icon("Icon", gift.Transform, "gift", new Vector2(50f, 50f), Centre, Vector2.Zero);
        hud.SalleButton = gift.GameObject;
    }

    // A counter of the display becomes a button: a "+" badge on its top-right corner says it opens its shop.
    private static void OpensOnTap(Transform hud, string counter, Action open)
    {
        var border = hud.Find(counter);
        if (border == null) return;
        var button = border.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(open);
        border.GameObject.AddComponent<Tillwright.PillButton>();
        var plus = UiKit.Element("Plus", border, new Vector2(26f, 26f), new Vector2(1f, 1f), new Vector2(4f, 8f));
        UiKit.Fill(plus.GameObject, UiKit.Green, 1f, hit: false);
        UiKit.Label("Sign", plus.Transform, "", 22f, Color.White, TextAnchor.MiddleCenter).Value = "+";
    }

    private static ShopWindow BuildShop(string name, Transform canvas, TheUI? root, string title, (Purcheses Product, string Term)[] products, string prefix)
    {
        ShopWindow? window = null;
        var (screen, panel) = FarmNeedPopups.Screen(name, canvas, new Vector2(820f, 460f), title, () => window?.CloseWindow());
        window = screen.AddComponent<ShopWindow>();
        UiKit.CloseButton(panel, window.CloseWindow);
        window.shopIAPObjects.AddRange(Cards(panel, products, prefix));
        root?.RegisterClose(screen, () => window.GameObject.ActiveSelf, window.CloseWindow);
        screen.SetActive(false);
        return window;
    }

    private static OfferWindow BuildOffers(string name, Transform canvas, TheUI? root, string title, (Purcheses Product, string Term)[] products)
    {
        OfferWindow? window = null;
        var (screen, panel) = FarmNeedPopups.Screen(name, canvas, new Vector2(820f, 460f + GiftRoom), title, () => window?.CloseWindow());
        window = screen.AddComponent<OfferWindow>();
        UiKit.CloseButton(panel, window.CloseWindow);
        // The cards make room below them for the free gift.
        window.shopIAPObjects.AddRange(Cards(panel, products, "x", GiftRoom / 2f));
        BuildGift(panel.Transform);
        root?.RegisterClose(screen, () => window.GameObject.ActiveSelf, window.CloseWindow);
        screen.SetActive(false);
        return window;
    }

    // The free gift under the offers: a green pill that pays its reward once a farm and then goes.
    private static void BuildGift(Transform panel)
    {
        RewardOnClick? gift = null;
        var (button, amount) = UiKit.PriceButton(GiftName, panel, "OFFER_FREE_GIFT", UiKit.Green, new Vector2(320f, 56f), Bottom, new Vector2(0f, 16f),
            () =>
            {
                if (gift == null) return;
                GiftOncePerFarm.MarkTaken();
                gift.GetReward();
            }, "gem", 70f, fontSize: 24f, priceSize: 28f);
        gift = button.GameObject.AddComponent<RewardOnClick>();
        button.GameObject.AddComponent<GiftOncePerFarm>();
        // The reward is read with the store's catalogue, once the goods it may name are defined.
        WhenDefinitionsLoaded.Run("OfferGiftReward", () =>
        {
            gift.rewardObject = StoreCatalogue.Load().Reward(GiftReward);
            if (gift.rewardObject is IAPCurrencyReward paid) amount.Value = "+" + paid.reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    // A level offer: one entry and a line on what it gives, filled each time the game manager opens it;
    // a pack shows each thing it pays in a cell of the entry's row.
    private static GameObject BuildLevelOffer(string name, Transform canvas, TheUI? root, string title, Purcheses product, string text, string prefix)
    {
        OfferWindow? window = null;
        var (screen, panel) = FarmNeedPopups.Screen(name, canvas, new Vector2(520f, 380f), title, () => window?.CloseWindow());
        window = screen.AddComponent<OfferWindow>();
        window.fillWhenShown = true;
        UiKit.CloseButton(panel, window.CloseWindow);
        var line = UiKit.LabelAt("Text", panel.Transform, new Vector2(460f, 60f), Top, new Vector2(0f, -42f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        line.Bold = false;
        line.WordWrap = true;
        line.GameObject.AddComponent<LocalizedText>().Term = text;
        var card = Card(panel.Transform, product, title, prefix, new Vector2(0f, -40f), LevelCardSize);
        PackRow(card);
        window.shopIAPObjects.Add(card);
        root?.RegisterClose(screen, () => window.GameObject.ActiveSelf, window.CloseWindow);
        screen.SetActive(false);
        return screen;
    }

    // Six cards in two rows of three, raised by `lift` over the panel's middle.
    private static IEnumerable<ShopIAPObject> Cards(RectTransform panel, (Purcheses Product, string Term)[] products, string prefix, float lift = 0f)
    {
        for (var i = 0; i < products.Length; i++)
        {
            var at = new Vector2((i % 3 - 1) * (CardSize.X + 20f), (i < 3 ? 96f : -96f) + lift);
            yield return Card(panel.Transform, products[i].Product, products[i].Term, prefix, at);
        }
    }

    // One entry: its title, the product's picture beside its amount, and the yellow price button.
    private static ShopIAPObject Card(Transform panel, Purcheses product, string term, string prefix, Vector2 at, Vector2? size = null)
    {
        var cardSize = size ?? CardSize;
        var card = UiKit.Element(product.ToString(), panel, cardSize, Centre, at);
        UiKit.Fill(card.GameObject, UiKit.Wood, 0.2f, hit: false);
        var inside = UiKit.Stretched("Inside", card.Transform);
        inside.Stretch(3f, 3f, 3f, 3f);
        UiKit.Fill(inside.GameObject, Color.FromBytes(255, 248, 230), 0.2f, hit: false);
        var entry = card.GameObject.AddComponent<ShopIAPObject>();
        entry.Purchese = product;
        entry.localizeTerm = term;
        entry.numberPrefix = prefix;
        var title = UiKit.LabelAt("Title", inside.Transform, new Vector2(cardSize.X - 16f, 30f), Top, new Vector2(0f, -6f), 20f, UiKit.Ink, TextAnchor.MiddleCenter);
        entry.Title = title.GameObject.AddComponent<LocalizedText>();
        entry.Icon = UiKit.Icon("Icon", inside.Transform, "", new Vector2(64f, 64f), Centre, new Vector2(-50f, 8f));
        entry.Number = UiKit.LabelAt("Amount", inside.Transform, new Vector2(120f, 40f), Centre, new Vector2(50f, 8f), 28f, UiKit.Ink, TextAnchor.MiddleCenter);
        var buy = UiKit.PillButton("Buy", inside.Transform, "", UiKit.Yellow, new Vector2(170f, 46f), Bottom, new Vector2(0f, 8f), () => { }, SoundType.BUTTON_TAP, 22f);
        entry.button = buy;
        entry.price = buy.GameObject.GetComponentInChildren<Text>();
        return entry;
    }

    // The row of cells between the title and the price: each an icon over its amount, hidden until a
    // pack fills it; the row keeps the shown ones centred.
    private static void PackRow(ShopIAPObject entry)
    {
        var inside = entry.Transform.Find("Inside")!;
        var row = UiKit.Element("Pack", inside, new Vector2(LevelCardSize.X - 20f, CellSize.Y), Centre, new Vector2(0f, 10f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < PackCells; i++)
        {
            var cell = UiKit.Element("Part" + i, row.Transform, CellSize, Centre, Vector2.Zero);
            var icon = UiKit.Icon("Icon", cell.Transform, "", new Vector2(48f, 48f), Top, new Vector2(0f, -2f));
            var number = UiKit.LabelAt("Number", cell.Transform, new Vector2(CellSize.X + 10f, 30f), Bottom, new Vector2(0f, 2f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
            entry.rewardCells.Add(new ShopIAPObject.RewardCell(cell.GameObject, icon, number));
            cell.GameObject.SetActive(false);
        }
    }
}
