using Tillwright;

/// <summary>
/// The popups that stand beside farm objects, in the interface's one look: the building menu, the
/// growth countdown, the harvest, fruit, clearing and sowing tools (hidden until a tap opens them,
/// and handed to the UI manager's registry), and the crafting info bar at the top of the display.
/// </summary>
public static class FarmObjectPopups
{
    /// <summary>The soil put back where a crop is harvested.</summary>
    public const string SoilDefinition = "p_patch";
    /// <summary>The picture of the harvest tool.</summary>
    public const string HarvestIcon = "wheat";
    /// <summary>The picture of the fruit tool before a tree names its fruit.</summary>
    public const string FruitIcon = "apple";
    public const float ToolSize = 84f;
    public const float SeedSize = 72f;
    /// <summary>Ingredient cells of the crafting info bar.</summary>
    public const int IngredientSlots = 4;
    /// <summary>How far the crafting info bar slides, in canvas units.</summary>
    public const float BarSlide = 150f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes the popups on <paramref name="canvas"/>, lists them on <paramref name="ui"/> and gives the bar to <paramref name="hud"/>.</summary>
    public static void Build(Transform canvas, UIManager ui, PlayerUI hud)
    {
        Popup[] popups = [BuildMenu(canvas), BuildCountdown(canvas), BuildHarvest(canvas), BuildFruit(canvas), BuildDestruction(canvas), BuildSow(canvas), FarmAnimalPopup.Build(canvas), FarmPetPopup.Build(canvas)];
        var root = canvas.GameObject.GetComponent<TheUI>();
        foreach (var popup in popups)
        {
            ui.PopupsList.Add(popup);
            // The pause key closes an open popup as a tap on the farm outside it does.
            root?.RegisterClose(popup.GameObject, () => popup.GameObject.ActiveSelf, ui.CloseAllPopUps);
        }
        hud.CraftingInfoTopBar = BuildTopBar(hud.Transform);
    }

    private static BuildingMenuSimple BuildMenu(Transform canvas)
    {
        var (root, inside) = Panel("BuildingMenuSimple", canvas, new Vector2(110f, 70f));
        UiKit.Label("Flip", inside.Transform, "BUILDING_FLIP", 26f, UiKit.Ink, TextAnchor.MiddleCenter);
        return Hidden(root.AddComponent<BuildingMenuSimple>());
    }

