using System.Globalization;
using Tillwright;

/// <summary>
/// The popup of the broken train station: its repair price in gold and the repair. Repairing pays
/// the price once and starts the station's construction; without enough gold the need-resources
/// popup sells the whole price and the repair follows the purchase. The repair also shows the ticket
/// button of the heads-up display.
/// </summary>
public sealed class RepairPopup : Component
{
    public Text? price;
    public Plant? train;

    /// <summary>Whether the popup is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The gold price of the station's row of the train-station table; 0 without one.</summary>
    public static int Price() =>
        DownloadableGameData.instance?.TrainStationData?.trains.TryGetValue(ActionTapTrainStation.StationRow, out var row) == true
            ? row.cost.GetValueOrDefault(CurrencyType.Gold) : 0;

    /// <summary>Opens for the broken station <paramref name="station"/>.</summary>
    public void ShowPopup(Plant station)
    {
        train = station;
        if (price != null) price.Value = Price().ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    /// <summary>The repair button: pays and repairs, or offers the gold for gems first.</summary>
    public void RepairButton()
    {
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr == null || train == null) return;
        var amount = Price();
        if (attr.SpendCurrency(CurrencyType.Gold, amount))
        {
            StartRepair();
            return;
        }
        var station = train;
        PlayerUI.Get(0)?.ShowNeedResourcesPopup(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = amount }, () =>
        {
            // The purchase granted the gold; the repair pays it as it would have at once.
            if (PlayerCharacter.Get(0)?.character_attr?.SpendCurrency(CurrencyType.Gold, amount) == true) StartRepair(station);
        });
    }

    /// <summary>The station starts its construction, the popup closes and the ticket button shows.</summary>
    public void StartRepair() => StartRepair(train);

    /// <summary>The close button.</summary>
    public void ClosePopup()
    {
        GameManager.instance?.BlockInteraction();
        GameObject.SetActive(false);
        AudioManager.Instance?.PlaySFX(SoundType.BUTTON_CLOSE);
    }

    private void StartRepair(Plant? station)
    {
        // Only a station still standing broken: a second payment must not grow it twice.
        if (station == null || station.IsDestroyed || station.GameObject.IsDestroying) return;
        station.GrowPlant();
        GameObject.SetActive(false);
        PlayerUI.Get(0)?.TicketUI?.GameObject.SetActive(true);
    }
}
