using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The craft menu under the heads-up display: the category bar along the bottom-left edge, the
/// item list above it (a scrolled column of entries with icon, title, price and lock) and the
/// recipe holder, which the farm never shows. They are made switched on, so that each records
/// itself for its player, and switch themselves off on their first frame; the craft button opens the bar.
/// </summary>
public static class FarmCraftMenu
{
    /// <summary>Category cells of the bar and rows of the list.</summary>
    public const int CategoryCount = 7;
    public const int RowCount = 10;
    public const float CellSize = 76f;
    public const float RowHeight = 96f;
    public static readonly Vector2 ListSize = new(380f, 390f);

    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CellColour = Color.FromBytes(238, 220, 182);
    private static readonly Color LockColour = Color.FromBytes(70, 52, 40);

    /// <summary>Builds the three panels of player 0's menu under <paramref name="hud"/>.</summary>
    public static CraftPanel Build(Transform hud)
    {
        BuildList(hud);
        var bar = BuildBar(hud);
        var info = UiKit.Stretched("CraftInfoPanel", hud);
        info.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        info.GameObject.AddComponent<CraftInfoPanel>();
        // The pause key closes the menu, its list with it, once no popup above it is open.
        hud.GameObject.GetComponentInParent<TheUI>()?.RegisterClose(bar.GameObject, bar.IsVisible, () => bar.Hide(false));
        return bar;
    }

    private static CraftPanel BuildBar(Transform hud)
    {
        var width = CategoryCount * (CellSize + 8f) + 16f;
        var inside = UiKit.Panel("CraftPanel", hud, new Vector2(width, CellSize + 24f), BottomLeft, new Vector2(16f, 16f), 0.3f);
        var root = inside.Transform.Parent!.GameObject;
        var bar = root.AddComponent<CraftPanel>();
        var cells = new UISlot[CategoryCount];
        for (var i = 0; i < CategoryCount; i++)
        {
            var at = new Vector2(8f + i * (CellSize + 8f), 0f);
            var cell = UiKit.Element("Category " + i, inside.Transform, new Vector2(CellSize, CellSize), Left, at);
            var slot = cell.GameObject.AddComponent<CategorySlot>();
            var ring = UiKit.Stretched("Highlight", cell.Transform);
            ring.Stretch(-4f, -4f, -4f, -4f);
            slot.highlight = UiKit.Fill(ring.GameObject, UiKit.Yellow, 0.4f, hit: false);
            UiKit.MakeButton(cell.GameObject, CellColour, 0.4f, () => { }, SoundType.BUTTON_TAP);
            cell.GameObject.AddComponent<EventTrigger>();
            slot.icon = UiKit.Icon("Icon", cell.Transform, "", new Vector2(CellSize - 14f, CellSize - 14f), Centre, Vector2.Zero);
            var mark = UiKit.Element("Chosen", inside.Transform, new Vector2(CellSize - 30f, 6f), Left, at + new Vector2(15f, -CellSize / 2f - 4f));
            UiKit.Fill(mark.GameObject, UiKit.Ribbon, 1f, hit: false);
            mark.GameObject.SetActive(false);
            bar.highlightIconSlot.Add(mark.GameObject);
            cells[i] = slot;
        }
        bar.slots = cells;
        return bar;
    }

    private static CraftSubPanel BuildList(Transform hud)
    {
        var inside = UiKit.Panel("CraftSub", hud, ListSize, BottomLeft, new Vector2(16f, CellSize + 56f), 0.08f);
        var root = inside.Transform.Parent!.GameObject;
        var list = root.AddComponent<CraftSubPanel>();
        list.itemSlotHeight = RowHeight;
        list.title = UiKit.RibbonTitle(inside, "", 260f);

        var view = UiKit.Stretched("Viewport", inside.Transform);
        view.Stretch(6f, 6f, 6f, 34f);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiKit.Element("Content", view.Transform, new Vector2(ListSize.X - 22f, RowHeight * RowCount), Top, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.ScrollSensitivity = RowHeight / 2f;
        list.contentTransform = content;

        var rows = new UISlot[RowCount];
        for (var i = 0; i < RowCount; i++) rows[i] = Row(content.Transform, i, scroll);
        list.slots = rows;
        return list;
    }

    // One entry: icon, title, price (coin and amount) and the lock over the icon.
    private static ItemSlot Row(Transform content, int i, ScrollRect scroll)
    {
        var rect = UiKit.Element("Row " + i, content, new Vector2(ListSize.X - 22f, RowHeight - 6f), Top, new Vector2(0f, -i * RowHeight - 3f));
        UiKit.Fill(rect.GameObject, CellColour, 0.25f);
        rect.GameObject.AddComponent<EventTrigger>();
        var slot = rect.GameObject.AddComponent<ItemSlot>();
        slot.scrollView = scroll;
        slot.icon = UiKit.Icon("Icon", rect.Transform, "", new Vector2(80f, 80f), Left, new Vector2(8f, 0f));

        var name = UiKit.LabelAt("Name", rect.Transform, new Vector2(240f, 34f), TopLeft, new Vector2(100f, -8f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        slot.title = name.GameObject.AddComponent<LocalizedText>();

        var bg = UiKit.Element("Price", rect.Transform, new Vector2(130f, 38f), BottomLeft, new Vector2(100f, 10f));
        slot.bg = UiKit.Fill(bg.GameObject, UiKit.DarkWood, 1f, hit: false);
        var holder = bg.GameObject.AddComponent<CurrencyHolder>();
        holder.icon = UiKit.Icon("Coin", bg.Transform, "coins", new Vector2(32f, 32f), Left, new Vector2(4f, 0f));
        holder.text = UiKit.LabelAt("Amount", bg.Transform, new Vector2(88f, 34f), Left, new Vector2(40f, 0f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        slot.value = holder.text;
        slot.price = [holder];

        slot.lockedImage = Padlock(rect.Transform);
        slot.lockedImage.SetActive(false);
        return slot;
    }

    // A padlock of shapes at the icon's corner: a hollow shackle over a solid body.
    private static GameObject Padlock(Transform row)
    {
        var mark = UiKit.Element("Locked", row, new Vector2(40f, 46f), Left, new Vector2(58f, -18f));
        var shackle = UiKit.Element("Shackle", mark.Transform, new Vector2(26f, 26f), Top, Vector2.Zero);
        UiKit.Fill(shackle.GameObject, LockColour, 1f, hit: false);
        var hole = UiKit.Element("Hole", shackle.Transform, new Vector2(14f, 14f), Centre, new Vector2(0f, 1f));
        UiKit.Fill(hole.GameObject, CellColour, 1f, hit: false);
        var body = UiKit.Element("Body", mark.Transform, new Vector2(40f, 28f), new Vector2(0.5f, 0f), Vector2.Zero);
        UiKit.Fill(body.GameObject, LockColour, 0.3f, hit: false);
        return mark.GameObject;
    }
}
