/// <summary>Waits for each harvest of a ripe crop with the harvest tool; the window button shows the arrow at the spot and the guide's hint.</summary>
public sealed class CollectWheatTask : TutorialTask
{
    public override void CheckOnNextClicked()
    {
        ShowHint();
        PointAt(arrowSpot, arrowOffset);
    }

    public override void ProgressTask() => CountWithHint();

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnHarvestWheat += CheckIfCanProgressTask;
        else manager.OnHarvestWheat -= CheckIfCanProgressTask;
    }
}
