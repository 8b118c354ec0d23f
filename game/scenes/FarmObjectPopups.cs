using Tillwright;

/// <summary>
/// The popups that stand beside farm objects, in the interface's one look (cream panels with a
/// wooden border): the building menu, the growth countdown, the harvest, fruit, clearing and
/// sowing tools, and the crafting info bar at the top. They start hidden and are handed to the UI
/// manager's registry.
/// </summary>
public static class FarmObjectPopups
{
    /// <summary>The soil put back where a crop is harvested.</summary>
    public const string SoilDefinition = "p_patch";
    /// <summary>The picture of the harvest tool.</summary>
    public const string HarvestIcon = "wheat";
    public const float IconSize = 72f;
    public const float LabelSize = 20f;

    public static readonly Color Cream = Color.FromBytes(255, 243, 214);
    public static readonly Color Wood = Color.FromBytes(133, 84, 45);
    public static readonly Color Brown = Color.FromBytes(100, 26, 0);
    public static readonly Color Green = Color.FromBytes(96, 178, 62);
    public static readonly Color Yellow = Color.FromBytes(255, 200, 40);

    /// <summary>Makes the popups on <paramref name="canvas"/> and lists them on <paramref name="ui"/>.</summary>
    public static void Build(Transform canvas, UIManager ui)
    {
        ui.PopupsList.Add(BuildMenu(canvas));
        ui.PopupsList.Add(BuildCountdown(canvas));
        ui.PopupsList.Add(BuildHarvest(canvas));
        ui.PopupsList.Add(BuildFruit(canvas));
        ui.PopupsList.Add(BuildDestruction(canvas));
        ui.PopupsList.Add(BuildSow(canvas));
        BuildTopBar(canvas);
    }

    private static BuildingMenuSimple BuildMenu(Transform canvas)
    {
        var root = Panel("BuildingMenuSimple", canvas, new Vector2(96f, 96f));
        var flip = Label("Flip", root.Transform, new Vector2(80f, 80f), "\u21c4", 44f);
        flip.RaycastTarget = false;
        return Hidden(root.GameObject.AddComponent<BuildingMenuSimple>());
    }

    private static BuildingTimeCounterPopup BuildCountdown(Transform canvas)
    {
        var root = Panel("BuildingTimeCounterPopup", canvas, new Vector2(300f, 150f));
        var popup = root.GameObject.AddComponent<BuildingTimeCounterPopup>();
        popup.icon = Icon("Icon", root.Transform, new Vector2(-100f, 22f), 76f, null);
        var name = Label("Name", root.Transform, new Vector2(190f, 32f), "", 22f);
        name.RectTransform.AnchoredPosition = new Vector2(40f, 45f);
        name.Bold = true;
        popup.buildingName = name.GameObject.AddComponent<LocalizedText>();
        popup.slider = Bar("Progress", root.Transform, new Vector2(190f, 22f), new Vector2(40f, 8f));
        popup.timeLeftText = Label("TimeLeft", root.Transform, new Vector2(190f, 26f), "", 18f);
        popup.timeLeftText.RectTransform.AnchoredPosition = new Vector2(40f, 8f);
        var button = Element("FinishNow", root.Transform, new Vector2(150f, 44f));
        button.AnchoredPosition = new Vector2(0f, -45f);
        var back = button.GameObject.AddComponent<Image>();
        back.Color = Yellow;
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = back;
        press.OnClick.AddListener(popup.onFinishNowButtonClick);
        Icon("Gem", button.Transform, new Vector2(-40f, 0f), 34f, "gem");
        popup.finishCost = Label("Cost", button.Transform, new Vector2(80f, 36f), "", 24f);
        popup.finishCost.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        popup.finishCost.Bold = true;
        popup.finishNowButton = button.GameObject;
        return Hidden(popup);
    }

    private static HarvestPopup BuildHarvest(Transform canvas)
    {
        var root = Panel("HarvestPopup", canvas, new Vector2(110f, 110f));
        var popup = root.GameObject.AddComponent<HarvestPopup>();
        popup.hoeIcon = Icon("HarvestIcon", root.Transform, Vector2.Zero, IconSize + 14f, HarvestIcon, catches: true);
        popup.soil = ConstructionData.Get(SoilDefinition);
        return Hidden(popup);
    }

    private static CollectFruitPopup BuildFruit(Transform canvas)
    {
        var root = Panel("CollectFruitPopup", canvas, new Vector2(110f, 110f));
        var popup = root.GameObject.AddComponent<CollectFruitPopup>();
        popup.fruitIcon = Icon("FruitIcon", root.Transform, Vector2.Zero, IconSize + 14f, "apple", catches: true);
        return Hidden(popup);
    }

    private static DestructionPopup BuildDestruction(Transform canvas)
    {
        var root = Panel("DestructionPopup", canvas, new Vector2(110f, 130f));
        var popup = root.GameObject.AddComponent<DestructionPopup>();
        popup.itemIcon = Icon("ToolIcon", root.Transform, new Vector2(0f, 10f), IconSize + 6f, null, catches: true);
        popup.text = Label("Count", root.Transform, new Vector2(90f, 28f), "0", 22f);
        popup.text.RectTransform.AnchoredPosition = new Vector2(0f, -48f);
        popup.text.Bold = true;
        return Hidden(popup);
    }

