/*
 * Assembles one popup tree at scene setup and wires its parts together by storing them in the
 * fields of `CraftPopup`, `CraftingSlotHolder`, `CraftSlotUI`, `CraftingSlotUI` and
 * `CraftingTimer`. `Build` makes the panel and the popup component first, because the close and
 * boost buttons bind to that component, then adds the queue, countdown, boost row and recipes.
 * `Row` and `GemPrice` are the layouts these sections share. Nothing is kept here between calls;
 * the finished popup lives in the scene and in the UI manager's list.
 */
using Tillwright;

/// <summary>
/// Builds the production popup on the farm's canvas: a cream panel with the building's name on its
/// ribbon, a row of recipe icons, the queue slots, the countdown with its finish-now button and the
/// boost button. It starts hidden and is listed on the UI manager, where the tap on a production
/// building finds it; the pause key closes it first.
/// </summary>
public static class ProductionScreens
{
    /// <summary>
    /// Four cells of 96 with gaps of 20 take 444 of the row's 548 units; a fifth would need 560 and
    /// overflow it.
    /// </summary>
    public const int RecipeSlots = 4;
    /// <summary>
    /// Six cells of 82 with gaps of 6 take 522 of the row's 548 units; a seventh would need 610.
    /// </summary>
    public const int QueueSlots = 6;
    public const string PopupName = "CraftPopup";

    // Terms of the popup's own labels.
    public const string EmptyTerm = "PRODUCTION_EMPTY_SLOT";
    public const string FinishTerm = "PRODUCTION_FINISH_NOW";
    public const string BoostTerm = "PRODUCTION_SPEED_UP";
    public const string BoostingTerm = "PRODUCTION_SPEEDING_UP";
    /// <summary>
    /// Names the element in the tree, whereas the constant below names the picture it shows.
    /// </summary>
    public const string BoostIconName = "BoostIcon";
    public const string BoostIcon = "boost";

    private static readonly Color SlotBack = Color.FromBytes(236, 216, 178);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The height of 440 spans 220 to -220 around the centre. The sections stack inside it by their
    /// own offsets: recipes 176 to 76, queue 64 to -36, countdown -42 to -122, boost -131 to -201.
    /// Making one taller means moving its neighbours.
    /// </summary>
    private static readonly Vector2 PopupSize = new(580f, 440f);

    /// <summary>Makes the popup under <paramref name="canvas"/> and lists it on <paramref name="ui"/>.</summary>
    public static CraftPopup Build(UIManager ui, Transform canvas)
    {
        var inner = UiKit.Panel(PopupName, canvas, PopupSize, Centre, Vector2.Zero, 0.1f);
        // The panel call returns the inner area; its parent is the whole popup, so the component
        // and the hiding go there and the frame disappears with the contents.
        var root = inner.Transform.Parent!.GameObject;
        var popup = root.AddComponent<CraftPopup>();
        popup._buildingName = UiKit.RibbonTitle(inner, "", 320f).GameObject.AddComponent<LocalizedText>();
        UiKit.CloseButton(inner, popup.ClosePopup);

        popup.craftingSlotsHolder = BuildQueue(inner.Transform);
        popup.craftingTimer = BuildTimer(inner.Transform);
        BuildBoost(popup, inner.Transform);
        // The recipes come last, so a dragged icon is drawn over the queue it is dropped on.
        var recipes = Row("Recipes", inner.Transform, new Vector2(548f, 100f), new Vector2(0f, 126f), 20f);
        for (var i = 0; i < RecipeSlots; i++)
        {
            var slot = UiKit.Element("Recipe " + (i + 1), recipes.Transform, new Vector2(96f, 96f), Centre, Vector2.Zero);
            UiKit.Fill(slot.GameObject, SlotBack, 0.3f);
            var recipe = slot.GameObject.AddComponent<CraftSlotUI>();
            recipe._itemIcon = UiKit.Icon("Icon", slot.Transform, "", new Vector2(84f, 84f), Centre, Vector2.Zero);
            // Added from left to right, so a recipe's index in the list is its place in the row.
            popup.slots.Add(recipe);
        }

        // Hidden only once everything is attached; the check registered below reads this same
        // active state to tell whether the popup is open.
        root.SetActive(false);
        ui.PopupsList.Add(popup);
        // Closing goes through the same method as the close button. On a canvas without `TheUI`
        // the registration is skipped and the popup still works otherwise.
        canvas.GameObject.GetComponent<TheUI>()?.RegisterClose(root, () => root.ActiveSelf, popup.ClosePopup);
        return popup;
    }

