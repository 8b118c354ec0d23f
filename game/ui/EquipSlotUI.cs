namespace Tillwright;

/// <summary>
/// A cell of the equipment panel: it addresses one equipment slot (hand, head ...), so from its first
/// frame its index is that slot's number.
/// </summary>
public sealed class EquipSlotUI : ItemSlot
{
    public EquipSlot equip_slot;

    protected override void Start()
    {
        base.Start();
        index = (int)equip_slot;
    }
}
