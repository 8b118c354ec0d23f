using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The order board screen: one card per page the player's level uses, the goods of the selected
/// card's order with have/need counts, and the buttons that deliver the order to the truck, discard it,
/// or, on a waiting card, pay gems for a new order at once. The selection stays across closing and
/// opening, and after a delivery the same card stays selected with its page's new order.
/// </summary>
public sealed class OrderBoardUI : Component
{
    /// <summary>Gems that skipping a page's wait costs.</summary>
    public const int SpeedUpGems = 3;
    /// <summary>The name of the deliver button among the children of <see cref="holder"/>.</summary>
    public const string DeliverButtonName = "DoOrder";

    public OrderPageUI[] orderPagesUI = [];
    public OrderBoardPages? orderBoard;
    public OrderPageUI? selectedPage;
    public Text? orderedFrom;
    public Text? orderedInfo;
    public OrderItemUI[] orderItemsUI = [];
    public GameObject? goldExpHolder;
    public Text? orderGoldCost;
    public Text? orderExpCost;
    public GameObject? holder;
    public Button? speedUpButton;
    /// <summary>The index of the card selected when deliver was pressed.</summary>
    public int value;

    /// <summary>Whether the screen is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void OnDisable()
    {
        foreach (var card in orderPagesUI)
            if (card != null) card.SelectAction -= ShowOrderData;
    }

    /// <summary>Opens the screen on a board: the cards of the pages the level uses are on and selectable, the others off.</summary>
    public void OpenWindow(OrderBoardPages board)
    {
        orderBoard = board;
        var max = OrderBoardPages.CurrentLevelRow()?.maxOrders ?? 0;
        for (var i = 0; i < orderPagesUI.Length; i++)
        {
            var card = orderPagesUI[i];
            if (card == null) continue;
            // Bound once, however often the screen is opened while already showing.
            card.SelectAction -= ShowOrderData;
            var used = i < max;
            card.GameObject.SetActive(used);
            if (used) card.SelectAction += ShowOrderData;
        }
        // A selected card that the level no longer uses is not kept.
        if (selectedPage != null && !selectedPage.GameObject.ActiveSelf) selectedPage = null;
        Refresh();
    }

    /// <summary>Redraws every card from its page and the selected card's details.</summary>
    public void Refresh()
    {
        if (orderBoard == null) return;
        if (selectedPage == null) HideItems();
        // Cards beyond the board's pages show nothing rather than a page that is not there.
        for (var i = 0; i < orderPagesUI.Length; i++)
        {
            if (orderPagesUI[i] == null) continue;
            if (i < orderBoard.Pages.Count) orderPagesUI[i].ShowOrder(orderBoard.Pages[i].order);
            else orderPagesUI[i].GameObject.SetActive(false);
        }
        if (selectedPage != null) ShowOrderData(selectedPage);
    }

    /// <summary>Hides the details: rewards, labels, the speed-up button and every goods row.</summary>
    public void HideItems()
    {
        goldExpHolder?.SetActive(false);
        orderedFrom?.GameObject.SetActive(false);
        orderedInfo?.GameObject.SetActive(false);
        speedUpButton?.GameObject.SetActive(false);
        foreach (var row in orderItemsUI) row?.GameObject.SetActive(false);
    }

    /// <summary>Selects the card and shows its order's goods and rewards, or the skip offer of a waiting card.</summary>
    public void ShowOrderData(OrderPageUI card)
    {
        foreach (var other in orderPagesUI) other?.Deselect();
        selectedPage = card;
        card.Selected();
        HideItems();
        holder?.SetActive(true);
        if (card.IsWaiting)
        {
            holder?.SetActive(false);
            speedUpButton?.GameObject.SetActive(true);
            orderedInfo?.GameObject.SetActive(true);
            return;
        }
        var k = 0;
        foreach (var (item, count) in card.items)
        {
            if (k >= orderItemsUI.Length) break;
            orderItemsUI[k].GameObject.SetActive(true);
            orderItemsUI[k].SetSlot(item, count);
            k++;
        }
        goldExpHolder?.SetActive(true);
        orderedFrom?.GameObject.SetActive(true);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (orderGoldCost != null) orderGoldCost.Value = (card.heldOrder?.gold ?? 0).ToString(inv);
        if (orderExpCost != null) orderExpCost.Value = (card.heldOrder?.xps ?? 0).ToString(inv);
    }

