using Tillwright;

/// <summary>One panel of a tab bar and its tab.</summary>
public sealed class NavigationElement
{
    public GameObject? m_panel;
    public NavigationButton? m_navigationButton;

    public void OpenPanel() => m_panel?.SetActive(true);
    public void ClosePanel() => m_panel?.SetActive(false);

    public void SetButtonLook(Sprite? picture)
    {
        if (m_navigationButton?.image is { } image) image.Sprite = picture;
    }
}
