namespace Tillwright;

// The melee attack cycle against a destructible or a player, and what the character's death does.
public sealed partial class Character
{
    /// <summary>False refuses every attack order.</summary>
    public bool attack_enabled = true;
    /// <summary>Damage of one strike.</summary>
    public int attack_damage = 10;
    /// <summary>Reach added to the target's hit range.</summary>
    public float attack_range = 1f;
    /// <summary>Seconds after the end of one attack before the next may start.</summary>
    public float attack_cooldown = 3f;
    /// <summary>Seconds from the start of an attack to its strike.</summary>
    public float attack_windup = 0.5f;
    /// <summary>Seconds from the start of an attack to its end.</summary>
    public float attack_duration = 1f;
    /// <summary>Played at the strike.</summary>
    public AudioClip? attack_audio;

    private Destructible? attack_target;
    private PlayerCharacter? attack_player;
    private float attack_timer;
    private bool is_attacking;
    private bool attack_hit;

    /// <summary>
    /// Chases and attacks the destructible; refused (nothing changes) when attacks are off, or the
    /// target is missing, its own, immune or dead.
    /// </summary>
    public void Attack(Destructible? target)
    {
        if (!attack_enabled || target == null || target == destruct || target.target_team == AttackTeam.CantAttack || target.IsDead()) return;
        Order(target.Transform.Position, target.GameObject, direct: false);
        attack_target = target;
        CalculateNavmesh();
    }

    /// <summary>Chases and attacks the player; refused when attacks are off or the player is missing or dead.</summary>
    public void Attack(PlayerCharacter? player)
    {
        if (!attack_enabled || player == null || player.IsDead()) return;
        Order(player.Transform.Position, player.GameObject, direct: false);
        attack_player = player;
        CalculateNavmesh();
    }

    /// <summary>Starts an attack at once; its strike follows after the windup.</summary>
    public void StartAttackStrike()
    {
        is_attacking = true;
        is_moving = false;
        attack_hit = false;
        attack_timer = 0f;
        onAttack?.Invoke();
    }

    /// <summary>The strike: damage when the target is within reach, a miss otherwise; either way this attack has struck.</summary>
    public void DoAttackStrike()
    {
        if (target != null && Vector3.Distance(Transform.Position, target.Transform.Position) < GetAttackTargetHitRange())
        {
            attack_target?.TakeDamage(this, attack_damage);
            attack_player?.character_combat?.TakeDamage(attack_damage);
        }
        attack_hit = true;
        if (cselect != null && cselect.IsNearCamera(NearCamera))
            TheAudio.Get()?.PlaySFX(SoundChannel, attack_audio, 0.8f, true);
    }

    /// <summary>The reach: the attack range, plus the target's hit range against a destructible.</summary>
    public float GetAttackTargetHitRange() => attack_target != null ? attack_range + attack_target.hit_range : attack_range;

    /// <summary>The object attacked: the player's when set, else the destructible's, else none.</summary>
    public GameObject? GetAttackTarget() => attack_player != null ? attack_player.GameObject : attack_target?.GameObject;

    public bool HasAttackTarget() => attack_enabled && target != null && GetAttackTarget() != null;

    /// <summary>It has an attack target within reach.</summary>
    public bool IsAttacking() => HasAttackTarget() && Vector3.Distance(Transform.Position, target!.Transform.Position) < GetAttackTargetHitRange();

    /// <summary>Whether an attack is running now (from its start to its end).</summary>
    public bool IsInAttack() => is_attacking;

    private void UpdateAttack()
    {
        if (is_attacking && !HasAttackTarget()) Stop();
        if (!HasAttackTarget()) return;
        var there = target!.Transform.Position;
        var d = Vector3.Distance(Transform.Position, there);
        var reach = GetAttackTargetHitRange();
        if (!is_attacking && attack_timer > attack_cooldown && d < reach) StartAttackStrike();
        if (is_attacking)
        {
            move_target = move_target_avoid = Transform.Position;
            FaceTorward(there);
            if (!attack_hit && attack_timer > attack_windup) DoAttackStrike();
            if (attack_timer > attack_duration)
            {
                is_attacking = false;
                attack_timer = 0f;
                is_moving = true;
                // Aimed again at where the target stands now.
                if (attack_target != null) Attack(attack_target);
                if (attack_player != null) Attack(attack_player);
            }
        }
        if ((attack_target != null && attack_target.IsDead()) || (attack_player != null && attack_player.IsDead()))
            Stop();
        else if (target != null && d < 0.8f * reach)
            StopMove();
    }

    private void OnDeath()
    {
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.IsKinematic = true;
        }
        moving = Vector3.Zero;
        target = null;
        attack_target = null;
        attack_player = null;
        move_target = Transform.Position;
        is_moving = false;
        foreach (var shape in colliders)
            if (shape != null && !shape.IsDestroyed) shape.Enabled = false;
        onDeath?.Invoke();
        if (data != null)
            foreach (var player in PlayerCharacter.GetAll())
                player.SaveData.AddKillCount(data.id, 1);
        // Without a selectable no destroy event follows, so the records go now.
        if (cselect == null) OnRemove();
    }

    // The record goes with the creature; one placed with the scene is marked so it does not come back.
    private void OnRemove()
    {
        var save = PlayerData.Get();
        if (save == null) return;
        save.RemoveCharacter(GetUID());
        if (!was_spawned) save.RemoveObject(GetUID());
    }
}
