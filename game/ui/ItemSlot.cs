namespace Tillwright;

/// <summary>
/// The cell that shows one thing that can be owned, built or crafted: its icon, title and
/// description, a quantity or a price, a durability percentage, a spoilage tint, a level lock and
/// a short gain animation when its content changes. It serves the storage screens, the craft menu
/// and its recipe rows. A cell filled from an inventory remembers the slot number of the stack it
/// shows, so that using or moving it acts on that very stack.
/// </summary>
public class ItemSlot : UISlot
{
    /// <summary>The trigger fired when the content changes.</summary>
    public const string GainTrigger = "Gain";
    /// <summary>Icon opacity of a locked cell.</summary>
    public const float LockedAlpha = 0.5f;
    /// <summary>Highlight opacity, as a share of its own, while only the gamepad rests on the cell.</summary>
    public const float HoverShare = 0.8f;

    public Image? icon;
    /// <summary>Quantity, or the price of a buildable thing.</summary>
    public Text? value;
    /// <summary>How many units of the content's first ingredient the first player holds.</summary>
    public Text? count;
    public LocalizedText? title;
    public LocalizedText? description;
    /// <summary>Price entries, filled in order.</summary>
    public CurrencyHolder[] price = [];
    /// <summary>Background of the price; hidden for ticket and experience prices.</summary>
    public Image? bg;
    /// <summary>Durability percentage.</summary>
    public Text? dura;
    /// <summary>The list that contains the cell, if any: a drag on the cell scrolls it.</summary>
    public ScrollRect? scrollView;
    /// <summary>Shown while the player's level is too low.</summary>
    public GameObject? lockedImage;
    /// <summary>Shown instead of the icon while the cell is empty.</summary>
    public Image? default_icon;
    public Image? highlight;
    /// <summary>The spoilage tint.</summary>
    public Image? filter;
    public Animator? animator;

    public CraftData? item;
    public int quantity;
    public float durability;
    public float highlight_opacity = 1f;

    /// <summary>The press on the cell became a drag of its list: its release scrolled, and chose nothing.</summary>
    public bool ScrolledList { get; private set; }
    /// <summary>Slot number, in the bound inventory, of the stack shown; -1 when the cell shows none.</summary>
    public int inventory_slot = -1;

    protected override void Start()
    {
        base.Start();
        if (title == null && Child("Name") is { } name)
        {
            title = name.GetComponent<LocalizedText>() ?? name.AddComponent<LocalizedText>();
            title.SecondaryTerm = "TitleFont";
        }
        if (description == null && Child("Description") is { } desc)
            description = desc.GetComponent<LocalizedText>() ?? desc.AddComponent<LocalizedText>();
        animator ??= GetComponent<Animator>();
        if (highlight != null)
        {
            highlight.Enabled = false;
            highlight_opacity = highlight.Alpha;
        }
        if (dura != null) dura.Enabled = false;
        if (scrollView != null) ForwardDragsTo(scrollView);
    }

    protected override void Update()
    {
        base.Update();
        if (highlight == null) return;
        highlight.Enabled = selected || key_hover;
        highlight.Alpha = selected ? highlight_opacity : HoverShare * highlight_opacity;
    }

    /// <summary>Shows a content with a quantity, or with none an empty cell with its default icon.</summary>
    public void SetSlot(CraftData? content, int quantity, bool selected = false)
    {
        if (content == null)
        {
            SetEmpty();
            return;
        }
        var before = (item, this.quantity);
        item = content;
        this.quantity = quantity;
        durability = 0f;
        if (icon != null)
        {
            icon.Sprite = content.icon is { } name ? Sprites.Get(name) : null;
            icon.Enabled = true;
        }
        title?.SetTerm(content.title);
        description?.SetTerm(content.desc);
        ShowOwnedCount(content);
        if (content.cost.Count > 0)
        {
            ClearPrices();
            foreach (var c in content.cost)
                if (c != null) SetSlotCurrency(c.costType, c.cost);
        }
        if (content.itemType == ItemStorageType.Other)
        {
            if (PlayerLevel() < content.required_level) LockImageShow();
            else LockImageHide();
            if (value != null && content.cost.Count > 0 && content.cost[0] != null) value.Value = Number(content.cost[0].cost);
        }
        else if (value != null) value.Value = Number(quantity);
        if (value != null) value.Enabled = true;
        this.selected = selected;
        if (default_icon != null) default_icon.Enabled = false;
        if (dura != null) dura.Enabled = false;
        if (filter != null) filter.Enabled = false;
        if (before != (content, quantity)) AnimateGain();
        ShowTitle();
        Show();
    }

    /// <summary>Shows what is not a definition (an ingredient group of a recipe row): a picture, a title term and a quantity.</summary>
    public void SetSlotCustom(Sprite? sprite, string titleTerm, int quantity, bool selected)
    {
        item = null;
        this.quantity = quantity;
        durability = 0f;
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (value != null)
        {
            value.Value = Number(quantity);
            value.Enabled = quantity > 1;
        }
        this.selected = selected;
        title?.SetTerm(titleTerm ?? "");
        if (dura != null) dura.Enabled = false;
        if (filter != null) filter.Enabled = false;
        if (default_icon != null) default_icon.Enabled = false;
        Show();
        if (!string.IsNullOrEmpty(titleTerm)) ShowTitle();
    }

