using Tillwright;

/// <summary>A tab bar: its tabs show one of its panels at a time, the chosen tab in the selected picture.</summary>
public sealed class PanelsNavigation : Component
{
    public List<NavigationElement> m_elements = new();
    /// <summary>The tab pictures: normal, selected.</summary>
    public Sprite?[] m_sprites = new Sprite?[2];

    protected override void Start()
    {
        foreach (var element in m_elements)
            element.m_navigationButton?.button?.OnClick.AddListener(() => OpenPanel(element));
    }

    /// <summary>Shows that element's panel with its tab selected, and hides every other one.</summary>
    public void OpenPanel(NavigationElement chosen)
    {
        foreach (var element in m_elements)
        {
            if (element == chosen) continue;
            element.ClosePanel();
            element.SetButtonLook(m_sprites.Length > 0 ? m_sprites[0] : null);
        }
        chosen.OpenPanel();
        chosen.SetButtonLook(m_sprites.Length > 1 ? m_sprites[1] : null);
    }
}
