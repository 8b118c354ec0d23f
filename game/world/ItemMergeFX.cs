namespace Tillwright;

/// <summary>
/// The merge hint over one world object: made by each selectable with groups when it starts (on
/// touch devices or with a game pad), under the scene's "FX" object. In a frame in which some player
/// could merge the selected item with its object, it shows the item's icon and the merge action's
/// title there; it goes once its object is gone.
/// </summary>
public sealed class ItemMergeFX : Component
{
    private static readonly SingletonSlot<ItemMergeFX> _instance = new("ItemMergeFX.instance");

    public GameObject? icon_group;
    public SpriteRenderer? icon;
    public Text? title;
    /// <summary>The object it hovers over, set by its maker.</summary>
    public Selectable? target;

    /// <summary>The last hint made, or none.</summary>
    public static ItemMergeFX? instance => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        icon_group?.SetActive(false);
    }

    protected override void OnDestroy() => _instance.Clear(this);

    protected override void Update()
    {
        if (target == null || target.IsDestroyed || target.GameObject.IsDestroying)
        {
            GameObject.Destroy();
            return;
        }
        icon_group?.SetActive(false);
        if (title != null) title.Enabled = false;
        if (!target.IsActive()) return;
        Transform.Position = target.GetPosition();
        ItemPointerFX.FaceView(Transform);
        var slot = ItemSlotPanel.GetSelectedSlotInAllPanels();
        var item = slot?.GetItem();
        var merge = item?.FindMergeAction(target);
        if (merge == null || slot == null) return;
        foreach (var player in PlayerCharacter.GetAll())
        {
            if (!merge.CanDoAction(player, slot, target)) continue;
            if (icon != null && Sprites.Get(item!.icon ?? "") is { } sprite) icon.Sprite = sprite with { PixelsPerUnit = StandingPicture.IconPixels };
            if (title != null)
            {
                title.Value = merge.title;
                title.Enabled = true;
                ItemPointerFX.KeepOver(title, Transform.Position);
            }
            icon_group?.SetActive(true);
        }
    }
}
