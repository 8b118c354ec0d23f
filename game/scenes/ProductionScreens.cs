using Tillwright;

/// <summary>
/// Builds the production popup on the farm's canvas: a cream panel with a title ribbon, a row of
/// recipe icons, the queue slots, the countdown with its finish-now button and the boost button.
/// It starts hidden and is listed on the UI manager, where the tap on a production building finds it.
/// </summary>
public static class ProductionScreens
{
    public const int RecipeSlots = 4;
    public const int QueueSlots = 6;
    public const string PopupName = "CraftPopup";

    // Terms of the popup's own labels.
    public const string EmptyTerm = "PRODUCTION_EMPTY_SLOT";
    public const string FinishTerm = "PRODUCTION_FINISH_NOW";
    public const string BoostTerm = "PRODUCTION_SPEED_UP";
    public const string BoostingTerm = "PRODUCTION_SPEEDING_UP";

    public static readonly Color Cream = Color.FromBytes(255, 244, 220);
    public static readonly Color Wood = Color.FromBytes(139, 90, 43);
    public static readonly Color Ribbon = Color.FromBytes(196, 84, 52);
    public static readonly Color SlotBack = Color.FromBytes(236, 218, 182);
    public static readonly Color Ink = Color.FromBytes(74, 46, 22);
    public static readonly Color GemYellow = Color.FromBytes(255, 200, 40);
    public static readonly Color BarFill = Color.FromBytes(110, 180, 70);

    private static readonly Vector2 PopupSize = new(560f, 430f);

    /// <summary>Makes the popup under <paramref name="canvas"/> and lists it on <paramref name="ui"/>.</summary>
    public static CraftPopup Build(UIManager ui, Transform canvas)
    {
        var root = Panel(PopupName, canvas, PopupSize, Wood);
        var popup = root.GameObject.AddComponent<CraftPopup>();
        var inner = Panel("Inside", root.Transform, PopupSize - new Vector2(12f, 12f), Cream);

        var ribbon = Panel("Ribbon", root.Transform, new Vector2(320f, 50f), Ribbon);
        ribbon.AnchoredPosition = new Vector2(0f, PopupSize.Y / 2f - 8f);
        popup._buildingName = Label("Name", ribbon.Transform, new Vector2(300f, 44f), 26f, Color.White).GameObject.AddComponent<LocalizedText>();

        var recipes = Element("Recipes", inner.Transform, new Vector2(520f, 96f));
        recipes.AnchoredPosition = new Vector2(0f, 130f);
        for (var i = 0; i < RecipeSlots; i++)
        {
            var slot = Panel("Recipe " + (i + 1), recipes.Transform, new Vector2(92f, 92f), SlotBack);
            slot.AnchoredPosition = new Vector2((i - (RecipeSlots - 1) / 2f) * 110f, 0f);
            var recipe = slot.GameObject.AddComponent<CraftSlotUI>();
            recipe._itemIcon = Picture("Icon", slot.Transform, new Vector2(80f, 80f));
            popup.slots.Add(recipe);
        }

        popup.craftingSlotsHolder = BuildQueue(inner.Transform);
        popup.craftingTimer = BuildTimer(inner.Transform);
        BuildBoost(popup, inner.Transform);

        root.GameObject.SetActive(false);
        ui.PopupsList.Add(popup);
        return popup;
    }

    private static CraftingSlotHolder BuildQueue(Transform parent)
    {
        var area = Panel("Queue", parent, new Vector2(530f, 96f), Wood.WithAlpha(0.25f));
        area.AnchoredPosition = new Vector2(0f, 22f);
        var holder = area.GameObject.AddComponent<CraftingSlotHolder>();
        for (var i = 0; i < QueueSlots; i++)
        {
            var back = Panel("Slot " + (i + 1), area.Transform, new Vector2(80f, 80f), SlotBack);
            back.AnchoredPosition = new Vector2((i - (QueueSlots - 1) / 2f) * 86f, 0f);
            var slot = back.GameObject.AddComponent<CraftingSlotUI>();
            slot._craftingItem = Picture("Product", back.Transform, new Vector2(68f, 68f));
            var empty = Label("Empty", back.Transform, new Vector2(76f, 30f), 16f, Ink.WithAlpha(0.6f));
            empty.GameObject.AddComponent<LocalizedText>().Term = EmptyTerm;
            slot._emptyText = empty.GameObject;
            var locked = Panel("Locked", back.Transform, new Vector2(80f, 80f), Wood.WithAlpha(0.55f));
            locked.GetComponent<Image>()!.RaycastTarget = false;
            var gem = Picture("Gem", locked.Transform, new Vector2(34f, 34f));
            gem.Sprite = Sprites.Get("gem");
            gem.RectTransform.AnchoredPosition = new Vector2(-16f, 0f);
            slot.cost = Label("Price", locked.Transform, new Vector2(40f, 34f), 22f, Color.White);
            slot.cost.RectTransform.AnchoredPosition = new Vector2(18f, 0f);
            slot.lockedSlot = locked.GameObject;
            holder.craftingSlotUIs.Add(slot);
        }
        return holder;
    }

