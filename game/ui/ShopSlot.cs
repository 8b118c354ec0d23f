/*
 * Fills one shop cell and keeps its marks in step with selection. Both setters go through SetSlot,
 * which writes the widgets and stores the item and side that ShopPanel reads for clicks and its
 * description. Update decides each frame whether highlight and title are seen, so for an item
 * SetSlot only fills in the title's text.
 */
namespace Tillwright;

/// <summary>One cell of the shop panel's buy or sell list: an item's icon, quantity, cost and title.</summary>
public sealed class ShopSlot : UISlot
{
    public const string GainTrigger = "Gain";
    /// <summary>Icon opacity of an item the player cannot trade now.</summary>
    public const float InactiveAlpha = 0.5f;

    public Image? icon;
    public Text? quantity;
    public Text? title;
    public Text? cost;
    public Image? highlight;
    public Animator? animator;

    public ItemData? item { get; private set; }
    public bool is_sell { get; private set; }

    protected override void Start()
    {
        base.Start();
        animator ??= GetComponent<Animator>();
        if (highlight != null) highlight.Enabled = false;
        if (title != null) title.Enabled = false;
    }

    protected override void Update()
    {
        base.Update();
        if (highlight != null) highlight.Enabled = selected || key_hover;
        if (title != null) title.Enabled = selected;
    }

    /// <summary>Shows an item with its cost and quantity, or with none an empty cell.</summary>
    public void SetSlot(ItemData? item, int cost, int quantity, bool sell, bool active)
    {
        // The empty case returns before Show and leaves is_sell as it was; ShopPanel takes a null
        // item as nothing to select.
        if (item == null)
        {
            if (icon != null) icon.Enabled = false;
            if (this.quantity != null) this.quantity.Enabled = false;
            if (this.cost != null) this.cost.Enabled = false;
            if (highlight != null) highlight.Enabled = false;
            if (title != null) title.Enabled = false;
            this.item = null;
            UnselectSlot();
            return;
        }
        if (icon != null)
        {
            icon.Enabled = true;
            icon.Sprite = string.IsNullOrEmpty(item.icon) ? null : Sprites.Get(item.icon);
            icon.Alpha = active ? 1f : InactiveAlpha;
        }
        if (this.quantity != null)
        {
            this.quantity.Value = quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A count of 1 is hidden; 2 or more is shown.
            this.quantity.Enabled = quantity > 1;
        }
        if (this.cost != null)
        {
            this.cost.Value = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            this.cost.Enabled = active;
        }
        if (title != null) title.Value = Localizer.Current.Translate(item.title);
        // Compared before the field is overwritten, so refilling with the same item object sets no
        // trigger, while emptying the cell in between makes it fire again.
        if (this.item != item) animator?.SetTrigger(GainTrigger);
        this.item = item;
        is_sell = sell;
        Show();
    }

    public void SetBuySlot(ItemData? item, int cost) => SetSlot(item, cost, 1, false, true);

    /// <summary>
    /// With active false, a stack of 5 keeps its count, but the icon drops to half opacity and the
    /// cost is hidden.
    /// </summary>
    public void SetSellSlot(ItemData? item, int cost, int quantity, bool active) => SetSlot(item, cost, quantity, true, active);
}
