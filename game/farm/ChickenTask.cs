/// <summary>
/// Waits for chickens placed into the coop. Once the window button has been pressed the arrow shows
/// the player the way: the craft button, then the first entry of the animals in the craft menu.
/// </summary>
public sealed class ChickenTask : TutorialTask
{
    public override void StartTask()
    {
        base.StartTask();
        FindCraftMenuSpots();
    }

    public override void CheckOnNextClicked() => ShowHint();

    public override void ProgressTask() => CountWithHint();

    protected override void Update()
    {
        if (started && clickedNext) PointAtCraftMenu();
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnAddChicken += CheckIfCanProgressTask;
        else manager.OnAddChicken -= CheckIfCanProgressTask;
    }
}
