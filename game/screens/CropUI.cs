using Tillwright;

/// <summary>
/// One seed icon of the sowing popup: pressed it shows the seed's growing time in the crafting
/// info bar; dragged onto empty soil it plants the seed. Without a seed it offers one for gems,
/// once per drag, and the purchase plants it on the soil it was offered for if that soil still
/// stands empty. A seed above the player's level shows half transparent and does not move.
/// </summary>
public sealed class CropUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The seed item, set with the scene; its plant grows from it.</summary>
    public ItemData? itemData;
    /// <summary>How many of the seed the player owns.</summary>
    public Text? text;
    public Image? image;

    /// <summary>The icon's local position when enabled, restored after each drag.</summary>
    public Vector2 startPos;
    /// <summary>The building last found under the finger.</summary>
    public Buildable? buildable;
    /// <summary>A purchase offer was made during the current drag.</summary>
    public bool clicked;

    protected override void OnEnable()
    {
        RefreshCount();
        if (image != null)
        {
            image.Sprite = itemData?.icon != null ? Sprites.Get(itemData.icon) : null;
            image.Color = image.Color.WithAlpha(IsLocked() ? 0.5f : 1f);
        }
        startPos = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        DragTool.SetDragging(true);
        if (CraftingInfoTopBar.Get() is { } bar)
        {
            bar.GameObject.SetActive(true);
            bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, itemData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!DragTool.IsDragging() || IsLocked()) return;
        DragTool.Follow(GetComponent<RectTransform>(), eventData.Position);
        DragTool.Sweep(eventData, CheckForObject);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Plants the seed on the soil under the screen point, or offers one when none is owned.</summary>
    public void CheckForObject(Vector2 screen)
    {
        if (clicked || itemData == null || !DragTool.ObjectUnder(screen, out var hit)) return;
        var hitBuilding = hit.GameObject.GetComponentInParent<Buildable>();
        if (hitBuilding == null) return;
        buildable = hitBuilding;
        Log.Info("Buildable hit: " + hitBuilding.GameObject.Name);
        if (hitBuilding.type != BuildableType.Soil || !IsEmptySoil(hitBuilding)) return;
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        if (inventory == null) return;
        if (inventory.HasItem(itemData, 1))
        {
            Log.Info("Collision detected with object: " + hit.GameObject.Name);
            GrowCrop(hitBuilding);
            RefreshCount();
            DragTool.RunningTutorial()?.RaiseSeedWheat();
            return;
        }
        if (hitBuilding.GetComponent<Construction>() == null) return;
        clicked = true;
        Log.Info("Grow :D");
        var soil = hitBuilding;
        PlayerUI.Get(0)?.ShowNeedResourcesPopup(itemData, () =>
        {
            // The bought seed is planted only where it was offered, and only on soil still empty.
            if (IsEmptySoil(soil)) GrowCrop(soil);
            RefreshCount();
        });
    }

    /// <summary>Whether the building is a live soil patch with nothing growing on it.</summary>
    public static bool IsEmptySoil(Buildable? soil)
    {
        if (soil == null || soil.IsDestroyed || soil.type != BuildableType.Soil) return false;
        if (soil.GetSelectable() is { type: SelectableType.CantInteract }) return false;
        if (soil.GetComponent<Construction>() is { } c && c.IsDead()) return false;
        var cell = DragTool.FirstCell(soil);
        foreach (var plant in Plant.GetAll())
        {
            if (plant.IsDestroyed || plant.IsDead() || plant.GetBuildable() is not { } b) continue;
            if (DragTool.FirstCell(b) == cell) return false;
        }
        return true;
    }

    /// <summary>Updates the count of seeds owned.</summary>
    public void RefreshCount()
    {
        if (text == null) return;
        var count = itemData != null ? PlayerCharacter.Get(0)?.character_inventory?.CountItem(itemData) ?? 0 : 0;
        text.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // One seed used, its crop planted on the soil's cells, the soil and its record gone.
    private void GrowCrop(Buildable soil)
    {
        if (itemData?.plant_data == null || soil.IsDestroyed) return;
        PlayerCharacter.Get(0)?.character_inventory?.UseItem(itemData, 1);
        var plant = Plant.Create(itemData.plant_data, soil.Transform.Position, 0);
        if (plant != null) DragTool.TakeOverPlace(soil, plant.GetBuildable());
        if (soil.GetSelectable() is { } select) select.type = SelectableType.CantInteract;
        soil.GetComponent<Construction>()?.Kill();
    }

    private bool IsLocked()
    {
        var level = PlayerCharacter.Get(0)?.character_attr?.GetLevel(PlayerCharacterAttribute.PlayerLevel) ?? 0;
        return itemData != null && level < itemData.required_level;
    }

    private void Release()
    {
        DragTool.SetDragging(false);
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = startPos;
        clicked = false;
        CraftingInfoTopBar.Get()?.PlayHideAnimation();
    }
}
