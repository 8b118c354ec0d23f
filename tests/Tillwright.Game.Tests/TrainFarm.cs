using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The shipped farm with its train station repaired and built, the player at the station's level,
/// on a manual device clock; the farm's launches and restarts come from <see cref="ShippedFarm"/>.
/// </summary>
internal sealed class TrainFarm : IDisposable
{
    public readonly ShippedFarm Farm = new();

    public HeadlessHost Host => Farm.Host;

    public static TrainStation Station => GameObject.FindObjectsOfType<TrainStation>().SingleOrDefault(s => !s.GameObject.IsDestroying)
        ?? throw new InvalidOperationException("no working station");

    public static Train TheTrain => GameObject.FindObjectOfType<Train>() ?? throw new InvalidOperationException("no train");

    public static PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");

    public static PlayerUI Hud => PlayerUI.Get(0) ?? throw new InvalidOperationException("no heads-up display");

    /// <summary>The broken station the farm places, before its repair.</summary>
    public static Plant BrokenStation => Plant.GetAll().Single(p => p.data?.id == "train_station" && !p.GameObject.IsDestroying);

    /// <summary>Launches with the player at the station's level, the station still broken.</summary>
    public void LaunchAtStationLevel()
    {
        Farm.Launch();
        PlayerCharacterData.Get(0).GetLevelData(PlayerCharacterAttribute.PlayerLevel).level = ActionTapTrainStation.RequiredLevel();
    }

    /// <summary>Launches with the station repaired and built; its first train rolls in.</summary>
    public TrainStation LaunchWorking()
    {
        LaunchAtStationLevel();
        BrokenStation.GrowPlant(2);
        Host.StepFrames(2);
        return Station;
    }

    /// <summary>As <see cref="LaunchWorking"/>, run until the first train has arrived.</summary>
    public TrainStation LaunchArrived()
    {
        var station = LaunchWorking();
        Assert.True(Host.RunUntil(() => station.trainHasArrived, 200));
        return station;
    }

    public static void Give(string id, int count) => Player.character_inventory!.GainItem(ItemData.Get(id), count, true);

    /// <summary>Fills crate <paramref name="i"/> with units given for it.</summary>
    public static void Fill(TrainStation station, int i)
    {
        var line = station.GetOrders()[i].orders[0];
        Give(line.ItemId, line.itemNumber);
        Assert.True(station.FulfillOrder(i), "crate " + i);
    }

    public static void FillAll(TrainStation station)
    {
        for (var i = 0; i < station.GetOrders().Count; i++) Fill(station, i);
    }

    public void Dispose() => Farm.Dispose();
}
