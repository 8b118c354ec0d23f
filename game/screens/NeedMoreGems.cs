using Tillwright;

/// <summary>
/// The popup that tells the player a currency is short and offers its shop. Only its opening
/// exists so far; its buttons come with the shop windows.
/// </summary>
public sealed class NeedMoreGems : Component
{
    /// <summary>The currency the popup was last opened for.</summary>
    public CurrencyType currency { get; private set; }

    /// <summary>Whether the popup is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the popup for the currency.</summary>
    public void ShowPopup(CurrencyType type)
    {
        currency = type;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the popup.</summary>
    public void CloseButton() => GameObject.SetActive(false);
}
