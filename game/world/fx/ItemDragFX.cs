namespace Tillwright;

/// <summary>The icon that follows the pointer while an inventory slot is dragged, with the title of what its item would do to the object under the pointer when within reach.</summary>
public sealed class ItemDragFX : ItemPointerFX
{
    private static readonly SingletonSlot<ItemDragFX> _instance = new("ItemDragFX.instance");

    public static ItemDragFX? instance => _instance.Value;

    public static ItemDragFX? Get() => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => _instance.Clear(this);

    protected override Vector3 PointerPosition() => PlayerControlsMouse.Get()?.GetMouseWorldPosition() ?? Transform.Position;

    protected override ItemSlot? FindSlot() => ItemSlotPanel.GetDragSlotInAllPanels();

    protected override bool NeedsRange => true;
}
