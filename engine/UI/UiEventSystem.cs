using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Delivers the pointer to the UI before anything else sees it: each frame, before components
/// update, it lays out every canvas, hit-tests the pointer and raises down, up, click, enter, exit,
/// drag and scroll events on the objects hit. Game code asks <see cref="IsPointerOverUi"/> and
/// <see cref="PointerCapturedByUi"/> so that a touch the UI took never also reaches the world.
/// </summary>
/// <remarks>
/// A click needs the press and the release on the same handler without a drag in between. A drag
/// begins once the pressed pointer has moved <see cref="DragThreshold"/> pixels; its release raises
/// drop on the handler under the pointer, then end drag on the dragged one. The right and middle
/// buttons only press and release (down and up, with their <see cref="PointerEventData.Button"/>):
/// they neither click nor drag.
/// </remarks>
public sealed class UiEventSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<Graphic> hits = new();
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> nextHovered = new();
    private readonly List<Graphic> drawOrder = new();
    private readonly List<Canvas> canvases = new();
    private static readonly List<Canvas> LayoutCanvases = new();
    private PointerEventData? press;
    // The presses of the right and middle buttons, by button.
    private readonly PointerEventData?[] otherPresses = new PointerEventData?[3];
    private Vector2 lastPosition;
    private bool hasLast;

    private UiEventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The UI system of <paramref name="runtime"/>, added on first use.</summary>
    public static UiEventSystem For(Runtime runtime) => runtime.GetSystem<UiEventSystem>() ?? runtime.AddSystem(new UiEventSystem(runtime));

    /// <summary>The current runtime's UI system.</summary>
    public static UiEventSystem Current => For(Runtime.Current);

    /// <summary>Whether the pointer is over an element that the hit test picks (as of this frame).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Whether the current press began over the UI (so the world must ignore it until release).</summary>
    public bool PointerCapturedByUi => press != null;

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? CurrentHit { get; private set; }

    /// <summary>Whether a UI element lies under <paramref name="screen"/> right now.</summary>
    public bool IsOverUi(Vector2 screen)
    {
        var list = new List<Graphic>();
        RaycastAll(screen, list);
        return list.Count > 0;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the graphics under a screen point, topmost first:
    /// higher canvases before lower, later siblings before earlier, children before parents.
    /// Inactive objects, graphics that are no hit targets, those clipped away by a mask and those
    /// under a canvas group that lets the pointer through are skipped.
    /// </summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        Canvas.InDrawOrder(canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            drawOrder.Clear();
            Collect(canvas.Transform, drawOrder);
            var p = canvas.ScreenToCanvas(screen);
            for (var i = drawOrder.Count - 1; i >= 0; i--)
            {
                var g = drawOrder[i];
                if (!g.RaycastTarget || !g.RectTransform.CanvasRect.Contains(p)) continue;
                if (RectMask.ClipOf(g.GameObject) is { } clip && !clip.Contains(p)) continue;
                if (!CanvasGroup.AllowsRaycasts(g.GameObject)) continue;
                results.Add(g);
            }
        }
    }

    /// <summary>Every active graphic under <paramref name="root"/>, in drawing order.</summary>
    public static void Collect(Transform root, List<Graphic> into)
    {
        var go = root.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) into.Add(g);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>The nearest object from <paramref name="go"/> upwards with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every active <typeparamref name="T"/> of <paramref name="go"/>; whether there was one.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go == null) return false;
        var any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { go.Runtime.ReportCallbackException(c, typeof(T).Name, e); }
        }
        return any;
    }

    /// <summary>Lays out every canvas (fitters and layout groups).</summary>
    public static void LayoutAll()
    {
        Canvas.InDrawOrder(LayoutCanvases);
        foreach (var c in LayoutCanvases) c.UpdateLayout();
    }

    void IRuntimeSystem.PreUpdate()
    {
        LayoutAll();
        var input = runtime.Input;
        var pos = input.PointerPosition;
        var delta = hasLast ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLast = true;

        RaycastAll(pos, hits);
        CurrentHit = hits.Count > 0 ? hits[0].GameObject : null;
        IsPointerOverUi = CurrentHit != null;
        UpdateHover(pos);

        if (input.PointerPressed) Press(pos);
        if (press != null)
        {
            press.Delta = delta;
            press.Position = pos;
            press.PointerEnter = CurrentHit;
            // The way moved in the frame the finger lifts is still part of the drag: a quick sweep
            // let go over the last field reaches it before the drag ends.
            if (input.Pointer || input.PointerReleased) Move();
        }
        if (input.PointerReleased && press != null) Release(pos);
        for (var b = PointerButton.Right; b <= PointerButton.Middle; b++)
        {
            if (input.GetMouseButtonDown((int)b)) PressOther(b, pos);
            if (input.GetMouseButtonUp((int)b)) ReleaseOther(b, pos);
        }

        if (input.Wheel != 0 && CurrentHit != null)
        {
            var e = new PointerEventData { Position = pos, ScrollDelta = input.Wheel, PointerEnter = CurrentHit };
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(CurrentHit), h => h.OnScroll(e));
        }
    }

    // What components changed during the frame is laid out again before it is drawn.
    void IRuntimeSystem.PostLateUpdate() => LayoutAll();

    void IRuntimeSystem.SceneUnloading()
    {
        press = null;
        Array.Clear(otherPresses);
        hovered.Clear();
        CurrentHit = null;
        IsPointerOverUi = false;
    }

    private void Press(Vector2 pos)
    {
        if (CurrentHit == null) return;
        var e = new PointerEventData { Position = pos, PressPosition = pos, PressRaycast = CurrentHit, PointerEnter = CurrentHit };
        press = e;
        var downHandler = FindHandler<IPointerDownHandler>(CurrentHit);
        Execute<IPointerDownHandler>(downHandler, h => h.OnPointerDown(e));
        // A press taken by no down handler still belongs to whatever would take its click.
        e.PointerPress = downHandler ?? FindHandler<IPointerClickHandler>(CurrentHit);
        e.PointerDrag = FindHandler<IDragHandler>(CurrentHit);
        if (e.PointerDrag != null) Execute<IInitializePotentialDragHandler>(e.PointerDrag, h => h.OnInitializePotentialDrag(e));
    }

    private void PressOther(PointerButton button, Vector2 pos)
    {
        if (CurrentHit == null) return;
        var e = new PointerEventData { Button = button, Position = pos, PressPosition = pos, PressRaycast = CurrentHit, PointerEnter = CurrentHit };
        e.PointerPress = FindHandler<IPointerDownHandler>(CurrentHit);
        otherPresses[(int)button] = e;
        Execute<IPointerDownHandler>(e.PointerPress, h => h.OnPointerDown(e));
    }

    private void ReleaseOther(PointerButton button, Vector2 pos)
    {
        if (otherPresses[(int)button] is not { } e) return;
        otherPresses[(int)button] = null;
        e.Position = pos;
        e.PointerEnter = CurrentHit;
        Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e));
    }

    private void Move()
    {
        var e = press!;
        if (!e.Dragging && e.PointerDrag != null && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            Execute<IBeginDragHandler>(e.PointerDrag, h => h.OnBeginDrag(e));
        }
        else if (!e.Dragging && e.PointerDrag == null && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            // Moving far without a drag handler still cancels the click.
            e.Dragging = true;
        }
        else if (e.Dragging && e.PointerDrag != null && e.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(e.PointerDrag, h => h.OnDrag(e));
        }
    }

    private void Release(Vector2 pos)
    {
        var e = press!;
        press = null;
        e.Position = pos;
        Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e));
        var clickHandler = FindHandler<IPointerClickHandler>(CurrentHit);
        if (!e.Dragging && clickHandler != null && clickHandler == FindHandler<IPointerClickHandler>(e.PressRaycast))
            Execute<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(e));
        if (e.Dragging && e.PointerDrag != null)
        {
            Execute<IDropHandler>(FindHandler<IDropHandler>(CurrentHit), h => h.OnDrop(e));
            Execute<IEndDragHandler>(e.PointerDrag, h => h.OnEndDrag(e));
        }
    }

    // The handlers' closures are made here, only for an object the pointer enters or leaves: made in
    // the hover walk itself, one would be allocated for every hovered object on every frame.
    private static void Exit(GameObject go, PointerEventData e) => Execute<IPointerExitHandler>(go, h => h.OnPointerExit(e));

    private static void Enter(GameObject go, PointerEventData e) => Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(e));

    private void UpdateHover(Vector2 pos)
    {
        nextHovered.Clear();
        for (var t = CurrentHit?.Transform; t != null; t = t.Parent) nextHovered.Add(t.GameObject);
        PointerEventData? e = null;
        foreach (var old in hovered)
        {
            if (nextHovered.Contains(old) || old.IsDestroyed) continue;
            e ??= new PointerEventData { Position = pos, PointerEnter = CurrentHit };
            Exit(old, e);
        }
        foreach (var now in nextHovered)
        {
            if (hovered.Contains(now)) continue;
            e ??= new PointerEventData { Position = pos, PointerEnter = CurrentHit };
            Enter(now, e);
        }
        hovered.Clear();
        hovered.AddRange(nextHovered);
    }
}