    /// <summary>Fills the first price entry that is off with the currency's icon and the amount in its colour; the background goes off for tickets and experience.</summary>
    public void SetSlotCurrency(CurrencyType type, int amount)
    {
        if (bg != null) bg.Enabled = true;
        foreach (var entry in price)
        {
            if (entry == null || entry.GameObject.ActiveSelf) continue;
            entry.GameObject.SetActive(true);
            var look = GameManager.instance?.GetItemManager()?.CurrencyIcons.GetValueOrDefault(type);
            if (entry.icon != null) entry.icon.Sprite = look?.icon;
            if (entry.text != null)
            {
                entry.text.Value = Number(amount);
                if (look != null) entry.text.Color = look.textColor;
            }
            break;
        }
        if (type > CurrencyType.Gems && bg != null) bg.Enabled = false;
    }

    /// <summary>Shows the durability percentage when <paramref name="show"/>.</summary>
    public void SetDurability(int percent, bool show)
    {
        durability = percent;
        if (dura == null) return;
        dura.Value = Number(percent) + "%";
        dura.Enabled = show;
    }

    /// <summary>The spoilage tint: none at 0, yellow at 1, red above.</summary>
    public void SetFilter(int level)
    {
        if (filter == null) return;
        filter.Enabled = level > 0;
        var ui = TheUI.Get();
        var yellow = ui?.filter_yellow ?? DefaultYellow;
        var red = ui?.filter_red ?? DefaultRed;
        filter.Color = level <= 1 ? yellow : red;
    }

    public void AnimateGain() => animator?.SetTrigger(GainTrigger);

    public void LockImageShow()
    {
        if (lockedImage == null) return;
        if (icon != null) icon.Alpha = LockedAlpha;
        lockedImage.SetActive(true);
    }

    public void LockImageHide()
    {
        if (lockedImage == null) return;
        if (icon != null) icon.Alpha = 1f;
        lockedImage.SetActive(false);
    }

    /// <summary>Whether the lock mark shows.</summary>
    public bool IsLocked() => lockedImage != null && lockedImage.ActiveSelf;

    public void Select()
    {
        selected = true;
        ShowTitle();
    }

    public void Unselect() => selected = false;

    public void ShowTitle()
    {
        if (title != null) title.Enabled = true;
    }

    public CraftData? GetCraftable() => item;

    /// <summary>The item definition shown in the slot, or none (also for a slot showing another kind).</summary>
    public ItemData? GetItem() => item?.GetItem();

    public int GetQuantity() => quantity;
    public float GetDurability() => durability;

    /// <summary>The slot number of the stack the cell shows in its inventory: the remembered one, else the cell's own index.</summary>
    public int GetInventorySlot() => inventory_slot >= 0 ? inventory_slot : index;

    /// <summary>The inventory id of the cell's item slot panel, or none.</summary>
    public string? GetInventoryUID() => Panel()?.inventory_uid;

    /// <summary>The inventory of the item panel the cell belongs to, or none.</summary>
    public InventoryData? GetInventory() => Panel()?.GetInventory();

    /// <summary>The record of the stack the cell shows, or none.</summary>
    public InventoryItemData? GetInventoryItem() => GetInventory()?.GetItem(GetInventorySlot());

    private static readonly Color DefaultYellow = new(1f, 0.85f, 0.3f);
    private static readonly Color DefaultRed = new(1f, 0.3f, 0.3f);

    private ItemSlotPanel? Panel() => parent as ItemSlotPanel ?? GameObject.GetComponentInParent<ItemSlotPanel>();

    private void SetEmpty()
    {
        item = null;
        quantity = 0;
        durability = 0f;
        inventory_slot = -1;
        if (icon != null) icon.Enabled = false;
        if (value != null) value.Enabled = false;
        selected = false;
        if (dura != null) dura.Enabled = false;
        if (filter != null) filter.Enabled = false;
        if (default_icon != null) default_icon.Enabled = true;
        if (count != null) count.Enabled = false;
        ClearPrices();
        if (bg != null) bg.Enabled = false;
        LockImageHide();
        ShowTitle();
        Show();
    }

    // The owned count of the first ingredient, for goods made from one; decorations show none.
    private void ShowOwnedCount(CraftData content)
    {
        if (count == null) return;
        var first = content.groups.Length > 0 ? content.groups[0] : null;
        if (first?.group_id == "decoration")
        {
            count.Enabled = false;
            return;
        }
        if (content.craft_items.Length > 0 && first != null && content.craft_items[0] is { } ingredient)
        {
            count.Enabled = true;
            count.Value = Number(PlayerCharacter.Get(0)?.character_inventory?.CountItem(ingredient) ?? 0);
        }
    }

    private void ClearPrices()
    {
        foreach (var entry in price)
        {
            if (entry == null) continue;
            entry.GameObject.SetActive(false);
            if (entry.icon != null) entry.icon.Sprite = null;
        }
    }

    private static int PlayerLevel() =>
        PlayerCharacter.Get(0) is { } player && PlayerData.Get() != null ? player.SaveData.GetLevel("level") : 0;

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private GameObject? Child(string name)
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.Name == name) return child.GameObject;
        return null;
    }

    // A drag that starts on a cell scrolls its list: the cell's trigger takes the drag events, so it passes them on.
    private void ForwardDragsTo(ScrollRect scroll)
    {
        var trigger = evt_trigger ??= GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.InitializePotentialDrag, e =>
        {
            ScrolledList = false;
            scroll.OnInitializePotentialDrag(e);
        });
        trigger.Add(EventTriggerType.BeginDrag, e =>
        {
            ScrolledList = true;
            scroll.OnBeginDrag(e);
        });
        trigger.Add(EventTriggerType.Drag, e => scroll.OnDrag(e));
        trigger.Add(EventTriggerType.EndDrag, e => scroll.OnEndDrag(e));
        trigger.Add(EventTriggerType.Scroll, e => scroll.OnScroll(e));
    }
}
