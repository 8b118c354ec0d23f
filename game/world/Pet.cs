namespace Tillwright;

/// <summary>
/// An animal a player can tame. Once tamed it has a master (a player id, saved under its identifier
/// as "master"), follows that player and, while following, attacks enemies and digs dig spots it finds
/// near it. The master tells it to stay or follow again through the pet actions. Without a master it
/// wanders about where it stands. A saved master who is not in the scene leaves it waiting.
/// </summary>
/// <remarks>The object also carries a <see cref="Character"/>, a <see cref="Destructible"/> and a <see cref="UniqueID"/>.</remarks>
public sealed class Pet : Component
{
    /// <summary>Tag of the master's player id.</summary>
    public const string MasterTag = "master";
    /// <summary>Seconds before an idle pet that should follow starts to.</summary>
    public const float IdleFollowDelay = 2f;
    /// <summary>Seconds between two wanders of an idle pet.</summary>
    public const float WanderDelay = 5f;
    /// <summary>Within this distance of its dig spot the pet digs.</summary>
    public const float DigReach = 1f;
    /// <summary>Seconds the dig takes.</summary>
    public const float DigTime = 1f;
    /// <summary>A dig not reached in this many seconds is given up.</summary>
    public const float DigGiveUp = 10f;
    /// <summary>An attack target more than this much higher is given up.</summary>
    public const float AttackHeightMax = 10f;
    /// <summary>Seconds of the petting before the pet goes back to its state.</summary>
    public const float PetTime = 2f;

    public float follow_range = 3f;
    public float detect_range = 5f;
    public float wander_range = 4f;
    public float action_duration = 10f;
    public bool can_attack;
    public bool can_dig;

    private Character? character;
    private Destructible? destruct;
    private UniqueID? unique_id;
    private Animator? animator;

    public PetState state = PetState.Idle;
    private float state_timer;
    /// <summary>Player id of the master, -1 for none.</summary>
    public int master_player = -1;
    private bool follow;
    private bool force_action;
    private Destructible? attack_target;
    private GameObject? action_target;
    private Vector3 start_pos;
    private Vector3 wander_target;
    private Routine? dig_routine;

