using Tillwright;

/// <summary>
/// The clearing tool beside an obstacle: dragging the tool for the obstacle's kind onto the tapped
/// obstacle uses up one tool and clears it. Without the tool, one offer to buy it for gems opens;
/// the purchase clears the obstacle half a second later with the tool just bought.
/// </summary>
public sealed class DestructionPopup : DragToolPopup
{
    public const float KillDelay = 2.5f;
    public const float CloseDelay = 0.25f;
    public const float PurchaseDelay = 0.5f;

    /// <summary>The dragged tool icon.</summary>
    public Image? itemIcon;
    /// <summary>How many of the tool the player owns.</summary>
    public Text? text;

    /// <summary>The obstacle's kind.</summary>
    public InteractableObjectType objectType;
    /// <summary>The obstacle the popup was opened for.</summary>
    public Selectable? selectable;
    /// <summary>The tool that clears that kind.</summary>
    public ItemData? itemData;
    /// <summary>True while a purchase offer for the tool is open.</summary>
    public bool poped;

    private NeedResourcesPopup? offer;

    /// <summary>Stores the obstacle and its tool, shows the tool and its count, keeps the popup on screen.</summary>
    public void OpenPopup(InteractableObjectType kind, Selectable obstacle)
    {
        objectType = kind;
        selectable = obstacle;
        itemData = ItemManagerTools()?.GetValueOrDefault(kind);
        if (itemIcon != null) itemIcon.Sprite = itemData?.icon != null ? Sprites.Get(itemData.icon) : null;
        RefreshCount();
        UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());
        ForgetOffer();
    }

    protected override Image? ToolIcon => itemIcon;

    /// <summary>
    /// Clears the popup's obstacle when it lies under the screen point and a tool is owned, or offers
    /// the tool once. Only the tapped obstacle is acted on.
    /// </summary>
    public override void CheckForObject(Vector2 screen)
    {
        if (!DragTool.ObjectUnder(screen, out var hit)) return;
        var target = hit.GameObject.GetComponentInParent<Selectable>();
        if (target == null || target != selectable || target.type == SelectableType.CantInteract || itemData == null) return;
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        if (inventory == null) return;
        if (inventory.HasItem(itemData, 1))
        {
            Destroy(target);
            return;
        }
        if (poped) return;
        var hud = PlayerUI.Get(0);
        if (hud?.NeedResourcesPopup == null) return;
        var obstacle = target;
        hud.ShowNeedResourcesPopup(itemData, () => StartRoutine(DestroyAfterPurchase(obstacle)));
        offer = hud.NeedResourcesPopup;
        offer.OnClose += ForgetOffer;
        poped = true;
    }


    private System.Collections.IEnumerator DestroyAfterPurchase(Selectable obstacle)
    {
        yield return Wait.Seconds(PurchaseDelay);
        if (!obstacle.IsDestroyed && obstacle.type != SelectableType.CantInteract) Destroy(obstacle);
    }

    private void Destroy(Selectable obstacle)
    {
        PlayerCharacter.Get(0)?.character_inventory?.UseItem(itemData, 1);
        ForgetOffer();
        obstacle.GetObjectAnimator()?.PlayDestroyAnimation();
        obstacle.GetDestructible()?.KillIn(KillDelay);
        obstacle.type = SelectableType.CantInteract;
        RefreshCount();
        Invoke(nameof(ClosePopup), CloseDelay);
    }

    private void ForgetOffer()
    {
        poped = false;
        if (offer != null) offer.OnClose -= ForgetOffer;
        offer = null;
    }

    private void RefreshCount()
    {
        if (text == null) return;
        var count = itemData != null ? PlayerCharacter.Get(0)?.character_inventory?.CountItem(itemData) ?? 0 : 0;
        text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Dictionary<InteractableObjectType, ItemData>? ItemManagerTools() =>
        GameManager.instance?.GetItemManager()?.DestructionItemsDict;
}
