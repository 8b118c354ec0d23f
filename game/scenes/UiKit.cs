using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The one look of the farm's interface: cream rounded panels with a wooden border and a title
/// ribbon, large pill buttons (green to confirm, red to close or cancel, yellow to buy with gems)
/// that darken while pressed and play the tap sound, and counters of an icon with a bold number.
/// Sizes are canvas units of the 1280x720 reference; no text is smaller than 16.
/// </summary>
public static class UiKit
{
    public const float MinFontSize = 16f;
    public const float BorderWidth = 5f;
    /// <summary>The picture that stands for experience wherever a reward shows it; no item the player holds looks like it.</summary>
    public const string ExperienceIcon = "star";

    public static readonly Color Cream = Color.FromBytes(250, 240, 214);
    public static readonly Color Wood = Color.FromBytes(139, 94, 52);
    public static readonly Color DarkWood = Color.FromBytes(96, 62, 32);
    public static readonly Color Ribbon = Color.FromBytes(196, 70, 52);
    public static readonly Color Green = Color.FromBytes(88, 168, 64);
    public static readonly Color Red = Color.FromBytes(214, 72, 60);
    public static readonly Color Yellow = Color.FromBytes(240, 186, 44);
    public static readonly Color Ink = Color.FromBytes(74, 48, 26);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>An empty rectangle under <paramref name="parent"/>, anchored at one point with the same pivot.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorAt(anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle stretched over the whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = Element(name, parent, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A plain image, rounded by <paramref name="roundness"/> (0 square, 1 pill).</summary>
    public static Image Fill(GameObject on, Color colour, float roundness = 0f, bool hit = true)
    {
        var image = on.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = hit;
        if (roundness > 0f) on.AddComponent<RoundedCorners>().roundness = roundness;
        return image;
    }

    /// <summary>A cream panel with a wooden border; returns the cream inside, where the content goes.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position, float roundness = 0.18f)
    {
        var border = Element(name, parent, size, anchor, position);
        Fill(border.GameObject, Wood, roundness);
        var inside = Stretched("Inside", border.Transform);
        inside.Stretch(BorderWidth, BorderWidth, BorderWidth, BorderWidth);
        Fill(inside.GameObject, Cream, roundness, hit: false);
        return inside;
    }

    /// <summary>The title ribbon across the top edge of a panel.</summary>
    public static Text RibbonTitle(RectTransform panel, string term, float width)
    {
        var ribbon = Element("Ribbon", panel.Transform, new Vector2(width, 56f), new Vector2(0.5f, 1f), new Vector2(0f, 28f));
        Fill(ribbon.GameObject, Ribbon, 0.5f, hit: false);
        var text = Label("Title", ribbon.Transform, term, 30f, Color.White, TextAnchor.MiddleCenter);
        return text;
    }

    /// <summary>A localized text stretched over its parent.</summary>
    public static Text Label(string name, Transform parent, string term, float size, Color colour, TextAnchor alignment, bool bold = true)
    {
        var rect = Stretched(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = Math.Max(size, MinFontSize);
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.WordWrap = false;
        text.Value = string.IsNullOrEmpty(term) ? "" : Localizer.Current.Translate(term);
        return text;
    }

    /// <summary>A text placed in its own rectangle.</summary>
    public static Text LabelAt(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position, float fontSize, Color colour, TextAnchor alignment)
    {
        var rect = Element(name, parent, size, anchor, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = Math.Max(fontSize, MinFontSize);
        text.Bold = true;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.WordWrap = false;
        return text;
    }

    /// <summary>A picture from the icons.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var rect = Element(name, parent, size, anchor, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Side of a square goods cell, and the gap between neighbouring cells.</summary>
    public const float GoodsCellSize = 84f;
    public const float GoodsCellGap = 10f;
    public static readonly Color GoodsCellBack = Color.FromBytes(236, 216, 178);

    /// <summary>A square goods cell: its picture, and its count in the lower right corner.</summary>
    public static ItemSlot GoodsCell(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = Element("Cell", parent, new Vector2(GoodsCellSize, GoodsCellSize), anchor, position);
        Fill(rect.GameObject, GoodsCellBack, 0.25f);
        rect.GameObject.AddComponent<EventTrigger>();
        var slot = rect.GameObject.AddComponent<ItemSlot>();
        slot.icon = Icon("Icon", rect.Transform, "", new Vector2(64f, 64f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f));
        slot.value = LabelAt("Count", rect.Transform, new Vector2(GoodsCellSize - 8f, 24f), new Vector2(1f, 0f), new Vector2(-4f, 2f), 18f, Ink, TextAnchor.MiddleRight);
        return slot;
    }

    /// <summary>A pill button with a label; its click runs <paramref name="onClick"/> with the tap (or close) sound.</summary>
    public static Button PillButton(string name, Transform parent, string term, Color colour, Vector2 size, Vector2 anchor, Vector2 position,
        Action onClick, SoundType? sound = SoundType.BUTTON_TAP, float fontSize = 26f)
    {
        var rect = Element(name, parent, size, anchor, position);
        var button = MakeButton(rect.GameObject, colour, 1f, onClick, sound);
        Label("Label", rect.Transform, term, fontSize, Color.White, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>
    /// A pill button whose label stands on its left and a price on its right: the currency's icon and
    /// the amount. Returns the button and the amount's text.
    /// </summary>
    public static (Button Button, Text Price) PriceButton(string name, Transform parent, string term, Color colour, Vector2 size, Vector2 anchor,
        Vector2 position, Action onClick, string icon, float priceWidth, float fontSize = 26f, float priceSize = 30f)
    {
        var button = PillButton(name, parent, term, colour, size, anchor, position, onClick, fontSize: fontSize);
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(size.X * 0.09f, 0f, 0f, 0f);
        var right = new Vector2(1f, 0.5f);
        var iconSize = size.Y * 0.6f;
        Icon("Icon", button.Transform, icon, new Vector2(iconSize, iconSize), right, new Vector2(-priceWidth - 4f, 0f));
        var price = LabelAt("Price", button.Transform, new Vector2(priceWidth, size.Y - 14f), right, new Vector2(-6f, 0f), priceSize, Color.White, TextAnchor.MiddleLeft);
        return (button, price);
    }

    /// <summary>The red round close button at a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel, Action onClick)
    {
        var rect = Element("Close", panel.Transform, new Vector2(52f, 52f), new Vector2(1f, 1f), new Vector2(22f, 22f));
        var button = MakeButton(rect.GameObject, Red, 1f, onClick, SoundType.BUTTON_CLOSE);
        Label("X", rect.Transform, "", 28f, Color.White, TextAnchor.MiddleCenter).Value = "X";
        return button;
    }

    /// <summary>Makes the object a button of the interface's look.</summary>
    public static Button MakeButton(GameObject on, Color colour, float roundness, Action onClick, SoundType? sound)
    {
        Fill(on, colour, roundness);
        var button = on.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        on.AddComponent<Tillwright.PillButton>().sound = sound;
        return button;
    }
}