    /// <summary>
    /// Each slot stacks a product icon, an "empty" label and a locked cover, and hands all three to
    /// its `CraftingSlotUI`, so one slot can show any of these states without being rebuilt.
    /// </summary>
    private static CraftingSlotHolder BuildQueue(Transform parent)
    {
        var area = UiKit.Element("Queue", parent, new Vector2(548f, 100f), Centre, new Vector2(0f, 14f));
        UiKit.Fill(area.GameObject, UiKit.Wood.WithAlpha(0.22f), 0.25f);
        var holder = area.GameObject.AddComponent<CraftingSlotHolder>();
        var row = Row("Slots", area.Transform, area.SizeDelta, Vector2.Zero, 6f);
        for (var i = 0; i < QueueSlots; i++)
        {
            var back = UiKit.Element("Slot " + (i + 1), row.Transform, new Vector2(82f, 82f), Centre, Vector2.Zero);
            UiKit.Fill(back.GameObject, SlotBack, 0.25f);
            var slot = back.GameObject.AddComponent<CraftingSlotUI>();
            slot._craftingItem = UiKit.Icon("Product", back.Transform, "", new Vector2(70f, 70f), Centre, Vector2.Zero);
            slot._emptyText = UiKit.Label("Empty", back.Transform, EmptyTerm, 16f, UiKit.Ink.WithAlpha(0.55f), TextAnchor.MiddleCenter).GameObject;
            slot._emptyText.AddComponent<LocalizedText>().Term = EmptyTerm;
            // Made after the icon and the label, so the cover is drawn over both. It takes no
            // pointer hits, which leaves them to the slot's backing.
            var locked = UiKit.Stretched("Locked", back.Transform);
            UiKit.Fill(locked.GameObject, UiKit.DarkWood.WithAlpha(0.7f), 0.25f, hit: false);
            UiKit.Icon("Gem", locked.Transform, "gem", new Vector2(32f, 32f), Centre, new Vector2(-16f, 0f));
            slot.cost = UiKit.LabelAt("Price", locked.Transform, new Vector2(40f, 34f), Centre, new Vector2(18f, 0f), 22f, Color.White, TextAnchor.MiddleCenter);
            slot.lockedSlot = locked.GameObject;
            holder.craftingSlotUIs.Add(slot);
        }
        return holder;
    }

