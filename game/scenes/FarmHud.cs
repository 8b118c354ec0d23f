using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The heads-up display and the menu screens on the farm's canvas: the level and its experience
/// bar and the gold and gem counters in the top-left corner, the day clock and the pause button in the
/// top-right one, the craft button in the bottom-right one; over them the damage flash, the pause
/// and game-over screens, the two read panels and the black cover. Those are made switched on, so
/// that each registers itself when created, and hide themselves on their first frame. The canvas
/// carries the interface root.
/// </summary>
public static class FarmHud
{
    public const string PauseGroup = "pause";
    public const string GameOverGroup = "game_over";
    /// <summary>Seconds of the scale-up when a screen opens, and the scale it starts from.</summary>
    public const float OpenSeconds = 0.15f;
    public const float OpenScale = 0.85f;

    /// <summary>
    /// The display's buttons and counters, by name, that popups over the farm keep off: the level,
    /// the counters, the ticket and trophy buttons at the top left, the settings, clock, pause and
    /// offers at the top right, the video and craft buttons at the bottom right.
    /// </summary>
    public static readonly string[] ButtonsAndCounters =
        ["Level", "Gold", "Gems", "TicketButton", FarmAchievements.TrophyName, "SettingsButton", "Clock", "PauseButton", "OffersButton", "VideoButton", "ButtonCraft"];

