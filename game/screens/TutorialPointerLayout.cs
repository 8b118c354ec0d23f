using Tillwright;

/// <summary>
/// Shows the tutorial's arrow and the guide's speech bubble over the farm while their objects are
/// switched on, and places them every frame so that they cover as little as they can: the arrow
/// points at an element of the interface from the edge where its body covers nothing else (at a
/// place of the world from above unless that covers the interface), and the bubble stands nearest
/// to its point where it covers neither the arrow, nor what the arrow points at, nor any popup,
/// window or counter of the interface, inside the screen.
/// </summary>
public sealed class TutorialPointerLayout : Component
{
    /// <summary>Part of the screen both ways from which a graphic counts as a backdrop, not as something to keep clear.</summary>
    public const float BackdropShare = 0.9f;
    /// <summary>Graphics fainter than this cover nothing worth keeping clear.</summary>
    public const float FaintAlpha = 0.05f;
    /// <summary>Seconds of one bob of the arrow.</summary>
    public const float BobSeconds = 0.45f;

    public TutorialManager? manager;
    /// <summary>The arrow: its view (pivot at the tip), the part that bobs, its head and its shaft.</summary>
    public RectTransform? arrowView;
    public RectTransform? arrowBob;
    public RectTransform? arrowHead;
    public RectTransform? arrowShaft;
    /// <summary>The bubble's view, its pivot the middle of its lower edge.</summary>
    public RectTransform? bubbleView;

    /// <summary>The side the arrow's body stands on now.</summary>
    public ArrowSide side = ArrowSide.Above;

    private bool laidOut;
    private readonly List<Graphic> graphics = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> hits = new();
    private List<UiRect> obstacles = new();
    // The bubble's last inputs and place: the search runs again only when something moved.
    private (Vector2 Wanted, UiRect Screen) lastKey;
    private List<UiRect> lastStrong = new();
    private List<UiRect> lastObstacles = new();
    private UiRect? lastBubble;

    protected override void Start() => manager ??= TutorialManager.instance;

    protected override void LateUpdate()
    {
        var arrow = manager?.arrow;
        var bubble = manager?.sallyInGame?.GameObject;
        var target = manager?.arrowElement is { } e && !e.IsDestroyed && e.GameObject.ActiveInHierarchy ? e : null;
        // A window opened over what the arrow points at (a notice over the popup in use, a screen over
        // the farm) hides it from the player: the arrow waits until it shows again rather than point
        // at nothing to press.
        var arrowShown = Show(arrowView, Shown(arrow) && !Covered(target));
        var bubbleShown = Show(bubbleView, Shown(bubble));
        if ((!arrowShown && !bubbleShown) || GetComponent<Canvas>() is not { } canvas || Camera.Main is not { } cam) return;
        Lay(canvas, cam, arrowShown ? target : null, arrowShown, bubbleShown, arrow, bubble);
    }

    // Apart from the frame's check, which runs every frame: the queries below capture locals, and
    // C# makes their closure where the capturing scope starts, so here it is made only when something shows.
    private void Lay(Canvas canvas, Camera cam, RectTransform? pointed, bool arrowShown, bool bubbleShown, GameObject? arrow, GameObject? bubble)
    {
        var screen = new UiRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var drawn = Drawn(canvas, pointed?.Transform);
        obstacles = HintLayout.WithoutNested(drawn.Select(d => d.Rect));
        var strong = new List<UiRect>(2);
        if (arrowShown && arrowView != null)
        {
            UiRect? element = pointed != null ? ToCanvas(canvas, pointed.ScreenRect) : null;
            var tip = CanvasPointOf(canvas, cam, arrow!.Transform.Position);
            // Every drawn part counts, also inside the popup the arrow points into (its countdown, its
            // labels: the popup itself is left out, so that it does not swallow them), but the
            // element pointed at and what it holds are what the arrow is for.
            var around = HintLayout.WithoutNested(drawn
                .Where(d => !d.Pointed && (element is not { } el || !HintLayout.Holds(el, d.Rect) && !HintLayout.Holds(d.Rect, el)))
                .Select(d => d.Rect));
            // What stands beside the element in its own row (the countdown of a finish button) is what
            // the player reads to know what the button does: the arrow keeps off it.
            var beside = pointed?.Transform.Parent is { } row
                ? around.Where(r => drawn.Any(d => d.Rect == r && d.Beside)).ToList()
                : [];
            var (at, placed) = HintLayout.PlaceArrow(element, tip, around, screen, beside);
            PlaceArrow(at, placed);
            strong.Add(HintLayout.ArrowBody(placed, at));
            strong.Add(element ?? HintLayout.PointedArea(placed, at, CanvasPointOf(canvas, cam, manager!.arrowTargetPoint)));
        }
        if (bubbleShown && bubbleView != null)
        {
            var wanted = CanvasPointOf(canvas, cam, bubble!.Transform.Position);
            PlaceBubble(BubbleFor(wanted, strong, screen));
        }
    }

    /// <summary>The bubble's place for these inputs: the last one when nothing moved, else searched anew.</summary>
    private UiRect BubbleFor(Vector2 wanted, List<UiRect> strong, UiRect screen)
    {
        if (lastBubble is { } last && lastKey == (wanted, screen) && lastStrong.SequenceEqual(strong) && lastObstacles.SequenceEqual(obstacles)) return last;
        var size = bubbleView!.Size * bubbleView.CanvasScale;
        var placed = HintLayout.PlaceBubble(size, wanted, strong, obstacles, screen);
        (lastKey, lastStrong, lastObstacles, lastBubble) = ((wanted, screen), strong, obstacles, placed);
        return placed;
    }