    /// <summary>
    /// The countdown's parts, from left to right in a box 548 wide: icon -269 to -203, title and
    /// bar -195 to 35, finish button 74 to 254.
    /// </summary>
    private static CraftingTimer BuildTimer(Transform parent)
    {
        var box = UiKit.Element("Countdown", parent, new Vector2(548f, 80f), Centre, new Vector2(0f, -82f));
        var timer = box.GameObject.AddComponent<CraftingTimer>();
        timer.icon = UiKit.Icon("Icon", box.Transform, "", new Vector2(66f, 66f), Centre, new Vector2(-236f, 0f));
        var title = UiKit.LabelAt("Title", box.Transform, new Vector2(230f, 28f), Centre, new Vector2(-80f, 20f), 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        timer.buildingName = title.GameObject.AddComponent<LocalizedText>();

        var bar = UiKit.Element("Bar", box.Transform, new Vector2(230f, 26f), Centre, new Vector2(-80f, -14f));
        UiKit.Fill(bar.GameObject, SlotBack, 0.5f, hit: false);
        var fill = UiKit.Stretched("Fill", bar.Transform);
        UiKit.Fill(fill.GameObject, UiKit.Green, 0.5f, hit: false);
        timer.slider = bar.GameObject.AddComponent<Slider>();
        // The slider shows progress by resizing this rectangle within the bar; it is display only,
        // so dragging is switched off.
        timer.slider.FillRect = fill;
        timer.slider.Interactable = false;
        timer.timeLeftText = UiKit.Label("TimeLeft", bar.Transform, "", 17f, UiKit.Ink, TextAnchor.MiddleCenter);

        var finish = UiKit.PillButton("ConfirmButton", box.Transform, "", UiKit.Yellow, new Vector2(180f, 58f), Centre, new Vector2(164f, 0f),
            () => timer.onFinishNowButtonClick(), fontSize: 20f);
        // The price text goes straight into the timer's field, which must stay a field: a property
        // cannot be passed as `out`.
        GemPrice(finish.Transform, FinishTerm, out timer.finishCost);
        // The timer sits on this box, so the whole countdown starts hidden, separately from the
        // popup, and has to be switched on by itself.
        box.GameObject.SetActive(false);
        return timer;
    }

    /// <summary>
    /// The buy button and the "boosting" label are two faces of one spot, stored on the popup as
    /// its current and alternate button.
    /// </summary>
    private static void BuildBoost(CraftPopup popup, Transform parent)
    {
        var row = UiKit.Element("Boost", parent, new Vector2(548f, 70f), Centre, new Vector2(0f, -166f));
        var buy = UiKit.PillButton("BuyBoost", row.Transform, "", UiKit.Yellow, new Vector2(230f, 58f), Centre, new Vector2(-120f, 0f),
            popup.SpeedUpBuilding, fontSize: 20f);
        GemPrice(buy.Transform, BoostTerm, out var price);
        // Written once, at build time, so a later change of the price would not reach the label.
        // The invariant culture keeps the number's form the same under every system language.
        price.Value = CraftingBuilding.BoostPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popup.currentButton = buy.GameObject;

        // Same size and position as the buy button, so swapping the two shifts nothing; move or
        // resize them together.
        var running = UiKit.Element("Boosting", row.Transform, new Vector2(230f, 58f), Centre, new Vector2(-120f, 0f));
        UiKit.Fill(running.GameObject, UiKit.Green, 1f, hit: false);
        UiKit.Label("Label", running.Transform, BoostingTerm, 20f, Color.White, TextAnchor.MiddleCenter).GameObject.AddComponent<LocalizedText>().Term = BoostingTerm;
        running.GameObject.SetActive(false);
        popup.alternateButton = running.GameObject;

        // A lightning bolt, not the nut and bolt: that picture is the "nuts" item's, and would read as nuts for seven hours.
        UiKit.Icon(BoostIconName, row.Transform, BoostIcon, new Vector2(42f, 42f), Centre, new Vector2(36f, 0f));
        popup.speedUpTimer = UiKit.LabelAt("BoostTime", row.Transform, new Vector2(190f, 40f), Centre, new Vector2(156f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
    }

    // A row that centres its shown cells, so a building with fewer products or slots stays centred.
    private static RectTransform Row(string name, Transform parent, Vector2 size, Vector2 position, float spacing)
    {
        var row = UiKit.Element(name, parent, size, Centre, position);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = spacing;
        return row;
    }

    // A button's label on the left and its gem price on the right.
    private static void GemPrice(Transform button, string term, out Text price)
    {
        // Offsets count from the button's centre and do not follow its width: label -86 to 34, gem
        // 36 to 64, price from 61. Both callers, 180 and 230 wide, get the same layout.
        var label = UiKit.LabelAt("Label", button, new Vector2(120f, 44f), Centre, new Vector2(-26f, 0f), 20f, UiKit.Ink, TextAnchor.MiddleCenter);
        label.GameObject.AddComponent<LocalizedText>().Term = term;
        UiKit.Icon("Gem", button, "gem", new Vector2(28f, 28f), Centre, new Vector2(50f, 0f));
        price = UiKit.LabelAt("Price", button, new Vector2(34f, 30f), Centre, new Vector2(78f, 0f), 20f, UiKit.Ink, TextAnchor.MiddleCenter);
    }
}
