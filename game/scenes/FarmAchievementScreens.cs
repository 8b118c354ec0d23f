/*
 * Builds the achievements popup and the finished-level toast in code and hands both to the
 * heads-up display. Build runs once over the canvas: BuildScreen assembles the panel, the scrolled
 * viewport and an empty content rect, then gives the screen component a factory that makes one row
 * per call. Row places its row by the number of children already in the content, so the content
 * must hold nothing but rows. BuildToast makes a toast that stays active but fully transparent,
 * with two tween controllers from Fade that bring its graphics in and out.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The achievements screen, the achievement house's popup of the heads-up display: a scrolled list
/// of rows made at its first opening, and the finished count above it; and the toast that slides in
/// at the top of the screen when an achievement level is finished.
/// </summary>
public static class FarmAchievementScreens
{
    /// <summary>
    /// The distance from one row's top to the next. A row is drawn 8 units shorter and starts 4
    /// units down, which leaves an 8 unit gap between neighbours.
    /// </summary>
    public const float RowHeight = 132f;
    public const float RowWidth = 860f;
    /// <summary>The screen's panel, and how far below the middle of the display it stands.</summary>
    public static readonly Vector2 PanelSize = new(920f, 530f);
    /// <summary>
    /// A positive distance; it is negated where the frame is placed, because y grows upwards.
    /// </summary>
    public const float PanelDrop = 80f;
    /// <summary>Where the toast shows, below the top edge, and the seconds it takes to fade in or out.</summary>
    public const float ToastY = -96f;
    public const float ToastSeconds = 0.3f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color RowColour = Color.FromBytes(238, 220, 182);

    public static void Build(PlayerUI hud, Transform canvas)
    {
        // May be null when the canvas object carries no TheUI; the popup is then built all the
        // same, but its close action is not registered.
        var root = canvas.GameObject.GetComponent<TheUI>();
        hud.AchievementsPopup = BuildScreen(canvas, root);
        hud.AchievmentTooltip = BuildToast(canvas);
    }

    private static AchievmentUI BuildScreen(Transform canvas, TheUI? root)
    {
        // Declared before the screen exists because Close has to be passed to the call that
        // creates it. Close captures the variable, not its value, so it finds the object once the
        // assignment below has run; until then the null check makes it do nothing.
        AchievmentUI? screenUi = null;
        GameObject? screenObject = null;
        void Close() => screenObject?.SetActive(false);
        var (screen, panel) = FarmNeedPopups.Screen("AchievementsPopup", canvas, PanelSize, "ACHIEVEMENTS_TITLE", Close);
        // Moves the panel's parent, not the panel, so whatever else the frame holds moves along
        // with it. If the parent has no RectTransform the screen keeps its default place.
        screenObject = screen;
        // Below the heads-up display's counters, so that the gems and experience a claim pays are
        // seen reaching them.
        if (panel.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } frame) frame.AnchoredPosition = new Vector2(0f, -PanelDrop);
        // The rows live on the screen's object, which the house's tap switches on.
        screenUi = screen.AddComponent<AchievmentUI>();
        var close = UiKit.Element("Close", panel.Transform, new Vector2(52f, 52f), new Vector2(1f, 1f), new Vector2(22f, 22f));
        UiKit.MakeButton(close.GameObject, UiKit.Red, 1f, Close, SoundType.BUTTON_CLOSE);
        UiKit.Label("X", close.Transform, "", 28f, Color.White, TextAnchor.MiddleCenter).Value = "X";

        var finished = UiKit.LabelAt("FinishedLabel", panel.Transform, new Vector2(300f, 36f), TopLeft, new Vector2(24f, -34f), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        finished.GameObject.AddComponent<LocalizedText>().Term = "ACHIEVEMENTS_FINISHED";
        screenUi.achivNumber = UiKit.LabelAt("Finished", panel.Transform, new Vector2(160f, 36f), TopLeft, new Vector2(250f, -34f), 26f, UiKit.Ribbon, TextAnchor.MiddleLeft);

        var view = UiKit.Stretched("Viewport", panel.Transform);
        view.Stretch(16f, 16f, 16f, 76f);
        view.GameObject.AddComponent<RectMask>();
        // The rows take no pointer; a clear backing makes the wheel and drags over them reach the list.
        UiKit.Fill(view.GameObject, new Color(0f, 0f, 0f, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Starts with no height; Row sets the height again each time it adds a row.
        var content = UiKit.Element("Content", view.Transform, new Vector2(RowWidth, 0f), Top, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = view;
        // Half a row, 66 units, for each unit of scroll input.
        scroll.ScrollSensitivity = RowHeight / 2f;
        screenUi.holder = content.GameObject;
        // The factory receives the parent from its caller. That parent should be the content
        // above, since Row counts its children and resizes it.
        screenUi.achievmentSlot = parent => Row(parent);

        root?.RegisterClose(screen, () => screen.ActiveSelf, Close);
        // Hidden only after the components and references are in place, so the popup starts closed
        // and opens when its object is activated.
        screen.SetActive(false);
        return screenUi;
    }

    // One row, placed below those made before it; the list grows to hold it.
    private static AchievmentSlot Row(Transform content)
    {
        // Read before the new element is added, so the first row gets 0. For the third row the
        // index is 2: it is named "Achievement 3", sits at y = -2 * 132 - 4 = -268, and the
        // content grows to 3 * 132 = 396. Removing a single row would make the next one land on an
        // existing row.
        var index = content.ChildCount;
        var rect = UiKit.Element("Achievement " + (index + 1), content, new Vector2(RowWidth - 10f, RowHeight - 8f), Top, new Vector2(0f, -index * RowHeight - 4f));
        if (content.GameObject.GetComponent<RectTransform>() is { } holder) holder.SizeDelta = new Vector2(RowWidth, (index + 1) * RowHeight);
        UiKit.Fill(rect.GameObject, RowColour, 0.2f, hit: false);
        var slot = rect.GameObject.AddComponent<AchievmentSlot>();

        var title = UiKit.LabelAt("Title", rect.Transform, new Vector2(330f, 34f), TopLeft, new Vector2(16f, -10f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
        slot.title = title.GameObject.AddComponent<LocalizedText>();
        var task = UiKit.LabelAt("Task", rect.Transform, new Vector2(420f, 30f), TopLeft, new Vector2(16f, -44f), 18f, UiKit.Ink, TextAnchor.MiddleLeft);
        task.Bold = false;
        slot.description = task.GameObject.AddComponent<LocalizedText>();

        var stars = new StarUI[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // A step of 38 for stars 34 wide puts them at x = 350, 388 and 426, to the right of
            // the title, which is 330 wide and starts at 16.
            var starRect = UiKit.Element("Star " + (i + 1), rect.Transform, new Vector2(34f, 34f), TopLeft, new Vector2(350f + i * 38f, -10f));
            var unlit = starRect.GameObject.AddComponent<Image>();
            unlit.Sprite = Sprites.Get("star");
            unlit.PreserveAspect = true;
            // The grey, half transparent star stays as the backing; the lit copy is its child,
            // drawn over it, and starts inactive.
            unlit.Grey = true;
            unlit.Color = unlit.Color with { A = 0.5f };
            var lit = UiKit.Icon("Lit", starRect.Transform, "star", new Vector2(34f, 34f), Centre, Vector2.Zero);
            lit.GameObject.SetActive(false);
            var star = starRect.GameObject.AddComponent<StarUI>();
            star.star = lit;
            // Counts from 1, while the position in the slot's array counts from 0.
            star.starIndex = i + 1;
            stars[i] = star;
        }
        slot.stars = stars;

        // The bar towards the level worked on, and in its place the claim button of a finished one.
        var track = UiKit.Element("Slider", rect.Transform, new Vector2(250f, 34f), new Vector2(0f, 0f), new Vector2(16f, 12f));
        UiKit.Fill(track.GameObject, UiKit.DarkWood, 1f, hit: false);
        var fillArea = UiKit.Stretched("FillArea", track.Transform);
        fillArea.Stretch(3f, 3f, 3f, 3f);
        var fill = UiKit.Stretched("Fill", fillArea.Transform);
        UiKit.Fill(fill.GameObject, UiKit.Green, 1f, hit: false);
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider only displays progress; the player cannot drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        slot.slider = slider;
        slot.sliderText = UiKit.Label("Value", track.Transform, "", 20f, Color.White, TextAnchor.MiddleCenter);
        var claim = UiKit.PillButton("Claim", rect.Transform, "ACHIEVEMENTS_CLAIM", UiKit.Green, new Vector2(200f, 50f), new Vector2(0f, 0f), new Vector2(16f, 8f), () => { }, fontSize: 22f);
        slot.claimButton = claim;
        // The button shares the bar's bottom left corner and would cover it, so it starts
        // inactive.
        claim.GameObject.SetActive(false);

        // The two amounts are 100 wide and 110 apart, which leaves 10 units between them.
        slot.gems = Amount(rect.Transform, "Gems", "gem", new Vector2(-250f, 0f));
        slot.exp = Amount(rect.Transform, "Xp", UiKit.ExperienceIcon, new Vector2(-140f, 0f));
        var reward = UiKit.Icon("Reward", rect.Transform, "", new Vector2(80f, 80f), Right, new Vector2(-16f, 0f));
        reward.GameObject.SetActive(false);
        slot.reward = reward;
        return slot;
    }

    /// <summary>
    /// Returns only the number's text, for the slot to fill in; the icon stays as it is built here.
    /// </summary>
    private static Text Amount(Transform row, string name, string icon, Vector2 at)
    {
        var rect = UiKit.Element(name, row, new Vector2(100f, 44f), Right, at);
        UiKit.Icon("Icon", rect.Transform, icon, new Vector2(38f, 38f), Left, Vector2.Zero);
        return UiKit.LabelAt("Value", rect.Transform, new Vector2(60f, 40f), Left, new Vector2(42f, 0f), 24f, UiKit.Ink, TextAnchor.MiddleLeft);
    }

    // A panel at the top of the screen, over the heads-up display, that fades in and out again.
    private static AchievmentTooltip BuildToast(Transform canvas)
    {
        var holder = UiKit.Element("AchievmentTooltip", canvas, new Vector2(460f, 96f), Top, new Vector2(0f, ToastY));
        var panel = UiKit.Panel("Panel", holder.Transform, new Vector2(460f, 96f), Centre, Vector2.Zero, 0.3f);
        UiKit.Icon("Trophy", panel.Transform, "trophy", new Vector2(70f, 70f), Left, new Vector2(10f, 0f));
        var first = UiKit.LabelAt("Info", panel.Transform, new Vector2(350f, 32f), TopLeft, new Vector2(90f, -8f), 20f, UiKit.Ink, TextAnchor.MiddleLeft);
        first.Bold = false;
        var second = UiKit.LabelAt("Name", panel.Transform, new Vector2(350f, 38f), TopLeft, new Vector2(90f, -42f), 26f, UiKit.Ribbon, TextAnchor.MiddleLeft);
        var toast = holder.GameObject.AddComponent<AchievmentTooltip>();
        toast._infoText = first.GameObject.AddComponent<LocalizedText>();
        toast._infoText2 = second.GameObject.AddComponent<LocalizedText>();
        // Collected after the panel, icon and labels exist, since a graphic added later would be
        // neither hidden nor faded. Inactive children are included, and both fades below use this
        // one list.
        var graphics = holder.GameObject.GetComponentsInChildren<Graphic>(true).ToList();
        foreach (var graphic in graphics)
        {
            // The toast is transparent rather than inactive while idle, so it must not take the
            // pointer from what lies beneath it.
            graphic.RaycastTarget = false;
            graphic.Color = graphic.Color with { A = 0f };
        }
        toast.showAnimation = Fade(holder.GameObject, "Show", graphics, 1f);
        toast.hideAnimation = Fade(holder.GameObject, "Hide", graphics, 0f);
        return toast;
    }

    /// <summary>
    /// Makes a child object of the toast holding one tween per graphic, as a tween targets a single
    /// object. The controller lists them all; alpha is the end value, 1 to show and 0 to hide.
    /// </summary>
    private static TweenSequenceController Fade(GameObject toast, string name, List<Graphic> graphics, float alpha)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(toast.Transform, worldPositionStays: false);
        var controller = go.AddComponent<TweenSequenceController>();
        foreach (var graphic in graphics)
        {
            var fade = go.AddComponent<TweenAnimation>();
            fade.animationType = TweenAnimationType.Fade;
            fade.target = graphic.GameObject;
            fade.endValue = new Vector3(alpha);
            fade.duration = ToastSeconds;
            controller.m_animations.Add(fade);
        }
        return controller;
    }
}