    /// <summary>The level box's distance from the left edge and its width, in canvas units.</summary>
    public const float LevelLeft = 16f;
    public const float LevelWidth = 260f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the root, the display of player 0 and the screens on <paramref name="canvas"/>.</summary>
    public static PlayerUI Build(Canvas canvas)
    {
        var root = canvas.GameObject.AddComponent<TheUI>();
        root.ui_sound = AudioClip.Load("button_tap");

        var gameplay = UiKit.Stretched("Gameplay", canvas.Transform);
        root.gameplay_ui = gameplay.GameObject.AddComponent<CanvasGroup>();
        var hudRect = UiKit.Stretched("PlayerUI", gameplay.Transform);
        hudRect.GameObject.AddComponent<CanvasGroup>();
        var hud = hudRect.GameObject.AddComponent<PlayerUI>();
        hud.player_id = 0;

        BuildLevel(hud, hudRect.Transform);
        BuildCounters(hud, hudRect.Transform);
        BuildClock(hudRect.Transform);
        UiKit.MakeButton(PauseButtonRect(hudRect.Transform).GameObject, UiKit.Wood, 1f, () => TheUI.Get()?.OnClickPause(), sound: null);
        var craft = UiKit.PillButton("ButtonCraft", hudRect.Transform, "HUD_CRAFT", UiKit.Green, new Vector2(190f, 76f), BottomRight, new Vector2(-20f, 20f),
            () => PlayerUI.Get(0)?.OnClickCraft());
        UiKit.Icon("Icon", craft.Transform, "house", new Vector2(54f, 54f), new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        craft.GameObject.GetComponentInChildren<Text>()!.RectTransform.Stretch(left: 60f);
        FarmCraftMenu.Build(hudRect.Transform);
        hud.damage_fx = BuildDamage(hudRect.Transform);

        root.pause_panel = BuildPause(canvas);
        root.game_over_panel = BuildGameOver(canvas.Transform);
        BuildRead(root, canvas.Transform, 0, withPicture: false);
        BuildRead(root, canvas.Transform, 1, withPicture: true);
        BuildConfirm(root, canvas.Transform);
        BuildBlack(canvas.Transform);
        return hud;
    }

    /// <summary>Hands the display's buttons and counters to <paramref name="ui"/>, once every part of the display is made.</summary>
    public static void KeepPopupsClear(UIManager ui, PlayerUI hud)
    {
        foreach (var name in ButtonsAndCounters)
            if (hud.Transform.Find(name)?.GameObject.GetComponent<RectTransform>() is { } rect) ui.keepClear.Add(rect);
    }

    // The level in a yellow badge beside the experience track and its "xp/required" text.
    private static void BuildLevel(PlayerUI ui, Transform hud)
    {
        var panel = UiKit.Panel("Level", hud, new Vector2(LevelWidth, 70f), TopLeft, new Vector2(LevelLeft, -16f));
        var badge = UiKit.Element("LevelBadge", panel.Transform, new Vector2(54f, 54f), new Vector2(0f, 0.5f), new Vector2(4f, 0f));
        UiKit.Fill(badge.GameObject, UiKit.Yellow, 1f, hit: false);
        var level = UiKit.Label("LevelText", badge.Transform, "", 28f, UiKit.Ink, TextAnchor.MiddleCenter);
        var track = UiKit.Element("XPTrack", panel.Transform, new Vector2(180f, 34f), new Vector2(0f, 0.5f), new Vector2(66f, 0f));
        UiKit.Fill(track.GameObject, UiKit.DarkWood, 1f, hit: false);
        var fillRect = UiKit.Stretched("XPFill", track.Transform);
        fillRect.Stretch(3f, 3f, 3f, 3f);
        var fill = UiKit.Fill(fillRect.GameObject, UiKit.Green, 1f, hit: false);
        fill.FillMethod = ImageFillMethod.Horizontal;
        var slider = track.GameObject.AddComponent<ProgressBar>();
        slider.bar_fill = fill;
        var bar = track.GameObject.AddComponent<LevelBar>();
        bar.levelText = level;
        bar.levelSlider = slider;
        bar.xpText = UiKit.Label("XPText", track.Transform, "", 20f, Color.White, TextAnchor.MiddleCenter);
        ui.exp = badge.Transform;
    }

    // A counter: the currency's icon and its bold number.
    private static (Image Icon, Text Number) BuildCounter(Transform hud, string name, string icon, float width, Vector2 position)
    {
        var panel = UiKit.Panel(name, hud, new Vector2(width, 56f), TopLeft, position, 1f);
        var picture = UiKit.Icon("Icon", panel.Transform, icon, new Vector2(46f, 46f), new Vector2(0f, 0.5f), new Vector2(4f, 0f));
        var number = UiKit.LabelAt(name + "Value", panel.Transform, new Vector2(width - 70f, 40f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), 28f, UiKit.Ink, TextAnchor.MiddleLeft);
        return (picture, number);
    }

    private static void BuildCounters(PlayerUI ui, Transform hud)
    {
        var (coins, gold) = BuildCounter(hud, "Gold", "coins", 150f, new Vector2(16f, -94f));
        ui.gold_value = gold;
        gold.GameObject.AddComponent<GoldUI>().goldNumber = gold;
        var (_, gems) = BuildCounter(hud, "Gems", "gem", 120f, new Vector2(174f, -94f));
        gems.GameObject.AddComponent<GemUI>().gemNumber = gems;
        // Gold, gems and goods fly to the gold counter's coins, experience to the level badge.
        ui.other = coins.Transform;
    }

    private static void BuildClock(Transform hud)
    {
        var panel = UiKit.Panel("Clock", hud, new Vector2(200f, 70f), TopRight, new Vector2(-92f, -16f));
        var clock = panel.GameObject.AddComponent<TimeClockUI>();
        var dial = UiKit.Element("Dial", panel.Transform, new Vector2(50f, 50f), new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        var face = UiKit.Fill(dial.GameObject, UiKit.DarkWood, 0f, hit: false);
        face.FillMethod = ImageFillMethod.Radial360;
        var sweepRect = UiKit.Stretched("Sweep", dial.Transform);
        sweepRect.Stretch(4f, 4f, 4f, 4f);
        clock.clock_fill = UiKit.Fill(sweepRect.GameObject, UiKit.Yellow, 0f, hit: false);
        clock.clock_fill.FillMethod = ImageFillMethod.Radial360;
        clock.day_txt = UiKit.LabelAt("Day", panel.Transform, new Vector2(120f, 24f), TopLeft, new Vector2(66f, -6f), 18f, UiKit.Ribbon, TextAnchor.MiddleLeft);
        clock.time_txt = UiKit.LabelAt("Time", panel.Transform, new Vector2(120f, 32f), new Vector2(0f, 0f), new Vector2(66f, 4f), 26f, UiKit.Ink, TextAnchor.MiddleLeft);
    }

    private static RectTransform PauseButtonRect(Transform hud)
    {
        var rect = UiKit.Element("PauseButton", hud, new Vector2(64f, 64f), TopRight, new Vector2(-16f, -19f));
        var inside = UiKit.Stretched("Inside", rect.Transform);
        inside.Stretch(UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth, UiKit.BorderWidth);
        UiKit.Fill(inside.GameObject, UiKit.Cream, 1f, hit: false);
        foreach (var x in (ReadOnlySpan<float>)[-8f, 8f])
        {
            var bar = UiKit.Element("Bar", inside.Transform, new Vector2(9f, 26f), Centre, new Vector2(x, 0f));
            UiKit.Fill(bar.GameObject, UiKit.Ink, 0.6f, hit: false);
        }
        return rect;
    }

    private static UIPanel BuildDamage(Transform hud)
    {
        var rect = UiKit.Stretched("DamageFX", hud);
        UiKit.Fill(rect.GameObject, new Color(0.85f, 0.1f, 0.05f, 0.3f), 0f, hit: false);
        rect.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        return rect.GameObject.AddComponent<UIPanel>();
    }

    // A full-screen screen: the dimmed farm behind (a tap on it runs onOutside) and a panel that
    // scales up when the screen opens. Returns the root and the panel's inside.
    private static (GameObject Root, RectTransform Panel, Text Title) Screen(string name, Transform canvas, Vector2 size, string title, Action? onOutside)
    {
        var root = UiKit.Stretched(name, canvas);
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = UiKit.Stretched("Dim", root.Transform);
        UiKit.Fill(dim.GameObject, UiKit.Dim);
        if (onOutside != null) dim.GameObject.AddComponent<Button>().OnClick.AddListener(onOutside);
        var panel = UiKit.Panel("Panel", root.Transform, size, Centre, Vector2.Zero, 0.12f);
        var titleText = UiKit.RibbonTitle(panel, title, Math.Min(size.X - 60f, 320f));
        return (root.GameObject, panel, titleText);
    }

    private static void ScaleUpOnShow(UIPanel screen, RectTransform panel)
    {
        var border = panel.Transform.Parent!;
        screen.onShow += () =>
        {
            Tweens.Kill(border);
            border.LocalScale = new Vector3(OpenScale);
            Tweens.Scale(border, 1f, OpenSeconds);
        };
    }

    private static PausePanel BuildPause(Canvas canvas)
    {
        var (root, panel, _) = Screen("PausePanel", canvas.Transform, new Vector2(440f, 440f), "PAUSE_TITLE", () => TheUI.Get()?.OnClickPause());
        var pause = root.AddComponent<PausePanel>();
        UiKit.CloseButton(panel, () => TheUI.Get()?.OnClickPause()).GetComponent<Tillwright.PillButton>()!.sound = null;
        var size = new Vector2(300f, 64f);
        var save = Menu(UiKit.PillButton("Save", panel.Transform, "PAUSE_SAVE", UiKit.Green, size, new Vector2(0.5f, 1f), new Vector2(0f, -60f), pause.OnClickSave), PauseGroup, starting: true);
        var load = Menu(UiKit.PillButton("Load", panel.Transform, "PAUSE_LOAD", UiKit.Green, size, new Vector2(0.5f, 1f), new Vector2(0f, -136f), pause.OnClickLoad), PauseGroup);
        var fresh = Menu(UiKit.PillButton("NewGame", panel.Transform, "PAUSE_NEW", UiKit.Red, size, new Vector2(0.5f, 1f), new Vector2(0f, -212f),
            () => ConfirmNewGame(pause.OnClickNew)), PauseGroup);
        var soundButton = UiKit.PillButton("Sound", panel.Transform, "", UiKit.Wood, size, new Vector2(0.5f, 1f), new Vector2(0f, -288f), pause.OnClickMusicToggle);
        var sound = Menu(soundButton, PauseGroup);
        pause.speaker_label = soundButton.GameObject.GetComponentInChildren<Text>();
        pause.status_text = UiKit.LabelAt("Status", panel.Transform, new Vector2(400f, 40f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), 22f, UiKit.Ink, TextAnchor.MiddleCenter);
        pause.slots = [save, load, fresh, sound];
        ScaleUpOnShow(pause, panel);
        return pause;
    }

    private static GameOverPanel BuildGameOver(Transform canvas)
    {
        var (root, panel, _) = Screen("GameOverPanel", canvas, new Vector2(440f, 300f), "GAME_OVER_TITLE", null);
        var over = root.AddComponent<GameOverPanel>();
        var size = new Vector2(300f, 64f);
        var load = Menu(UiKit.PillButton("Load", panel.Transform, "PAUSE_LOAD", UiKit.Green, size, new Vector2(0.5f, 1f), new Vector2(0f, -70f), over.OnClickLoad), GameOverGroup, starting: true);
        var fresh = Menu(UiKit.PillButton("NewGame", panel.Transform, "PAUSE_NEW", UiKit.Red, size, new Vector2(0.5f, 1f), new Vector2(0f, -150f), over.OnClickNew), GameOverGroup);
        over.slots = [load, fresh];
        ScaleUpOnShow(over, panel);
        return over;
    }

    private static void BuildRead(TheUI ui, Transform canvas, int id, bool withPicture)
    {
        ReadPanel? read = null;
        var (root, panel, title) = Screen("ReadPanel" + id, canvas, new Vector2(560f, withPicture ? 460f : 360f), "", () => read?.ClickOK());
        read = root.AddComponent<ReadPanel>();
        read.panel_id = id;
        read.title = title;
        if (withPicture)
            read.image = UiKit.Icon("Picture", panel.Transform, "", new Vector2(256f, 256f), new Vector2(0.5f, 1f), new Vector2(0f, -50f));
        else
        {
            read.desc = UiKit.LabelAt("Text", panel.Transform, new Vector2(500f, 200f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), 24f, UiKit.Ink, TextAnchor.UpperCenter);
            read.desc.Bold = false;
            read.desc.WordWrap = true;
        }
        UiKit.PillButton("OK", panel.Transform, "OK", UiKit.Green, new Vector2(200f, 64f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), read.ClickOK);
        ScaleUpOnShow(read, panel);
        ui.RegisterClose(root, read.IsVisible, read.ClickOK);
    }

    private static void BuildBlack(Transform canvas)
    {
        var rect = UiKit.Stretched("BlackPanel", canvas);
        rect.GameObject.AddComponent<CanvasGroup>();
        UiKit.Fill(rect.GameObject, Color.Black);
        var black = rect.GameObject.AddComponent<BlackPanel>();
        black.text = UiKit.Label("Text", rect.Transform, "", 30f, Color.White, TextAnchor.MiddleCenter);
    }

    private static MenuButton Menu(Button button, string group, bool starting = false)
    {
        var menu = button.GameObject.AddComponent<MenuButton>();
        menu.group = group;
        menu.starting = starting;
        return menu;
    }

    // A new game replaces the farm, so the player confirms it first.
    private static void ConfirmNewGame(Action start) =>
        ConfirmPanel.Get()?.Ask(Localizer.Current.Translate("NEW_GAME_CONFIRM_TITLE"), Localizer.Current.Translate("NEW_GAME_CONFIRM_TEXT"), start);

    private static void BuildConfirm(TheUI ui, Transform canvas)
    {
        ConfirmPanel? confirm = null;
        var (root, panel, title) = Screen("ConfirmPanel", canvas, new Vector2(520f, 280f), "", () => confirm?.ClickNo());
        confirm = root.AddComponent<ConfirmPanel>();
        confirm.title = title;
        confirm.desc = UiKit.LabelAt("Text", panel.Transform, new Vector2(460f, 110f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        confirm.desc.Bold = false;
        confirm.desc.WordWrap = true;
        var size = new Vector2(200f, 64f);
        // What cannot be undone is red; the safe way back is the plain wood of a neutral choice.
        UiKit.PillButton("Yes", panel.Transform, "PAUSE_NEW", UiKit.Red, size, new Vector2(0.5f, 0f), new Vector2(-110f, 24f), confirm.ClickYes);
        UiKit.PillButton("No", panel.Transform, "Cancel", UiKit.Wood, size, new Vector2(0.5f, 0f), new Vector2(110f, 24f), confirm.ClickNo, SoundType.BUTTON_CLOSE);
        ScaleUpOnShow(confirm, panel);
        ui.RegisterClose(root, confirm.IsVisible, confirm.ClickNo);
    }
}
