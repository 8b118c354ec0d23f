namespace Tillwright;

/// <summary>An object a spawner created; <c>scale</c> multiplies the template's scale.</summary>
public sealed class SpawnedData
{
    public string id = "";
    public string uid = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
    public float scale;
}
