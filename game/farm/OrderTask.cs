using Tillwright;

/// <summary>
/// Waits for the first order handed to the truck. It puts the order board on the farm, and points
/// at the board, then in its screen at the first order, and once one is chosen at the deliver button.
/// </summary>
public sealed class OrderTask : TutorialTask
{
    /// <summary>Added to the board, to the first order and to the deliver button when the arrow points at them.</summary>
    public Vector3 boardOffset = new(-0.4f, 0f, 1f);
    public Vector3 pageOffset = new(0f, 0f, 0.5f);
    public Vector3 buttonOffset = new(0f, 0f, 1f);

    /// <summary>The farm's order board.</summary>
    public OrderBoardPages? orderBoard;
    /// <summary>The order board's screen.</summary>
    public OrderBoardUI? screen;

    public override void StartTask()
    {
        base.StartTask();
        orderBoard ??= GameObject.FindObjectsOfType<OrderBoardPages>(includeInactive: true).FirstOrDefault();
        orderBoard?.GameObject.SetActive(true);
        screen = PlayerUI.Get(0)?.OrderBoardPopup as OrderBoardUI;
        arrowSpot ??= orderBoard?.Transform;
        arrowSpot1 = screen?.GetOrderPage(0)?.Transform;
        arrowSpot2 = screen?.GetButtonTransform();
    }

    public override void CheckOnNextClicked()
    {
        Say(sallyKey);
        clickedNext = true;
    }

    public override void ProgressTask() => CountProgress();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        if (screen == null || !screen.IsOpen) PointAt(arrowSpot, boardOffset + arrowOffset, "Arrow spot");
        else if (screen.selectedPage != null) PointAt(arrowSpot2, buttonOffset);
        else PointAt(arrowSpot1, pageOffset);
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnOrderPlaced += CheckIfCanProgressTask;
        else manager.OnOrderPlaced -= CheckIfCanProgressTask;
    }
}
