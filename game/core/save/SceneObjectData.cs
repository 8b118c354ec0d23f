namespace Tillwright;

/// <summary>The saved place of a moving object that came with its scene.</summary>
public sealed class SceneObjectData
{
    public string uid = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
}
