namespace Tillwright;

/// <summary>An animal or character the player bought, built or tamed.</summary>
public sealed class TrainedCharacterData
{
    public string uid = "";
    public string character_id = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
}
