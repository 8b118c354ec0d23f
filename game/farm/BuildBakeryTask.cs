using Tillwright;

/// <summary>
/// Waits for the bakery built during the tutorial to be completed. Before it is placed the arrow
/// shows the way through the craft menu; once placed, the bakery is remembered (also across a
/// restart, through a saved flag) and the arrow points at it, or at the construction popup's
/// finish button while that popup is open. Once the site stands finished the guide says so, as the
/// completing tap on the bakery is then all that is left.
/// </summary>
public sealed class BuildBakeryTask : TutorialTask
{
    /// <summary>Tag suffix of the saved flag that the bakery has been placed.</summary>
    public const string PlacedSuffix = "_bool";
    public const string ConfirmButtonName = "ConfirmButton";

    /// <summary>Added to the popup's finish button when the arrow points at it.</summary>
    public Vector3 confirmOffset = new(0f, 0f, 1f);
    /// <summary>Added to the marker when the speech bubble shows at the placed bakery.</summary>
    public Vector3 bakeryBubbleOffset = new(1f, 0f, 1f);

    /// <summary>Term the guide says once the placed bakery stands finished and waits for its tap.</summary>
    public string readyKey = "";

    /// <summary>The placed bakery.</summary>
    public Plant? bakery;
    /// <summary>The bakery has been placed.</summary>
    public bool secondState;
    /// <summary>The marker at the placed bakery, made by the task.</summary>
    public GameObject? temp;

    // Whether the guide has said the bakery is finished, so the words change once.
    private bool saidReady;

    public override void StartTask()
    {
        base.StartTask();
        FindCraftMenuSpots();
        if (PlacedFlag() == 1 && TutorialBakery() is { } placed) OnBakeryPlaced(placed);
    }

    public override void FinishTask()
    {
        base.FinishTask();
        temp?.Destroy();
        temp = null;
    }

    public override void CheckOnNextClicked()
    {
        clickedNext = true;
        if (!secondState) Say(sallyKey);
    }

    public override void ProgressTask() => CountProgress();

    protected override void Update()
    {
        if (!started || !clickedNext) return;
        if (secondState && !saidReady && readyKey.Length > 0 && TutorialBakery() is { } built && built.IsFullyGrown())
        {
            saidReady = true;
            Manager?.ShowSally(temp?.Transform, readyKey, bakeryBubbleOffset);
        }
        if (!secondState) PointAtCraftMenu();
        else if (Shown(popup)) PointAt(arrowSpot2, confirmOffset);
        else PointAt(arrowSpot3, arrowOffset);
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
        if (on)
        {
            manager.OnBuildBakeryFinished += CheckIfCanProgressTask;
            manager.OnBuildBakery += OnBakeryPlaced;
        }
        else
        {
            manager.OnBuildBakeryFinished -= CheckIfCanProgressTask;
            manager.OnBuildBakery -= OnBakeryPlaced;
        }
    }

    private void OnBakeryPlaced(Plant plant)
    {
        bakery = plant;
        if (plant.GetComponent<UniqueID>() is { unique_id.Length: > 0 } id) Manager?.SaveBakeryId(id.unique_id);
        popup = UIManager.Get()?.GetPopup<BuildingTimeCounterPopup>();
        temp?.Destroy();
        temp = new GameObject("BakeryMarker");
        temp.Transform.Position = plant.Transform.Position;
        sallySpot = arrowSpot3 = temp.Transform;
        Manager?.ShowSally(temp.Transform, harvestMore, bakeryBubbleOffset);
        arrowSpot2 = Child(popup?.Transform, ConfirmButtonName);
        if (GetComponent<UniqueID>() is { unique_id.Length: > 0 } own) own.SetCustomInt(Name + PlacedSuffix, 1);
        secondState = true;
    }

    private int PlacedFlag() => GetComponent<UniqueID>() is { unique_id.Length: > 0 } own ? own.GetCustomInt(Name + PlacedSuffix) : 0;
}