    private static CraftingTimer BuildTimer(Transform parent)
    {
        var box = Element("Countdown", parent, new Vector2(530f, 80f));
        box.AnchoredPosition = new Vector2(0f, -76f);
        var timer = box.GameObject.AddComponent<CraftingTimer>();
        timer.icon = Picture("Icon", box.Transform, new Vector2(64f, 64f));
        timer.icon.RectTransform.AnchoredPosition = new Vector2(-228f, 0f);
        var title = Label("Title", box.Transform, new Vector2(220f, 28f), 20f, Ink);
        title.Alignment = TextAnchor.MiddleLeft;
        title.RectTransform.AnchoredPosition = new Vector2(-76f, 20f);
        timer.buildingName = title.GameObject.AddComponent<LocalizedText>();

        var bar = Panel("Bar", box.Transform, new Vector2(220f, 24f), SlotBack);
        bar.AnchoredPosition = new Vector2(-76f, -14f);
        var fill = Panel("Fill", bar.Transform, new Vector2(220f, 24f), BarFill);
        fill.GetComponent<Image>()!.RaycastTarget = false;
        timer.slider = bar.GameObject.AddComponent<Slider>();
        timer.slider.FillRect = fill;
        timer.slider.Interactable = false;
        timer.timeLeftText = Label("TimeLeft", bar.Transform, new Vector2(220f, 24f), 17f, Ink);

        var finish = Button("FinishNow", box.Transform, new Vector2(170f, 56f), GemYellow);
        finish.AnchoredPosition = new Vector2(160f, 0f);
        finish.GetComponent<Button>()!.OnClick.AddListener(() => timer.onFinishNowButtonClick());
        var label = Label("Label", finish.Transform, new Vector2(100f, 44f), 18f, Ink);
        label.RectTransform.AnchoredPosition = new Vector2(-22f, 0f);
        label.GameObject.AddComponent<LocalizedText>().Term = FinishTerm;
        var gem = Picture("Gem", finish.Transform, new Vector2(26f, 26f));
        gem.Sprite = Sprites.Get("gem");
        gem.RectTransform.AnchoredPosition = new Vector2(44f, 0f);
        timer.finishCost = Label("Price", finish.Transform, new Vector2(30f, 30f), 18f, Ink);
        timer.finishCost.RectTransform.AnchoredPosition = new Vector2(68f, 0f);
        box.GameObject.SetActive(false);
        return timer;
    }

    private static void BuildBoost(CraftPopup popup, Transform parent)
    {
        var row = Element("Boost", parent, new Vector2(530f, 70f));
        row.AnchoredPosition = new Vector2(0f, -160f);
        var buy = Button("BuyBoost", row.Transform, new Vector2(220f, 58f), GemYellow);
        buy.AnchoredPosition = new Vector2(-110f, 0f);
        buy.GetComponent<Button>()!.OnClick.AddListener(popup.SpeedUpBuilding);
        var label = Label("Label", buy.Transform, new Vector2(140f, 44f), 20f, Ink);
        label.RectTransform.AnchoredPosition = new Vector2(-30f, 0f);
        label.GameObject.AddComponent<LocalizedText>().Term = BoostTerm;
        var gem = Picture("Gem", buy.Transform, new Vector2(28f, 28f));
        gem.Sprite = Sprites.Get("gem");
        gem.RectTransform.AnchoredPosition = new Vector2(60f, 0f);
        var price = Label("Price", buy.Transform, new Vector2(34f, 30f), 20f, Ink);
        price.RectTransform.AnchoredPosition = new Vector2(88f, 0f);
        price.Value = CraftingBuilding.BoostPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popup.currentButton = buy.GameObject;

        var running = Panel("Boosting", row.Transform, new Vector2(220f, 58f), BarFill);
        running.AnchoredPosition = new Vector2(-110f, 0f);
        var runningLabel = Label("Label", running.Transform, new Vector2(210f, 44f), 20f, Color.White);
        runningLabel.GameObject.AddComponent<LocalizedText>().Term = BoostingTerm;
        running.GameObject.SetActive(false);
        popup.alternateButton = running.GameObject;

        var bolt = Picture("Bolt", row.Transform, new Vector2(40f, 40f));
        bolt.Sprite = Sprites.Get("bolt");
        bolt.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        popup.speedUpTimer = Label("BoostTime", row.Transform, new Vector2(180f, 40f), 22f, Ink);
        popup.speedUpTimer.Alignment = TextAnchor.MiddleLeft;
        popup.speedUpTimer.Bold = true;
        popup.speedUpTimer.RectTransform.AnchoredPosition = new Vector2(160f, 0f);
    }

    private static RectTransform Button(string name, Transform parent, Vector2 size, Color colour)
    {
        var rect = Panel(name, parent, size, colour);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.GetComponent<Image>();
        return rect;
    }

    private static RectTransform Panel(string name, Transform parent, Vector2 size, Color colour)
    {
        var rect = Element(name, parent, size);
        rect.GameObject.AddComponent<Image>().Color = colour;
        return rect;
    }

    private static Image Picture(string name, Transform parent, Vector2 size)
    {
        var image = Element(name, parent, size).GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // Pictures never catch the pointer: a dragged recipe icon must let the drop reach the queue area.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 size, float fontSize, Color colour)
    {
        var text = Element(name, parent, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}