    // Turns the arrow to the side (its shape and bob laid out anew only when the side changes) and puts its tip at the point.
    private void PlaceArrow(ArrowSide at, Vector2 tip)
    {
        if (!laidOut || at != side) LayOutArrow(at);
        StandAt(arrowView!, tip);
    }

    private void LayOutArrow(ArrowSide at)
    {
        side = at;
        laidOut = true;
        var d = HintLayout.Pointing(at);
        var upright = d.X == 0f;
        // The tip is the view's pivot: the middle of the edge the arrow points through.
        var tipSide = new Vector2(0.5f + d.X / 2f, 0.5f + d.Y / 2f);
        var view = arrowView!;
        view.SizeDelta = upright ? new Vector2(HintLayout.ArrowWidth, HintLayout.ArrowLength) : new Vector2(HintLayout.ArrowLength, HintLayout.ArrowWidth);
        view.Pivot = tipSide;
        if (arrowHead != null)
        {
            arrowHead.AnchorAt(tipSide);
            arrowHead.Pivot = new Vector2(0.5f, 0.5f);
            // The head is a turned square whose corner is the tip.
            arrowHead.AnchoredPosition = -d * (arrowHead.SizeDelta.X * MathF.Sqrt(2f) / 2f);
        }
        if (arrowShaft != null)
        {
            var length = Math.Max(arrowShaft.SizeDelta.X, arrowShaft.SizeDelta.Y);
            var thick = Math.Min(arrowShaft.SizeDelta.X, arrowShaft.SizeDelta.Y);
            arrowShaft.AnchorAt(tipSide);
            arrowShaft.Pivot = new Vector2(0.5f, 0.5f);
            arrowShaft.SizeDelta = upright ? new Vector2(thick, length) : new Vector2(length, thick);
            arrowShaft.AnchoredPosition = -d * (HintLayout.ArrowLength - length / 2f);
        }
        if (arrowBob != null)
        {
            Tweens.Kill(arrowBob);
            arrowBob.AnchoredPosition = Vector2.Zero;
            Tweens.AnchorMove(arrowBob, -d * HintLayout.ArrowBob, BobSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    private void PlaceBubble(UiRect rect) => StandAt(bubbleView!, new Vector2(rect.Center.X, rect.Y));

    // Puts the view's pivot at a point of the canvas.
    private static void StandAt(RectTransform view, Vector2 canvasPoint)
    {
        if (view.ParentRect is not { } parent) return;
        var local = parent.CanvasToLocal(canvasPoint);
        // The anchored position counts from the anchor, the local point from the parent's pivot.
        view.AnchoredPosition = local - (view.AnchorMin - parent.Pivot) * parent.Size;
    }

    private static bool Shown(GameObject? target) => target != null && !target.IsDestroyed && target.ActiveInHierarchy;

    private static bool Show(RectTransform? view, bool shown)
    {
        if (view == null) return false;
        if (view.GameObject.ActiveSelf != shown) view.GameObject.SetActive(shown);
        return shown;
    }

    // Whether something else takes the pointer where the arrow's target is: at an element's middle
    // anything but the element, a part of it or what it stands on; over a place of the world any
    // part of the interface.
    private bool Covered(RectTransform? element)
    {
        Vector2 at;
        if (element != null) at = element.ScreenRect.Center;
        else if (Camera.Main is { } cam && manager != null)
        {
            var s = cam.WorldToScreenPoint(manager.arrowTargetPoint);
            at = new Vector2(s.X, s.Y);
        }
        else return false;
        UiEventSystem.Current.RaycastAll(at, hits);
        if (hits.Count == 0) return false;
        if (element == null) return true;
        var top = hits[0].Transform;
        return !Under(top, element.Transform) && !Under(element.Transform, top);
    }

    private static Vector2 CanvasPointOf(Canvas canvas, Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    private static UiRect ToCanvas(Canvas canvas, UiRect screenRect) =>
        UiRect.FromCorners(canvas.ScreenToCanvas(screenRect.Min), canvas.ScreenToCanvas(screenRect.Max));

    /// <summary>
    /// What the interface draws now, as rectangles of this canvas: every visible graphic of every
    /// canvas, clipped by its masks, less the arrow and bubble themselves and the backdrops that span
    /// the screen; marked when it is <paramref name="pointed"/> or one of its parts, or else when it
    /// stands beside it under the same parent.
    /// </summary>
    private List<(UiRect Rect, bool Pointed, bool Beside)> Drawn(Canvas own, Transform? pointed)
    {
        var found = new List<(UiRect, bool, bool)>();
        var row = pointed?.Parent;
        var full = own.Size * BackdropShare;
        Canvas.InDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            UiEventSystem.Collect(canvas.Transform, graphics);
            foreach (var g in graphics)
            {
                if (g.EffectiveColor.A <= FaintAlpha || g is Text { Value.Length: 0 } || Mine(g.Transform)) continue;
                var r = ToCanvas(own, g.RectTransform.ScreenRect);
                if (RectMask.ClipOf(g.GameObject) is { } clip)
                    r = r.Intersect(ToCanvas(own, UiRect.FromCorners(canvas.CanvasToScreen(clip.Min), canvas.CanvasToScreen(clip.Max))));
                if (r.Width >= full.X && r.Height >= full.Y || r.Width <= 0f || r.Height <= 0f) continue;
                var inPointed = pointed != null && Under(g.Transform, pointed);
                found.Add((r, inPointed, !inPointed && row != null && Under(g.Transform, row)));
            }
        }
        return found;
    }

    private bool Mine(Transform t) => Under(t, arrowView?.Transform) || Under(t, bubbleView?.Transform);

    private static bool Under(Transform t, Transform? root)
    {
        if (root == null) return false;
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
