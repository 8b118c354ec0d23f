using Tillwright;

/// <summary>
/// The farm's interface canvas and the popups that stand over farm objects: for now the hold
/// popup, three arrows that fill, bottom first, while a finger rests on a movable building. The
/// popups start hidden and are handed to the UI manager's registry.
/// </summary>
public static class FarmCanvas
{
    public const string CanvasName = "FarmCanvas";
    public const int ArrowCount = 3;

    private static readonly Color ArrowOffColour = new(1f, 1f, 1f, 0.55f);
    private static readonly Color ArrowOnColour = Color.FromBytes(255, 214, 10);
    private static readonly Color BackColour = new(0.18f, 0.12f, 0.06f, 0.45f);

    /// <summary>Makes the canvas and its popups and lists them on <paramref name="ui"/>.</summary>
    public static Canvas Build(UIManager ui)
    {
        var canvasObject = new GameObject(CanvasName);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        ui.PopupsList.Add(BuildHoldPopup(canvasObject.Transform));
        return canvas;
    }

    private static HoldPopup BuildHoldPopup(Transform canvas)
    {
        var root = Element("HoldPopup", canvas, new Vector2(84f, 128f));
        var back = root.GameObject.AddComponent<Image>();
        back.Color = BackColour;
        back.RaycastTarget = false;
        var popup = root.GameObject.AddComponent<HoldPopup>();
        for (var i = 0; i < ArrowCount; i++)
        {
            var arrow = Element("Arrow " + (i + 1), root.Transform, new Vector2(64f, 32f));
            arrow.AnchoredPosition = new Vector2(0f, -36f + 36f * i);
            var filling = arrow.GameObject.AddComponent<FillingArrow>();
            filling.arrowOff = Chevron("Off", arrow.Transform, ArrowOffColour);
            filling.arrowOn = Chevron("On", arrow.Transform, ArrowOnColour);
            filling.arrowOn.SetActive(false);
            popup.arrowList.Add(filling);
        }
        root.GameObject.SetActive(false);
        return popup;
    }

    // An upward chevron of two bars leaning towards each other.
    private static GameObject Chevron(string name, Transform parent, Color colour)
    {
        var look = Element(name, parent, new Vector2(64f, 32f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var bar = Element(side < 0 ? "Left" : "Right", look.Transform, new Vector2(38f, 11f));
            bar.AnchoredPosition = new Vector2(13f * side, 0f);
            bar.Transform.LocalRotation = Mathf.FromEuler(0f, 0f, -32f * side);
            var image = bar.GameObject.AddComponent<Image>();
            image.Color = colour;
            image.RaycastTarget = false;
        }
        return look.GameObject;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}
