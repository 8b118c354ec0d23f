namespace Tillwright;

/// <summary>
/// A farm animal living on a spot of its pen (<see cref="AnimalFarm"/>): fed with its food item, it has
/// one product ready after a real-clock production time, which the player collects for experience and
/// achievement progress. While fed and with nothing to collect it strolls inside its own pen; its
/// animations show whether it eats, is full or is hungry. The feed count, the product count and the end
/// of production live in the save model under the animal's identifier, so production runs on while
/// the game is closed.
/// </summary>
/// <remarks>The object also carries a <see cref="Character"/>, a <see cref="Selectable"/>, a <see cref="Destructible"/> and an animator in its children.</remarks>
public sealed partial class AnimalLivestock : Component
{
    /// <summary>Tag of the feed count since the last collection.</summary>
    public const string EatTag = "eat";
    /// <summary>Tag of the products ready to collect.</summary>
    public const string ProductTag = "product";
    /// <summary>Tag of the moment the product is ready.</summary>
    public const string GrowTimeTag = "grow_time";
    /// <summary>Seconds between two slow updates, before the random phase.</summary>
    public const float SlowUpdate = 0.5f;
    /// <summary>Radius of the probe that tells whether a wander point lies in the own pen.</summary>
    public const float PenProbe = 0.2f;
    /// <summary>Within this distance of its move target a wandering animal stops.</summary>
    public const float WanderReach = 0.6f;
    /// <summary>Seconds of the mood cross-fades.</summary>
    public const float Fade = 0.1f;

    public WanderBehavior wander = WanderBehavior.WanderNear;
    public float wander_range = 10f;
    public float wander_interval = 10f;
    public float detect_range = 5f;
    public float grow_time_d = 1f;
    public float grow_time_h;
    public float grow_time_m;
    public float grow_time_s;
    /// <summary>Only reported by <see cref="IsHungry"/>.</summary>
    public bool eat = true;
    public ItemData? eaten_food;
    public ItemData? item_produce;
    public LivestockProduceType item_collect_type = LivestockProduceType.DropFloor;
    public int item_eat_count = 1;
    public int item_max = 1;
    public float item_max_range = 10f;
    /// <summary>The kind this one would grow into (growing is switched off).</summary>
    public CharacterData? grow_to;

    private Character? character;
    private Selectable? selectable;
    private Destructible? destruct;
    private Animator? animator;

    /// <summary>The pen this animal lives in; set by the pen.</summary>
    public AnimalFarm? residency;
    public LivestockState state = LivestockState.Wander;
    private Transform? start_pos;
    private AnimalFood? target_food;
    private Vector3 wander_target;
    private bool is_running;
    private bool is_active;
    private float state_timer;
    private float update_timer;
    private Vector3 startScale = Vector3.One;
    private bool hasPlayedHungry;

