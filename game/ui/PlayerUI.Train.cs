namespace Tillwright;

// The train station's screens and the achievement toast, as the heads-up display opens them.
public sealed partial class PlayerUI
{
    /// <summary>The screens of the train station, set with the scene.</summary>
    public RepairPopup? RepairPopup;
    public TrainUI? TrainUI;
    public TrainArrival? TrainArrival;
    public TicketUI? TicketUI;
    /// <summary>The toast of a finished achievement level.</summary>
    public AchievmentTooltip? AchievmentTooltip;

    /// <summary>Opens the repair popup for the broken train station.</summary>
    public void ShowRepairPopup(Plant station) => RepairPopup?.ShowPopup(station);

    /// <summary>Opens the train window of the station whose train has arrived.</summary>
    public void ShowTrainWindow(TrainStation station) => TrainUI?.ShowWindow(station);

    /// <summary>Opens the arrival window of the station whose train is still coming.</summary>
    public void ShowTrainArrivalWindow(TrainStation station) => TrainArrival?.ShowWindow(station);
}