    public event Action? onAttack;
    public event Action? onDamaged;
    public event Action? onDeath;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        animator = GameObject.GetComponentInChildren<Animator>();
        start_pos = wander_target = Transform.Position;
        if (character != null) character.onAttack += OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged += OnTakeDamage;
            destruct.onDeath += OnKill;
        }
        Transform.Rotation = Mathf.FromEuler(0f, Rand.Range(0f, 360f), 0f);
    }

    protected override void Start()
    {
        unique_id ??= GetComponent<UniqueID>();
        var save = PlayerData.Get();
        if (save == null) return;
        if (save.IsObjectRemoved(GetUID()))
        {
            GameObject.Destroy();
            return;
        }
        var key = GetSubUID(MasterTag);
        if (!save.HasCustomInt(key)) return;
        master_player = save.GetCustomInt(key);
        if (master_player < 0) return;
        StopAction();
        follow = true;
        ChangeState(PetState.Follow);
    }

    protected override void OnDestroy()
    {
        if (character != null) character.onAttack -= OnAttack;
        if (destruct != null)
        {
            destruct.onDamaged -= OnTakeDamage;
            destruct.onDeath -= OnKill;
        }
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || state == PetState.Dead) return;
        state_timer += Time.DeltaTime;
        switch (state)
        {
            case PetState.Idle: UpdateIdle(); break;
            case PetState.Follow: UpdateFollow(); break;
            case PetState.Dig: if (!UpdateDig()) return; break;
            case PetState.Attack: if (!UpdateAttack()) return; break;
            case PetState.MoveTo:
                if (character != null && character.HasReachedMoveTarget()) StopAction();
                break;
            case PetState.Pet:
                if (state_timer > PetTime) ChangeState(HasMaster() ? PetState.Follow : PetState.Idle);
                break;
        }
        animator?.SetBool("Move", IsMoving());
    }

    /// <summary>
    /// Makes the player its master: the pet is petted, then follows. A pet of the scene gets a trained
    /// character record of its own (a new identifier; the scene's copy is marked removed), the player's
    /// record gains the pet, and "master" is saved. Nothing without a player, a definition or an
    /// identifier, or when it has a master already.
    /// </summary>
    public void TamePet(PlayerCharacter? player)
    {
        var data = character?.data;
        var save = PlayerData.Get();
        if (player == null || data == null || save == null || HasMaster() || unique_id == null || !unique_id.HasUID()) return;
        PetPet();
        follow = true;
        var uid = GetUID();
        if (save.GetCharacter(uid) == null)
        {
            var record = save.AddCharacter(data.id, SceneNav.GetCurrentScene(), Transform.Position, Transform.Rotation);
            unique_id.SetUID(record.uid);
            save.RemoveObject(uid);
        }
        master_player = player.player_id;
        player.SaveData.AddPet(GetUID(), data.id);
        save.SetCustomInt(GetSubUID(MasterTag), master_player);
    }

    /// <summary>Forgets the master: the pet stops, leaves the master's record, and "master" is saved as -1.</summary>
    public void UntamePet()
    {
        if (!HasMaster() || unique_id == null || !unique_id.HasUID()) return;
        StopAction();
        if (PlayerData.Get() != null) PlayerCharacterData.Get(master_player).RemovePet(GetUID());
        master_player = -1;
        PlayerData.Get()?.SetCustomInt(GetSubUID(MasterTag), -1);
    }

    /// <summary>With a master: follow it again.</summary>
    public void Follow()
    {
        if (!HasMaster()) return;
        StopAction();
        follow = true;
        ChangeState(PetState.Follow);
    }

    /// <summary>Stay: stop following.</summary>
    public void StopFollow()
    {
        StopAction();
        follow = false;
        ChangeState(PetState.Idle);
    }

    /// <summary>The pet is petted for a moment.</summary>
    public void PetPet()
    {
        StopAction();
        ChangeState(PetState.Pet);
        animator?.SetTrigger("Pet");
    }

    /// <summary>Attacks the target until it is gone, dead or far above; the timer never gives it up.</summary>
    public void AttackTarget(Destructible? target)
    {
        if (target == null) return;
        attack_target = target;
        action_target = null;
        force_action = true;
        character?.Attack(target);
        ChangeState(PetState.Attack);
    }

    /// <summary>Walks to the point under direct control.</summary>
    public void MoveToTarget(Vector3 pos)
    {
        force_action = true;
        attack_target = null;
        action_target = null;
        ChangeState(PetState.MoveTo);
        character?.MoveTo(pos);
    }

    /// <summary>Stops everything, following included, and stands idle.</summary>
    public void StopAction()
    {
        character?.Stop();
        force_action = false;
        follow = false;
        ChangeState(PetState.Idle);
        attack_target = null;
        action_target = null;
    }

    public void ChangeState(PetState value)
    {
        state = value;
        state_timer = 0f;
    }

    public bool HasMaster() => master_player >= 0;

    /// <summary>The master's player character, or none (also while the saved master is not in the scene).</summary>
    public PlayerCharacter? GetMaster() => HasMaster() ? PlayerCharacter.Get(master_player) : null;

    public bool IsFollow() => follow;

    /// <summary>False without a master in the scene; else whether the master is farther than <paramref name="distance"/>.</summary>
    public bool PlayerIsFar(float distance) =>
        GetMaster() is { } master && Vector3.Distance(master.Transform.Position, Transform.Position) > distance;

    public string GetUID() => unique_id?.unique_id ?? "";
    public bool IsDead() => destruct != null && destruct.IsDead();
    public bool IsMoving() => character?.IsMoving() ?? false;

    /// <summary>The object of the dig spot it is going to, or none.</summary>
    public GameObject? GetActionTarget() => action_target;

    /// <summary>The destructible it attacks, or none.</summary>
    public Destructible? GetAttackTarget() => attack_target;

    private string GetSubUID(string tag) => unique_id?.GetSubUID(tag) ?? "";

    private void UpdateIdle()
    {
        if (state_timer > IdleFollowDelay && follow && HasMaster())
        {
            ChangeState(PetState.Follow);
            return;
        }
        if (state_timer > WanderDelay && wander_range > 0.1f)
        {
            state_timer = Rand.Range(-1f, 1f);
            var r = Rand.Range(0f, wander_range);
            var a = Rand.Range(0f, 360f) * MathF.PI / 180f;
            wander_target = Transform.Position + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            character?.MoveTo(wander_target);
        }
        if (character != null && character.IsStuck()) character.Stop();
    }

    private void UpdateFollow()
    {
        var master = GetMaster();
        if (master != null && character != null && !character.IsMoving() && PlayerIsFar(follow_range))
            character.Follow(master.GameObject);
        if (!follow)
        {
            ChangeState(PetState.Idle);
            return;
        }
        Detect();
    }

    // Whether the frame goes on to the animator.
    private bool UpdateDig()
    {
        if (action_target == null || action_target.IsDestroyed)
        {
            StopAction();
            return false;
        }
        if (dig_routine == null && Vector3.Distance(action_target.Transform.Position, Transform.Position) < DigReach)
        {
            character?.Stop();
            character?.FaceTorward(action_target.Transform.Position);
            animator?.SetTrigger("Dig");
            // One dig per spot: started again every frame, a later routine would end orders given after the dig.
            dig_routine = StartRoutine(DigRoutine(action_target));
        }
        if (state_timer > DigGiveUp && state == PetState.Dig) StopAction();
        return true;
    }

    private IEnumerator<object?> DigRoutine(GameObject spot)
    {
        yield return Wait.Seconds(DigTime);
        dig_routine = null;
        if (action_target != null && action_target == spot && !spot.IsDestroyed) spot.GetComponent<DigSpot>()?.Dig();
        if (state == PetState.Dig) StopAction();
    }

    // Whether the frame goes on to the animator.
    private bool UpdateAttack()
    {
        if (attack_target == null || attack_target.IsDestroyed || attack_target.IsDead())
        {
            StopAction();
            return false;
        }
        var distance = Vector3.Distance(attack_target.Transform.Position, Transform.Position);
        if (!force_action && state_timer > action_duration && (distance > detect_range || PlayerIsFar(2f * detect_range)))
            StopAction();
        else if (attack_target.Transform.Position.Y - Transform.Position.Y > AttackHeightMax)
            StopAction();
        return true;
    }

    // A following pet near its master takes on the first enemy or dig spot of the active set near it.
    private void Detect()
    {
        if (GetMaster() == null || PlayerIsFar(detect_range)) return;
        var pos = Transform.Position;
        foreach (var select in Selectable.GetAllActive())
        {
            if (select.GameObject == GameObject || Vector3.Distance(select.GetPosition(), pos) >= detect_range) continue;
            if (can_attack && select.GetDestructible() is { } target && target.target_team == AttackTeam.Enemy && target.required_item == null)
            {
                attack_target = target;
                action_target = null;
                character?.Attack(target);
                ChangeState(PetState.Attack);
                return;
            }
            if (can_dig && select.GetComponent<DigSpot>() != null)
            {
                attack_target = null;
                action_target = select.GameObject;
                ChangeState(PetState.Dig);
                character?.MoveTo(select.GetPosition());
                return;
            }
        }
    }

    private void OnAttack()
    {
        animator?.SetTrigger("Attack");
        onAttack?.Invoke();
    }

    private void OnTakeDamage()
    {
        if (IsDead()) return;
        onDamaged?.Invoke();
    }

    private void OnKill()
    {
        ChangeState(PetState.Dead);
        animator?.SetTrigger("Death");
        onDeath?.Invoke();
    }
}
