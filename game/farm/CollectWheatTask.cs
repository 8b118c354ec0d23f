/// <summary>Waits for each harvest of a ripe crop with the harvest tool; the window button shows the arrow at the spot and the guide's hint.</summary>
public sealed class CollectWheatTask : TutorialTask
{
    public override void CheckOnNextClicked()
    {
        clickedNext = true;
        PointAt(arrowSpot, arrowOffset);
        Say(sallyKey);
    }

    public override void ProgressTask()
    {
        CountProgress();
        Say(harvestMore);
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnHarvestWheat += CheckIfCanProgressTask;
        else manager.OnHarvestWheat -= CheckIfCanProgressTask;
    }
}
