using Tillwright;

/// <summary>
/// The game layer's registry of popups: every popup is found here, and all of them are closed
/// together before a tapped object's automatic action runs, or when the player taps the farm outside
/// the interface. It also keeps popups inside the canvas.
/// </summary>
public sealed class UIManager : Component
{
    private static readonly SingletonSlot<UIManager> Instance = new("UIManager.instance");

    /// <summary>The scene's popups, set with the scene; registered on the first frame.</summary>
    public List<Popup> PopupsList = new();
    /// <summary>The rectangle of the interface canvas, set with the scene.</summary>
    public RectTransform? m_canvasTranform;
    /// <summary>Margins kept free at the canvas edges, in canvas units.</summary>
    public float xPadding = 30f;
    public float yPadding = 30f;

    /// <summary>The registry in which every popup is looked up; each popup is in it once.</summary>
    public readonly HashSet<Popup> Popups = new();

    /// <summary>The pointer input, taken on the first frame.</summary>
    public PlayerControlsMouse? mouse { get; private set; }

    /// <summary>The single instance, or none.</summary>
    public static UIManager? instance => Instance.Value;

    protected override void Awake() => Instance.Set(this);

    protected override void Start()
    {
        foreach (var popup in PopupsList)
            if (popup != null) Popups.Add(popup);
        mouse = PlayerControlsMouse.instance;
        if (mouse != null) mouse.onClick += CloseAllPopupsWhenOutsideUI;
    }

    protected override void OnDestroy()
    {
        if (mouse != null) mouse.onClick -= CloseAllPopupsWhenOutsideUI;
        Instance.Clear(this);
    }

    /// <summary>The single instance, or none.</summary>
    public static UIManager? Get() => Instance.Value;

    /// <summary>Forgets the picked-up building, hides its placement outline, puts the crafting bar back, then closes every registered popup.</summary>
    public void CloseAllPopUps()
    {
        GameManager.instance?.ResetSelectedBuilding();
        HidePlacementOutline();
        CraftingInfoTopBar.Get()?.ResetPos();
        ClosePopups();
    }

    /// <summary>
    /// The handler of a press that did not begin over the interface: unless the pointer is over it
    /// now, forgets the picked-up building, hides its outline, closes every popup and hides the craft menu.
    /// </summary>
    public void CloseAllPopupsWhenOutsideUI(Vector3 point)
    {
        if (mouse != null && mouse.IsMouseOverUI()) return;
        GameManager.instance?.ResetSelectedBuilding();
        HidePlacementOutline();
        ClosePopups();
        CraftPanel.Get(0)?.Hide();
    }

    /// <summary>Moves a rectangle anchored at one point so that it lies wholly inside the canvas minus the padding.</summary>
    public void KeepFullyOnScreen(RectTransform? rect)
    {
        if (rect == null) return;
        var canvas = CanvasSize();
        var size = rect.Size;
        var scale = rect.Transform.LocalScale;
        var pos = rect.AnchoredPosition;
        pos.X = Keep(pos.X, size.X * scale.X, canvas.X, rect.AnchorMin.X, rect.Pivot.X, xPadding);
        pos.Y = Keep(pos.Y, size.Y * scale.Y, canvas.Y, rect.AnchorMin.Y, rect.Pivot.Y, yPadding);
        rect.AnchoredPosition = pos;
    }

    private static float Keep(float at, float width, float canvas, float anchor, float pivot, float padding)
    {
        var a = canvas * (anchor - 0.5f);
        var low = -canvas / 2f - a + width * pivot + padding;
        var high = canvas / 2f - a - width * (1f - pivot) - padding;
        if (at < low) return low;
        if (at > high) return high;
        return at;
    }

    private Vector2 CanvasSize() =>
        m_canvasTranform?.Size ?? (Canvas.All.Count > 0 ? Canvas.All[0].Size : new Vector2(Screen.Width, Screen.Height));

    private void ClosePopups()
    {
        foreach (var popup in Popups.ToArray())
            if (!popup.IsDestroyed) popup.ClosePopup();
    }

    private static void HidePlacementOutline()
    {
        var outline = BuildingSystem.instance?.OutlineTransform;
        if (outline != null && !outline.IsDestroying) outline.SetActive(false);
    }
}
