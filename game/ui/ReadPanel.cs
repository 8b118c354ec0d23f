namespace Tillwright;

/// <summary>
/// A panel that shows a title with a text (id 0) or with a picture (id 1) and an OK button. While
/// one is open, taps on the farm are ignored.
/// </summary>
public sealed class ReadPanel : UIPanel
{
    private static readonly InstanceList<ReadPanel> panels = new("ReadPanel.panel_list");

    public int panel_id;
    public Text? title;
    public Text? desc;
    public Image? image;

    protected override void Awake()
    {
        base.Awake();
        panels.Add(this);
    }

    protected override void OnDestroy() => panels.Remove(this);

    /// <summary>The panel of that id created last, or none.</summary>
    public static ReadPanel? Get(int id)
    {
        for (var i = panels.Items.Count - 1; i >= 0; i--)
            if (panels.Items[i].panel_id == id) return panels.Items[i];
        return null;
    }

    /// <summary>Shows a title and a text; the picture is hidden.</summary>
    public void ShowPanel(string title, string text)
    {
        if (this.title != null) this.title.Value = title ?? "";
        if (desc != null) desc.Value = text ?? "";
        if (image != null) image.Enabled = false;
        Show(false);
    }

    /// <summary>Shows a title and a picture; the text is emptied.</summary>
    public void ShowPanel(string title, Sprite? picture)
    {
        if (this.title != null) this.title.Value = title ?? "";
        if (desc != null) desc.Value = "";
        if (image != null)
        {
            image.Enabled = true;
            image.Sprite = picture;
        }
        Show(false);
    }

    /// <summary>The OK button.</summary>
    public void ClickOK() => Hide(false);

    public static bool IsAnyVisible()
    {
        foreach (var panel in panels.Items)
            if (panel.IsVisible()) return true;
        return false;
    }
}
