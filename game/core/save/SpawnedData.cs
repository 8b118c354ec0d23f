namespace Tillwright;

/// <summary>An object a spawner created; <c>scale</c> multiplies the template's scale.</summary>
public sealed class SpawnedData : PoseRecordData
{
    public string id = "";
    public float scale;
}
