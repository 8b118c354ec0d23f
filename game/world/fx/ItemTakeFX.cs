namespace Tillwright;

/// <summary>
/// The icon of a taken item or coin that flies from where it was taken into its inventory slot, or to
/// the gold counter, shrinking on the way. It lives at most two seconds, and less when it arrives or
/// its slot empties. The slot and the counter are on the interface: the icon flies to the world point
/// under them, at its own distance from the camera, and is drawn on the interface where it flies, so
/// that it is seen over an open screen and lands in the slot rather than behind it.
/// </summary>
public sealed class ItemTakeFX : Component
{
    /// <summary>Seconds after which an icon that has not arrived removes itself.</summary>
    public const float Lifetime = 2f;
    /// <summary>Closer than this the icon has arrived.</summary>
    public const float ArriveDistance = 0.1f;

    public SpriteRenderer? icon;
    /// <summary>World units per second.</summary>
    public float fx_speed = 10f;

    public Vector3 start_pos;
    public Vector3 start_scale;
    public InventoryType inventory_target = InventoryType.None;
    public int slot_target = -1;
    public int target_player;
    public float timer;
    public bool is_coin;

    // The icon as the interface draws it, over the farm and its screens.
    private Image? shown;

    protected override void Awake()
    {
        start_pos = Transform.Position;
        start_scale = Transform.LocalScale;
        icon ??= GameObject.GetComponentInChildren<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (!is_coin && slot_target < 0)
        {
            GameObject.Destroy();
            return;
        }
        if (icon?.Sprite == null || TheUI.Get()?.GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var go = new GameObject("TakeIcon");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        shown = go.AddComponent<Image>();
        shown.Sprite = icon.Sprite;
        shown.PreserveAspect = true;
        shown.RaycastTarget = false;
        icon.Enabled = false;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (shown == null || Camera.Main is not { } camera || shown.RectTransform.Canvas is not { } canvas) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var rect = shown.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var pixels = Transform.LossyScale.Y / Math.Max(camera.UnitsPerPixel, 0.0001f) / Math.Max(canvas.ScaleFactor, 0.0001f);
        rect.SizeDelta = new Vector2(pixels);
    }

    protected override void OnDestroy()
    {
        if (shown != null && !shown.GameObject.IsDestroying) shown.GameObject.Destroy();
    }

    protected override void Update()
    {
        if (GameObject.IsDestroying) return;
        if (is_coin)
        {
            if (PlayerUI.Get(target_player)?.gold_value is { } label && !label.IsDestroyed) MoveTo(UnderInterface(label.RectTransform.Canvas, label.RectTransform.CanvasPivot));
        }
        else if (ShowingPanel(inventory_target) is { } panel)
        {
            // A panel without that slot gives the origin, as its slot position does.
            var cell = panel.GetSlotByIndex(slot_target)?.GetRect();
            MoveTo(cell != null ? UnderInterface(cell.Canvas, cell.CanvasPivot) : Vector3.Zero);
            if (GameObject.IsDestroying) return;
            var inventory = panel.GetInventory();
            if (inventory?.GetItem(slot_target)?.GetItem() == null)
            {
                GameObject.Destroy();
                return;
            }
        }
        timer += Time.DeltaTime;
        if (timer > Lifetime) GameObject.Destroy();
    }

    /// <summary>
    /// Starts the flight of <paramref name="item"/>'s icon from <paramref name="position"/> to slot
    /// <paramref name="slot"/> of the inventory kind; nothing without the asset table's template or an item.
    /// </summary>
    public static ItemTakeFX? DoTakeFX(Vector3 position, ItemData? item, InventoryType inventory, int slot)
    {
        var fx = Make(position, item);
        fx?.SetItem(item!, inventory, slot);
        return fx;
    }

    /// <summary>Starts the flight of a coin's icon from <paramref name="position"/> to the gold counter of the player.</summary>
    public static ItemTakeFX? DoCoinTakeFX(Vector3 position, ItemData? item, int player_id)
    {
        var fx = Make(position, item);
        fx?.SetCoin(item!, player_id);
        return fx;
    }

    public void SetItem(ItemData item, InventoryType inventory, int slot)
    {
        inventory_target = inventory;
        slot_target = slot;
        SetIcon(item);
        is_coin = false;
    }

    public void SetCoin(ItemData item, int player_id)
    {
        SetIcon(item);
        target_player = player_id;
        is_coin = true;
    }

    /// <summary>
    /// One step towards <paramref name="target"/>: at most the speed times the frame, shrinking in
    /// proportion to the distance left, gone once closer than <see cref="ArriveDistance"/>.
    /// </summary>
    public void MoveTo(Vector3 target)
    {
        var toTarget = target - Transform.Position;
        var dist = toTarget.Length();
        var step = MathF.Min(fx_speed * Time.DeltaTime, dist);
        if (dist > 0.00001f) Transform.Position += toTarget / dist * step;
        var whole = Vector3.Distance(start_pos, target);
        Transform.LocalScale = whole > 0.00001f ? start_scale * (dist / whole) : Vector3.Zero;
        FaceView();
        if (dist < ArriveDistance) GameObject.Destroy();
    }

    private static ItemTakeFX? Make(Vector3 position, ItemData? item)
    {
        var template = TheData.Get()?.assets?.item_take_fx;
        if (template == null || item == null) return null;
        ItemTakeFX? fx = null;
        Runtime.Current.Batch(() => fx = template.Instantiate(position, Quaternion.Identity).GetComponent<ItemTakeFX>());
        return fx;
    }

    private void SetIcon(ItemData item)
    {
        if (icon != null && item.icon is { Length: > 0 } name && Sprites.Get(name) is { } sprite)
            icon.Sprite = sprite with { PixelsPerUnit = StandingPicture.IconPixels };
    }

    // The first live panel of that inventory kind that is shown: a hidden screen's cells are nowhere to fly to.
    private static ItemSlotPanel? ShowingPanel(InventoryType type)
    {
        foreach (var panel in ItemSlotPanel.GetAll())
            if (panel.inventory_type == type && panel.GameObject.ActiveInHierarchy) return panel;
        return null;
    }

    // The world point under a point of the interface, as far from the camera as the flight began.
    private Vector3 UnderInterface(Canvas? canvas, Vector2 canvasPoint)
    {
        var camera = Camera.Main;
        if (camera == null || canvas == null) return Transform.Position;
        var screen = canvas.CanvasToScreen(canvasPoint);
        var depth = Vector3.Dot(start_pos - camera.Transform.Position, camera.Transform.Forward);
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    private void FaceView()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
