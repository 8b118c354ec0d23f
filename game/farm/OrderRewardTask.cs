using Tillwright;

/// <summary>
/// Waits for the reward of the first order to be collected from the truck. When the truck comes
/// back with the paid order (or already stands parked with one when the task starts) the arrow
/// points at it and the guide says the reward is waiting.
/// </summary>
public sealed class OrderRewardTask : TutorialTask
{
    /// <summary>The farm's delivery truck; the one of the scene when not set.</summary>
    public Truck? truck;

    public override void StartTask()
    {
        base.StartTask();
        truck ??= GameObject.FindObjectsOfType<Truck>(includeInactive: true).FirstOrDefault();
        if (truck == null) return;
        arrowSpot ??= truck.Transform;
        sallySpot ??= truck.Transform;
        if (TruckBack()) ShowArrivalHint();
    }

    /// <summary>
    /// The window read: the guide says to wait for the truck, or, when it came back while the window
    /// was up, that its reward waits.
    /// </summary>
    public override void CheckOnNextClicked()
    {
        ShowHint();
        if (TruckBack()) ShowArrivalHint();
    }

    public override void ProgressTask() => CountProgress();

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on)
        {
            manager.OnCollectReward += CheckIfCanProgressTask;
            manager.OnOrderArrived += ShowArrivalHint;
        }
        else
        {
            manager.OnCollectReward -= CheckIfCanProgressTask;
            manager.OnOrderArrived -= ShowArrivalHint;
        }
    }

    private bool TruckBack() => truck != null && !truck.inMove && Order.HasLines(truck.order);

    private void ShowArrivalHint()
    {
        // The order board's screen, left open since the order went out, covers the truck the hint
        // asks to tap: it makes way, as nothing more is to be done on it in the tutorial.
        if (PlayerUI.Get(0)?.OrderBoardPopup is OrderBoardUI { IsOpen: true } board) board.Close();
        PointAt(arrowSpot, arrowOffset);
        Say(harvestMore);
    }
}
