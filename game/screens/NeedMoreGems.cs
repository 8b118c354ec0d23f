using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The popup that tells the player a currency is short and offers its shop: the gems shop for gems,
/// the gold shop for gold; for tickets its button does nothing.
/// </summary>
public sealed class NeedMoreGems : Component
{
    /// <summary>The parameter the popup's text names the currency with.</summary>
    public const string CurrencyParameter = "CURRENCY";

    /// <summary>The buy button.</summary>
    public Button? buyMore;

    /// <summary>The currency the popup was last opened for.</summary>
    public CurrencyType currency { get; private set; }

    /// <summary>Whether the popup is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the popup for the currency and binds its button to that currency's shop.</summary>
    public void ShowPopup(CurrencyType type)
    {
        currency = type;
        GameObject.SetActive(true);
        buyMore?.OnClick.RemoveAllListeners();
        if (LanguageManager.Instance is { } language) language.SetParameterValue(CurrencyParameter, type.ToString());
        else Localizer.Current.SetParameter(CurrencyParameter, type.ToString());
        Action? buy = type switch
        {
            CurrencyType.RedTicket or CurrencyType.BlueTicket or CurrencyType.GreenTicket or CurrencyType.OrangeTicket => BuyMoreTickets,
            CurrencyType.Gold => BuyMoreCoins,
            CurrencyType.Gems => BuyMoreGems,
            _ => null,
        };
        if (buy != null) buyMore?.OnClick.AddListener(buy);
    }

    /// <summary>Opens the gems shop, then hides.</summary>
    public void BuyMoreGems()
    {
        PlayerUI.Get(0)?.ShowGemsWindow();
        CloseButton();
    }

    /// <summary>Opens the gold shop, then hides.</summary>
    public void BuyMoreCoins()
    {
        PlayerUI.Get(0)?.ShowGoldWindow();
        CloseButton();
    }

    /// <summary>Tickets are not sold for money: the button does nothing for them.</summary>
    public void BuyMoreTickets() { }

    /// <summary>Hides the popup.</summary>
    public void CloseButton() => GameObject.SetActive(false);
}
