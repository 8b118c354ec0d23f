using Tillwright;

/// <summary>
/// The train that calls at the station: it rolls in from <see cref="start"/> to <see cref="stay"/>,
/// waits there with its standing smoke, and rolls out to <see cref="end"/>, where it rests until the
/// next arrival. Its wheels turn (the animator's "walk") while it moves. It only moves; when it
/// arrives or leaves is the station's business.
/// </summary>
public sealed class Train : Component
{
    /// <summary>The animator's bool that turns the wheels.</summary>
    public const string WalkParameter = "walk";
    /// <summary>Squared distance under which the train counts as at its target.</summary>
    public const float ArrivedSquared = 0.0000000001f;

    public SpriteRenderer[] wagons = [];
    public Sprite[] wagonSprites = [];
    public Transform? start;
    public Transform? stay;
    public Transform? end;
    public Animator? trainAnimator;
    public ParticleSystem? idle;
    public ParticleSystem? move;
    /// <summary>World units a second.</summary>
    public float moveSpeed = 2f;

    public TrainStation? trainStation;

    public bool arriving;
    public bool waiting;
    public bool leaving;

    private SpriteRenderer[] pictures = [];

    protected override void Awake() => pictures = GameObject.GetComponentsInChildren<SpriteRenderer>(true).ToArray();

    protected override void Update()
    {
        if (arriving && stay != null)
        {
            if (MoveTrain(null, stay)) Wait();
        }
        else if (leaving && end != null)
        {
            if (MoveTrain(null, end)) leaving = false;
        }
        Sort();
    }

    /// <summary>Sets the station; the station sets the field itself too.</summary>
    public void Init(TrainStation station) => trainStation = station;

    /// <summary>Starts the run in: from the start point, moving smoke on, new wagon looks, wheels turning.</summary>
    public void Arrive()
    {
        idle?.Stop();
        move?.Play();
        SetRandomWagons();
        arriving = true;
        waiting = leaving = false;
        trainAnimator?.SetBool(WalkParameter, true);
        if (start != null) Transform.Position = start.Position;
        AudioManager.Instance?.PlaySFX(SoundType.TRAIN_ARRIVE);
    }

    /// <summary>Stands at the station with the standing smoke.</summary>
    public void Wait()
    {
        idle?.Play();
        move?.Stop();
        waiting = true;
        arriving = leaving = false;
        trainAnimator?.SetBool(WalkParameter, false);
        if (stay != null) Transform.Position = stay.Position;
        AudioManager.Instance?.PlaySFX(SoundType.TRAIN_SMOKE);
    }

    /// <summary>Starts the run out, towards the end point.</summary>
    public void Leave()
    {
        idle?.Stop();
        move?.Play();
        leaving = true;
        arriving = waiting = false;
        trainAnimator?.SetBool(WalkParameter, true);
        AudioManager.Instance?.PlaySFX(SoundType.TRAIN_LEAVE);
    }

    /// <summary>
    /// One step straight towards <paramref name="to"/> of at most <see cref="moveSpeed"/> × the frame
    /// time, landing on it when closer; true when the train is at it. <paramref name="from"/> is not used.
    /// </summary>
    public bool MoveTrain(object? from, Transform to)
    {
        var target = to.Position;
        var position = Transform.Position;
        var offset = target - position;
        var step = moveSpeed * Time.DeltaTime;
        Transform.Position = offset.LengthSquared() <= step * step ? target : position + Vector3.Normalize(offset) * step;
        return Vector3.DistanceSquared(Transform.Position, target) < ArrivedSquared;
    }

    /// <summary>Every wagon takes a look drawn from <see cref="wagonSprites"/>.</summary>
    public void SetRandomWagons()
    {
        if (wagonSprites.Length == 0) return;
        foreach (var wagon in wagons)
            if (wagon != null) wagon.Sprite = wagonSprites[Rand.Range(0, wagonSprites.Length)];
    }

    // A moving picture must keep the farm's depth rule, or it would slide under what stands behind it.
    private void Sort()
    {
        foreach (var picture in pictures)
            if (picture != null) picture.SortingOrder = Mathf.RoundToInt(-100f * picture.Transform.Position.Z);
    }
}