    private static BuildingTimeCounterPopup BuildCountdown(Transform canvas)
    {
        var (root, inside) = Panel("BuildingTimeCounterPopup", canvas, new Vector2(320f, 160f));
        var popup = root.AddComponent<BuildingTimeCounterPopup>();
        popup.icon = UiKit.Icon("Icon", inside.Transform, "construction", new Vector2(80f, 80f), new Vector2(0f, 1f), new Vector2(8f, -8f));
        var name = UiKit.LabelAt("Name", inside.Transform, new Vector2(210f, 30f), new Vector2(1f, 1f), new Vector2(-8f, -8f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        popup.buildingName = name.GameObject.AddComponent<LocalizedText>();
        popup.slider = Bar(inside.Transform, new Vector2(210f, 24f), new Vector2(1f, 1f), new Vector2(-8f, -44f));
        popup.timeLeftText = UiKit.LabelAt("TimeLeft", inside.Transform, new Vector2(210f, 24f), new Vector2(1f, 1f), new Vector2(-8f, -44f), 18f, Color.White, TextAnchor.MiddleCenter);
        var button = UiKit.Element("ConfirmButton", inside.Transform, new Vector2(170f, 50f), new Vector2(0.5f, 0f), new Vector2(0f, 8f));
        UiKit.MakeButton(button.GameObject, UiKit.Yellow, 1f, popup.onFinishNowButtonClick, SoundType.BUTTON_TAP);
        UiKit.Icon("Gem", button.Transform, "gem", new Vector2(38f, 38f), new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        popup.finishCost = UiKit.LabelAt("Cost", button.Transform, new Vector2(100f, 40f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), 26f, Color.White, TextAnchor.MiddleCenter);
        popup.finishNowButton = button.GameObject;
        return Hidden(popup);
    }

    private static HarvestPopup BuildHarvest(Transform canvas)
    {
        var (root, inside) = Panel("HarvestPopup", canvas, new Vector2(116f, 116f));
        var popup = root.AddComponent<HarvestPopup>();
        popup.hoeIcon = Tool("HarvestIcon", inside.Transform, HarvestIcon, ToolSize);
        WhenDefinitionsLoaded.Run("HarvestSoil", () => popup.soil = ConstructionData.Get(SoilDefinition));
        return Hidden(popup);
    }

    private static CollectFruitPopup BuildFruit(Transform canvas)
    {
        var (root, inside) = Panel("CollectFruitPopup", canvas, new Vector2(116f, 116f));
        var popup = root.AddComponent<CollectFruitPopup>();
        popup.fruitIcon = Tool("FruitIcon", inside.Transform, FruitIcon, ToolSize);
        return Hidden(popup);
    }

    private static DestructionPopup BuildDestruction(Transform canvas)
    {
        var (root, inside) = Panel("DestructionPopup", canvas, new Vector2(116f, 140f));
        var popup = root.AddComponent<DestructionPopup>();
        var holder = UiKit.Element("Tool", inside.Transform, new Vector2(ToolSize, ToolSize), new Vector2(0.5f, 1f), new Vector2(0f, -4f));
        popup.itemIcon = Tool("ToolIcon", holder.Transform, "pickaxe", ToolSize);
        popup.text = UiKit.LabelAt("Count", inside.Transform, new Vector2(100f, 30f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        popup.text.Value = "0";
        return Hidden(popup);
    }

    private static SowPopup BuildSow(Transform canvas)
    {
        var (root, inside) = Panel("SowPopup", canvas, new Vector2(SeedCell + 24f, 130f));
        var popup = root.AddComponent<SowPopup>();
        // The seeds come from the definitions, which the data holder of the scene loads as the scene is made.
        WhenDefinitionsLoaded.Run("SowSeeds", () => AddSeeds(inside));
        return Hidden(popup);
    }

    /// <summary>Width of one seed's cell in the sowing popup.</summary>
    public const float SeedCell = SeedSize + 16f;

    /// <summary>Seeds in one row of the sowing popup: it stays narrow enough to stand beside the soil.</summary>
    public const int SeedColumns = 3;
    public const float SeedRow = 112f;

    /// <summary>Fills the sowing popup with one icon per seed, lowest level first, in rows.</summary>
    private static void AddSeeds(RectTransform inside)
    {
        var seeds = Seeds();
        var border = inside.ParentRect!;
        var columns = Math.Clamp(seeds.Count, 1, SeedColumns);
        var rows = Math.Max(1, (seeds.Count + SeedColumns - 1) / SeedColumns);
        var size = new Vector2(columns * SeedCell + 24f, rows * SeedRow + 18f);
        border.SizeDelta = size;
        for (var i = 0; i < seeds.Count; i++)
        {
            var x = -size.X / 2f + 12f + SeedCell * (i % SeedColumns + 0.5f);
            var y = size.Y / 2f - 9f - SeedRow * (i / SeedColumns + 0.5f);
            var slot = UiKit.Element("Slot " + seeds[i].id, inside.Transform, new Vector2(SeedCell, SeedRow), Centre, new Vector2(x, y));
            var image = Tool("Seed " + seeds[i].id, slot.Transform, seeds[i].icon ?? "seedling", SeedSize);
            image.RectTransform.AnchoredPosition = new Vector2(0f, 12f);
            // The count stays below the seed's place while the seed is dragged.
            var count = UiKit.LabelAt("Count", slot.Transform, new Vector2(SeedCell, 26f), new Vector2(0.5f, 0f), new Vector2(0f, 2f), 20f, UiKit.Ink, TextAnchor.MiddleCenter);
            count.Value = "0";
            var crop = image.GameObject.AddComponent<CropUI>();
            crop.itemData = seeds[i];
            crop.image = image;
            crop.text = count;
        }
    }

    private static CraftingInfoTopBar BuildTopBar(Transform hud)
    {
        var top = new Vector2(0.5f, 1f);
        var (root, inside) = Panel("CraftingInfoTopBar", hud, new Vector2(540f, 116f), top);
        var bar = root.AddComponent<CraftingInfoTopBar>();
        bar._itemIcon = UiKit.Icon("Icon", inside.Transform, "wheat", new Vector2(88f, 88f), new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        var name = UiKit.LabelAt("Name", inside.Transform, new Vector2(300f, 32f), new Vector2(0f, 1f), new Vector2(110f, -6f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        bar._itemName = name.GameObject.AddComponent<LocalizedText>();
        var time = UiKit.LabelAt("Time", inside.Transform, new Vector2(110f, 32f), new Vector2(1f, 1f), new Vector2(-10f, -6f), 20f, UiKit.Ink, TextAnchor.MiddleRight);
        bar._timeValue = time.GameObject.AddComponent<LocalizedText>();
        var info = UiKit.LabelAt("Info", inside.Transform, new Vector2(410f, 52f), new Vector2(0f, 0f), new Vector2(110f, 8f), 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        info.WordWrap = true;
        bar._infoText = info.GameObject.AddComponent<LocalizedText>();
        var container = UiKit.Element("Ingredients", inside.Transform, new Vector2(410f, 56f), new Vector2(0f, 0f), new Vector2(110f, 6f));
        bar._container = container.GameObject;
        for (var i = 0; i < IngredientSlots; i++)
        {
            var at = new Vector2(i * 102f, 0f);
            var slot = new ReqSlot
            {
                _icon = UiKit.Icon("Ingredient " + (i + 1), container.Transform, "wheat", new Vector2(46f, 46f), new Vector2(0f, 0.5f), at),
                _count = UiKit.LabelAt("Count " + (i + 1), container.Transform, new Vector2(54f, 30f), new Vector2(0f, 0.5f), at + new Vector2(46f, 0f), 20f, UiKit.Ink, TextAnchor.MiddleLeft),
            };
            bar._slots.Add(slot);
        }
        bar.achievmentTrophy = Sprites.Get("permit");
        bar.showAnimation = Slide(root, "Show", -BarSlide, Ease.OutBack);
        bar.hideAnimation = Slide(root, "Hide", BarSlide, Ease.InQuad);
        root.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(CraftingInfoTopBar.RestPosition.X, CraftingInfoTopBar.RestPosition.Y);
        return bar;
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

    // The seeds the player sows: every item that grows into a field crop, lowest level first.
    private static List<ItemData> Seeds()
    {
        var list = new List<ItemData>();
        foreach (var item in ItemData.GetAll())
            if (item.plant_data is { } plant && plant.groups.Any(g => g?.group_id == "crop") && !plant.groups.Any(g => g?.group_id == "tree"))
                list.Add(item);
        return list.OrderBy(i => i.required_level).ThenBy(i => i.craft_sort_order).ToList();
    }

    // A popup's panel: the popup goes on the wooden border, its content inside.
    internal static (GameObject Root, RectTransform Inside) Panel(string name, Transform parent, Vector2 size, Vector2? anchor = null)
    {
        var inside = UiKit.Panel(name, parent, size, anchor ?? Centre, Vector2.Zero);
        return (inside.Transform.Parent!.GameObject, inside);
    }

    // A picture the finger takes hold of.
    internal static Image Tool(string name, Transform parent, string icon, float size)
    {
        var image = UiKit.Icon(name, parent, icon, new Vector2(size, size), Centre, Vector2.Zero);
        image.RaycastTarget = true;
        return image;
    }

    internal static Slider Bar(Transform parent, Vector2 size, Vector2 anchor, Vector2 at)
    {
        var rect = UiKit.Element("Progress", parent, size, anchor, at);
        UiKit.Fill(rect.GameObject, UiKit.DarkWood, 1f, hit: false);
        var fill = UiKit.Stretched("Fill", rect.Transform);
        fill.Stretch(3f, 3f, 3f, 3f);
        UiKit.Fill(fill.GameObject, UiKit.Green, 1f, hit: false);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        return slider;
    }

    internal static T Hidden<T>(T popup) where T : Component
    {
        popup.GameObject.SetActive(false);
        return popup;
    }
}
