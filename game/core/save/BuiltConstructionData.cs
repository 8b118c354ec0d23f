namespace Tillwright;

/// <summary>A construction the player built, kept under its identifier.</summary>
public sealed class BuiltConstructionData : PlacedRecordData
{
    public string construction_id = "";
    public float durability;
}
