using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The order board screen on the farm's canvas: nine cards in three rows on the left (one per page of
/// the board), on the right the selected order's goods with have/need counts, its gold and experience
/// and the deliver and discard buttons, or, for a waiting card, the skip button. It dims the farm; a
/// tap on the dim, the close button or the pause key closes it. It starts hidden; the board's tap
/// shows it through the heads-up display.
/// </summary>
public static class FarmOrderBoard
{
    public const int CardCount = 9;
    public const int RowCount = 3;

    private static readonly Vector2 Card = new(170f, 118f);
    private const float CardGap = 14f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color CardColour = Color.FromBytes(238, 220, 182);
    private static readonly Color WaitingColour = new(0.22f, 0.15f, 0.08f, 0.78f);

    /// <summary>Builds the screen, hidden, on <paramref name="canvas"/> and hands it to <paramref name="hud"/>.</summary>
    public static OrderBoardUI Build(PlayerUI hud, Transform canvas)
    {
        OrderBoardUI? ui = null;
        var (screen, panel) = FarmNeedPopups.Screen("OrderBoardPopup", canvas, new Vector2(1040f, 560f), "ORDERS_TITLE", () => ui?.CloseButton());
        ui = screen.AddComponent<OrderBoardUI>();
        // The screen plays the close sound itself.
        UiKit.CloseButton(panel, ui.CloseButton).GetComponent<Tillwright.PillButton>()!.sound = null;

        var cards = new OrderPageUI[CardCount];
        for (var i = 0; i < CardCount; i++)
        {
            var at = new Vector2(24f + i % RowCount * (Card.X + CardGap), -48f - i / RowCount * (Card.Y + CardGap));
            cards[i] = BuildCard(panel.Transform, i, at);
        }
        ui.orderPagesUI = cards;

        const float left = 600f;
        ui.orderedFrom = UiKit.LabelAt("OrderedFrom", panel.Transform, new Vector2(410f, 36f), TopLeft, new Vector2(left, -50f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        ui.orderedFrom.Value = Localizer.Current.Translate("ORDER_GOODS");
        ui.orderedInfo = UiKit.LabelAt("OrderedInfo", panel.Transform, new Vector2(410f, 120f), TopLeft, new Vector2(left, -110f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        ui.orderedInfo.WordWrap = true;
        ui.orderedInfo.Value = Localizer.Current.Translate("ORDER_WAITING");
        var rows = new OrderItemUI[RowCount];
        for (var k = 0; k < RowCount; k++) rows[k] = BuildRow(panel.Transform, k, new Vector2(left + 10f + k * 134f, -96f));
        ui.orderItemsUI = rows;

        var rewards = UiKit.Element("GoldExp", panel.Transform, new Vector2(410f, 56f), TopLeft, new Vector2(left, -262f));
        ui.goldExpHolder = rewards.GameObject;
        (_, ui.orderGoldCost) = Amount(rewards.Transform, "Gold", "coins", new Vector2(40f, 0f));
        (_, ui.orderExpCost) = Amount(rewards.Transform, "Exp", UiKit.ExperienceIcon, new Vector2(220f, 0f));

        var buttons = UiKit.Element("Holder", panel.Transform, new Vector2(410f, 80f), new Vector2(0f, 0f), new Vector2(left, 40f));
        ui.holder = buttons.GameObject;
        var size = new Vector2(196f, 68f);
        UiKit.PillButton(OrderBoardUI.DeliverButtonName, buttons.Transform, "ORDER_DELIVER", UiKit.Green, size, new Vector2(0f, 0.5f), Vector2.Zero, ui.DoOrder);
        UiKit.PillButton("Discard", buttons.Transform, "ORDER_DISCARD", UiKit.Red, size, new Vector2(1f, 0.5f), Vector2.Zero, ui.RemoveOrder);

        var skip = UiKit.PillButton("SpeedUp", panel.Transform, "ORDER_SKIP", UiKit.Yellow, new Vector2(260f, 70f), new Vector2(0f, 0f), new Vector2(left + 75f, 44f), ui.SpeedUpOrder);
        var label = skip.GameObject.GetComponentInChildren<Text>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(28f, 0f, 0f, 0f);
        UiKit.Icon("Gem", skip.Transform, "gem", new Vector2(40f, 40f), new Vector2(1f, 0.5f), new Vector2(-70f, 0f));
        UiKit.LabelAt("Gems", skip.Transform, new Vector2(50f, 50f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), 30f, Color.White, TextAnchor.MiddleLeft).Value =
            OrderBoardUI.SpeedUpGems.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ui.speedUpButton = skip;

        ui.HideItems();
        canvas.GameObject.GetComponent<TheUI>()?.RegisterClose(screen, () => ui.IsOpen, ui.CloseButton);
        hud.OrderBoardPopup = ui;
        screen.SetActive(false);
        return ui;
    }

    // A card: the yellow selection frame behind it, its gold and experience, the ready mark and the
    // waiting overlay with its countdown; pressing it selects it.
    private static OrderPageUI BuildCard(Transform panel, int index, Vector2 at)
    {
        var root = UiKit.Element("Card " + index, panel, Card, TopLeft, at);
        var frame = UiKit.Stretched("Selection", root.Transform);
        frame.Stretch(-5f, -5f, -5f, -5f);
        UiKit.Fill(frame.GameObject, UiKit.Yellow, 0.25f, hit: false);
        var back = UiKit.Stretched("Back", root.Transform);
        UiKit.Fill(back.GameObject, CardColour, 0.22f, hit: false);
        var card = root.GameObject.AddComponent<OrderPageUI>();
        card.selection = frame.GameObject;
        frame.GameObject.SetActive(false);
        var reward = UiKit.Stretched("Reward", root.Transform);
        card.reward = reward.GameObject;
        (_, card.gold) = Amount(reward.Transform, "Gold", "coins", new Vector2(12f, -10f));
        (_, card.exp) = Amount(reward.Transform, "Exp", UiKit.ExperienceIcon, new Vector2(12f, -62f));
        var ready = UiKit.Element("Ready", root.Transform, new Vector2(40f, 40f), new Vector2(1f, 1f), new Vector2(-8f, -8f));
        UiKit.Fill(ready.GameObject, UiKit.Green, 1f, hit: false);
        Tick(ready.Transform, 40f);
        card.ready = ready.GameObject;
        var waiting = UiKit.Stretched("Refreshing", root.Transform);
        UiKit.Fill(waiting.GameObject, WaitingColour, 0.22f, hit: false);
        card.timer = UiKit.Label("Timer", waiting.Transform, "", 30f, Color.White, TextAnchor.MiddleCenter);
        card.refreshing = waiting.GameObject;
        waiting.GameObject.SetActive(false);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimatorState(OrderPageUI.BaseState));
        animator.AddState(new AnimatorState(OrderPageUI.ClickState, 0.2f, Loop: false));
        UiKit.MakeButton(root.GameObject, new Color(1f, 1f, 1f, 0f), 0f, card.OnOrderSelected, SoundType.BUTTON_TAP);
        return card;
    }

    // A goods row: the item's picture, "have/need" under it and a tick when it is held in full.
    private static OrderItemUI BuildRow(Transform panel, int index, Vector2 at)
    {
        var cell = UiKit.Element("Goods " + index, panel, new Vector2(122f, 150f), TopLeft, at);
        UiKit.Fill(cell.GameObject, CardColour, 0.2f);
        var row = cell.GameObject.AddComponent<OrderItemUI>();
        row.icon = UiKit.Icon("Icon", cell.Transform, "", new Vector2(84f, 84f), new Vector2(0.5f, 1f), new Vector2(0f, -8f));
        row.neededText = UiKit.LabelAt("Needed", cell.Transform, new Vector2(118f, 36f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), 28f, UiKit.Ink, TextAnchor.MiddleCenter);
        var tick = UiKit.Element("Ready", cell.Transform, new Vector2(34f, 34f), new Vector2(1f, 1f), new Vector2(-4f, -4f));
        UiKit.Fill(tick.GameObject, UiKit.Green, 1f, hit: false);
        Tick(tick.Transform, 34f);
        row.ready = tick.GameObject;
        cell.GameObject.SetActive(false);
        return row;
    }

    // A white tick of two bars in a round mark of that size.
    private static void Tick(Transform mark, float size)
    {
        var k = size / 40f;
        var shortBar = UiKit.Element("Short", mark, new Vector2(12f * k, 5f * k), Centre, new Vector2(-6f * k, -2f * k));
        shortBar.Transform.LocalRotation = Mathf.FromEuler(0f, 0f, -45f);
        UiKit.Fill(shortBar.GameObject, Color.White, 1f, hit: false);
        var longBar = UiKit.Element("Long", mark, new Vector2(22f * k, 5f * k), Centre, new Vector2(4f * k, 2f * k));
        longBar.Transform.LocalRotation = Mathf.FromEuler(0f, 0f, 50f);
        UiKit.Fill(longBar.GameObject, Color.White, 1f, hit: false);
    }

    // An icon with its bold number beside it.
    private static (Image Icon, Text Number) Amount(Transform parent, string name, string icon, Vector2 at)
    {
        var picture = UiKit.Icon(name + "Icon", parent, icon, new Vector2(44f, 44f), TopLeft, at);
        var number = UiKit.LabelAt(name, parent, new Vector2(100f, 44f), TopLeft, at + new Vector2(50f, 0f), 28f, UiKit.Ink, TextAnchor.MiddleLeft);
        return (picture, number);
    }
}
