namespace Tillwright;

/// <summary>The icon of the selected inventory slot on the floor under the pointer, with the title of what its item would do to the object there (off touch devices).</summary>
public sealed class ItemSelectedFX : ItemPointerFX
{
    private static readonly SingletonSlot<ItemSelectedFX> _instance = new("ItemSelectedFX.instance");

    public static ItemSelectedFX? instance => _instance.Value;

    public static ItemSelectedFX? Get() => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => _instance.Clear(this);

    protected override Vector3 PointerPosition() => PlayerControlsMouse.Get()?.floor_pos ?? Transform.Position;

    protected override ItemSlot? FindSlot() => ItemSlotPanel.GetSelectedSlotInAllPanels();

    protected override bool NeedsRange => false;
}
