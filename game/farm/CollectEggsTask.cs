using Tillwright;

/// <summary>
/// Waits for the eggs to be collected: each spot of the coop the collect tool passes over counts.
/// The arrow points at the coop, and in its popup at the collect tool.
/// </summary>
public sealed class CollectEggsTask : TutorialTask
{
    /// <summary>The first animal pen of the farm.</summary>
    public AnimalFarm? chickencoop;

    public override void StartTask()
    {
        base.StartTask();
        (chickencoop, var animals) = StartAtCoop();
        // The popup shows the collect tool in the feed's place once the eggs are ready.
        arrowSpot1 = animals?.collect?.Transform ?? animals?.feed?.Transform;
    }

    public override void CheckOnNextClicked() => ShowHint();

    public override void ProgressTask() => CountWithHint();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        if (Shown(popup)) PointAt(arrowSpot1, Vector3.Zero);
        else PointAt(arrowSpot, arrowOffset, "Arrow spot: ");
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnCollectEgg += CheckIfCanProgressTask;
        else manager.OnCollectEgg -= CheckIfCanProgressTask;
    }
}
