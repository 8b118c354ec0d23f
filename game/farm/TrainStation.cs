using Tillwright;

/// <summary>
/// The working train station: a train calls on a schedule kept on the device clock, so it runs while
/// the game is closed. It arrives, stays <see cref="TrainLevaeTime"/> hours with its crates (three
/// kinds of three, made from the train-order table), leaves, and comes back
/// <see cref="TrainArriveTime"/> hours later. Filling a crate pays its gold and experience at once; a
/// train whose every crate is filled by its departure also pays experience, a ticket and train score.
/// </summary>
/// <remarks>
/// The phase is read from the two saved moments: coming (before the arrival), at the station (from
/// the arrival to the departure) and leaving. A start picks up the phase the saved moments describe,
/// so a restart neither raises a second arrival nor forgets a departure that fell due meanwhile.
/// </remarks>
public sealed partial class TrainStation : Component
{
    /// <summary>Tags of the saved values, under the station's identifier.</summary>
    public const string ArrivalTag = "arrival_time";
    public const string LeaveTag = "leave_time";
    public const string BuiltTag = "built";
    /// <summary>The bonus score promised at a send-off, paid at the departure it brought forward.</summary>
    public const string CastOffBonusTag = "castoff_bonus";

    /// <summary>Seconds before the arrival during which the train rolls in.</summary>
    public const float SoonSeconds = 15f;

    public Train? train;
    /// <summary>Hours from a departure to the next arrival.</summary>
    public float TrainArriveTime = 4f;
    /// <summary>Hours the train stays.</summary>
    public float TrainLevaeTime = 20f;

    public List<Order> orders = new();
    public DateTime arrivalTime;
    public DateTime leaveTime;
    public UniqueID? uniqueID;
    /// <summary>Seconds towards the next slow update.</summary>
    public float time;
    public bool trainHasArrived;
    public bool trainHasLeft;
    /// <summary>The run in has not been started yet for the coming arrival.</summary>
    public bool startedArriving = true;

    /// <summary>Raised when the train arrives.</summary>
    public event Action? onArrival;

    protected override void Start()
    {
        uniqueID = GetComponent<UniqueID>();
        train = GameObject.FindObjectOfType<Train>();
        train?.Init(this);
        LoadTrianTimes();
        orders = PlayerData.Get()?.GetOrders(UID) ?? new List<Order>();
        // Only a station without crates makes them here: one with fewer than nine saved (too few
        // items were eligible) keeps them, or a restart would empty crates already filled.
        if (orders.Count == 0) SetTrainArrivalItems();
        ResumeSchedule();
        if (uniqueID != null && PlayerData.Get() is { } save && !save.HasCustomInt(uniqueID.GetSubUID(BuiltTag)))
        {
            uniqueID.SetCustomInt(BuiltTag, 1);
            if (!trainHasArrived) train?.Arrive();
        }
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time <= 1f) return;
        time = Rand.Range(-1f, 1f);
        SlowUpdate();
    }

    /// <summary>The arrival time has come.</summary>
    public bool DidTrainArrive() => Clock.Now >= arrivalTime;

    /// <summary>The departure time has come.</summary>
    public bool IsTrainLeaving() => Clock.Now >= leaveTime;

    /// <summary>At most 15 seconds are left until the arrival, or it has passed.</summary>
    public bool IsArraivingSoon() => (arrivalTime - Clock.Now).TotalSeconds <= SoonSeconds;

    /// <summary>The train stands at the station: it has arrived and has not left.</summary>
    public bool IsTrainAtStation() => trainHasArrived && !trainHasLeft;

    private string UID => uniqueID?.unique_id ?? "";

    private void SaveTime(string tag, DateTime moment) => uniqueID?.SetCustomString(tag, SavedMoment.Format(moment));
}
