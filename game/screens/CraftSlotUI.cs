using Tillwright;

/// <summary>
/// One recipe of the production popup: the product's icon, dragged onto the queue area to queue
/// it. While pressed the camera does not pan; a product above the player's level shows half
/// transparent and stays in place. On release the icon goes back.
/// </summary>
public sealed class CraftSlotUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The alpha of a recipe the player's level does not reach yet.</summary>
    public const float LockedAlpha = 0.5f;

    /// <summary>The product's icon: the part that follows the pointer.</summary>
    public Image? _itemIcon;

    /// <summary>The product of this recipe, or none.</summary>
    public ItemData? _heldItem { get; private set; }

    private Routine? putBack;

    protected override void OnDisable()
    {
        if (putBack != null) StopRoutine(putBack);
        putBack = null;
        Release();
    }

    /// <summary>Shows the recipe of <paramref name="product"/>.</summary>
    public void SetupSlot(ItemData product)
    {
        GameObject.SetActive(true);
        _heldItem = product;
        if (_itemIcon == null) return;
        _itemIcon.Sprite = product.icon is { } icon ? Sprites.Get(icon) : null;
        _itemIcon.Color = _itemIcon.Color.WithAlpha(CraftingSlotHolder.LevelAllows(product) ? 1f : LockedAlpha);
    }

    /// <summary>Forgets the product and hides the slot.</summary>
    public void ResetSlot()
    {
        _heldItem = null;
        GameObject.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_heldItem == null) return;
        if (Mover() is { } mover) mover.IsDraging = true;
        GameManager.instance?.SetCraftable(_heldItem);
        CraftPopup.ShowTopBar(TopBarChoosenInfo.CraftingData, _heldItem);
    }

    public void OnDrag(PointerEventData e)
    {
        if (_heldItem == null || _itemIcon == null || !CraftingSlotHolder.LevelAllows(_heldItem)) return;
        if (Mover() is not { IsDraging: true }) return;
        var rect = _itemIcon.RectTransform;
        var parent = rect.ParentRect;
        if (parent == null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, e.Position, out var local)) rect.LocalPosition = local;
    }

    public void OnPointerUp(PointerEventData e)
    {
        CraftPopup.HideTopBar();
        // The drop on the queue area comes after the release in the same frame: the icon goes back after it.
        if (putBack != null) StopRoutine(putBack);
        putBack = StartRoutine(PutBackAtEndOfFrame());
    }

    private IEnumerator<object?> PutBackAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        putBack = null;
        Release();
    }

    private void Release()
    {
        CraftPopup.HideTopBar();
        if (Mover() is { } mover) mover.IsDraging = false;
        if (_itemIcon != null) _itemIcon.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private static CameraMovment? Mover() => GameManager.instance?.GetCameraMovment();
}
