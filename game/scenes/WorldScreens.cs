/*
 * Assembles the world-object screens under one canvas. Build calls one builder per screen; each
 * lays out its widgets with UiKit, adds the component that runs the screen and stores the widgets
 * in that component's fields, so slot order and field assignments are the contract between layout
 * and behaviour. The ring, mixing and shop builders return their component, which Build needs to
 * register how TheUI asks whether it is open and how it closes it. The tooltip and joystick are
 * not registered and return nothing.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The farm's screens for world objects with a use of their own: the ring of action buttons over a
/// used object, the mixing pot panel, the template shop panel, the tooltip box, the touch joystick
/// (which switches itself off) and the gamepad navigation of player 0. Escape closes the ring and
/// the panels. Each is made switched on so that it registers itself, and hides itself on its first frame.
/// </summary>
public static class WorldScreens
{
    /// <summary>
    /// The ring's angles are derived from this count: 6 buttons stand 60 degrees apart. More
    /// buttons move closer together, since the radii stay the same.
    /// </summary>
    public const int RingButtons = 6;
    /// <summary>Half the ring's width and height between button centres, in canvas units.</summary>
    public const float RingRadiusX = 170f;
    public const float RingRadiusY = 110f;
    /// <summary>
    /// Panel widths follow from the cell counts: 6 cells give 6 * 84 + 5 * 10 + 60 = 614 units, and
    /// the shop's 4 give 426.
    /// </summary>
    public const int MixCells = 6;
    public const int ShopCells = 4;
    public const float CellSize = UiKit.GoodsCellSize;
    public const float CellGap = UiKit.GoodsCellGap;

    public const string MixTitleTerm = "MIX_TITLE";
    public const string MixButtonTerm = "MIX_BUTTON";
    public const string MixResultTerm = "MIX_RESULT";
    public const string ShopBuyTerm = "SHOP_BUY_LIST";
    public const string ShopSellTerm = "SHOP_SELL_LIST";

    private static readonly Color CellBack = UiKit.GoodsCellBack;
    private static readonly Color RingButton = Color.FromBytes(96, 62, 32);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes every screen under the canvas, which carries the interface root.</summary>
    public static void Build(Canvas canvas)
    {
        // Looked up on the canvas object itself, not on its parents. Without it the screens are
        // still built, but none is registered for closing.
        var ui = canvas.GameObject.GetComponent<TheUI>();
        var ring = BuildRing(canvas.Transform);
        // A ring opened over an object with nothing to offer shows no button; Escape then pauses as usual.
        ui?.RegisterClose(ring.GameObject, () => ring.IsVisible() && ring.Offered.Count > 0, () => ring.Hide(false));
        var mix = BuildMixing(canvas.Transform);
        ui?.RegisterClose(mix.GameObject, () => mix.IsVisible(), () => mix.Hide(false));
        var shop = BuildShop(canvas.Transform);
        ui?.RegisterClose(shop.GameObject, () => shop.IsVisible(), () => shop.Hide(false));
        BuildTooltip(canvas.Transform);
        BuildJoystick(canvas.Transform);
        // The navigation component sits on an object of its own, outside the canvas.
        new GameObject("KeyControlsUI").AddComponent<KeyControlsUI>().player_id = 0;
    }

    // Pills around the point of use, the first at the top, then clockwise.
    private static ActionSelector BuildRing(Transform canvas)
    {
        // The root is 510 by 280 units, enough to hold every button: the outermost centres lie
        // about 147 to the side and 110 up or down, and a button adds 75 and 25 to that.
        var root = UiKit.Element("ActionSelector", canvas, new Vector2(2f * RingRadiusX + 170f, 2f * RingRadiusY + 60f), Centre, Vector2.Zero);
        root.GameObject.AddComponent<CanvasGroup>();
        root.GameObject.AddComponent<WorldFollower>();
        var buttons = new UISlot[RingButtons];
        for (var i = 0; i < RingButtons; i++)
        {
            // Starts at 90 degrees, the top, and subtracts 60 degrees per button, which runs
            // clockwise. Button 0 lands at (0, 110), button 1 at 30 degrees or about (147, 55),
            // button 3 at (0, -110) and button 5 at about (-147, 55).
            var angle = MathF.PI / 2f - i * 2f * MathF.PI / RingButtons;
            var at = new Vector2(MathF.Cos(angle) * RingRadiusX, MathF.Sin(angle) * RingRadiusY);
            var rect = UiKit.Element("Button " + (i + 1), root.Transform, new Vector2(150f, 50f), Centre, at);
            var highlight = UiKit.Stretched("Highlight", rect.Transform);
            // Negative insets push the glow 4 units past each side, so it measures 158 by 58
            // around the 150 by 50 button. It takes no hits, which leaves presses to the button.
            highlight.Stretch(-4f, -4f, -4f, -4f);
            var glow = UiKit.Fill(highlight.GameObject, UiKit.Yellow, 1f, hit: false);
            // MakeButton requires an action, so it gets an empty one; this call supplies only the
            // look, the Button and the tap sound.
            UiKit.MakeButton(rect.GameObject, RingButton, 1f, () => { }, SoundType.BUTTON_TAP);
            var button = rect.GameObject.AddComponent<ActionSelectorButton>();
            button.highlight = glow;
            button.title = UiKit.Label("Title", rect.Transform, "", 22f, Color.White, TextAnchor.MiddleCenter);
            // The array index is the position on the ring, 0 at the top and rising clockwise;
            // ActionSelector receives the slots in this order.
            buttons[i] = button;
        }
        var ring = root.GameObject.AddComponent<ActionSelector>();
        ring.slots = buttons;
        ring.slots_per_row = 1;
        return ring;
    }

    private static MixingPanel BuildMixing(Transform canvas)
    {
        var root = UiKit.Stretched("MixingPanel", canvas);
        root.GameObject.AddComponent<CanvasGroup>();
        // Made before the panel so that it lies behind it and covers the rest of the screen. The
        // panel's wooden border takes hits, so a press on the panel doesn't reach the dim area and
        // close the screen.
        var dim = UiKit.Stretched("Dim", root.Transform);
        UiKit.Fill(dim.GameObject, UiKit.Dim);
        var width = MixCells * CellSize + (MixCells - 1) * CellGap + 60f;
        var inner = UiKit.Panel("Panel", root.Transform, new Vector2(width, 330f), Centre, Vector2.Zero, 0.1f);
        // RibbonTitle has already written the translation once; the LocalizedText added here keeps
        // the term with the text.
        UiKit.RibbonTitle(inner, MixTitleTerm, 300f).GameObject.AddComponent<LocalizedText>().Term = MixTitleTerm;

        var grid = UiKit.Element("Cells", inner.Transform, new Vector2(width - 60f, CellSize), new Vector2(0.5f, 1f), new Vector2(0f, -50f));
        var cells = new UISlot[MixCells];
        // Each cell starts 94 units after the last one: 0, 94, up to 470. The sixth ends at 554,
        // exactly the grid's width of 614 - 60.
        for (var i = 0; i < MixCells; i++) cells[i] = UiKit.GoodsCell(grid.Transform, new Vector2(0f, 1f), new Vector2(i * (CellSize + CellGap), 0f));
        // The result cell spans -102 to -18 around the panel's centre line and the mix button 25
        // to 195, so they stand side by side; the result label sits 6 units above the cell.
        var result = UiKit.GoodsCell(inner.Transform, new Vector2(0.5f, 0f), new Vector2(-60f, 30f));
        UiKit.LabelAt("ResultLabel", inner.Transform, new Vector2(200f, 30f), new Vector2(0.5f, 0f), new Vector2(-60f, 120f), 20f, UiKit.Ink, TextAnchor.MiddleCenter)
            .GameObject.AddComponent<LocalizedText>().Term = MixResultTerm;

        var panel = root.GameObject.AddComponent<MixingPanel>();
        panel.slots = cells;
        panel.result_slot = result;
        // The click action is empty here; MixingPanel gets the button itself through mix_button.
        panel.mix_button = UiKit.PillButton("Mix", inner.Transform, MixButtonTerm, UiKit.Green, new Vector2(170f, 64f), new Vector2(0.5f, 0f), new Vector2(110f, 40f), () => { });
        // The listener is added only now because it captures panel, which doesn't exist when the
        // dim area is made. A bare Button is used, so this way of closing has no UiKit tap sound
        // or tint, unlike the close button.
        dim.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.Hide(false));
        UiKit.CloseButton(inner, () => panel.Hide(false));
        return panel;
    }

    private static ShopPanel BuildShop(Transform canvas)
    {
        var root = UiKit.Stretched("ShopPanel", canvas);
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = UiKit.Stretched("Dim", root.Transform);
        UiKit.Fill(dim.GameObject, UiKit.Dim);
        var width = ShopCells * CellSize + (ShopCells - 1) * CellGap + 60f;
        var inner = UiKit.Panel("Panel", root.Transform, new Vector2(width, 470f), Centre, Vector2.Zero, 0.1f);
        // Built blank and without a LocalizedText, unlike the mixing title: the text is handed
        // over as shop_title for the panel to fill.
        var title = UiKit.RibbonTitle(inner, "", 320f);

        var gold = UiKit.Element("Gold", inner.Transform, new Vector2(200f, 44f), new Vector2(0.5f, 1f), new Vector2(0f, -44f));
        UiKit.Icon("Coins", gold.Transform, "coins", new Vector2(40f, 40f), new Vector2(0f, 0.5f), Vector2.Zero);
        var goldValue = UiKit.LabelAt("Value", gold.Transform, new Vector2(140f, 40f), new Vector2(0f, 0.5f), new Vector2(48f, 0f), 26f, UiKit.Ink, TextAnchor.MiddleLeft);

        var buy = ShopRow(inner.Transform, ShopBuyTerm, -90f, width);
        // The two offsets keep the blocks apart: the buy cells end 198 units below the top and the
        // sell label starts at 214. The sell cells end at 328, and the description begins at 340
        // in the 460 units inside the border.
        var sell = ShopRow(inner.Transform, ShopSellTerm, -220f, width);

        var descGroup = UiKit.Element("Description", inner.Transform, new Vector2(width - 40f, 100f), new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // Both texts are 186 units wide in a group of 386, and the trade button takes the last
        // 170, leaving a gap of 30 between them.
        var itemTitle = UiKit.LabelAt("Title", descGroup.Transform, new Vector2(width - 240f, 30f), new Vector2(0f, 1f), Vector2.Zero, 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        var itemDesc = UiKit.LabelAt("Desc", descGroup.Transform, new Vector2(width - 240f, 60f), new Vector2(0f, 0f), Vector2.Zero, 18f, UiKit.Ink, TextAnchor.UpperLeft);
        var button = UiKit.PillButton("Trade", descGroup.Transform, "", UiKit.Green, new Vector2(170f, 60f), new Vector2(1f, 0.5f), Vector2.Zero, () => { });

        var panel = root.GameObject.AddComponent<ShopPanel>();
        panel.shop_title = title;
        panel.gold_value = goldValue;
        panel.title = itemTitle;
        panel.desc = itemDesc;
        panel.button = button;
        // Finds the label PillButton made from the empty term, so the caption can be changed
        // through button_text.
        panel.button_text = button.GameObject.GetComponentInChildren<Text>();
        panel.desc_group = descGroup.GameObject;
        panel.buy_slots = buy;
        panel.sell_slots = sell;
        // Holds the same slot objects as the two lists, buying first: indices 0 to 3 are the buy
        // row and 4 to 7 the sell row. With slots_per_row at ShopCells, index 5 is the second cell
        // of the sell row; changing the order or the row length alone would break that match.
        panel.slots = [.. buy, .. sell];
        panel.slots_per_row = ShopCells;
        dim.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.Hide(false));
        UiKit.CloseButton(inner, () => panel.Hide(false));
        return panel;
    }

    /// <summary>
    /// Adds a label and a row of cells below it and returns the cells from left to right. top is
    /// measured from the panel's top edge and is negative: at -90 the label starts at -84 and the
    /// cells at -114, 4 units under the label.
    /// </summary>
    private static ShopSlot[] ShopRow(Transform panel, string term, float top, float width)
    {
        UiKit.LabelAt("Label", panel, new Vector2(width - 60f, 26f), new Vector2(0.5f, 1f), new Vector2(0f, top + 6f), 18f, UiKit.Ink, TextAnchor.MiddleLeft)
            .GameObject.AddComponent<LocalizedText>().Term = term;
        var row = UiKit.Element("Row", panel, new Vector2(width - 60f, CellSize), new Vector2(0.5f, 1f), new Vector2(0f, top - 24f));
        var cells = new ShopSlot[ShopCells];
        for (var i = 0; i < ShopCells; i++)
        {
            // Has the size and colour of UiKit.GoodsCell but is put together here, because it
            // needs a Button and a ShopSlot with a cost instead of an EventTrigger and an ItemSlot
            // with a count.
            var rect = UiKit.Element("Cell", row.Transform, new Vector2(CellSize, CellSize), new Vector2(0f, 1f), new Vector2(i * (CellSize + CellGap), 0f));
            UiKit.Fill(rect.GameObject, CellBack, 0.25f);
            rect.GameObject.AddComponent<Button>();
            var slot = rect.GameObject.AddComponent<ShopSlot>();
            slot.icon = UiKit.Icon("Icon", rect.Transform, "", new Vector2(60f, 60f), Centre, new Vector2(0f, 6f));
            slot.cost = UiKit.LabelAt("Cost", rect.Transform, new Vector2(CellSize - 8f, 22f), new Vector2(1f, 0f), new Vector2(-4f, 2f), 16f, UiKit.Ink, TextAnchor.MiddleRight);
            cells[i] = slot;
        }
        return cells;
    }


    private static void BuildTooltip(Transform canvas)
    {
        var root = UiKit.Element("TooltipPanel", canvas, Vector2.Zero, Centre, Vector2.Zero);
        // Keeps the tooltip from catching the pointer, so what lies beneath it still receives
        // hovers and presses.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Repeats the layout of UiKit.Panel by hand, for two reasons: that method's border takes
        // hits, and it returns only the inside, while TooltipPanel needs the outer box.
        var box = UiKit.Element("Box", root.Transform, new Vector2(400f, 200f), Centre, Vector2.Zero);
        UiKit.Fill(box.GameObject, UiKit.Wood, 0.15f, hit: false);
        var inside = UiKit.Stretched("Inside", box.Transform);
        inside.Stretch(UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth);
        UiKit.Fill(inside.GameObject, UiKit.Cream, 0.15f, hit: false);

        // Two alternative layouts fill the same inside area. This one starts its texts at 96,
        // after a margin of 12, the 72 unit icon and a gap of 12; the text-only one starts at 12
        // and is wider. The fields title and desc belong to this group, title2 and desc2 to the
        // other.
        var withIcon = UiKit.Stretched("WithIcon", inside.Transform);
        var icon = UiKit.Icon("Icon", withIcon.Transform, "", new Vector2(72f, 72f), new Vector2(0f, 1f), new Vector2(12f, -12f));
        var title = UiKit.LabelAt("Title", withIcon.Transform, new Vector2(290f, 32f), new Vector2(0f, 1f), new Vector2(96f, -12f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        var desc = Wrapped(UiKit.LabelAt("Desc", withIcon.Transform, new Vector2(290f, 130f), new Vector2(0f, 1f), new Vector2(96f, -50f), 20f, UiKit.Ink, TextAnchor.UpperLeft));
        var textOnly = UiKit.Stretched("TextOnly", inside.Transform);
        var title2 = UiKit.LabelAt("Title", textOnly.Transform, new Vector2(370f, 32f), new Vector2(0f, 1f), new Vector2(12f, -12f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        var desc2 = Wrapped(UiKit.LabelAt("Desc", textOnly.Transform, new Vector2(370f, 130f), new Vector2(0f, 1f), new Vector2(12f, -50f), 20f, UiKit.Ink, TextAnchor.UpperLeft));

        var panel = root.GameObject.AddComponent<TooltipPanel>();
        panel.box = box;
        panel.icon_group = withIcon.GameObject;
        panel.text_only_group = textOnly.GameObject;
        panel.title = title;
        panel.icon = icon;
        panel.desc = desc;
        panel.title2 = title2;
        panel.desc2 = desc2;
    }

    /// <summary>
    /// Undoes two defaults of UiKit.LabelAt, bold and no wrapping, on the text it is given, and
    /// returns that same text so the call can wrap the creation.
    /// </summary>
    private static Text Wrapped(Text text)
    {
        text.WordWrap = true;
        text.Bold = false;
        return text;
    }

    private static void BuildJoystick(Transform canvas)
    {
        var root = UiKit.Element("JoystickMobile", canvas, new Vector2(160f, 160f), Centre, Vector2.Zero);
        // The joystick is display only as far as hits go: neither the group nor its two pictures
        // block what is under them.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Full roundness on a square makes a disc, here 160 units across, with the 64 unit pin
        // centred on it.
        UiKit.Fill(root.GameObject, new Color(1f, 1f, 1f, 0.25f), 1f, hit: false);
        var pin = UiKit.Element("Pin", root.Transform, new Vector2(64f, 64f), Centre, Vector2.Zero);
        UiKit.Fill(pin.GameObject, new Color(1f, 1f, 1f, 0.6f), 1f, hit: false);
        root.GameObject.AddComponent<JoystickMobile>().pin = pin;
    }
}
