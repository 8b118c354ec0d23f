namespace Tillwright;

/// <summary>
/// A house pet: it belongs to an animal house (<see cref="AnimalHouse"/>), strolls over the farm from
/// tile to tile of the farm grid, barks or sniffs when idle, lies down to sleep, and becomes hungry a
/// fixed number of real hours after its last meal. A hungry pet walks to its bowl and eats when the
/// bowl has food, or lies at its sleep spot while the bowl is empty. It walks paths of grid tiles from
/// the tile path finder and moves its object directly; one of four pose animators on child objects
/// (front, back, sitting, lying) is shown at a time.
/// </summary>
/// <remarks>The object also carries a <see cref="Character"/>, a <see cref="Selectable"/> and a <see cref="Destructible"/>.</remarks>
public sealed partial class AnimalWild : Component
{
    /// <summary>Tag of the moment the pet becomes hungry.</summary>
    public const string FeedTimeTag = "feed_time";
    /// <summary>Height the pet walks at: that of the farm's standing objects.</summary>
    public const float WalkHeight = Buildable.StandHeight;
    /// <summary>Seconds between two stand-still checks while walking.</summary>
    public const float StandStillInterval = 0.5f;
    /// <summary>A walking pet that moved less than this since the last check stands still.</summary>
    public const float StandStillDistance = 0.5f;
    /// <summary>Within this distance (across the ground) of a tile's centre the tile is reached.</summary>
    public const float TileReach = 0.4f;
    /// <summary>A hungry pet this near its feed spot eats.</summary>
    public const float FeedReach = 2f;
    /// <summary>A hungry pet this near its sleep spot sleeps.</summary>
    public const float SleepReach = 1f;
    /// <summary>Names of the pose children, found when the template gives no animators.</summary>
    public const string NormalName = "normal", FlipedName = "fliped", SittingName = "sitting", LayingName = "laying";

    public WanderBehavior wander = WanderBehavior.WanderNear;
    public AnimalBehavior behavior = AnimalBehavior.PassiveEscape;
    public float wander_speed = 2f;
    public float run_speed = 5f;
    public float wander_range = 10f;
    public float wander_interval = 8f;
    public float idle_interval = 5f;
    public float detect_range = 5f;
    /// <summary>Hours a meal lasts.</summary>
    public float FeedFor = 6f;
    /// <summary>The hunger flag; at start it is taken from the saved feed time.</summary>
    public bool Hungry = true;
    /// <summary>Seconds of each eating stage, read by the bowl.</summary>
    public List<float> eatingIntervals = new();
    public Animator? normal;
    public Animator? fliped;
    public Animator? sitting;
    public Animator? laying;

    private Character? character;
    private readonly Animator?[] poses = new Animator?[4];
    private Selectable? selectable;
    private Destructible? destruct;
    private Animator? animator;
    private readonly PathFinder pathFinder = new();

    public AnimalState state = AnimalState.Wander;
    /// <summary>The house it belongs to.</summary>
    public AnimalHouse? animalHouse;
    /// <summary>A point next to the house.</summary>
    public Vector3 sleepingSpot;
    /// <summary>The tiles still to walk.</summary>
    public List<OverlayTile> path = new();
    /// <summary>True while the bowl's eating routine runs.</summary>
    public bool eating;
    /// <summary>True while walking back to the bowl or the sleep spot.</summary>
    public bool goingBack;
    private float state_timer;
    private float update_timer;
    private float wander_timer;
    private Vector3 start_pos;
    private Vector3 savedPos;
    private Vector3 startScale = Vector3.One;
    private bool is_running;
    private bool force_action;
    private PlayerCharacter? player_target;
    private Destructible? attack_target;
    private bool is_active;

