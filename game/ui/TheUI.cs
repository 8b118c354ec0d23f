namespace Tillwright;

/// <summary>
/// The root of the interface canvas, one per scene: it keeps the pause screen in step with the
/// player's pause, shows the game-over screen, answers whether a screen is open that blocks taps
/// on the farm or takes control from the player, converts positions between screen, world and
/// canvas, and casts interface rays. The pause key (Escape) first closes the topmost screen that
/// registered its close here or the topmost open popup of the farm; with none open it pauses or resumes.
/// </summary>
public sealed class TheUI : Component
{
    /// <summary>The channel and volume of the pause button's sound.</summary>
    public const string SoundChannel = "UI";
    public const float SoundVolume = 0.8f;
    /// <summary>Ray results at or beyond this distance are not picked.</summary>
    public const float MaxRayDistance = 999f;

    private static readonly SingletonSlot<TheUI> _instance = new("TheUI._instance");

    /// <summary>The gameplay part of the canvas, where the heads-up display lives.</summary>
    public CanvasGroup? gameplay_ui;
    public PausePanel? pause_panel;
    public GameOverPanel? game_over_panel;
    /// <summary>Played by the pause button.</summary>
    public AudioClip? ui_sound;
    /// <summary>The filter colours of item slots at filter level 2 or more, and 1.</summary>
    public Color filter_red = new(1f, 0.3f, 0.3f);
    public Color filter_yellow = new(1f, 0.85f, 0.3f);

    public Canvas? canvas { get; private set; }
    public RectTransform? rect { get; private set; }

    // Screens whose close the pause key runs, most recently registered last.
    private readonly List<(GameObject Screen, Func<bool> IsOpen, Action Close)> closers = new();

