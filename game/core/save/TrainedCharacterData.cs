namespace Tillwright;

/// <summary>An animal or character the player bought, built or tamed.</summary>
public sealed class TrainedCharacterData : PoseRecordData
{
    public string character_id = "";
}
