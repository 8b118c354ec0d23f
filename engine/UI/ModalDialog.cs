using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A dialog over everything else on a canvas: a dimmed cover that takes every touch, a panel with a
/// title, a text and a row of buttons. A button closes the dialog, then runs its action.
/// </summary>
public sealed class ModalDialog : Component
{
    /// <summary>The title element.</summary>
    public Text Title { get; private set; } = null!;
    /// <summary>The text element.</summary>
    public Text Body { get; private set; } = null!;
    /// <summary>The buttons, in the order given.</summary>
    public List<Button> Buttons { get; } = new();

    /// <summary>Whether the dialog is still shown.</summary>
    public bool IsOpen => !GameObject.IsDestroying;

    /// <summary>Shows a dialog on <paramref name="canvas"/>, drawn above its other children.</summary>
    public static ModalDialog Show(Canvas canvas, string title, string text, params (string Label, Action? OnClick)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new GameObject("ModalDialog");
        root.Transform.SetParent(canvas.Transform, false);
        var cover = root.AddComponent<Image>();
        cover.Color = new Color(0, 0, 0, 0.5f);
        cover.RectTransform.Stretch();
        var dialog = root.AddComponent<ModalDialog>();

        var panel = Child(root, "Panel");
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(0.97f, 0.94f, 0.86f);
        panelImage.RectTransform.SizeDelta = new Vector2(560, 300);

        dialog.Title = AddText(panel, "Title", title, 34, bold: true, TextAnchor.MiddleCenter, new Vector2(0, 105), new Vector2(520, 50));
        dialog.Body = AddText(panel, "Text", text, 26, bold: false, TextAnchor.UpperCenter, new Vector2(0, 15), new Vector2(500, 120));

        var row = Child(panel, "Buttons");
        var rowRect = row.AddComponent<RectTransform>();
        rowRect.AnchoredPosition = new Vector2(0, -100);
        var width = buttons.Length * 170f + Math.Max(0, buttons.Length - 1) * 20f;
        rowRect.SizeDelta = new Vector2(width, 64);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        foreach (var (label, onClick) in buttons)
        {
            var b = Child(row, label);
            var image = b.AddComponent<Image>();
            image.Color = new Color(0.36f, 0.62f, 0.28f);
            image.RectTransform.SizeDelta = new Vector2(170, 64);
            var button = b.AddComponent<Button>();
            AddText(b, "Label", label, 26, bold: true, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(170, 64)).Color = Color.White;
            var action = onClick;
            button.OnClick.AddListener(() =>
            {
                dialog.Close();
                action?.Invoke();
            });
            dialog.Buttons.Add(button);
        }
        root.Transform.SetAsLastSibling();
        return dialog;
    }

    /// <summary>Removes the dialog (at the end of the frame); its buttons stop reacting at once.</summary>
    public void Close()
    {
        if (GameObject.IsDestroying) return;
        foreach (var b in Buttons) b.Interactable = false;
        GameObject.Destroy();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static Text AddText(GameObject parent, string name, string value, float size, bool bold, TextAnchor align, Vector2 at, Vector2 box)
    {
        var go = Child(parent, name);
        var t = go.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = align;
        t.Color = new Color(0.2f, 0.16f, 0.1f);
        t.RaycastTarget = false;
        t.RectTransform.AnchoredPosition = at;
        t.RectTransform.SizeDelta = box;
        return t;
    }
}
