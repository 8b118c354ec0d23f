using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The two popups of a shortage, over everything else on the farm's canvas: the need-resources
/// popup (what is missing, its price in gems and the yellow buy button) and, above it, the
/// need-more-gems popup that sends the player to a shop. Both dim the farm; a tap on the dim, the
/// close button or the pause key closes the top one.
/// </summary>
public static class FarmNeedPopups
{
    /// <summary>Rows of the need-resources popup.</summary>
    public const int RowCount = 4;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color RowColour = Color.FromBytes(238, 220, 182);

    /// <summary>Builds both popups, hidden, on <paramref name="canvas"/> and hands them to <paramref name="hud"/>.</summary>
    public static void Build(PlayerUI hud, Transform canvas)
    {
        // Made ready with the scene: a popup first opened by a tap would otherwise bring the tweens
        // and the texts' translator into being while the frame walks the interface's systems.
        TweenSystem.For(Runtime.Current);
        Localizer.For(Runtime.Current);
        var root = canvas.GameObject.GetComponent<TheUI>();
        hud.NeedResourcesPopup = BuildNeedResources(canvas, root);
        hud.NeedMoreGems = BuildNeedMoreGems(canvas, root);
    }

    private static NeedResourcesPopup BuildNeedResources(Transform canvas, TheUI? root)
    {
        NeedResourcesPopup? popup = null;
        var (screen, panel) = Screen("NeedResourcesPopup", canvas, new Vector2(560f, 400f), "NEED_RESOURCES_TITLE", () => popup?.ClosePopup());
        popup = screen.AddComponent<NeedResourcesPopup>();
        UiKit.CloseButton(panel, popup.ClosePopup);

        var decs = UiKit.LabelAt("Description", panel.Transform, new Vector2(500f, 40f), Top, new Vector2(0f, -40f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        decs.Bold = false;
        popup.Decs = decs.GameObject.AddComponent<LocalizedText>();

        const float rowWidth = 110f;
        // The rows in use stand side by side in the middle.
        var rowsHolder = UiKit.Element("Needed", panel.Transform, new Vector2(RowCount * (rowWidth + 12f), 130f), Centre, new Vector2(0f, 10f));
        var layout = rowsHolder.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < RowCount; i++)
        {
            var cell = UiKit.Element("Needed " + i, rowsHolder.Transform, new Vector2(rowWidth, 130f), Centre, Vector2.Zero);
            var size = cell.GameObject.AddComponent<LayoutElement>();
            (size.PreferredWidth, size.PreferredHeight) = (rowWidth, 130f);
            UiKit.Fill(cell.GameObject, RowColour, 0.2f, hit: false);
            var row = cell.GameObject.AddComponent<NeededItem>();
            row.icon = UiKit.Icon("Icon", cell.Transform, "", new Vector2(80f, 80f), Top, new Vector2(0f, -8f));
            row.value = UiKit.LabelAt("Count", cell.Transform, new Vector2(rowWidth, 34f), Bottom, new Vector2(0f, 6f), 26f, UiKit.Red, TextAnchor.MiddleCenter);
            cell.GameObject.SetActive(false);
            popup.neededItems.Add(row);
        }

        // The label sits left of the price: "Buy" then the gem and the number.
        (popup.actionButton, popup.neddedGems) = UiKit.PriceButton("Buy", panel.Transform, "NEED_RESOURCES_BUY", UiKit.Yellow, new Vector2(260f, 70f), Bottom,
            new Vector2(0f, 24f), () => { }, "gem", 80f);

        root?.RegisterClose(screen, () => popup.IsOpen, popup.ClosePopup);
        screen.SetActive(false);
        return popup;
    }

    private static NeedMoreGems BuildNeedMoreGems(Transform canvas, TheUI? root)
    {
        NeedMoreGems? popup = null;
        var (screen, panel) = Screen("NeedMoreGems", canvas, new Vector2(480f, 300f), "NEED_MORE_TITLE", () => popup?.CloseButton());
        popup = screen.AddComponent<NeedMoreGems>();
        UiKit.CloseButton(panel, popup.CloseButton);
        var text = UiKit.LabelAt("Text", panel.Transform, new Vector2(420f, 90f), Top, new Vector2(0f, -50f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        text.Bold = false;
        text.WordWrap = true;
        text.GameObject.AddComponent<LocalizedText>().Term = "NEED_MORE_TEXT";
        UiKit.Icon("Gem", panel.Transform, "gem", new Vector2(56f, 56f), Centre, new Vector2(0f, -10f));
        popup.buyMore = UiKit.PillButton("BuyMore", panel.Transform, "NEED_MORE_BUY", UiKit.Yellow, new Vector2(240f, 66f), Bottom, new Vector2(0f, 22f), () => { });
        root?.RegisterClose(screen, () => popup.IsOpen, popup.CloseButton);
        screen.SetActive(false);
        return popup;
    }

    // A full-screen popup: the dimmed farm behind (a tap on it runs onOutside) and a cream panel
    // with its title ribbon, which scales up each time the popup opens. Returns the root and the panel's inside.
    public static (GameObject Root, RectTransform Panel) Screen(string name, Transform canvas, Vector2 size, string title, Action onOutside)
    {
        var root = UiKit.Stretched(name, canvas);
        var dim = UiKit.Stretched("Dim", root.Transform);
        UiKit.Fill(dim.GameObject, UiKit.Dim);
        dim.GameObject.AddComponent<Button>().OnClick.AddListener(onOutside);
        var panel = UiKit.Panel("Panel", root.Transform, size, Centre, Vector2.Zero, 0.12f);
        UiKit.RibbonTitle(panel, title, Math.Min(size.X - 60f, 320f));
        // On the panel itself: a target handed over after adding would come too late for the first
        // opening, which happens as the component is added, and the whole screen would grow instead.
        panel.Transform.Parent!.GameObject.AddComponent<OpenScaleUp>();
        return (root.GameObject, panel);
    }
}
