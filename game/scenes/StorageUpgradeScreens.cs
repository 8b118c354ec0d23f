/*
 * Builds the upgrade menu and the sell popup of one storage screen, which Build adds in a single
 * call. UpgradeStorage and SellItem are put on the screen object, and the private builders create
 * the widgets through UiKit and hand them to those components, to UpgradeItem rows and to
 * SellItemPopup, whose methods answer the presses. Menu and popup are built while active,
 * registered with TheUI when there is one, and then hidden. The goods of the rows arrive later,
 * through WhenDefinitionsLoaded.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The two extras of the barn and silo screens: the upgrade button beside the capacity line with its
/// upgrade menu (one row per good the upgrade takes, the capacity now and after, the missing units
/// bought with gems), and the sell popup that a released goods cell opens (minus, plus, the gold it
/// brings). Both open over the screen; the pause key closes the sell popup first, then the menu,
/// then the screen.
/// </summary>
public static class StorageUpgradeScreens
{
    public const string UpgradeTerm = "STORAGE_UPGRADE";
    public const string BarnUpgradeTitle = "BARN_UPGRADE_TITLE";
    public const string SiloUpgradeTitle = "SILO_UPGRADE_TITLE";
    public const string UpgradeConfirmTerm = "UPGRADE_CONFIRM";
    /// <summary>
    /// Even the check mark and the arrow are terms, so what they show comes from the localizer. The
    /// check goes through UiKit.Label, which translates once while building; the arrow gets a
    /// LocalizedText that holds its term.
    /// </summary>
    public const string EnoughTerm = "UPGRADE_ENOUGH";
    public const string ArrowTerm = "UPGRADE_ARROW";
    public const string SellTitle = "SELL_TITLE";
    public const string SellTerm = "SELL_BUTTON";

    /// <summary>The goods each upgrade takes, the same as the storage tables name.</summary>
    public static readonly IReadOnlyDictionary<ItemStorageType, string[]> Goods = new Dictionary<ItemStorageType, string[]>
    {
        [ItemStorageType.Barm] = ["screw", "tape", "plywood"],
        [ItemStorageType.Silos] = ["nuts", "permit", "pickaxe"],
    };

    /// <summary>
    /// UiKit.Element uses each of these points as both anchor and pivot. An offset therefore runs
    /// between the same point of parent and child: with Right, x = -16 leaves 16 units between the
    /// two right edges.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color RowColour = Color.FromBytes(238, 220, 182);

    /// <summary>Adds the upgrade button, menu and sell popup to a storage screen.</summary>
    public static void Build(GameObject screen, RectTransform panel, ItemStorageType type)
    {
        // Null when no parent carries TheUI; both popups are still built, but neither is
        // registered for closing.
        var ui = screen.GetComponentInParent<TheUI>();
        var upgrade = screen.AddComponent<UpgradeStorage>();
        upgrade.storageType = type;
        // On the panel's bottom edge, under the goods.
        UiKit.PillButton("Upgrade", panel.Transform, UpgradeTerm, UiKit.Green, new Vector2(220f, 56f), Bottom, new Vector2(0f, -28f),
            upgrade.UpgradeStorageButton, fontSize: 24f);
        BuildMenu(upgrade, screen.Transform, type, ui);

        var sell = screen.AddComponent<SellItem>();
        sell.popup = BuildSellPopup(screen.Transform, ui);
    }

    private static void BuildMenu(UpgradeStorage upgrade, Transform screen, ItemStorageType type, TheUI? ui)
    {
        var title = type == ItemStorageType.Silos ? SiloUpgradeTitle : BarnUpgradeTitle;
        // Screen wants a close action before it returns the root, so the lambda captures this
        // variable, which is filled on the next line. A call before that does nothing.
        GameObject? menu = null;
        var (root, panel) = FarmNeedPopups.Screen("UpgradeMenu", screen, new Vector2(620f, 480f), title, () => menu?.SetActive(false));
        menu = root;
        UiKit.CloseButton(panel, () => root.SetActive(false));
        upgrade.UpgradeMenu = root;

        // The three texts share 560 units without overlapping: Now takes 0 to 260, the arrow 260
        // to 320 (centred, moved right by 10) and After 340 to 560.
        var line = UiKit.Element("Capacity", panel.Transform, new Vector2(560f, 44f), Top, new Vector2(0f, -40f));
        upgrade.currentstorageText = UiKit.LabelAt("Now", line.Transform, new Vector2(260f, 44f), Left, Vector2.Zero, 26f, UiKit.Ink, TextAnchor.MiddleRight);
        UiKit.LabelAt("Arrow", line.Transform, new Vector2(60f, 44f), Centre, new Vector2(10f, 0f), 28f, UiKit.Ink, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<LocalizedText>().Term = ArrowTerm;
        upgrade.upgradeStorageText = UiKit.LabelAt("After", line.Transform, new Vector2(220f, 44f), Right, Vector2.Zero, 30f, UiKit.Green, TextAnchor.MiddleLeft);

        // A storage type missing from Goods gives an empty array: the menu then has no rows, and
        // the deferred fill below loops zero times.
        var goods = Goods.GetValueOrDefault(type, []);
        var rows = new List<UpgradeItem>();
        for (var i = 0; i < goods.Length; i++) rows.Add(Row(panel.Transform, i));
        upgrade.upgradeItems = rows.ToArray();
        // The goods are definitions, known once the content is loaded.
        WhenDefinitionsLoaded.Run("UpgradeGoods" + type, () =>
        {
            // Rows and goods are matched by index, so rows must keep one entry per good in the
            // same order. The lambda captures both and runs on a later Awake, when the rows
            // already exist.
            for (var i = 0; i < goods.Length; i++) rows[i].itemData = ItemData.Get(goods[i]);
        });

        var confirm = UiKit.PillButton("Confirm", panel.Transform, UpgradeConfirmTerm, UiKit.Green, new Vector2(260f, 66f), Bottom, new Vector2(0f, 22f),
            upgrade.UpgradeButtonClicked);
        upgrade.upgradeButton = confirm;

        ui?.RegisterClose(root, () => root.ActiveSelf, () => root.SetActive(false));
        root.SetActive(false);
    }

    private static UpgradeItem Row(Transform panel, int index)
    {
        // Rows are 84 high and start every 96 units, which leaves gaps of 12. Row 2 starts 288
        // below the panel's top and ends at 372, above the confirm button at the bottom; a fourth
        // row would need a taller panel.
        var rect = UiKit.Element("Row " + index, panel, new Vector2(560f, 84f), Top, new Vector2(0f, -96f - index * 96f));
        // The row's own picture takes the press that shows the good's information.
        UiKit.Fill(rect.GameObject, RowColour, 0.2f);
        var row = rect.GameObject.AddComponent<UpgradeItem>();
        row.icon = UiKit.Icon("Icon", rect.Transform, "", new Vector2(68f, 68f), Left, new Vector2(16f, 0f));
        row.numberText = UiKit.LabelAt("Count", rect.Transform, new Vector2(200f, 60f), Left, new Vector2(100f, 0f), 30f, UiKit.Ink, TextAnchor.MiddleLeft);

        // The check mark and the buy button below occupy the same right end of the row, 20 to 80
        // and 16 to 186 units from its edge, so they are meant to be shown one at a time.
        // UpgradeItem receives each as its own object.
        var mark = UiKit.Element("Enough", rect.Transform, new Vector2(60f, 60f), Right, new Vector2(-20f, 0f));
        UiKit.Fill(mark.GameObject, UiKit.Green, 1f, hit: false);
        UiKit.Label("Check", mark.Transform, EnoughTerm, 34f, Color.White, TextAnchor.MiddleCenter);
        row.correctAmount = mark.GameObject;

        var buy = UiKit.PillButton("Buy", rect.Transform, "", UiKit.Yellow, new Vector2(170f, 60f), Right, new Vector2(-16f, 0f), row.GetItems);
        UiKit.Icon("Gem", buy.Transform, "gem", new Vector2(42f, 42f), Left, new Vector2(18f, 0f));
        // Two fields differ only in the case of their first letter: itemCost is the price text,
        // ItemCost the object of the whole button.
        row.itemCost = UiKit.LabelAt("Price", buy.Transform, new Vector2(100f, 50f), Right, new Vector2(-14f, 0f), 30f, Color.White, TextAnchor.MiddleCenter);
        row.ItemCost = buy.GameObject;
        return row;
    }

    private static SellItemPopup BuildSellPopup(Transform screen, TheUI? ui)
    {
        SellItemPopup? popup = null;
        var (root, panel) = FarmNeedPopups.Screen("SellPopup", screen, new Vector2(420f, 400f), SellTitle, () => popup?.GameObject.SetActive(false));
        // The component must exist before the buttons are made, because MinusClicked, PlusClicked
        // and SellButton are bound to this instance when they are passed on.
        popup = root.AddComponent<SellItemPopup>();
        UiKit.CloseButton(panel, () => root.SetActive(false));

        popup.itemIcon = UiKit.Icon("Icon", panel.Transform, "", new Vector2(110f, 110f), Top, new Vector2(0f, -36f));
        var name = UiKit.LabelAt("Name", panel.Transform, new Vector2(360f, 36f), Top, new Vector2(0f, -150f), 26f, UiKit.Ink, TextAnchor.MiddleCenter);
        popup.itemName = name.GameObject.AddComponent<LocalizedText>();

        var count = UiKit.Element("Number", panel.Transform, new Vector2(300f, 64f), Top, new Vector2(0f, -196f));
        popup.minus = SmallButton("Minus", count.Transform, "-", Left, popup.MinusClicked);
        popup.itemNumberText = UiKit.LabelAt("Count", count.Transform, new Vector2(150f, 64f), Centre, Vector2.Zero, 32f, UiKit.Ink, TextAnchor.MiddleCenter);
        popup.plus = SmallButton("Plus", count.Transform, "+", Right, popup.PlusClicked);

        var sell = UiKit.PillButton("Sell", panel.Transform, SellTerm, UiKit.Green, new Vector2(260f, 70f), Bottom, new Vector2(0f, 22f), popup.SellButton);
        // PillButton always adds a label, hence the non-null mark. It is the only Text under the
        // button until Gold is added below, so the lookup can't pick the amount.
        var label = sell.GameObject.GetComponentInChildren<Text>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(28f, 0f, 0f, 0f);
        // In the 260 unit wide button the coins span 120 to 164 and the amount 168 to 252; the
        // label was moved to the left to leave them this room.
        UiKit.Icon("Coins", sell.Transform, "coins", new Vector2(44f, 44f), Right, new Vector2(-96f, 0f));
        popup.value = UiKit.LabelAt("Gold", sell.Transform, new Vector2(84f, 50f), Right, new Vector2(-8f, 0f), 30f, Color.White, TextAnchor.MiddleLeft);

        ui?.RegisterClose(root, () => root.ActiveSelf, () => root.SetActive(false));
        root.SetActive(false);
        return popup;
    }

    private static Button SmallButton(string name, Transform parent, string sign, Vector2 anchor, Action onClick)
    {
        var rect = UiKit.Element(name, parent, new Vector2(64f, 64f), anchor, Vector2.Zero);
        var button = UiKit.MakeButton(rect.GameObject, UiKit.Wood, 1f, onClick, SoundType.BUTTON_TAP);
        // The sign is a literal, not a term: Label gets an empty term, which it leaves
        // untranslated, and the text is written afterwards.
        UiKit.Label("Sign", rect.Transform, "", 38f, Color.White, TextAnchor.MiddleCenter).Value = sign;
        return button;
    }
}
