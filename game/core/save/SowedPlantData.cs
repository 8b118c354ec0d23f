namespace Tillwright;

/// <summary>A crop, tree or production building, kept under its identifier.</summary>
public sealed class SowedPlantData : PlacedRecordData
{
    public string plant_id = "";
    public int growth_stage;
}
