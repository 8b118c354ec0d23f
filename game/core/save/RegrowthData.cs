namespace Tillwright;

/// <summary>A removed world object that may grow back after <c>time</c> game hours with chance <c>probability</c>.</summary>
public sealed class RegrowthData : PoseRecordData
{
    public string data_id = "";
    public int layer;
    public float scale;
    public float time;
    public float probability;
}
