namespace Tillwright;

/// <summary>One attribute the player's attribute component tracks, with its start, maximum and change per game hour.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<AttributeData>))]
public sealed class AttributeData
{
    public AttributeType type = AttributeType.None;
    public string title = "";
    public float start_value = 100f;
    public float max_value = 100f;
    public float value_per_hour = -100f;
    public float deplete_hp_loss = -100f;
    public float deplete_move_mult = 1f;
    public float deplete_attack_mult = 1f;
}
