using Tillwright;

/// <summary>
/// Builds the barn and silo screens of the heads-up display: over the dimmed farm, a cream panel
/// with the building's name, its capacity line (used / capacity with a bar) and a grid of goods
/// cells, filled every frame from the player's goods of that storage type. A tap on the dimmed farm,
/// the close button and the pause key close them; the barn and silo tap opens them.
/// </summary>
public static class StorageScreens
{
    public const int Columns = 7;
    public const int BarnRows = 4;
    public const int SiloRows = 2;
    public const float CellSize = UiKit.GoodsCellSize;
    public const float CellGap = UiKit.GoodsCellGap;

    public const string BarnTerm = "BARN_TITLE";
    public const string SiloTerm = "SILO_TITLE";
    public const string CapacityTerm = "STORAGE_CAPACITY";

    private static readonly Color CellBack = UiKit.GoodsCellBack;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Makes both screens under <paramref name="canvas"/> and hands them to the display.</summary>
    public static void Build(PlayerUI hud, Transform canvas)
    {
        hud.BarnPopup = BuildScreen("BarnPopup", canvas, ItemStorageType.Barm, BarnTerm, "barn", BarnRows);
        hud.SiloPopup = BuildScreen("SiloPopup", canvas, ItemStorageType.Silos, SiloTerm, "silo", SiloRows);
    }

    private static InventoryPanel BuildScreen(string name, Transform canvas, ItemStorageType type, string title, string icon, int rows)
    {
        var root = UiKit.Stretched(name, canvas).GameObject;
        var dim = UiKit.Stretched("Dim", root.Transform);
        UiKit.Fill(dim.GameObject, UiKit.Dim);
        dim.GameObject.AddComponent<Button>().OnClick.AddListener(() => root.SetActive(false));

        var gridHeight = rows * CellSize + (rows - 1) * CellGap;
        var size = new Vector2(Columns * CellSize + (Columns - 1) * CellGap + 60f, gridHeight + 170f);
        var inner = UiKit.Panel("Panel", root.Transform, size, Centre, Vector2.Zero, 0.1f);
        UiKit.RibbonTitle(inner, title, 300f).GameObject.AddComponent<LocalizedText>().Term = title;
        UiKit.CloseButton(inner, () => root.SetActive(false));

        // The panel is the screen itself: the display switches the screen on, and the panel then
        // shows and refreshes itself every frame while it is on.
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<InventoryPanel>();
        panel.StorageType = type;
        var panelObject = inner.GameObject;

        var line = UiKit.Element("Capacity", panelObject.Transform, new Vector2(size.X - 60f, 44f), new Vector2(0.5f, 1f), new Vector2(0f, -44f));
        UiKit.Icon("Icon", line.Transform, icon, new Vector2(44f, 44f), new Vector2(0f, 0.5f), Vector2.Zero);
        var label = UiKit.LabelAt("Label", line.Transform, new Vector2(150f, 40f), new Vector2(0f, 0.5f), new Vector2(52f, 0f), 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<LocalizedText>().Term = CapacityTerm;
        panel.capacityCurrentText = UiKit.LabelAt("Used", line.Transform, new Vector2(70f, 40f), new Vector2(0f, 0.5f), new Vector2(200f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleRight);
        UiKit.LabelAt("Slash", line.Transform, new Vector2(20f, 40f), new Vector2(0f, 0.5f), new Vector2(270f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleCenter).Value = "/";
        panel.capacityMaxText = UiKit.LabelAt("Capacity", line.Transform, new Vector2(70f, 40f), new Vector2(0f, 0.5f), new Vector2(290f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);

        var bar = UiKit.Element("Bar", line.Transform, new Vector2(size.X - 440f, 26f), new Vector2(1f, 0.5f), Vector2.Zero);
        UiKit.Fill(bar.GameObject, CellBack, 0.5f, hit: false);
        var fill = UiKit.Stretched("Fill", bar.Transform);
        UiKit.Fill(fill.GameObject, UiKit.Green, 0.5f, hit: false);
        panel.Slider = bar.GameObject.AddComponent<Slider>();
        panel.Slider.FillRect = fill;
        panel.Slider.Interactable = false;

        var (content, scroll) = BuildGrid(panelObject.Transform, new Vector2(size.X - 60f, gridHeight));
        panel.ContentFitter = content.GameObject;
        panel.ScrollRect = scroll;
        var cells = new List<UISlot>();
        for (var i = 0; i < rows * Columns; i++) cells.Add(Cell(content.Transform, scroll));
        panel.slots = cells.ToArray();
        // More kinds of goods than cells: the grid grows by a cell for each, and scrolls.
        panel.makeSlot = () => Cell(content.Transform, scroll);

        StorageUpgradeScreens.Build(root, inner, type);
        root.SetActive(false);
        canvas.GameObject.GetComponent<TheUI>()?.RegisterClose(root, () => root.ActiveSelf, () => root.SetActive(false));
        return panel;
    }

    // The window of the grid at the bottom of the panel, and the grid of cells in it, seven to a row
    // and as many rows as its cells make, which scrolls when they are more than the window shows.
    private static (RectTransform Content, ScrollRect Scroll) BuildGrid(Transform panel, Vector2 size)
    {
        var view = UiKit.Element("Grid", panel, size, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        view.GameObject.AddComponent<RectMask>();
        // A clear backing, so the wheel and drags between the cells reach the list too.
        UiKit.Fill(view.GameObject, new Color(0f, 0f, 0f, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiKit.Element("Cells", view.Transform, size, new Vector2(0.5f, 1f), Vector2.Zero);
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(CellSize, CellSize);
        layout.Spacing = new Vector2(CellGap, CellGap);
        layout.ConstraintCount = Columns;
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.ScrollSensitivity = (CellSize + CellGap) / 2f;
        return (content, scroll);
    }

    // A goods cell of the grid: dragging on it scrolls the grid.
    private static ItemSlot Cell(Transform content, ScrollRect scroll)
    {
        var cell = UiKit.GoodsCell(content, new Vector2(0f, 1f), Vector2.Zero);
        cell.scrollView = scroll;
        return cell;
    }
}
