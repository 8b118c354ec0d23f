namespace Tillwright;

/// <summary>A player attribute; saved as the key of the player's attribute values.</summary>
public enum AttributeType
{
    None = 0,
    Health = 2,
    Energy = 3,
    Happiness = 4,
    Hunger = 6,
    Thirst = 8,
    Heat = 10,
    Attribute5 = 50,
    Attribute6 = 60,
    Attribute7 = 70,
    Attribute8 = 80,
    Attribute9 = 90,
}
