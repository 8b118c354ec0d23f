namespace Tillwright;

// Gold, gems, tickets and the train score. Gains ignore amounts of 0 or less; a spend that would
// take a counter below zero, or a negative spend, is refused and changes nothing.
public sealed partial class PlayerCharacterAttribute
{
    private static readonly CurrencyType[] Tickets =
        [CurrencyType.RedTicket, CurrencyType.BlueTicket, CurrencyType.GreenTicket, CurrencyType.OrangeTicket];

    /// <summary>Raised after the gold counter changed.</summary>
    public event Action? onGoldValueChanged;
    /// <summary>Raised after the gem counter changed.</summary>
    public event Action? onGemValueChanged;
    /// <summary>Raised after a ticket counter grew.</summary>
    public event Action? onTicketRecived;

    public void GainGold(int value, object? source = null) => GainCurrency(CurrencyType.Gold, value, source);

    public void GainGems(int value, object? source = null) => GainCurrency(CurrencyType.Gems, value, source);

    /// <summary>Adds to the counter of the currency and raises its event; experience has no counter here (it is gained through <see cref="GainXP"/>).</summary>
    public void GainCurrency(CurrencyType type, int value, object? source = null)
    {
        if (value <= 0 || PlayerData.Get() == null) return;
        if (type == CurrencyType.Xps) return;
        CharacterData.GainGivenCurrency(type, value);
        if (AnchorOf(source) is { } anchor) PlayerUI.Get(character?.player_id ?? 0)?.ShowCollectItem(anchor, value, type);
        RaiseChanged(type);
    }

    /// <summary>Adds to one ticket kind drawn with equal chance; amounts of 0 or less are ignored.</summary>
    public void GainRandomTicket(int value, object? source = null)
    {
        if (value <= 0 || PlayerData.Get() == null) return;
        var type = Tickets[Rand.Range(0, Tickets.Length)];
        CharacterData.GainGivenCurrency(type, value);
        onTicketRecived?.Invoke();
    }

    /// <summary>
    /// Spends the amount when it is owned: true after the counter dropped. A larger amount than the
    /// one owned is refused with nothing changed; for gems the need-more-gems popup opens. A
    /// negative amount is refused too (spending it would add to the counter). 0 always succeeds.
    /// </summary>
    public bool SpendCurrency(CurrencyType type, int value)
    {
        if (value < 0 || PlayerData.Get() == null) return false;
        var data = CharacterData;
        if (data.GetCurrencyNumber(type) - value < 0)
        {
            if (type == CurrencyType.Gems) PlayerUI.Get(character?.player_id ?? 0)?.ShowNeedMoreCurrencyPopup(CurrencyType.Gems);
            return false;
        }
        if (value == 0 || type == CurrencyType.Xps) return true;
        data.SpendGivenCurrency(type, value);
        if (type == CurrencyType.Gems) onGemValueChanged?.Invoke();
        else if (type == CurrencyType.Gold) onGoldValueChanged?.Invoke();
        return true;
    }

    /// <summary>Adds to the train score, which counts as progress of the train achievement; amounts of 0 or less are ignored.</summary>
    public void GainTrainScore(int value)
    {
        if (value <= 0 || PlayerData.Get() == null) return;
        CharacterData.GainTrainScore(value);
    }

    private void RaiseChanged(CurrencyType type)
    {
        switch (type)
        {
            case CurrencyType.Gold: onGoldValueChanged?.Invoke(); break;
            case CurrencyType.Gems: onGemValueChanged?.Invoke(); break;
            case CurrencyType.Xps: break;
            default: onTicketRecived?.Invoke(); break;
        }
    }
}