    public event Action? onAttack;
    public event Action? onDamaged;
    public event Action? onDeath;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        selectable = GetComponent<Selectable>();
        destruct = GetComponent<Destructible>();
        normal ??= Pose(NormalName);
        fliped ??= Pose(FlipedName);
        sitting ??= Pose(SittingName);
        laying ??= Pose(LayingName);
        animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        start_pos = savedPos = Transform.Position;
        state_timer = 1f;
        update_timer = Rand.Range(-1f, 1f);
        startScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        if (character != null) character.onAttack += OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged += OnDamaged;
            destruct.onDeath += OnDeath;
        }
        var save = PlayerData.Get();
        var key = GetSubUID(FeedTimeTag);
        if (save != null && key != "" && !save.HasCustomString(key))
            save.SetCustomString(key, SavedMoment.Format(Clock.Now + TimeSpan.FromSeconds(1)));
        if (save != null && key != "") Log.Info("Was feed: " + save.GetCustomString(key));
        // A pet fed before the game closed stays fed for its whole meal, also while the game was closed.
        Hungry = CheckIfHungry();
    }

    protected override void OnDestroy()
    {
        if (character != null) character.onAttack -= OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged -= OnDamaged;
            destruct.onDeath -= OnDeath;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsPaused()) return;
        is_active = true;
        if (state == AnimalState.Wander && !IsMoving()) is_active = IsNearCamera();
    }

    protected override void Update()
    {
        SetAnimatorsRunning(!IsPaused());
        if (IsPaused()) return;
        var dt = Time.DeltaTime;
        Transform.Position = Transform.Position with { Y = WalkHeight };
        state_timer += dt;
        if (character != null) character.move_speed = is_running ? run_speed : wander_speed;
        if (eating) return;

        if (state == AnimalState.Wander)
        {
            wander_timer += dt;
            if (wander_timer > StandStillInterval)
            {
                wander_timer = 0f;
                if (Vector3.Distance(Transform.Position, savedPos) < StandStillDistance)
                {
                    Log.Info("Stood still");
                    IdleAction();
                }
                else savedPos = Transform.Position;
            }
        }

        update_timer += dt;
        if (update_timer > 0.5f)
        {
            update_timer = Rand.Range(-0.1f, 0.1f);
            IdleController();
            IdleCheck();
            PoseCheck();
            if (CheckIfHungry() && !Hungry) Hungry = true;
        }
    }

    protected override void LateUpdate()
    {
        if (IsPaused() || eating || path.Count == 0) return;
        WalkPath(Time.DeltaTime);
    }

    /// <summary>Binds the pet to its house; its sleeping spot becomes a free cell next to the house.</summary>
    public void SetHouse(AnimalHouse? house)
    {
        animalHouse = house;
        if (house == null || BuildingSystem.instance is not { } grid) return;
        var cell = GetGridPos(house.Transform.Position);
        var near = grid.GetRandomAdjacentNonBlockerTile(cell, 4);
        sleepingSpot = CellCentre(near);
    }

    /// <summary>The pet is fed: hungry again <see cref="FeedFor"/> hours from now.</summary>
    public void SetFeed()
    {
        var text = SavedMoment.Format(Clock.Now + TimeSpan.FromHours(FeedFor));
        PlayerData.Get()?.SetCustomString(GetSubUID(FeedTimeTag), text);
        Log.Info("Was feed: " + text);
        Hungry = false;
    }

    /// <summary>The saved feed time has come (a missing or unreadable one counts as now).</summary>
    public bool CheckIfHungry() => SavedMoment.Parse(PlayerData.Get()?.GetCustomString(GetSubUID(FeedTimeTag))) - Clock.Now <= TimeSpan.Zero;

    public string GetUID() => character?.GetUID() ?? "";
    public string GetSubUID(string tag) => character?.GetSubUID(tag) ?? "";
    public bool IsActive() => is_active;
    /// <summary>A direct-control order (move, attack, escape) is running.</summary>
    public bool HasForcedAction() => force_action;
    public bool IsDead() => character?.IsDead() ?? false;
    public bool IsMoving() => path.Count > 0 || (character?.IsMoving() ?? false);
    public bool IsRunning() => IsMoving() && is_running;
    public bool HasAttackBehavior() => behavior is AnimalBehavior.PassiveDefense or AnimalBehavior.Aggressive or AnimalBehavior.VeryAggressive;
    public bool HasEscapeBehavior() => behavior is AnimalBehavior.Escape or AnimalBehavior.PassiveEscape;
    public void ChangeState(AnimalState value) => state = value;

    /// <summary>Logs the walk flag and sets it on the front and back poses.</summary>
    public void SetWalking(bool value)
    {
        Log.Info("Set walk to: " + (value ? "True" : "False"));
        normal?.SetBool("walk", value);
        fliped?.SetBool("walk", value);
    }

    /// <summary>Hides all four poses.</summary>
    public void DesactivateAllAnimators()
    {
        foreach (var pose in Poses()) pose?.GameObject.SetActive(false);
    }

    /// <summary>Walks (or runs) to a point under direct control.</summary>
    public void MoveToTarget(Vector3 pos, bool run)
    {
        is_running = run;
        force_action = true;
        character?.MoveTo(pos);
    }

    public void AttackTarget(PlayerCharacter? target)
    {
        if (target == null) return;
        player_target = target;
        attack_target = null;
        force_action = true;
        character?.Attack(target);
    }

    public void AttackTarget(Destructible? target)
    {
        if (target == null) return;
        player_target = null;
        attack_target = target;
        force_action = true;
        character?.Attack(target);
    }

    public void EscapeTarget(PlayerCharacter? target)
    {
        if (target == null) return;
        player_target = target;
        force_action = true;
        character?.Escape(target.GameObject);
    }

    public void EscapeTarget(Destructible? target)
    {
        if (target == null) return;
        attack_target = target;
        force_action = true;
        character?.Escape(target.GameObject);
    }

    /// <summary>Ends a direct-control order.</summary>
    public void StopAction()
    {
        character?.Stop();
        is_running = false;
        force_action = false;
        player_target = null;
        attack_target = null;
    }

    private bool IsNearCamera()
    {
        var range = MathF.Max(2f * detect_range, 0.8f * (selectable?.active_range ?? Selectable.DefaultActiveRange));
        return TheCamera.Get() is { } cam && Vector3.Distance(cam.GetTargetPos(), Transform.Position) < range;
    }

    private Animator? Pose(string name) =>
        Transform.Find(name)?.GameObject.GetComponent<Animator>();

    // The pose animators, set or not: called every frame, so a fixed buffer rather than an iterator.
    private Animator?[] Poses()
    {
        poses[0] = normal;
        poses[1] = fliped;
        poses[2] = sitting;
        poses[3] = laying;
        return poses;
    }

    private void SetAnimatorsRunning(bool running)
    {
        foreach (var pose in Poses())
            if (pose != null) pose.Enabled = running;
    }

    private void OnAttack()
    {
        onAttack?.Invoke();
        animator?.SetTrigger("Attack");
    }

    private void OnDamaged()
    {
        if (IsDead()) return;
        onDamaged?.Invoke();
        animator?.SetTrigger("Damaged");
    }

    private void OnDeath()
    {
        onDeath?.Invoke();
        animator?.SetTrigger("Death");
    }

    private static bool IsPaused() => TheGame.Get()?.IsPaused() == true;
}
