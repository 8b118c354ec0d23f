namespace Tillwright;

/// <summary>
/// A decorative bird: it sits near its home point watching for threats, flies off when a player comes
/// too close or a hostile creature is near, flies about high above for a while, then comes down to a
/// ground point near home. It shows a sitting or a flying model; its colliders are off while it flies.
/// Nothing of it is saved.
/// </summary>
/// <remarks>The object also carries a <see cref="Character"/> and a <see cref="Destructible"/>.</remarks>
public sealed class Bird : Component
{
    /// <summary>Height above home of every flight point.</summary>
    public const float FlightHeight = 20f;
    /// <summary>Height above a drawn point from which ground is looked for.</summary>
    public const float GroundSearchHeight = 50f;
    /// <summary>Names of the two model children, taken when the template gives no animators.</summary>
    public const string SitName = "sit", FlyName = "fly";

    public float wander_radius = 10f;
    public float fly_duration = 20f;
    public float sit_duration = 20f;
    public float detect_range = 5f;
    public float detect_angle = 360f;
    public float detect_360_range = 1f;
    public float reaction_time = 0.2f;
    public Animator? sit_model;
    public Animator? fly_model;

    private Character? character;
    private Destructible? destruct;
    private List<Collider> colliders = new();

    public BirdState state = BirdState.Sit;
    private float state_timer;
    private float update_timer;
    private Vector3 start_pos;
    private Vector3 target_pos;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        destruct = GetComponent<Destructible>();
        sit_model ??= Transform.Find(SitName)?.GameObject.GetComponent<Animator>();
        fly_model ??= Transform.Find(FlyName)?.GameObject.GetComponent<Animator>();
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        start_pos = target_pos = Transform.Position;
        if (destruct != null) destruct.onDeath += OnDeath;
        state_timer = 99f;
        update_timer = Rand.Range(-1f, 1f);
        Transform.Rotation = Mathf.FromEuler(0f, Rand.Range(0f, 360f), 0f);
    }

    protected override void Start() => StopFly();

    protected override void OnDestroy()
    {
        if (destruct != null) destruct.onDeath -= OnDeath;
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || state == BirdState.Dead) return;
        var dt = Time.DeltaTime;
        state_timer += dt;
        switch (state)
        {
            case BirdState.Sit:
                if (state_timer > sit_duration) FlyAway();
                break;
            case BirdState.Alerted:
                if (state_timer > reaction_time) FlyAway();
                break;
            case BirdState.Fly:
                if (fly_model != null && fly_model.GameObject.ActiveSelf && HasReached()) Show(fly_model, false);
                if (state_timer > fly_duration) StopFly();
                break;
            case BirdState.FlyDown:
                if (HasReached()) Land();
                break;
        }
        update_timer += dt;
        if (update_timer > 0.5f)
        {
            update_timer = Rand.Range(-0.1f, 0.1f);
            if (state == BirdState.Sit) DetectThreat();
        }
    }

    /// <summary>Takes off towards a flight point high above.</summary>
    public void FlyAway()
    {
        state_timer = 0f;
        FindFlyPosition(Transform.Position, wander_radius, out target_pos);
        state = BirdState.Fly;
        Show(sit_model, false);
        Show(fly_model, true);
        character?.MoveTo(target_pos);
        SetColliders(false);
    }

    /// <summary>Looks for a landing point near home and flies down to it; without ground it keeps flying and tries again later.</summary>
    public void StopFly()
    {
        state_timer = 0f;
        if (!FindGroundPosition(start_pos, wander_radius, out var ground)) return;
        target_pos = ground;
        state = BirdState.FlyDown;
        Show(fly_model, true);
        Show(sit_model, false);
        character?.MoveTo(target_pos);
        SetColliders(false);
    }

    /// <summary>Sits down.</summary>
    public void Land()
    {
        state_timer = Rand.Range(-1f, 1f);
        state = BirdState.Sit;
        Show(sit_model, true);
        Show(fly_model, false);
        SetColliders(true);
    }

    /// <summary>Alerts the bird when a player is seen within range, or a hostile creature of another group is near.</summary>
    public void DetectThreat()
    {
        var pos = Transform.Position;
        foreach (var player in PlayerCharacter.GetAll())
        {
            var to = player.Transform.Position - pos;
            var d = to.Length();
            if (d >= detect_range) continue;
            if (AngleTo(to) < detect_angle / 2f || d < detect_360_range)
            {
                Alert();
                return;
            }
        }
        var group = destruct?.target_group;
        foreach (var select in Selectable.GetAllActive())
        {
            if (select.GameObject == GameObject || Vector3.Distance(select.GetPosition(), pos) >= detect_range) continue;
            if (select.GetCharacter() is { attack_enabled: true } other && other.GetDestructible() is { } hostile && hostile.target_group != group)
            {
                Alert();
                return;
            }
        }
    }

    /// <summary>Stops where it is.</summary>
    public void StopMoving()
    {
        target_pos = Transform.Position;
        state_timer = 0f;
        character?.Stop();
    }

    /// <summary>A flight point: the point moved at random within the radius along x and z, at the flight height above home. Always found.</summary>
    public bool FindFlyPosition(Vector3 pos, float radius, out Vector3 point)
    {
        point = new Vector3(pos.X + Rand.Range(-radius, radius), start_pos.Y + FlightHeight, pos.Z + Rand.Range(-radius, radius));
        return true;
    }

    /// <summary>A landing point: ground under a point drawn within the radius around the given one; false when there is none.</summary>
    public bool FindGroundPosition(Vector3 pos, float radius, out Vector3 point)
    {
        var drawn = new Vector3(pos.X + Rand.Range(-radius, radius), pos.Y, pos.Z + Rand.Range(-radius, radius));
        return PhysicsTool.FindGroundPosition(drawn, GroundSearchHeight, character?.ground_layer ?? LayerMask.Everything, out point);
    }

    private void Alert()
    {
        state = BirdState.Alerted;
        StopMoving();
    }

    // A player exactly on the bird has no direction: it counts as straight ahead.
    private float AngleTo(Vector3 to)
    {
        if (to.LengthSquared() < 1e-12f) return 0f;
        var forward = Transform.Forward;
        var cos = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(to));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    private bool HasReached() => character == null || character.HasReachedMoveTarget();

    private void SetColliders(bool on)
    {
        foreach (var c in colliders)
            if (c != null && !c.IsDestroyed) c.Enabled = on;
    }

    private static void Show(Animator? model, bool on)
    {
        if (model != null && model.GameObject.ActiveSelf != on) model.GameObject.SetActive(on);
    }

    private void OnDeath()
    {
        StopMoving();
        state = BirdState.Dead;
        state_timer = 0f;
        Show(sit_model, true);
        Show(fly_model, false);
        sit_model?.SetTrigger("Death");
    }
}
