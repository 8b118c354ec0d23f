using Tillwright;

/// <summary>A two-state image button: a click flips its state, shows the state's picture and tells its listeners.</summary>
public sealed class ToggleButton : Component, IPointerClickHandler
{
    /// <summary>The two pictures: off, on.</summary>
    public Sprite?[] m_sprites = new Sprite?[2];
    /// <summary>The image that shows them.</summary>
    public Image? m_image;
    /// <summary>The state.</summary>
    public bool m_active;

    /// <summary>Raised by <see cref="ChangeState"/> with the new state.</summary>
    public event Action<bool>? Entity_HasChanged;

    /// <summary>Stores the state and shows its picture, without telling the listeners.</summary>
    public void SetState(bool active)
    {
        m_active = active;
        if (m_image != null && m_sprites.Length >= 2) m_image.Sprite = m_sprites[active ? 1 : 0];
    }

    /// <summary>Stores and shows the state, then tells the listeners.</summary>
    public void ChangeState(bool active)
    {
        SetState(active);
        Entity_HasChanged?.Invoke(active);
    }

    public void OnPointerClick(PointerEventData eventData) => ChangeState(!m_active);
}