    /// <summary>
    /// The deliver button: the selected card's order goes to the truck. Refused while the truck is on
    /// its way (nothing changes); refused for missing goods, which the need-resources popup then offers.
    /// Without a selected card holding an order there is nothing to deliver and nothing happens.
    /// </summary>
    public void DoOrder()
    {
        if (orderBoard == null || selectedPage?.heldOrder is not { } order || !Order.HasLines(order)) return;
        value = Array.IndexOf(orderPagesUI, selectedPage);
        if (orderBoard.CompleateOrder(order))
        {
            OrderTaken();
            return;
        }
        if (orderBoard.truck is { inMove: true }) return;
        PlayerUI.Get(0)?.ShowNeedResourcesPopup(orderBoard.GetMissingItems(order), AttemptOrderAgain);
    }

    /// <summary>After a delivery: a reward the truck still holds is paid, and the same card stays selected with its new order.</summary>
    public void OrderTaken()
    {
        if (orderBoard?.truck is { } truck && Order.HasLines(truck.order)) truck.GetRewardAndRemoveStashedOrder();
        Refresh();
        if (value >= 0 && value < orderPagesUI.Length && orderPagesUI[value] is { } card)
        {
            selectedPage = card;
            ShowOrderData(card);
        }
    }

    /// <summary>After the missing goods were bought: delivers again, then redraws whatever the result.</summary>
    public void AttemptOrderAgain()
    {
        if (orderBoard != null && selectedPage?.heldOrder is { } order) orderBoard.CompleateOrder(order);
        OrderTaken();
    }

    /// <summary>The discard button: the selected card's page waits for its next order.</summary>
    public void RemoveOrder()
    {
        if (orderBoard == null || selectedPage?.heldOrder is not { } order) return;
        orderBoard.RemoveOrder(order);
        Refresh();
        ShowOrderData(selectedPage);
    }

    /// <summary>The skip button of a waiting card: 3 gems for a new order on its page at once.</summary>
    public void SpeedUpOrder()
    {
        if (orderBoard == null || selectedPage == null) return;
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr == null || !attr.SpendCurrency(CurrencyType.Gems, SpeedUpGems)) return;
        var index = Array.IndexOf(orderPagesUI, selectedPage);
        if (index >= 0 && index < orderBoard.Pages.Count) orderBoard.NewRandomOrder(index);
        Refresh();
        ShowOrderData(selectedPage);
    }

    /// <summary>The close button: blocks the tap from reaching the farm, puts the info bar back, plays the close sound and hides.</summary>
    public void CloseButton()
    {
        GameManager.instance?.BlockInteraction();
        AudioManager.Instance?.PlaySFX(SoundType.BUTTON_CLOSE);
        Close();
    }

    /// <summary>Hides the screen and puts the info bar back.</summary>
    public void Close()
    {
        CraftingInfoTopBar.Get()?.ResetPos();
        GameObject.SetActive(false);
    }

    /// <summary>The card of page <paramref name="index"/>, or none.</summary>
    public OrderPageUI? GetOrderPage(int index) => index >= 0 && index < orderPagesUI.Length ? orderPagesUI[index] : null;

    /// <summary>The deliver button's transform, or none.</summary>
    public Transform? GetButtonTransform()
    {
        if (holder == null) return null;
        foreach (var child in holder.Transform.Children)
            if (child.GameObject.Name == DeliverButtonName) return child;
        return null;
    }
}
