namespace Tillwright;

/// <summary>A crop, tree or production building, kept under its identifier.</summary>
public sealed class SowedPlantData
{
    public string uid = "";
    public string plant_id = "";
    public string scene = "";
    public bool placed;
    public Vector3Data pos;
    public QuaternionData rot;
    public int growth_stage;
}
