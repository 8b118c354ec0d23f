using Tillwright;

/// <summary>
/// Waits for the tutorial's bakery to hand out a product. The arrow points at the bakery, then in
/// its production popup at the first product, and once something is in the queue at the finish
/// button of its timer, when the guide also says so.
/// </summary>
public sealed class MakeBreadTask : TutorialTask
{
    public const string ConfirmButtonName = "ConfirmButton";

    /// <summary>Added to the popup's elements when the arrow points at them.</summary>
    public Vector3 popupOffset = new(0f, 0f, 1f);
    /// <summary>Added to the bakery when the speech bubble shows there.</summary>
    public Vector3 bakeryBubbleOffset = new(1f, 0f, 1f);

    /// <summary>Term the guide says once the bakery's queue holds a product: the bread is in, finishing it comes next.</summary>
    public string queuedKey = "";

    /// <summary>The tutorial's bakery.</summary>
    public Plant? bakery;

    // Whether the queue was last seen holding a product, so the words change once, when the bread goes in.
    private bool queued;

    public override void StartTask()
    {
        base.StartTask();
        bakery = TutorialBakery();
        var craft = UIManager.Get()?.GetPopup<CraftPopup>();
        popup = craft;
        if (bakery != null) arrowSpot = sallySpot = bakery.Transform;
        if (craft is { slots.Count: > 0 }) arrowSpot1 = craft.slots[0].Transform;
        arrowSpot2 = Child(craft?.craftingTimer?.Transform, ConfirmButtonName);
    }

    public override void CheckOnNextClicked()
    {
        Manager?.ShowSally(bakery?.Transform, sallyKey, bakeryBubbleOffset);
        clickedNext = true;
        // Bread queued before the button (or before a restart) gets the queued words on the next frame.
        queued = false;
    }

    public override void ProgressTask() => CountProgress();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        var inQueue = bakery?.GetComponent<CraftingBuilding>() is { Craftables.Count: > 0 };
        if (inQueue && !queued && queuedKey.Length > 0) Manager?.ShowSally(bakery?.Transform, queuedKey, bakeryBubbleOffset);
        queued = inQueue;
        if (!Shown(popup)) PointAt(arrowSpot, arrowOffset, "Arrow spot");
        else if (inQueue) PointAt(arrowSpot2, popupOffset, "Arrow spot 2");
        else PointAt(arrowSpot1, popupOffset, "Arrow spot 1");
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on) manager.OnMakeBread += CheckIfCanProgressTask;
        else manager.OnMakeBread -= CheckIfCanProgressTask;
    }
}
