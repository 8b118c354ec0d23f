namespace Tillwright;

/// <summary>Equipment slot; the value is also the slot number of the equipment inventory.</summary>
public enum EquipSlot
{
    None = 0,
    Hand = 10,
    Head = 20,
    Body = 30,
    Feet = 40,
    Backpack = 50,
    Accessory = 60,
    Shield = 70,
    Slot8 = 80,
    Slot9 = 90,
    Slot10 = 100,
}
