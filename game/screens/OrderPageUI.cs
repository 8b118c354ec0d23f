using Tillwright;
using Tillwright.Engine;

/// <summary>
/// One card of the order board screen, showing the order of its page: the order's gold and experience
/// with the mark shown when the player holds all of it, or, for a discarded order still waiting, the
/// overlay with the countdown to the page's next order. Pressing the card selects it.
/// </summary>
public sealed class OrderPageUI : Component
{
    /// <summary>The card animator's states.</summary>
    public const string BaseState = "Base";
    public const string ClickState = "Click";

    public GameObject? selection;
    /// <summary>What shows the order's pay (its gold and experience); hidden while no order is shown.</summary>
    public GameObject? reward;
    public Text? gold;
    public Text? exp;
    public GameObject? ready;
    public GameObject? refreshing;
    public Text? timer;
    /// <summary>The order's lines, item to count, in line order.</summary>
    public Dictionary<ItemData, int> items = new();
    public Order? heldOrder;

    /// <summary>Raised with the card when it is pressed.</summary>
    public event Action<OrderPageUI>? SelectAction;

    /// <summary>Whether the card shows a discarded order that is still waiting.</summary>
    public bool IsWaiting => refreshing != null && refreshing.ActiveSelf;

    protected override void Update()
    {
        if (IsWaiting) ShowTimeLeft();
    }

    /// <summary>Shows the order, or the waiting view when it is a discarded order whose time has not come.</summary>
    public void ShowOrder(Order? order)
    {
        Animator()?.Play(BaseState);
        refreshing?.SetActive(false);
        heldOrder = order;
        // A discarded order's pay is no longer on offer: the countdown stands alone, not over it.
        reward?.SetActive(false);
        if (order == null) return;
        if (order.refeshTime <= Clock.Now || Order.HasLines(order))
        {
            reward?.SetActive(true);
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            if (gold != null) gold.Value = order.gold.ToString(inv);
            if (exp != null) exp.Value = order.xps.ToString(inv);
            items.Clear();
            var known = DownloadableGameData.instance?.OrderItems;
            foreach (var line in order.orders ?? [])
                if (line != null && !string.IsNullOrEmpty(line.ItemId) && known != null && known.TryGetValue(line.ItemId, out var item))
                    items[item] = items.GetValueOrDefault(item) + line.itemNumber;
            DisplayReady();
            return;
        }
        refreshing?.SetActive(true);
        ShowTimeLeft();
        ready?.SetActive(false);
    }

    /// <summary>The ready mark: on exactly while every line is held in full.</summary>
    public void DisplayReady()
    {
        ready?.SetActive(true);
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        foreach (var (item, count) in items)
            if (inventory == null || !inventory.HasItem(item, count))
            {
                ready?.SetActive(false);
                return;
            }
    }

    /// <summary>The card's button: raises <see cref="SelectAction"/>, then marks the card selected.</summary>
    public void OnOrderSelected()
    {
        SelectAction?.Invoke(this);
        Selected();
    }

    public void Selected()
    {
        selection?.SetActive(true);
        if (Animator() is { } animator && !animator.IsInState(ClickState)) animator.Play(ClickState);
    }

    public void Deselect() => selection?.SetActive(false);

    /// <summary>
    /// The time until the page's next order: "mm:ss" under an hour, "h:mm:ss" from an hour on, so a
    /// long wait does not read as a short one.
    /// </summary>
    public static string TimeLeft(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        left = TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds));
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return left.TotalHours >= 1
            ? ((int)left.TotalHours).ToString(inv) + left.ToString(@"\:mm\:ss", inv)
            : left.ToString(@"mm\:ss", inv);
    }

    private void ShowTimeLeft()
    {
        if (timer != null && heldOrder != null) timer.Value = TimeLeft(heldOrder.refeshTime - Clock.Now);
    }

    private Animator? Animator() => GetComponent<Animator>();
}