    /// <summary>The single root, or none.</summary>
    public static TheUI? Get() => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        canvas = GetComponent<Canvas>();
        rect = GetComponent<RectTransform>();
        TheGame.showGameOver += ShowGameOver;
    }

    protected override void Start()
    {
        // What the scene put on the canvas after the menu screens (popups, floating texts) stays
        // under them: the menus, their questions and the black cover are drawn last, in that order.
        foreach (var screen in MenuScreens())
            if (screen != null && screen.Transform.Parent == Transform) screen.Transform.SetAsLastSibling();
        if (GameObject.GetComponentInChildren<PlayerUI>() == null)
            Log.Warning("The PlayerUI component is missing on the gameplay part of the interface");
        // The icons of a dragged or selected item, one of each per scene; the selected one off touch devices.
        var assets = TheData.Get()?.assets;
        if (ItemDragFX.Get() == null) assets?.item_drag_fx?.Instantiate();
        if (!TheGame.IsMobile() && ItemSelectedFX.Get() == null) assets?.item_select_fx?.Instantiate();
    }

    protected override void Update()
    {
        // The key first, then the screen: a pause pressed this frame shows the screen this frame.
        foreach (var controls in PlayerControls.GetAll())
            if (controls.IsPressPause()) OnPauseKey();

        var game = TheGame.Get();
        var paused = game != null && game.IsPausedByPlayer();
        pause_panel?.SetVisible(paused);

        var focusedPanel = UISlotPanel.GetFocusedPanel();
        if (pause_panel != null && focusedPanel != pause_panel && paused && PlayerControls.IsAnyGamePad()) pause_panel.Focus();
        if (pause_panel != null && focusedPanel == pause_panel && !paused) UISlotPanel.UnfocusAll();
    }

    protected override void OnDestroy()
    {
        TheGame.showGameOver -= ShowGameOver;
        _instance.Clear(this);
    }

    /// <summary>Cancels every player's selection and fades the game-over screen in.</summary>
    public void ShowGameOver()
    {
        foreach (var hud in PlayerUI.GetAll().ToArray()) hud.CancelSelection();
        game_over_panel?.Show(false);
    }

    /// <summary>The pause button: resumes a paused game (by the player or a script), else pauses it, with its sound.</summary>
    public void OnClickPause()
    {
        var game = TheGame.Get();
        if (game != null)
        {
            if (game.IsPaused()) game.Unpause();
            else game.Pause();
        }
        if (ui_sound != null) TheAudio.Get()?.PlaySFX(SoundChannel, ui_sound, SoundVolume, priority: true);
    }

    /// <summary>
    /// Makes the pause key close <paramref name="screen"/> while <paramref name="isOpen"/> says it is
    /// open; of several open screens the one drawn on top closes first. Forgotten when the screen is destroyed.
    /// </summary>
    public void RegisterClose(GameObject screen, Func<bool> isOpen, Action close)
    {
        ArgumentNullException.ThrowIfNull(screen);
        closers.Add((screen, isOpen, close));
    }

    /// <summary>Closes the topmost registered screen that is open; false when none is.</summary>
    public bool CloseTopmost()
    {
        closers.RemoveAll(c => c.Screen.IsDestroyed);
        (GameObject Screen, Func<bool> IsOpen, Action Close)? top = null;
        var topOrder = (Canvas: int.MinValue, At: -1);
        var order = DrawOrder();
        foreach (var closer in OpenScreens())
        {
            // A screen on a canvas drawn above this one (the stand-in store's question) is over all of this canvas.
            var on = closer.Screen.GetComponentInParent<Canvas>();
            var at = (Canvas: on == null || on == canvas ? canvas?.SortingOrder ?? 0 : on.SortingOrder, At: order.IndexOf(closer.Screen));
            if (at.Canvas > topOrder.Canvas || (at.Canvas == topOrder.Canvas && at.At >= topOrder.At))
            {
                topOrder = at;
                top = closer;
            }
        }
        if (top == null) return false;
        top.Value.Close();
        return true;
    }

    // The registered screens that are open, and the farm's popups that are on: a popup is open
    // while its object is, and closes through its own close.
    private IEnumerable<(GameObject Screen, Func<bool> IsOpen, Action Close)> OpenScreens()
    {
        foreach (var closer in closers)
            if (closer.Screen.ActiveInHierarchy && closer.IsOpen()) yield return closer;
        if (UIManager.instance is not { } manager) yield break;
        foreach (var popup in manager.Popups)
            if (!popup.IsDestroyed && popup.GameObject.ActiveInHierarchy)
                yield return (popup.GameObject, () => true, popup.ClosePopup);
    }

    /// <summary>A storage, read or shop panel, the pause screen or the game-over screen is open: taps on the farm are ignored.</summary>
    public bool IsBlockingPanelOpened() =>
        ReadPanel.IsAnyVisible() || ShopPanel.IsAnyVisible() || IsMenuOpened();

    /// <summary>The shop, pause or game-over screen is open: the player character takes no control input.</summary>
    public bool IsFullPanelOpened() => ShopPanel.IsAnyVisible() || IsMenuOpened();

    public bool IsMenuOpened() => pause_panel?.IsVisible() == true || game_over_panel?.IsVisible() == true;

    /// <summary>The point of the root's own space under a screen point.</summary>
    public Vector2 ScreenPointToCanvasPos(Vector2 screen) => rect == null ? screen : ScreenPointToCanvasPos(screen, rect);

    /// <summary>The point of <paramref name="target"/>'s own space under a screen point.</summary>
    public Vector2 ScreenPointToCanvasPos(Vector2 screen, RectTransform target)
    {
        var c = target.Canvas ?? canvas;
        return c == null ? screen : target.CanvasToLocal(c.ScreenToCanvas(screen));
    }

    /// <summary>A world point seen by the game camera, in the root's own space.</summary>
    public Vector2 WorldToCanvasPos(Vector3 world)
    {
        var cam = TheCamera.GetCamera() ?? Camera.Main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return ScreenPointToCanvasPos(new Vector2(s.X, s.Y));
    }

    public Vector2 GetCanvasSize() => rect?.Size ?? Vector2.Zero;

    /// <summary>Every interface element under a screen point, topmost first, as a new list.</summary>
    public static List<GameObject> RaycastAllUI(Vector2 screen)
    {
        var hits = new List<Graphic>();
        UiEventSystem.Current.RaycastAll(screen, hits);
        return hits.ConvertAll(g => g.GameObject);
    }

    /// <summary>The topmost interface element under a screen point, or none.</summary>
    public static GameObject? RaycastUI(Vector2 screen)
    {
        // Interface hits carry no depth: every one is at distance 0, so the first (topmost) wins.
        var hits = RaycastAllUI(screen);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Whether any interface element lies under a screen point.</summary>
    public static bool IsMouseOverUI(Vector2 screen) => UiEventSystem.Current.IsOverUi(screen);

    private IEnumerable<Component?> MenuScreens()
    {
        yield return pause_panel;
        yield return game_over_panel;
        foreach (var read in GameObject.GetComponentsInChildren<ReadPanel>(true)) yield return read;
        yield return ConfirmPanel.Get();
        yield return BlackPanel.Get();
    }

    private void OnPauseKey()
    {
        if (CloseTopmost()) return;
        var game = TheGame.Get();
        if (game == null) return;
        if (game.IsPausedByPlayer()) game.Unpause();
        else game.Pause();
    }

    // Every active object of the canvas in drawing order, so that the later one is on top.
    private List<GameObject> DrawOrder()
    {
        var list = new List<GameObject>();
        if (canvas == null) return list;
        Walk(canvas.Transform, list);
        return list;

        static void Walk(Transform t, List<GameObject> into)
        {
            if (!t.GameObject.ActiveInHierarchy) return;
            into.Add(t.GameObject);
            foreach (var child in t.Children) Walk(child, into);
        }
    }
}
