using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world. Its size in canvas units follows the window: the
/// reference resolution scaled so that width and height match the screen by
/// <see cref="MatchWidthOrHeight"/> (0 width, 1 height, between them a logarithmic blend).
/// Canvas space has its origin at the lower-left corner, y up; the screen's is top-left, y down.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly InstanceList<Canvas> Canvases = new("Canvas.all");

    /// <summary>The screen size the UI was laid out for.</summary>
    public Vector2 ReferenceResolution = new(1280f, 720f);
    /// <summary>0 scales by width, 1 by height.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Canvases with a higher order are drawn and hit first.</summary>
    public int SortingOrder;

    /// <summary>Live canvases, in creation order.</summary>
    public static IReadOnlyList<Canvas> All => Canvases.Items;

    /// <summary>The canvas's rectangle, there from the moment the canvas is attached (added when missing).</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            var w = MathF.Log2(Math.Max(1, Screen.Width) / ReferenceResolution.X);
            var h = MathF.Log2(Math.Max(1, Screen.Height) / ReferenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    internal override void OnAttached() => RectTransform = RectTransform.On(GameObject);

    protected internal override void Awake()
    {
        Canvases.Add(this);
        UiEventSystem.For(GameObject.Runtime);
    }

    protected internal override void OnDestroy() => Canvases.Remove(this);

    /// <summary>A screen point (pixels, y down) to canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var k = ScaleFactor;
        return new Vector2(screen.X / k, (Screen.Height - screen.Y) / k);
    }

    /// <summary>A canvas-space point to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var k = ScaleFactor;
        return new Vector2(canvasPoint.X * k, Screen.Height - canvasPoint.Y * k);
    }

    /// <summary>Runs content-size fitting and layout groups over the whole tree, children before parents.</summary>
    public void UpdateLayout() => LayoutNode(Transform);

    /// <summary>Every active canvas in the order they are drawn (lowest sorting order first, then creation order).</summary>
    public static List<Canvas> InDrawOrder()
    {
        var list = new List<Canvas>();
        InDrawOrder(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the active canvases in drawing order, without allocating.</summary>
    public static void InDrawOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in Canvases.Items)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps creation order among equal orders.
            var at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder > c.SortingOrder) at--;
            into.Insert(at, c);
        }
    }

    private static void LayoutNode(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i]);
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.Fit();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.Arrange();
    }
}
