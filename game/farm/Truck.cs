using Tillwright;

/// <summary>
/// The delivery truck: it takes an order delivered at the order board, drives out along its
/// waypoints to the last one and back to its parking place (waypoint 0), and then waits with its
/// reward marker until the order is paid: by a tap on the parked truck or by the next delivery.
/// Whether it is away and which order it carries live in the save model under its identifier, so a
/// trip cut short by closing the game starts again from the parking place.
/// </summary>
public sealed class Truck : Component
{
    /// <summary>Tag of the saved start flag: 1 while parked at the start, 0 while away.</summary>
    public const string StartTag = "start";
    /// <summary>Tutorial stage up to which the truck hides at start.</summary>
    public const int TutorialStageHidden = 12;
    /// <summary>The achievement that counts paid orders.</summary>
    public const string DeliveryAchievement = "achiv1";
    /// <summary>A waypoint this close counts as where the truck already is.</summary>
    public const float Reached = 0.00001f;

    /// <summary>The outbound view, shown on the way out.</summary>
    public GameObject? down;
    /// <summary>The return view, shown on the way back and while parked after a trip.</summary>
    public GameObject? up;
    /// <summary>The reward marker, shown while the truck carries an order.</summary>
    public GameObject? rewardObject;
    /// <summary>The path; waypoint 0 is the parking place.</summary>
    public Transform[] waypoints = [];
    /// <summary>Driving speed in world units per second.</summary>
    public float moveSpeed = 5f;

    /// <summary>The truck is driving.</summary>
    public bool inMove;
    /// <summary>The waypoint driven to.</summary>
    public int currentWaypointIndex;
    /// <summary>Driving out (true) or back (false).</summary>
    public bool movingForward = true;
    /// <summary>The order carried: empty until the first delivery, none once its reward has been paid.</summary>
    public Order? order = new();

    private SortingGroup? sorting;

    protected override void Awake() => sorting = GetComponent<SortingGroup>();

    protected override void Start()
    {
        if (waypoints.Length > 0 && waypoints[0] != null) Transform.Position = waypoints[0].Position;
        var saved = PlayerData.Get()?.GetOrders(GetUID());
        if (saved is { Count: > 0 } && saved[^1] != null) order = saved[^1];
        var id = GetComponent<UniqueID>();
        if (id != null && !id.HasCustomInt(StartTag)) id.SetCustomInt(StartTag, 1);
        if (Order.HasLines(order))
        {
            rewardObject?.SetActive(true);
            if (!ReachedStartingPoint()) GiveOrderAndGo(order!);
        }
        else rewardObject?.SetActive(false);
        StartRoutine(HideDuringEarlyTutorial());
    }

    protected override void Update() => MoveAlongThePath();

    /// <summary>The truck's identifier, under which its state is saved.</summary>
    public string GetUID() => GetComponent<UniqueID>()?.unique_id ?? "";

    /// <summary>Whether the saved start flag says the truck is parked at its start.</summary>
    public bool ReachedStartingPoint() => GetComponent<UniqueID>()?.GetCustomInt(StartTag) == 1;

    /// <summary>Takes the order and starts a trip from where the truck stands towards the next waypoint.</summary>
    public void GiveOrderAndGo(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        this.order = order;
        var id = GetComponent<UniqueID>();
        id?.SetCustomInt(StartTag, 0);
        DisableUp();
        inMove = true;
        rewardObject?.SetActive(true);
        PlayerData.Get()?.SaveOrders(GetUID(), order);
        Log.Info("START" + (id?.GetCustomInt(StartTag) ?? 0));
    }

    /// <summary>
    /// Pays the carried order when the truck is parked at its start: experience and gold with the truck
    /// as the source of the feedback, the delivery achievement and challenge counted, the marker hidden.
    /// Nothing while away, without an order or for an order without lines.
    /// </summary>
    public void GetRewardAndRemoveStashedOrder()
    {
        if (!Order.HasLines(order) || !ReachedStartingPoint()) return;
        var paid = order!;
        PlayerData.Get()?.RemoveOrders(GetUID());
        var attr = PlayerCharacter.Get(0)?.character_attr;
        attr?.GainXP(paid.xps, this);
        attr?.GainGold(paid.gold, this);
        rewardObject?.SetActive(false);
        order = null;
        attr?.GainAchievmentProgress(DeliveryAchievement, 1);
        AchivmentManager.Instance?.StartOrders();
        if (TutorialManager.instance is { } tutorial && tutorial.IsTutorial()) tutorial.RaiseCollectReward();
    }

    /// <summary>One driving step towards the current waypoint; nothing while parked.</summary>
    public void MoveAlongThePath()
    {
        if (!inMove || waypoints.Length == 0) return;
        var target = waypoints[currentWaypointIndex].Position;
        var toTarget = target - Transform.Position;
        var d = toTarget.Length();
        var step = moveSpeed * Time.DeltaTime;
        // Not stopped at the waypoint: the rest of the step carries the truck a little past it.
        if (d > Reached) Transform.Position += toTarget / d * step;
        if (sorting != null) sorting.SortingOrder = Buildable.SortingOrderFor(Transform.Position.Z);
        if (d > step) return;

        if (movingForward)
        {
            currentWaypointIndex++;
            // Only the leg towards waypoint 1 shows the truck mirrored.
            SetHorizontalScale(currentWaypointIndex == 1 ? -1f : 1f);
            if (currentWaypointIndex >= waypoints.Length)
            {
                currentWaypointIndex = waypoints.Length - 1;
                movingForward = false;
            }
            return;
        }
        currentWaypointIndex--;
        SetHorizontalScale(currentWaypointIndex == 1 ? 1f : -1f);
        DisableDown();
        if (currentWaypointIndex >= 0) return;
        currentWaypointIndex = 0;
        movingForward = true;
        var id = GetComponent<UniqueID>();
        id?.SetCustomInt(StartTag, 1);
        Log.Info("END" + (id?.GetCustomInt(StartTag) ?? 1));
        inMove = false;
        TutorialManager.instance?.RaiseOrderArrived();
    }

    /// <summary>The outbound view on, the return view off.</summary>
    public void DisableUp()
    {
        up?.SetActive(false);
        down?.SetActive(true);
    }

    /// <summary>The return view on, the outbound view off.</summary>
    public void DisableDown()
    {
        down?.SetActive(false);
        up?.SetActive(true);
    }

    /// <summary>The sign of the truck's horizontal scale: -1 while it is shown mirrored.</summary>
    public float HorizontalScale => Transform.LocalScale.X < 0f ? -1f : 1f;

    // Mirrors the truck by the sign of its horizontal scale, keeping its size.
    private void SetHorizontalScale(float sign)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = MathF.Abs(s.X) * sign };
    }

    private IEnumerator<object?> HideDuringEarlyTutorial()
    {
        yield return Wait.EndOfFrame;
        if (TutorialManager.instance is { } tutorial && tutorial.IsTutorial() && !tutorial.CheckCurrentStageGraterOrEqual(TutorialStageHidden + 1))
            GameObject.SetActive(false);
    }
}
