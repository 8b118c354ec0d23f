/// <summary>
/// Base of the game's popups over farm objects, kept together by the UI manager so that they can
/// all be closed at once; each kind decides what closing means.
/// </summary>
public abstract class Popup : Component
{
    /// <summary>Hides the popup.</summary>
    public abstract void ClosePopup();
}
