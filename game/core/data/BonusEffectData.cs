namespace Tillwright;

/// <summary>A bonus effect: a type, the group it applies to (none: the player's own attributes) and an amount.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<BonusEffectData>))]
public sealed class BonusEffectData
{
    public BonusType type = BonusType.None;
    public GroupData? target;
    public float value;

    /// <summary>The bonus type that refills an attribute.</summary>
    public static BonusType GetAttributeBonusType(AttributeType attribute) => attribute switch
    {
        AttributeType.Health => BonusType.HealthUp,
        AttributeType.Energy => BonusType.EnergyUp,
        AttributeType.Happiness => BonusType.HappyUp,
        AttributeType.Hunger => BonusType.HungerUp,
        AttributeType.Thirst => BonusType.ThirstUp,
        AttributeType.Heat => BonusType.ColdResist,
        _ => BonusType.None,
    };

    /// <summary>The bonus type that raises an attribute's maximum.</summary>
    public static BonusType GetAttributeMaxBonusType(AttributeType attribute) => attribute switch
    {
        AttributeType.Health => BonusType.HealthMax,
        AttributeType.Energy => BonusType.EnergyMax,
        AttributeType.Happiness => BonusType.HappyMax,
        AttributeType.Hunger => BonusType.HungerMax,
        AttributeType.Thirst => BonusType.ThirstMax,
        _ => BonusType.None,
    };
}
