/// <summary>Waits for each sowing of a soil patch with the seed tool; the window button shows the arrow at the spot and the guide's hint.</summary>
public sealed class SeedWheatTask : TutorialTask
{
    public override void CheckOnNextClicked()
    {
        ShowHint();
        PointAt(arrowSpot, arrowOffset);
    }

    public override void ProgressTask() => CountWithHint();

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnSeedWheat += CheckIfCanProgressTask;
        else manager.OnSeedWheat -= CheckIfCanProgressTask;
    }
}
