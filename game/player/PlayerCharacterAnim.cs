namespace Tillwright;

/// <summary>
/// Drives the avatar's animator: every frame the looping states (moving, crafting, sleeping,
/// fishing, riding, swimming, climbing) and the two-axis move blend in the character's own frame;
/// on the events of the character and its parts the one-shot triggers. The parameter names are
/// settings; actions read them from here and hand them back through the character's TriggerAnim.
/// Without an animator on the avatar it switches itself off.
/// </summary>
public sealed class PlayerCharacterAnim : Component
{
    public string move_anim = "Move";
    public string move_side_x = "MoveX";
    public string move_side_z = "MoveZ";
    public string attack_anim = "Attack";
    public string attack_speed = "AttackSpeed";
    public string take_anim = "Take";
    public string craft_anim = "Craft";
    public string build_anim = "Build";
    public string use_anim = "Use";
    public string damaged_anim = "Damaged";
    public string death_anim = "Death";
    public string sleep_anim = "Sleep";
    public string fish_anim = "Fish";
    public string dig_anim = "Dig";
    public string water_anim = "Water";
    public string hoe_anim = "Hoe";
    public string ride_anim = "Ride";
    public string swim_anim = "Swim";
    public string climb_anim = "Climb";

    public PlayerCharacter? character { get; private set; }
    public Animator? animator { get; private set; }

    private PlayerCharacterInventory? inventory;
    private PlayerCharacterCraft? craft;
    private PlayerCharacterCombat? combat;
    private PlayerCharacterJump? jump;

    protected override void Awake()
    {
        character = GetComponent<PlayerCharacter>();
        animator = GameObject.GetComponentInChildren<Animator>();
        if (animator == null) Enabled = false;
    }

    protected override void Start()
    {
        if (character == null) return;
        inventory = character.character_inventory;
        craft = character.character_craft;
        combat = character.character_combat;
        jump = character.Jumping;
        if (inventory != null)
        {
            inventory.onTakeItem += OnTake;
            inventory.onDropItem += OnDrop;
        }
        if (craft != null)
        {
            craft.onCraft += OnCraft;
            craft.onBuild += OnBuild;
        }
        if (combat != null)
        {
            combat.onAttack += OnAttack;
            combat.onAttackHit += OnAttackHit;
            combat.onDamaged += OnDamaged;
            combat.onDeath += OnDeath;
        }
        character.onTriggerAnim += OnTriggerAnim;
        if (jump != null) jump.onJump += OnJump;
    }

    protected override void OnDestroy()
    {
        if (inventory != null)
        {
            inventory.onTakeItem -= OnTake;
            inventory.onDropItem -= OnDrop;
        }
        if (craft != null)
        {
            craft.onCraft -= OnCraft;
            craft.onBuild -= OnBuild;
        }
        if (combat != null)
        {
            combat.onAttack -= OnAttack;
            combat.onAttackHit -= OnAttackHit;
            combat.onDamaged -= OnDamaged;
            combat.onDeath -= OnDeath;
        }
        if (character != null) character.onTriggerAnim -= OnTriggerAnim;
        if (jump != null) jump.onJump -= OnJump;
    }

    protected override void Update()
    {
        if (animator == null || character == null) return;
        var game = TheGame.Get();
        // A pause by the player freezes the animation as it is.
        var frozen = game != null && game.IsPausedByPlayer();
        animator.Enabled = !frozen;
        if (frozen) return;

        var scripted = game != null && game.IsPausedByScript();
        SetAnimBool(move_anim, !scripted && character.IsMoving());
        SetAnimBool(craft_anim, !scripted && craft?.IsCrafting() == true);
        // The game has no sleeping or fishing character; those states stay off.
        SetAnimBool(sleep_anim, false);
        SetAnimBool(fish_anim, false);
        SetAnimBool(ride_anim, character.IsRiding());
        SetAnimBool(swim_anim, character.IsSwimming());
        SetAnimBool(climb_anim, character.IsClimbing());

        var (x, z) = MoveBlend(character.GetFacing(), character.GetMoveNormalized());
        SetAnimFloat(move_side_x, x);
        SetAnimFloat(move_side_z, z);
    }

    /// <summary>
    /// The move expressed in the character's own frame: the sideways part (positive to the right of
    /// the facing) and the forward part, each the move's length times the sine or cosine of the signed
    /// angle from the facing to the move about the up axis; both 0 when either vector is zero.
    /// </summary>
    public static (float X, float Z) MoveBlend(Vector3 facing, Vector3 move)
    {
        var f = new Vector2(facing.X, facing.Z);
        var m = new Vector2(move.X, move.Z);
        var length = move.Length();
        if (f.LengthSquared() < 1e-12f || m.LengthSquared() < 1e-12f) return (0f, 0f);
        // Signed angle about +y, positive clockwise seen from above (toward the right of the facing).
        var angle = MathF.Atan2(f.Y * m.X - f.X * m.Y, f.X * m.X + f.Y * m.Y);
        return (length * MathF.Sin(angle), length * MathF.Cos(angle));
    }

    public void SetAnimBool(string name, bool value)
    {
        if (!string.IsNullOrEmpty(name)) animator?.SetBool(name, value);
    }

    public void SetAnimFloat(string name, float value)
    {
        if (!string.IsNullOrEmpty(name)) animator?.SetFloat(name, value);
    }

    public void SetAnimTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) animator?.SetTrigger(name);
    }

    public void OnTake(Item item) => SetAnimTrigger(take_anim);

    public void OnDrop(Item item) { }

    public void OnCraft(CraftData data) { }

    public void OnBuild(Buildable building) => SetAnimTrigger(build_anim);

    /// <summary>The attack speed first, then the attack trigger.</summary>
    public void OnAttack(Destructible? target, bool ranged)
    {
        SetAnimFloat(attack_speed, combat?.GetAttackAnimSpeed() ?? 1f);
        SetAnimTrigger(attack_anim);
    }

    public void OnAttackHit(Destructible target) { }

    public void OnDamaged() => SetAnimTrigger(damaged_anim);

    public void OnDeath() => SetAnimTrigger(death_anim);

    public void OnTriggerAnim(string name, float duration) => SetAnimTrigger(name);

    public void OnJump() { }
}
