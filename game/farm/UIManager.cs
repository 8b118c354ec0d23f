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
    /// <summary>The display's buttons and counters, set with the scene: popups over the farm are kept off those shown.</summary>
    public List<RectTransform> keepClear = new();
    /// <summary>The room kept between a popup and a display element, in canvas units.</summary>
    public float displayGap = 8f;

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

    /// <summary>
    /// The first popup whose class is exactly <typeparamref name="T"/> (a class derived from it does
    /// not count), or none. The scene's list is searched after the registry, so a lookup made before
    /// the first frame, when the list is not yet registered, finds its popups too.
    /// </summary>
    public T? GetPopup<T>() where T : Popup => (T?)FirstPopup(typeof(T), null);

    /// <summary>The first popup whose class is named exactly <paramref name="className"/>, or none; searched as <see cref="GetPopup{T}"/>.</summary>
    public Popup? GetPopup(string className) => FirstPopup(null, className);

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

    /// <summary>
    /// Moves a rectangle anchored at one point so that it lies wholly inside the canvas minus the
    /// padding and, on the display's canvas, off the display's buttons and counters
    /// (<see cref="keepClear"/>) by the least move that frees them.
    /// </summary>
    public void KeepFullyOnScreen(RectTransform? rect)
    {
        if (rect == null) return;
        var canvas = CanvasSize();
        // A popup opens small and grows to its full size: it is kept on the screen at that size.
        var scale = rect.GameObject.GetComponent<Popup>() != null ? new Vector3(Popup.FullScale) : rect.Transform.LocalScale;
        var size = new Vector2(rect.Size.X * scale.X, rect.Size.Y * scale.Y);
        // Its close button and title ribbon stand out over its edges: they too stay on the screen and off the display.
        var (left, bottom, right, top) = Overhang(rect, scale.X);
        var x = Bounds(size.X, canvas.X, rect.AnchorMin.X, rect.Pivot.X, xPadding);
        var y = Bounds(size.Y, canvas.Y, rect.AnchorMin.Y, rect.Pivot.Y, yPadding);
        x = (x.Low + left, x.High - right);
        y = (y.Low + bottom, y.High - top);
        var pos = rect.AnchoredPosition;
        pos.X = Keep(pos.X, x);
        pos.Y = Keep(pos.Y, y);
        // A rectangle larger than the screen cannot also keep off the display.
        if (x.Low <= x.High && y.Low <= y.High)
            pos = KeepOffDisplay(rect, pos, size, x, y, new Vector2(left, bottom), new Vector2(left + right, bottom + top));
        rect.AnchoredPosition = pos;
    }

    private Popup? FirstPopup(Type? type, string? className)
    {
        foreach (var popup in Popups)
            if (Matches(popup)) return popup;
        foreach (var popup in PopupsList)
            if (Matches(popup)) return popup;
        return null;

        bool Matches(Popup? popup) =>
            popup != null && !popup.IsDestroyed && (type != null ? popup.GetType() == type : popup.GetType().Name == className);
    }

    // How far the shown parts of a rectangle (down to its grandchildren: a panel's inside, and the close
    // button and ribbon on it) reach past its left, bottom, right and top edges, in canvas units at the
    // scale it is kept on the screen at.
    private static (float Left, float Bottom, float Right, float Top) Overhang(RectTransform rect, float fullScale)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        var now = rect.Transform.LossyScale.X;
        if (canvas == null || now <= 0f) return default;
        var k = canvas.ScaleFactor * now / (fullScale * (rect.Transform.Parent?.LossyScale.X ?? 1f));
        if (k <= 0f) return default;
        var own = rect.ScreenRect;
        float left = 0f, bottom = 0f, right = 0f, top = 0f;
        foreach (var child in rect.Transform.Children)
            foreach (var part in child.Children.Prepend(child))
            {
                if (!part.GameObject.ActiveSelf || part.GameObject.GetComponent<RectTransform>() is not { } r) continue;
                var at = r.ScreenRect;
                left = MathF.Max(left, own.X - at.X);
                right = MathF.Max(right, at.XMax - own.XMax);
                top = MathF.Max(top, own.Y - at.Y);
                bottom = MathF.Max(bottom, at.YMax - own.YMax);
            }
        return (left / k, bottom / k, right / k, top / k);
    }

    private static float Keep(float at, (float Low, float High) bounds)
    {
        if (at < bounds.Low) return bounds.Low;
        if (at > bounds.High) return bounds.High;
        return at;
    }

    // The least and the greatest anchored position along one axis that keep the rectangle inside the canvas less the padding.
    private static (float Low, float High) Bounds(float width, float canvas, float anchor, float pivot, float padding)
    {
        var a = canvas * (anchor - 0.5f);
        return (-canvas / 2f - a + width * pivot + padding, canvas / 2f - a - width * (1f - pivot) - padding);
    }

    // Of the positions inside the bounds where the rectangle's edges meet an edge of a display
    // element (or stay where they are), the nearest that covers none of them; when every one covers
    // some, the one that covers least. The area kept clear reaches past the rectangle by the overhang.
    private Vector2 KeepOffDisplay(RectTransform rect, Vector2 pos, Vector2 size, (float Low, float High) xBounds, (float Low, float High) yBounds,
        Vector2 overhangLowerLeft, Vector2 overhangSize)
    {
        var obstacles = DisplayRects(rect);
        if (obstacles.Count == 0) return pos;
        var corner = Corner(rect, pos, size) - overhangLowerLeft;
        size += overhangSize;
        if (Covered(obstacles, corner, size) == 0f) return pos;
        var offset = corner - pos;
        var xs = new List<float> { pos.X, xBounds.Low, xBounds.High };
        var ys = new List<float> { pos.Y, yBounds.Low, yBounds.High };
        foreach (var o in obstacles)
        {
            xs.Add(o.Min.X - size.X - offset.X);
            xs.Add(o.Max.X - offset.X);
            ys.Add(o.Min.Y - size.Y - offset.Y);
            ys.Add(o.Max.Y - offset.Y);
        }
        var best = pos;
        var bestCover = float.MaxValue;
        var bestDistance = float.MaxValue;
        foreach (var cx in xs)
        {
            if (cx < xBounds.Low - 0.01f || cx > xBounds.High + 0.01f) continue;
            foreach (var cy in ys)
            {
                if (cy < yBounds.Low - 0.01f || cy > yBounds.High + 0.01f) continue;
                var at = new Vector2(cx, cy);
                var cover = Covered(obstacles, at + offset, size);
                var distance = Vector2.DistanceSquared(at, pos);
                if (cover < bestCover - 0.01f || (MathF.Abs(cover - bestCover) <= 0.01f && distance < bestDistance))
                    (best, bestCover, bestDistance) = (at, cover, distance);
            }
        }
        return best;
    }

    // The rectangle's lower-left corner at an anchored position, in canvas units from the canvas's centre (y up).
    private Vector2 Corner(RectTransform rect, Vector2 pos, Vector2 size)
    {
        var canvas = CanvasSize();
        return new Vector2(pos.X + canvas.X * (rect.AnchorMin.X - 0.5f) - size.X * rect.Pivot.X,
            pos.Y + canvas.Y * (rect.AnchorMin.Y - 0.5f) - size.Y * rect.Pivot.Y);
    }

    private static float Covered(List<(Vector2 Min, Vector2 Max)> obstacles, Vector2 corner, Vector2 size)
    {
        var covered = 0f;
        foreach (var (min, max) in obstacles)
        {
            var w = MathF.Min(max.X, corner.X + size.X) - MathF.Max(min.X, corner.X);
            var h = MathF.Min(max.Y, corner.Y + size.Y) - MathF.Max(min.Y, corner.Y);
            if (w > 0f && h > 0f) covered += w * h;
        }
        return covered;
    }

    // The shown display elements, grown by the gap, in canvas units from the canvas's centre (y up);
    // none unless the rectangle lies on the canvas they are drawn on.
    private List<(Vector2 Min, Vector2 Max)> DisplayRects(RectTransform rect)
    {
        var list = new List<(Vector2, Vector2)>();
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return list;
        var k = canvas.ScaleFactor;
        var half = CanvasSize() / 2f;
        foreach (var element in keepClear)
        {
            if (element == null || element.IsDestroyed || !element.GameObject.ActiveInHierarchy) continue;
            if (element.GameObject.GetComponentInParent<Canvas>() != canvas) continue;
            var r = element.ScreenRect;
            list.Add((new Vector2(r.X / k - half.X - displayGap, half.Y - r.YMax / k - displayGap),
                new Vector2(r.XMax / k - half.X + displayGap, half.Y - r.Y / k + displayGap)));
        }
        return list;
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