    public event Action? onAttack;
    public event Action? onDamaged;
    public event Action? onDeath;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        selectable = GetComponent<Selectable>();
        destruct = GetComponent<Destructible>();
        animator = GameObject.GetComponentInChildren<Animator>();
        state_timer = 99f;
        update_timer = Rand.Range(-1f, 1f);
        startScale = Transform.LocalScale;
        wander_target = Transform.Position;
    }

    protected override void Start()
    {
        if (character != null) character.onAttack += OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged += OnDamaged;
            destruct.onDeath += OnDeath;
        }
        animator ??= GameObject.GetComponentInChildren<Animator>();
        animator?.SetFloat("offset", Rand.Range(0f, 1f));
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
        if ((state == LivestockState.Wander || state == LivestockState.Dead) && !IsMoving())
            is_active = IsNearCamera();
    }

    protected override void Update()
    {
        if (animator != null) animator.Enabled = !IsPaused();
        if (IsPaused() || state == LivestockState.Dead || !is_active) return;
        var dt = Time.DeltaTime;
        state_timer += dt;

        if (state == LivestockState.Wander)
        {
            if (state_timer > wander_interval && wander != WanderBehavior.None)
            {
                state_timer = Rand.Range(-1f, 1f);
                FindWanderTarget();
                if (IsInOwnPen(wander_target)) character?.DirectMoveTo(wander_target);
            }
            if (character != null && character.HasReachedMoveTarget(WanderReach)) StopAction();
        }
        else if (state == LivestockState.MoveTo)
        {
            if (character != null && character.HasReachedMoveTarget()) StopAction();
        }
        else if (state == LivestockState.Eat && target_food == null)
        {
            ChangeState(LivestockState.Wander);
            return;
        }

        update_timer += dt;
        if (update_timer > SlowUpdate)
        {
            update_timer = Rand.Range(-0.1f, 0.1f);
            SlowUpdateStep();
        }

        if (animator != null && animator.Enabled) animator.SetBool("walk", IsMoving() && is_active);
    }

    /// <summary>Remembers the pen spot; the wander target becomes the spot's position.</summary>
    public void SetStartPos(Transform? spot)
    {
        start_pos = spot;
        if (spot != null) wander_target = spot.Position;
    }

    /// <summary>Stops, forgets the food target, picks the mood animation and wanders again.</summary>
    public void StopAction()
    {
        character?.Stop();
        is_running = false;
        target_food = null;
        SetStartingAnim();
        state = LivestockState.Wander;
    }

    /// <summary>Walks to the point, running or not.</summary>
    public void MoveToTarget(Vector3 pos, bool run)
    {
        is_running = run;
        state = LivestockState.MoveTo;
        character?.MoveTo(pos);
    }

    /// <summary>Stops and faces the food target to eat it.</summary>
    public void StartEat()
    {
        character?.Stop();
        if (target_food != null) character?.FaceTorward(target_food.Transform.Position);
        state = LivestockState.Eat;
    }

    public void ChangeState(LivestockState value) => state = value;

    /// <summary>
    /// Replaces the animal by one of its <see cref="grow_to"/> kind at the same place: its record goes,
    /// its feed count is cleared. Nothing in play calls it.
    /// </summary>
    public void Grow()
    {
        if (grow_to == null || character == null) return;
        var save = PlayerData.Get();
        save?.RemoveCharacter(GetUID());
        save?.RemoveObject(GetUID());
        save?.SetCustomInt(GetSubUID(EatTag), 0);
        var (pos, rot) = (Transform.Position, Transform.Rotation);
        GameObject.Destroy();
        Character.Create(grow_to, pos, rot);
    }

    public string GetUID() => character?.GetUID() ?? "";
    public bool HasUID() => character?.HasUID() ?? false;
    public string GetSubUID(string tag) => character?.GetSubUID(tag) ?? "";
    public bool IsDead() => character?.IsDead() ?? false;
    public bool IsMoving() => character?.IsMoving() ?? false;
    public bool IsRunning() => IsMoving() && is_running;
    public bool IsActive() => is_active;
    public bool IsHungry() => eat;
    public bool GrowTimeFinished() => false;
    public bool EatTimeFinished() => true;
    public void ResetEatTime() { }
    public void StopFindFood() { }

    /// <summary>The pen spot this animal belongs to, or none.</summary>
    public Transform? GetStartPos() => start_pos;

    // The wander search: both draws are made every time, so the random sequence does not depend on
    // the mood; only a fed animal with nothing to collect takes a new point, and only inside its pen.
    private void FindWanderTarget()
    {
        var r = Rand.Range(0f, wander_range);
        var a = Rand.Range(0f, 360f) * MathF.PI / 180f;
        if (wander != WanderBehavior.WanderNear || GetEatCount() <= 0 || HasProduct()) return;
        var centre = start_pos?.Position ?? Transform.Position;
        var candidate = centre + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
        foreach (var hit in Physics.OverlapSphere(candidate, PenProbe))
        {
            if (BelongsToPen(hit))
            {
                CrossFadeUnlessHeading("walk");
                // The animal walks at the height its spot stands at, not down to the board.
                wander_target = candidate;
                var mirrored = candidate.X > Transform.Position.X;
                Transform.LocalScale = new Vector3(mirrored ? -startScale.X : startScale.X, startScale.Y, startScale.Z);
                return;
            }
            wander_target = Transform.Position;
        }
    }

    private bool IsInOwnPen(Vector3 point)
    {
        foreach (var hit in Physics.OverlapSphere(point, PenProbe))
            if (BelongsToPen(hit)) return true;
        return false;
    }

    private bool BelongsToPen(Collider hit) =>
        residency != null && hit.GameObject.GetComponentInParent<AnimalFarm>() == residency;

    private bool IsNearCamera()
    {
        var range = MathF.Max(2f * detect_range, 0.8f * (selectable?.active_range ?? Selectable.DefaultActiveRange));
        return TheCamera.Get() is { } cam && Vector3.Distance(cam.GetTargetPos(), Transform.Position) < range;
    }

    private void SlowUpdateStep()
    {
        if (state != LivestockState.Wander) return;
        if (item_produce != null && ProduceTimeFinished() && GetEatCount() >= item_eat_count) ProduceItem();
        if (GrowTimeFinished()) Grow();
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
        state = LivestockState.Dead;
        onDeath?.Invoke();
        animator?.SetTrigger("Death");
    }

    private static bool IsPaused() => TheGame.Get()?.IsPaused() == true;
}
