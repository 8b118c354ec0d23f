/*
 * Builds a UI of two parts on one canvas: a ledger panel with one example of each widget, and a
 * clipped, part-scrolled order list beside it. Build runs as the callback that the window smoke
 * test passes for after the first scene, and the last frame is then saved as a screenshot. Box and
 * Label make each object, parent it and hand back its Image or Text, which Build goes on to adjust
 * or use as the parent of further pieces. No check reads the result here, so each setting matters
 * only for how it looks in the picture.
 */
using System.Numerics;
using Tillwright.Engine;
using Image = Tillwright.Engine.Image;

namespace Tillwright.Desktop.Tests;

/// <summary>A UI made only to be looked at: a panel with images, wrapped rich text, a button, a toggle, a slider and a clipped scroll list.</summary>
public static class UiSmokeScene
{
    /// <summary>
    /// Sprite names, taken by row number modulo six, so the twelve rows show each icon twice: rows
    /// 0 and 6 both get "egg".
    /// </summary>
    private static readonly string[] RowIcons = ["egg", "milk", "bread", "corn", "carrot", "cheese"];

    public static void Build()
    {
        // Positions and sizes below are in units of this 1280 x 720 reference, not window pixels;
        // the 600 high panel leaves 120 of the height free.
        var canvas = new GameObject("SmokeCanvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);

        var panel = Box(canvas, "Panel", new Vector2(-330, 0), new Vector2(520, 600), new Color(0.98f, 0.95f, 0.86f, 0.94f));
        Label(panel, "Title", "Farm ledger", new Vector2(0, 260), new Vector2(480, 50), 36, TextAnchor.MiddleCenter).Bold = true;

        // The wheat icon added further down has the same centre but is 80 wide against 110, so at
        // least 15 units of this radial fill stay visible around it.
        var clock = Box(panel, "Clock", new Vector2(-170, 160), new Vector2(110, 110), new Color(0.95f, 0.62f, 0.15f));
        clock.FillMethod = ImageFillMethod.Radial360;
        clock.FillAmount = 0.7f;
        var bar = Box(panel, "BarBack", new Vector2(60, 160), new Vector2(280, 34), new Color(0.35f, 0.3f, 0.25f));
        // As large as its background, so only FillAmount shortens it: 0.45 of 280 shows 126 units.
        var barFill = Box(bar, "BarFill", Vector2.Zero, new Vector2(280, 34), new Color(0.3f, 0.75f, 0.3f));
        barFill.FillMethod = ImageFillMethod.Horizontal;
        barFill.FillAmount = 0.45f;
        // Greys a plain coloured box, while LockedIcon below greys a sprite, so the picture shows
        // both cases.
        Box(panel, "Locked", new Vector2(60, 115), new Vector2(280, 20), new Color(0.2f, 0.5f, 0.9f)).Grey = true;
        var icon = Box(panel, "Icon", new Vector2(-170, 160), new Vector2(80, 80), Color.White);
        icon.Sprite = Sprites.Get("wheat");
        icon.PreserveAspect = true;
        var locked = Box(panel, "LockedIcon", new Vector2(215, 255), new Vector2(48, 48), Color.White);
        locked.Sprite = Sprites.Get("carrot");
        locked.Grey = true;
        var star = Box(panel, "Star", new Vector2(-215, 255), new Vector2(40, 40), new Color(1f, 0.8f, 0.1f));
        star.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        // Mixes a named colour, a hex colour, bold, a size change and an unknown tag in one text
        // too long for a single 460 wide line, so wrapping has to work across changes of style.
        var body = Label(panel, "Body",
            "Deliver <color=red>1</color>/3 <b>eggs</b> and <color=#2E7D32>2</color>/2 wheat to the order board. " +
            "<size=30>Big</size> rewards wait, and <unknown>tags</unknown> show as written.",
            new Vector2(0, 10), new Vector2(460, 160), 24, TextAnchor.UpperLeft);
        body.Color = new Color(0.22f, 0.17f, 0.1f);

        var button = Box(panel, "Button", new Vector2(-120, -130), new Vector2(200, 64), new Color(0.33f, 0.62f, 0.26f));
        button.GameObject.AddComponent<Button>();
        Label(button, "Label", "Deliver", Vector2.Zero, new Vector2(200, 64), 28, TextAnchor.MiddleCenter).Color = Color.White;
        // Same size and colour as the button before it, so a difference between the two boxes in
        // the picture comes from Interactable being false.
        var off = Box(panel, "Disabled", new Vector2(120, -130), new Vector2(200, 64), new Color(0.33f, 0.62f, 0.26f));
        off.GameObject.AddComponent<Button>().Interactable = false;
        Label(off, "Label", "Skip", Vector2.Zero, new Vector2(200, 64), 28, TextAnchor.MiddleCenter).Color = Color.White;

        var slider = Box(panel, "Slider", new Vector2(-40, -220), new Vector2(360, 18), new Color(0.45f, 0.4f, 0.35f));
        // Fill and handle get no position of their own, and the fill no size either; the slider
        // receives both rects below and its value is set after them.
        var fill = Box(slider, "Fill", Vector2.Zero, Vector2.Zero, new Color(0.95f, 0.75f, 0.2f));
        var handle = Box(slider, "Handle", Vector2.Zero, new Vector2(34, 34), new Color(0.3f, 0.22f, 0.12f));
        var s = slider.GameObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        s.Value = 0.6f;
        var toggleBox = Box(panel, "Toggle", new Vector2(190, -220), new Vector2(40, 40), new Color(0.45f, 0.4f, 0.35f));
        var check = Box(toggleBox, "Check", Vector2.Zero, new Vector2(24, 24), new Color(0.3f, 0.75f, 0.3f));
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check.GameObject;
        toggle.IsOn = true;

        // The list is scrolled part way, so rows are cut by the viewport's edges.
        var view = Box(canvas, "List", new Vector2(380, 20), new Vector2(320, 360), new Color(0.2f, 0.18f, 0.15f, 0.85f));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var contentGo = new GameObject("Content");
        contentGo.Transform.SetParent(view.Transform, false);
        var content = contentGo.AddComponent<RectTransform>();
        // Anchored across the top edge of the view with its pivot at its own top: a zero SizeDelta
        // gives the full width of the view and no height, and height added by the fitter extends
        // downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = contentGo.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.PaddingLeft = layout.PaddingTop = layout.PaddingBottom = 10;
        contentGo.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 12; i++)
        {
            // The position is zero because the layout group places the rows. The two colours
            // alternate so that neighbouring rows can be told apart.
            var row = Box(content, "Row" + i, Vector2.Zero, new Vector2(300, 62), i % 2 == 0 ? new Color(0.93f, 0.87f, 0.7f) : new Color(0.85f, 0.78f, 0.6f));
            var rowIcon = Box(row, "Icon", new Vector2(-118, 0), new Vector2(48, 48), Color.White);
            rowIcon.Sprite = Sprites.Get(RowIcons[i % RowIcons.Length]);
            rowIcon.PreserveAspect = true;
            Label(row, "Text", $"Order {i + 1}: <color=#1565C0>{(i + 1) * 15}</color> gold", new Vector2(40, 0), new Vector2(210, 62), 22, TextAnchor.MiddleLeft)
                .Color = new Color(0.2f, 0.15f, 0.1f);
        }
        scroll.Content = content;
        // Moves the content up by 100. Rows start at 10 + 70 * i, so the top edge cuts row 1 (80
        // to 142) and the bottom edge, at 460, cuts row 6 (430 to 492).
        content.AnchoredPosition = new Vector2(0, 100);
        Label(canvas, "ListTitle", "Orders (scroll)", new Vector2(380, 230), new Vector2(320, 40), 28, TextAnchor.MiddleCenter).Color = Color.White;
    }

    /// <summary>
    /// Creates a coloured Image under the parent's transform. Callers keep the returned Image to
    /// add a sprite, a fill or further components to its GameObject.
    /// </summary>
    private static Image Box(Component parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RectTransform.AnchoredPosition = at;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>
    /// Creates a Text that takes no raycasts, so a label lying over a button does not catch the
    /// pointer in its place. The dark brown is a default that callers replace through the returned
    /// Text.
    /// </summary>
    private static Text Label(Component parent, string name, string value, Vector2 at, Vector2 size, float fontSize, TextAnchor align)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = align;
        text.RaycastTarget = false;
        text.Color = new Color(0.2f, 0.15f, 0.1f);
        text.RectTransform.AnchoredPosition = at;
        text.RectTransform.SizeDelta = size;
        return text;
    }
}