    private static SowPopup BuildSow(Transform canvas)
    {
        var seeds = Seeds();
        var width = Math.Max(1, seeds.Count) * (IconSize + 14f) + 20f;
        var root = Panel("SowPopup", canvas, new Vector2(width, 120f));
        var popup = root.GameObject.AddComponent<SowPopup>();
        for (var i = 0; i < seeds.Count; i++)
        {
            var x = -width / 2f + 10f + (IconSize + 14f) * (i + 0.5f);
            var image = Icon("Seed " + seeds[i].id, root.Transform, new Vector2(x, 10f), IconSize, seeds[i].icon, catches: true);
            var crop = image.GameObject.AddComponent<CropUI>();
            crop.itemData = seeds[i];
            crop.image = image;
            // The count stands below the seed and stays there while the seed is dragged.
            crop.text = Label("Count " + seeds[i].id, root.Transform, new Vector2(IconSize, 26f), "0", 20f);
            crop.text.RectTransform.AnchoredPosition = new Vector2(x, -42f);
            crop.text.Bold = true;
        }
        return Hidden(popup);
    }

    private static void BuildTopBar(Transform canvas)
    {
        var root = Panel("CraftingInfoTopBar", canvas, new Vector2(520f, 110f));
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.AnchoredPosition = new Vector2(CraftingInfoTopBar.RestPosition.X, CraftingInfoTopBar.RestPosition.Y);
        var bar = root.GameObject.AddComponent<CraftingInfoTopBar>();
        bar._itemIcon = Icon("Icon", root.Transform, new Vector2(-205f, 0f), 80f, null);
        var name = Label("Name", root.Transform, new Vector2(380f, 32f), "", 24f);
        name.RectTransform.AnchoredPosition = new Vector2(40f, 28f);
        name.Bold = true;
        bar._itemName = name.GameObject.AddComponent<LocalizedText>();
        var info = Label("Info", root.Transform, new Vector2(380f, 50f), "", 20f);
        info.RectTransform.AnchoredPosition = new Vector2(40f, -18f);
        bar._infoText = info.GameObject.AddComponent<LocalizedText>();
        var time = Label("Time", root.Transform, new Vector2(100f, 28f), "", 20f);
        time.RectTransform.AnchoredPosition = new Vector2(190f, 28f);
        bar._timeValue = time.GameObject.AddComponent<LocalizedText>();
        var container = Element("Ingredients", root.Transform, new Vector2(380f, 56f));
        container.AnchoredPosition = new Vector2(40f, -20f);
        bar._container = container.GameObject;
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector2(-140f + 95f * i, 0f);
            var slot = new ReqSlot { _icon = Icon("Ingredient " + (i + 1), container.Transform, at - new Vector2(22f, 0f), 44f, null) };
            slot._count = Label("Count " + (i + 1), container.Transform, new Vector2(56f, 28f), "", 20f);
            slot._count.RectTransform.AnchoredPosition = at + new Vector2(28f, 0f);
            slot._count.Bold = true;
            bar._slots.Add(slot);
        }
        bar.achievmentTrophy = Sprites.Get("permit");
        bar.showAnimation = Slide(root.GameObject, "Show", -150f, Ease.OutBack);
        bar.hideAnimation = Slide(root.GameObject, "Hide", 150f, Ease.InQuad);
    }

    // A controller of one slide of the bar by a vertical distance.
    private static TweenSequenceController Slide(GameObject bar, string name, float by, Ease ease)
    {
        var holder = new GameObject(name + "Animation");
        holder.Transform.SetParent(bar.Transform, false);
        var controller = holder.AddComponent<TweenSequenceController>();
        var move = holder.AddComponent<TweenAnimation>();
        move.animationType = TweenAnimationType.LocalMove;
        move.target = bar;
        move.isRelative = true;
        move.endValue = new Vector3(0f, by, 0f);
        move.duration = 0.25f;
        move.ease = ease;
        controller.m_animations.Add(move);
        return controller;
    }

    // The seeds the player sows: every item that grows into a crop, lowest level first.
    private static List<ItemData> Seeds()
    {
        var list = new List<ItemData>();
        foreach (var item in ItemData.GetAll())
            if (item.plant_data is { } plant && plant.groups.Any(g => g?.group_id == "crop") && !plant.groups.Any(g => g?.group_id == "tree"))
                list.Add(item);
        return list.OrderBy(i => i.required_level).ThenBy(i => i.craft_sort_order).ToList();
    }

    private static T Hidden<T>(T popup) where T : Component
    {
        popup.GameObject.SetActive(false);
        return popup;
    }

    // A cream panel inside a wooden border.
    private static RectTransform Panel(string name, Transform parent, Vector2 size)
    {
        var root = Element(name, parent, size);
        var border = root.GameObject.AddComponent<Image>();
        border.Color = Wood;
        var inner = Element("Back", root.Transform, size - new Vector2(10f, 10f));
        var cream = inner.GameObject.AddComponent<Image>();
        cream.Color = Cream;
        cream.RaycastTarget = false;
        return root;
    }

    private static Image Icon(string name, Transform parent, Vector2 at, float size, string? icon, bool catches = false)
    {
        var rect = Element(name, parent, new Vector2(size, size));
        rect.AnchoredPosition = at;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = icon != null ? Sprites.Get(icon) : null;
        image.PreserveAspect = true;
        image.RaycastTarget = catches;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 size, string value, float fontSize)
    {
        var rect = Element(name, parent, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Brown;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return text;
    }

    private static Slider Bar(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rect = Element(name, parent, size);
        rect.AnchoredPosition = at;
        var back = rect.GameObject.AddComponent<Image>();
        back.Color = Wood;
        back.RaycastTarget = false;
        var fill = Element("Fill", rect.Transform, size);
        fill.Stretch(3f, 3f, 3f, 3f);
        var green = fill.GameObject.AddComponent<Image>();
        green.Color = Green;
        green.RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        return slider;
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
