using Tillwright;

/// <summary>
/// The tap on the broken train station: below the station's required level the required-level text
/// shows over it; from that level on the repair popup opens.
/// </summary>
public sealed class ActionTapTrainStation : AAction
{
    /// <summary>The row of the train-station table that holds the station's required level.</summary>
    public const string StationRow = "train_station";

    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        TapActions.Free(character, select) && !TapActions.Blocked();

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        var plant = TapActions.Need<Plant>(this, select);
        if (plant == null) return;
        var level = character.SaveData.GetLevel(PlayerCharacterAttribute.PlayerLevel);
        if (level < RequiredLevel())
        {
            GameManager.instance?.SpawnRequireLevelText(plant.data, select.GetPosition());
            return;
        }
        TapActions.Call(PlayerUI.Get(0), "ShowRepairPopup", plant);
    }

    /// <summary>The station's required level from the train-station table; 0 when the table has no such row.</summary>
    public static int RequiredLevel() =>
        DownloadableGameData.instance?.TrainStationData?.trains.TryGetValue(StationRow, out var row) == true ? row.requiredLevel : 0;
}
