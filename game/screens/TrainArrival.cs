using System.Globalization;
using Tillwright;

/// <summary>
/// The window of a train still coming: the cargo it will bring (one icon per crate kind), the
/// countdown to its arrival, and the button that brings the arrival forward to 15 seconds from now
/// for <see cref="SpeedUpPrice"/> gems. Within the last 15 seconds it shows neither cargo nor button.
/// It closes by itself when the train arrives.
/// </summary>
public sealed class TrainArrival : Component
{
    /// <summary>The gems the speed-up costs.</summary>
    public const int SpeedUpPrice = 5;

    public Image[] items = [];
    public Text? timer;
    public Text? cost;
    public Button? speedUpButton;
    public TrainStation? trainStation;

    // The station whose arrival closes this window: one subscription while open, none once closed.
    private TrainStation? listening;

    /// <summary>Whether the window is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (trainStation != null && timer != null) timer.Value = trainStation.GetTextTimeToArrive();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Opens for the station's coming train.</summary>
    public void ShowWindow(TrainStation station)
    {
        trainStation = station;
        GameObject.SetActive(true);
        var soon = station.IsArraivingSoon();
        var kinds = soon ? new List<string>() : TrainPage.Kinds(station.GetOrders());
        for (var k = 0; k < items.Length; k++)
        {
            var shown = k < kinds.Count;
            items[k].GameObject.SetActive(shown);
            if (shown) items[k].Sprite = TrainPage.IconOf(kinds[k]);
        }
        speedUpButton?.GameObject.SetActive(!soon);
        if (cost != null) cost.Value = SpeedUpPrice.ToString(CultureInfo.InvariantCulture);
        if (listening != station)
        {
            StopListening();
            station.onArrival += CloseButton;
            listening = station;
        }
        LateUpdate();
    }

    /// <summary>
    /// The speed-up button: pays its gems and brings the arrival forward, then closes. With too few
    /// gems the need-more-gems popup opens and the arrival stays as it was.
    /// </summary>
    public void SpeedUpTrain()
    {
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (trainStation == null || attr == null || !attr.SpendCurrency(CurrencyType.Gems, SpeedUpPrice)) return;
        trainStation.SpeedUpArrival();
        CloseButton();
    }

    /// <summary>The close button, and the arrival's own close.</summary>
    public void CloseButton()
    {
        StopListening();
        GameManager.instance?.BlockInteraction();
        GameObject.SetActive(false);
        AudioManager.Instance?.PlaySFX(SoundType.BUTTON_CLOSE);
    }

    private void StopListening()
    {
        if (listening != null) listening.onArrival -= CloseButton;
        listening = null;
    }
}
