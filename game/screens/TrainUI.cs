using System.Globalization;
using Tillwright;

/// <summary>
/// The window of a train at the station: nine crate buttons, the selected crate's held and needed
/// count with its reward and the fill button, the countdown to the departure, the completion reward
/// and the send-off, which asks first while some crate is still open.
/// </summary>
public sealed class TrainUI : Component
{
    public TrainPage[] trainPages = [];
    public Text? compleationExpText;
    public Text? compleationTicketText;
    public Text? compleationPointsText;
    public Text? compleationBonusPointsText;
    public Text? timerText;
    public GameObject? orderInfo;
    public GameObject? castOffPanel;
    public GameObject? selectionHolder;
    public Image? itemIcon;
    public Text? itemNumberText;
    public Text? selectionExpText;
    public Text? selectionGoldText;
    public TrainStation? trainStation;
    public int selectedIndex = -1;

    // The crate list the buttons show.
    private List<Order>? shown;

    /// <summary>Whether the window is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (trainStation == null) return;
        // A departure brings new crates: those shown are not the station's any more.
        if (!ReferenceEquals(shown, trainStation.GetOrders()))
        {
            GameObject.SetActive(false);
            return;
        }
        SetTrainValues();
    }

    /// <summary>Opens for the station's train: every crate shown, none selected.</summary>
    public void ShowWindow(TrainStation station)
    {
        trainStation = station;
        selectedIndex = -1;
        GameObject.SetActive(true);
        castOffPanel?.SetActive(false);
        var crates = station.GetOrders();
        shown = crates;
        for (var i = 0; i < trainPages.Length; i++)
        {
            var page = trainPages[i];
            page.GameObject.SetActive(i < crates.Count);
            if (i < crates.Count) page.SetPage(this, crates[i], station.IsOrderFinished(i));
        }
        selectionHolder?.SetActive(false);
        orderInfo?.SetActive(true);
        SetTrainValues();
    }

    /// <summary>A crate button: selects crate <paramref name="i"/>.</summary>
    public void ShowOrder(int i)
    {
        if (trainStation == null || i < 0 || i >= trainStation.GetOrders().Count) return;
        selectedIndex = i;
        foreach (var page in trainPages) page.Deselect();
        if (i < trainPages.Length) trainPages[i].Select();
        SetSelection(trainStation.GetOrders()[i]);
    }

    /// <summary>The countdown and the completion reward, as plain numbers.</summary>
    public void SetTrainValues()
    {
        if (trainStation == null) return;
        Set(timerText, trainStation.GetTextTimeToLeave());
        Set(compleationExpText, Number(trainStation.GetBonusExp()));
        Set(compleationTicketText, Number(trainStation.GetBonusTickets()));
        Set(compleationPointsText, Number(trainStation.GetTrainScore()));
        Set(compleationBonusPointsText, Number(trainStation.GetBonusTrainScore()));
    }

    /// <summary>Shows the crate's item, the units held against the units asked (red while short) and its reward.</summary>
    public void SetSelection(Order crate)
    {
        selectionHolder?.SetActive(true);
        orderInfo?.SetActive(false);
        var line = crate.orders.Length > 0 ? crate.orders[0] : new OrderData();
        if (itemIcon != null) itemIcon.Sprite = TrainPage.IconOf(line.ItemId);
        var held = PlayerCharacter.Get(0)?.character_inventory?.CountItem(ItemData.Get(line.ItemId)) ?? 0;
        var have = Math.Max(held, 0);
        Set(itemNumberText, HaveNeedText(have, line.itemNumber));
        Set(selectionExpText, Number(crate.xps));
        Set(selectionGoldText, Number(crate.gold));
    }

    /// <summary>"have/count", the held number in red while it is short.</summary>
    public static string HaveNeedText(int have, int count) =>
        have < count ? "<color=red>" + Number(have) + "</color>/" + Number(count) : Number(have) + "/" + Number(count);

    /// <summary>The fill button: fills the selected crate, or offers its whole count for gems and fills it after the purchase.</summary>
    public void OrderButton()
    {
        if (trainStation == null || selectedIndex < 0) return;
        if (trainStation.FulfillOrder(selectedIndex))
        {
            ResetOrder();
            return;
        }
        if (trainStation.IsOrderFinished(selectedIndex)) return;
        var line = trainStation.GetOrders()[selectedIndex].orders[0];
        if (ItemData.Get(line.ItemId) is not { } item) return;
        PlayerUI.Get(0)?.NeedResourcesPopup?.ShowNeedResourcesPopup(new Dictionary<ItemData, int> { [item] = line.itemNumber }, FinishOrder);
    }

    /// <summary>After buying the units: fills the selected crate.</summary>
    public void FinishOrder()
    {
        if (trainStation == null) return;
        trainStation.FulfillOrder(selectedIndex);
        ResetOrder();
    }

    /// <summary>Filled crates shown filled; the selection panel gives way to the hint.</summary>
    public void ResetOrder()
    {
        if (trainStation != null)
            for (var i = 0; i < trainPages.Length && i < trainStation.GetOrders().Count; i++)
                if (trainStation.IsOrderFinished(i)) trainPages[i].SetAsCompleated();
        selectionHolder?.SetActive(false);
        orderInfo?.SetActive(true);
    }

    /// <summary>The send-off button: asks first while some crate is open; otherwise closes and sends the train off.</summary>
    public void FinishOrdersButton()
    {
        if (trainStation == null) return;
        if (trainStation.AreTherAnyUnfinishedOrders())
        {
            castOffPanel?.SetActive(true);
            return;
        }
        var station = trainStation;
        GameObject.SetActive(false);
        station.CastOff();
    }

    /// <summary>The confirmation's yes: sends the train off and closes.</summary>
    public void CastoffButton()
    {
        trainStation?.CastOff();
        castOffPanel?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The confirmation's no: only closes the window.</summary>
    public void SendTrainOff()
    {
        castOffPanel?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The close button.</summary>
    public void CloseButton()
    {
        GameManager.instance?.BlockInteraction();
        castOffPanel?.SetActive(false);
        GameObject.SetActive(false);
        AudioManager.Instance?.PlaySFX(SoundType.BUTTON_CLOSE);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
