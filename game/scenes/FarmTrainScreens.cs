/*
 * Builds inactive UI objects once and hands them over, keeping no state of its own between calls.
 * Build runs the four screen builders in turn and stores the component each returns in a field of
 * PlayerUI. A builder gets a screen and its panel from FarmNeedPopups.Screen, adds the component
 * that runs it, wires the buttons to that component's methods and fills its fields with the
 * labels, icons and objects made here. It then registers an open test and a close action with
 * TheUI and switches the screen off. Close, Caption and Reward make the pieces that recur within
 * the panels.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The train station's screens on the farm's canvas: the repair popup, the arrival window, the
/// train window with its nine crate buttons and its send-off confirmation, and the ticket button of
/// the heads-up display with its menu. All dim the farm and close with the pause key, the top one
/// first. They are handed to the heads-up display.
/// </summary>
public static class FarmTrainScreens
{
    /// <summary>The crate buttons of the train window, in rows of three.</summary>
    public const int CrateCount = 9;
    /// <summary>
    /// The arrival window's icons are placed around the middle one with (k - 1), so the row is
    /// centred only for a count of three; another count needs that offset changed too.
    /// </summary>
    public const int CargoIcons = 3;
    /// <summary>
    /// With the gap of 14 the crates repeat every 118 units, so three columns starting at 30 end at
    /// 30 + 2 * 118 + 104 = 370, left of the 440 wide panels on the right.
    /// </summary>
    public const float CrateSize = 104f;

    /// <summary>The ticket colours of the menu, with their pictures.</summary>
    public static readonly (CurrencyType Colour, string Icon)[] TicketColours =
    [
        (CurrencyType.RedTicket, "ticket_red"), (CurrencyType.BlueTicket, "ticket_blue"),
        (CurrencyType.GreenTicket, "ticket_green"), (CurrencyType.OrangeTicket, "ticket_orange"),
    ];

    /// <summary>
    /// These are anchor points as fractions of the parent, with y growing upwards: an element
    /// anchored to Top moves down by a negative y offset, and one anchored to Bottom moves up by a
    /// positive one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Cell = Color.FromBytes(238, 220, 182);
    private static readonly Color Selected = Color.FromBytes(214, 60, 48);

    /// <summary>
    /// The order of the calls matters, since what is created later on the same canvas lies over
    /// what came before it.
    /// </summary>
    public static void Build(PlayerUI hud, Transform canvas)
    {
        // May be null when the canvas carries no TheUI; the screens are then still built, but no
        // close action is registered for them.
        var root = canvas.GameObject.GetComponent<TheUI>();
        hud.RepairPopup = BuildRepair(canvas, root);
        hud.TrainArrival = BuildArrival(canvas, root);
        hud.TrainUI = BuildTrain(canvas, root);
        // Last, so its menu lies over the train's windows and the pause key closes it first.
        hud.TicketUI = BuildTickets(hud, canvas, root);
    }

    private static RepairPopup BuildRepair(Transform canvas, TheUI? root)
    {
        // Screen wants its close callback before the component can exist, because the component is
        // added to the object Screen returns. The lambda captures the variable, not its value, so
        // a later call finds the component assigned below; the ?. covers a call before that.
        RepairPopup? popup = null;
        var (screen, panel) = FarmNeedPopups.Screen("RepairPopup", canvas, new Vector2(520f, 360f), "REPAIR_TITLE", () => popup?.ClosePopup());
        popup = screen.AddComponent<RepairPopup>();
        Close(panel, popup.ClosePopup);
        UiKit.Icon("Station", panel.Transform, "station", new Vector2(110f, 110f), Top, new Vector2(0f, -40f));
        var text = UiKit.LabelAt("Text", panel.Transform, new Vector2(460f, 60f), Top, new Vector2(0f, -150f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        text.Bold = false;
        text.WordWrap = true;
        text.GameObject.AddComponent<LocalizedText>().Term = "REPAIR_TEXT";
        // Only the price label of the button is kept, as the popup writes the cost into it; the
        // press goes straight to RepairButton.
        popup.price = UiKit.PriceButton("Repair", panel.Transform, "REPAIR_BUTTON", UiKit.Green, new Vector2(280f, 70f), Bottom, new Vector2(0f, 24f),
            popup.RepairButton, "coins", 86f, priceSize: 28f).Price;
        // IsOpen is passed as a lambda so that it is read whenever TheUI asks, not once while
        // building.
        root?.RegisterClose(screen, () => popup.IsOpen, popup.ClosePopup);
        screen.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Same pattern as the repair popup: the window variable starts null, is captured by the
    /// callback and is filled once the screen exists.
    /// </summary>
    private static TrainArrival BuildArrival(Transform canvas, TheUI? root)
    {
        TrainArrival? window = null;
        var (screen, panel) = FarmNeedPopups.Screen("TrainArrival", canvas, new Vector2(560f, 400f), "TRAIN_ARRIVAL_TITLE", () => window?.CloseButton());
        window = screen.AddComponent<TrainArrival>();
        Close(panel, window.CloseButton);
        Caption(panel, "Cargo", "TRAIN_ARRIVAL_CARGO", new Vector2(0f, -40f));
        var icons = new Image[CargoIcons];
        for (var k = 0; k < CargoIcons; k++)
        {
            // Offsets are -116, 0 and 116 for k = 0, 1 and 2; with cells 100 wide that leaves gaps
            // of 16.
            var cell = UiKit.Element("Cargo " + k, panel.Transform, new Vector2(100f, 100f), Top, new Vector2((k - 1) * 116f, -80f));
            UiKit.Fill(cell.GameObject, Cell, 0.2f, hit: false);
            icons[k] = UiKit.Icon("Icon", cell.Transform, "", new Vector2(84f, 84f), Centre, Vector2.Zero);
        }
        window.items = icons;
        Caption(panel, "Arrives", "TRAIN_ARRIVES_IN", new Vector2(0f, -196f));
        // The label starts without a time; the window gets it to write the countdown into, as it
        // gets the speed-up button and its cost below.
        window.timer = UiKit.LabelAt("Timer", panel.Transform, new Vector2(300f, 40f), Top, new Vector2(0f, -226f), 32f, UiKit.Ink, TextAnchor.MiddleCenter);
        (window.speedUpButton, window.cost) = UiKit.PriceButton("SpeedUp", panel.Transform, "TRAIN_SPEED_UP", UiKit.Yellow, new Vector2(280f, 70f), Bottom,
            new Vector2(0f, 24f), window.SpeedUpTrain, "gem", 60f);
        root?.RegisterClose(screen, () => window.IsOpen, window.CloseButton);
        screen.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds the crates first, then the two panels on the right, then the send-off button, and the
    /// confirmation last so that its cover lies over them all.
    /// </summary>
    private static TrainUI BuildTrain(Transform canvas, TheUI? root)
    {
        TrainUI? window = null;
        var (screen, panel) = FarmNeedPopups.Screen("TrainUI", canvas, new Vector2(900f, 560f), "TRAIN_TITLE", () => window?.CloseButton());
        window = screen.AddComponent<TrainUI>();
        Close(panel, window.CloseButton);

        // The crates, three rows of three, on the left.
        var pages = new TrainPage[CrateCount];
        for (var i = 0; i < CrateCount; i++)
        {
            // A for loop has one variable shared by all its lambdas, so without this copy each
            // crate would call ShowOrder(9), the value of i after the loop.
            var index = i;
            // The remainder picks the column and the whole-number division the row. Crate 5 is in
            // column 2 of row 1: x = 30 + 2 * 118 = 266, y = -44 - 118 = -162.
            var at = new Vector2(30f + i % 3 * (CrateSize + 14f), -44f - i / 3 * (CrateSize + 14f));
            var frame = UiKit.Element("Crate " + i, panel.Transform, new Vector2(CrateSize, CrateSize), TopLeft, at);
            // The selection mark: a red frame around the crate, under it.
            var mark = UiKit.Element("Selection", frame.Transform, new Vector2(CrateSize + 12f, CrateSize + 12f), Centre, Vector2.Zero);
            // The mark is 12 units larger than the crate, so 6 show on each side. It takes no
            // taps, so that rim does not act as part of the button.
            UiKit.Fill(mark.GameObject, Selected, 0.25f, hit: false);
            // The button is a sibling of the mark, not its parent, and is created after it; this
            // lets the mark lie underneath and be switched on and off alone.
            var body = UiKit.Stretched("Button", frame.Transform);
            UiKit.MakeButton(body.GameObject, Cell, 0.2f, () => window.ShowOrder(index), SoundType.BUTTON_TAP);
            var page = body.GameObject.AddComponent<TrainPage>();
            page.selection = mark.GameObject;
            page.itemIcon = UiKit.Icon("Icon", body.Transform, "", new Vector2(76f, 76f), Centre, new Vector2(0f, 4f));
            var done = UiKit.Icon("Filled", body.Transform, "crate", new Vector2(44f, 44f), new Vector2(1f, 0f), new Vector2(-2f, 2f));
            page.compleated = done.GameObject;
            // The animator sits on the same object as TrainPage, and the click state's name comes
            // from TrainPage's own constant, so the two cannot drift apart.
            body.GameObject.AddComponent<Animator>().AddState(new AnimatorState("Base")).AddState(new AnimatorState(TrainPage.ClickState, 0.2f, Loop: false));
            mark.GameObject.SetActive(false);
            pages[i] = page;
        }
        // The position in this array must equal the index the button passes to ShowOrder; both
        // come from i.
        window.trainPages = pages;

        // The selected crate, or the hint while none is, on the right.
        var side = UiKit.Element("Selection", panel.Transform, new Vector2(440f, 260f), new Vector2(1f, 1f), new Vector2(-24f, -44f));
        UiKit.Fill(side.GameObject, Cell, 0.12f, hit: false);
        var hint = UiKit.LabelAt("OrderInfo", side.Transform, new Vector2(400f, 80f), Centre, Vector2.Zero, 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        hint.Bold = false;
        hint.WordWrap = true;
        hint.GameObject.AddComponent<LocalizedText>().Term = "TRAIN_SELECT_CRATE";
        // The hint and the holder below share one panel. The hint is left active and the holder is
        // switched off, so the window starts in the state with no crate selected.
        window.orderInfo = hint.GameObject;
        var holder = UiKit.Stretched("SelectionHolder", side.Transform);
        window.itemIcon = UiKit.Icon("Item", holder.Transform, "", new Vector2(110f, 110f), TopLeft, new Vector2(20f, -16f));
        window.itemNumberText = UiKit.LabelAt("Count", holder.Transform, new Vector2(150f, 44f), TopLeft, new Vector2(20f, -130f), 32f, UiKit.Ink, TextAnchor.MiddleCenter);
        window.selectionExpText = Reward(holder.Transform, "Xp", UiKit.ExperienceIcon, new Vector2(170f, -40f));
        window.selectionGoldText = Reward(holder.Transform, "Gold", "coins", new Vector2(170f, -96f));
        UiKit.PillButton("Fill", holder.Transform, "TRAIN_FILL", UiKit.Green, new Vector2(220f, 64f), new Vector2(1f, 0f), new Vector2(-20f, 18f), window.OrderButton);
        window.selectionHolder = holder.GameObject;
        holder.GameObject.SetActive(false);

        // The departure and the completion reward below it.
        var info = UiKit.Element("Departure", panel.Transform, new Vector2(440f, 150f), new Vector2(1f, 1f), new Vector2(-24f, -314f));
        UiKit.Fill(info.GameObject, Cell, 0.12f, hit: false);
        var leaves = UiKit.LabelAt("LeavesIn", info.Transform, new Vector2(220f, 34f), TopLeft, new Vector2(16f, -10f), 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        leaves.GameObject.AddComponent<LocalizedText>().Term = "TRAIN_LEAVES_IN";
        window.timerText = UiKit.LabelAt("Timer", info.Transform, new Vector2(190f, 34f), new Vector2(1f, 1f), new Vector2(-16f, -10f), 26f, UiKit.Ribbon, TextAnchor.MiddleRight);
        var full = UiKit.LabelAt("FullTrain", info.Transform, new Vector2(410f, 30f), TopLeft, new Vector2(16f, -50f), 18f, UiKit.Ink, TextAnchor.MiddleLeft);
        full.Bold = false;
        full.GameObject.AddComponent<LocalizedText>().Term = "TRAIN_FULL_REWARD";
        // Three rewards 90 wide at steps of 104, that is at 16, 120 and 224; the last ends at 314,
        // just before the plus sign at 322.
        window.compleationExpText = Reward(info.Transform, "BonusXp", UiKit.ExperienceIcon, new Vector2(16f, -86f), 90f);
        window.compleationTicketText = Reward(info.Transform, "BonusTicket", "tickets", new Vector2(120f, -86f), 90f);
        window.compleationPointsText = Reward(info.Transform, "Score", "train", new Vector2(224f, -86f), 90f);
        var bonus = UiKit.LabelAt("BonusLabel", info.Transform, new Vector2(40f, 46f), TopLeft, new Vector2(322f, -86f), 26f, UiKit.Green, TextAnchor.MiddleCenter);
        bonus.Value = "+";
        window.compleationBonusPointsText = UiKit.LabelAt("BonusScore", info.Transform, new Vector2(60f, 46f), TopLeft, new Vector2(356f, -86f), 26f, UiKit.Green, TextAnchor.MiddleLeft);

        // Centred under the right-hand panels: their margin of 24 plus half the spare width, (440
        // - 260) / 2 = 90, gives 114.
        UiKit.PillButton("SendOff", panel.Transform, "TRAIN_SEND_OFF", UiKit.Green, new Vector2(260f, 64f), new Vector2(1f, 0f), new Vector2(-114f, 18f), window.FinishOrdersButton);

        window.castOffPanel = BuildCastOff(panel, window);
        root?.RegisterClose(screen, () => window.IsOpen, () =>
        {
            // SendTrainOff is also the handler of the "not now" button, so closing while the
            // question is up answers it with no, and the window itself closes only when the
            // question is not showing.
            if (window.castOffPanel?.ActiveSelf == true) window.SendTrainOff();
            else window.CloseButton();
        });
        screen.SetActive(false);
        return window;
    }

    // The question asked when some crate is still open: send the train off anyway, or not now.
    private static GameObject BuildCastOff(RectTransform panel, TrainUI window)
    {
        var cover = UiKit.Stretched("CastOff", panel.Transform);
        // Unlike the decorative fills, this one is left able to take hits, so taps do not reach
        // the crates and buttons beneath while the question is up.
        UiKit.Fill(cover.GameObject, UiKit.Dim, 0.12f);
        var box = UiKit.Panel("Question", cover.Transform, new Vector2(520f, 260f), Centre, Vector2.Zero, 0.12f);
        var text = UiKit.LabelAt("Text", box.Transform, new Vector2(470f, 100f), Top, new Vector2(0f, -26f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        text.Bold = false;
        text.WordWrap = true;
        text.GameObject.AddComponent<LocalizedText>().Term = "TRAIN_CAST_OFF_TEXT";
        // Mind the names: CastoffButton is the yes answer, while SendTrainOff on the next button
        // is the no.
        UiKit.PillButton("CastOffYes", box.Transform, "TRAIN_CAST_OFF", UiKit.Green, new Vector2(210f, 64f), new Vector2(0f, 0f), new Vector2(24f, 24f), window.CastoffButton);
        UiKit.PillButton("CastOffNo", box.Transform, "TRAIN_NOT_NOW", UiKit.Red, new Vector2(210f, 64f), new Vector2(1f, 0f), new Vector2(-24f, 24f), window.SendTrainOff);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// Unlike the other screens, the component sits on the button in the heads-up display and not
    /// on the menu, so it stays active while the menu is switched off.
    /// </summary>
    private static TicketUI BuildTickets(PlayerUI hud, Transform canvas, TheUI? root)
    {
        // The ticket button stands beside the gem counter.
        var rect = UiKit.Element("TicketButton", hud.Transform, new Vector2(64f, 56f), TopLeft, new Vector2(302f, -94f));
        TicketUI? tickets = null;
        // The button is wired before the component is added, so the lambda reads the captured
        // variable only when tapped.
        UiKit.MakeButton(rect.GameObject, UiKit.Wood, 1f, () => tickets?.OpenTicketMenu(), SoundType.BUTTON_TAP);
        var inside = UiKit.Stretched("Inside", rect.Transform);
        // Insetting the cream fill by the border width leaves the wooden fill behind it visible as
        // a frame.
        inside.Stretch(UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth);
        UiKit.Fill(inside.GameObject, UiKit.Cream, 1f, hit: false);
        UiKit.Icon("Icon", inside.Transform, "tickets", new Vector2(44f, 44f), Centre, Vector2.Zero);
        tickets = rect.GameObject.AddComponent<TicketUI>();

        var (menu, panel) = FarmNeedPopups.Screen("TicketMenu", canvas, new Vector2(560f, 420f), "TICKETS_TITLE", () => tickets.CloseTicketMenu());
        Close(panel, tickets.CloseTicketMenu);
        for (var i = 0; i < TicketColours.Length; i++)
        {
            var (colour, icon) = TicketColours[i];
            // Rows are 76 high and 86 apart; the fourth starts at -40 - 3 * 86 = -298 and ends at
            // -374. A fifth colour would need a taller panel than 420.
            var row = UiKit.Element(colour.ToString(), panel.Transform, new Vector2(500f, 76f), Top, new Vector2(0f, -40f - i * 86f));
            UiKit.Fill(row.GameObject, Cell, 0.3f, hit: false);
            var entry = row.GameObject.AddComponent<TicketObject>();
            // Each row has its own TicketObject, and this colour is what sets one row's purchase
            // apart from another's.
            entry.costType = colour;
            UiKit.Icon("Icon", row.Transform, icon, new Vector2(64f, 64f), Left, new Vector2(12f, 0f));
            entry.ticketNumber = UiKit.LabelAt("Number", row.Transform, new Vector2(120f, 44f), Left, new Vector2(88f, 0f), 30f, UiKit.Ink, TextAnchor.MiddleLeft);
            entry.ticketCost = UiKit.PriceButton("Buy", row.Transform, "TICKETS_BUY", UiKit.Yellow, new Vector2(200f, 58f), new Vector2(1f, 0.5f),
                new Vector2(-10f, 0f), entry.BuyTicket, "gem", 50f, fontSize: 22f, priceSize: 24f).Price;
        }
        tickets.TicketMenu = menu;
        root?.RegisterClose(menu, () => tickets.IsMenuOpen, tickets.CloseTicketMenu);
        menu.SetActive(false);
        return tickets;
    }

    // The round red close button, silent itself: the screens' own close plays the close sound.
    private static void Close(RectTransform panel, Action onClick)
    {
        // The positive offset pushes the button up and to the right, so it hangs over the panel's
        // corner.
        var rect = UiKit.Element("Close", panel.Transform, new Vector2(52f, 52f), new Vector2(1f, 1f), new Vector2(22f, 22f));
        UiKit.MakeButton(rect.GameObject, UiKit.Red, 1f, onClick, sound: null);
        UiKit.Label("X", rect.Transform, "", 28f, Color.White, TextAnchor.MiddleCenter).Value = "X";
    }

    /// <summary>
    /// The words come from the localization term; the name only labels the object.
    /// </summary>
    private static void Caption(RectTransform panel, string name, string term, Vector2 at)
    {
        var text = UiKit.LabelAt(name, panel.Transform, new Vector2(480f, 32f), Top, at, 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
    }

    // An icon with its number beside it; returns the number.
    private static Text Reward(Transform parent, string name, string icon, Vector2 at, float width = 160f)
    {
        // The number gets what the icon's 46 units leave: 114 at the default width, 44 at a width
        // of 90. The width must therefore stay well above 46.
        var rect = UiKit.Element(name, parent, new Vector2(width, 46f), TopLeft, at);
        UiKit.Icon("Icon", rect.Transform, icon, new Vector2(42f, 42f), Left, Vector2.Zero);
        return UiKit.LabelAt("Value", rect.Transform, new Vector2(width - 46f, 44f), Left, new Vector2(46f, 0f), 26f, UiKit.Ink, TextAnchor.MiddleLeft);
    }
}
