using Tillwright;

/// <summary>
/// One crate button of the train window: the picture of the crate's item, the filled mark and the
/// selection mark. A filled crate is drawn grey and cannot be pressed.
/// </summary>
public sealed class TrainPage : Component
{
    /// <summary>The state the button plays when selected.</summary>
    public const string ClickState = "Click";

    public Image? itemIcon;
    public GameObject? compleated;
    public GameObject? selection;
    /// <summary>A filled crate is drawn in shades of grey.</summary>
    public bool gray = true;
    public TrainUI? trainUI;

    private Button? button;
    private Animator? animator;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        animator = GetComponent<Animator>();
    }

    /// <summary>Shows <paramref name="crate"/> for <paramref name="window"/>, filled or open, not selected.</summary>
    public void SetPage(TrainUI window, Order crate, bool filled)
    {
        trainUI = window;
        if (itemIcon != null) itemIcon.Sprite = IconOf(crate.orders.Length > 0 ? crate.orders[0].ItemId : null);
        if (filled) SetAsCompleated();
        else
        {
            if (button != null) button.Interactable = true;
            Grey(false);
            compleated?.SetActive(false);
        }
        selection?.SetActive(false);
    }

    /// <summary>Shows the crate filled: the mark on, grey, not pressable.</summary>
    public void SetAsCompleated()
    {
        compleated?.SetActive(true);
        selection?.SetActive(false);
        Grey(gray);
        if (button != null) button.Interactable = false;
    }

    public void Select()
    {
        selection?.SetActive(true);
        if (animator != null && animator.HasState(ClickState) && !animator.IsInState(ClickState)) animator.Play(ClickState);
    }

    public void Deselect() => selection?.SetActive(false);

    /// <summary>The picture of an item by its id; none for an unknown one.</summary>
    public static Sprite? IconOf(string? itemId) => ItemData.Get(itemId ?? "")?.icon is { Length: > 0 } icon ? Sprites.Get(icon) : null;

    /// <summary>The distinct items of the crates, in crate order.</summary>
    public static List<string> Kinds(IEnumerable<Order> crates) =>
        crates.Where(c => c.orders.Length > 0).Select(c => c.orders[0].ItemId).Distinct().ToList();

    private void Grey(bool on)
    {
        if (GetComponent<Image>() is { } background) background.Grey = on;
        if (itemIcon != null) itemIcon.Grey = on;
    }
}
