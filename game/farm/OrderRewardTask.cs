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
        if (!truck.inMove && Order.HasLines(truck.order)) ShowArrivalHint();
    }

    public override void CheckOnNextClicked() => ShowHint();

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

    private void ShowArrivalHint()
    {
        PointAt(arrowSpot, arrowOffset);
        Say(harvestMore);
    }
}
