namespace Tillwright;

/// <summary>A construction the player built, kept under its identifier.</summary>
public sealed class BuiltConstructionData
{
    public string uid = "";
    public string construction_id = "";
    public string scene = "";
    public bool placed;
    public Vector3Data pos;
    public QuaternionData rot;
    public float durability;
}
