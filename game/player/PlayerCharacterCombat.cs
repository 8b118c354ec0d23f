namespace Tillwright;

/// <summary>
/// The player's combat: attacks on things that take damage, with bare hands, a melee weapon or a
/// ranged weapon that fires projectiles; the hits the player takes, reduced by its armour and
/// invulnerability; and its death, which is final and ends the game. In the farm nothing of the
/// game's own screens starts an attack; the attack inputs and actions of the content do.
/// </summary>
public sealed partial class PlayerCharacterCombat : Component
{
    /// <summary>How far a strike to the front looks for a target.</summary>
    public const float FrontReach = 10f;
    /// <summary>Audio channel and volume of the player's hit and death sounds.</summary>
    public const string SoundChannel = "player";
    public const float SoundVolume = 0.8f;
    /// <summary>The camera's jolt when the player is hit.</summary>
    public const float HitShakeSeconds = 0.5f;
    public const float HitShakeIntensity = 2f;

    public PlayerAttackBehavior attack_type = PlayerAttackBehavior.AutoAttack;
    public int hand_damage = 5;
    public int base_armor;
    public float attack_range = 1.2f;
    public float attack_cooldown = 1f;
    public float attack_windup = 0.7f;
    public float attack_windout = 0.4f;
    public float attack_energy = 1f;
    public Template? hit_fx;
    public Template? death_fx;
    public AudioClip? hit_sound;
    public AudioClip? death_sound;

    public PlayerCharacter? character { get; private set; }
    public PlayerCharacterAttribute? character_attr { get; private set; }
    public Routine? attack_routine { get; private set; }
    /// <summary>Seconds since the last attack ended; -10 while one runs.</summary>
    public float attack_timer { get; private set; }
    public bool is_dead { get; private set; }
    public bool is_attacking { get; private set; }

    /// <summary>An attack starts, at a target (or none) and whether it is ranged.</summary>
    public event Action<Destructible?, bool>? onAttack;
    /// <summary>A melee strike hit that target.</summary>
    public event Action<Destructible>? onAttackHit;
    public event Action? onDamaged;
    /// <summary>Raised once when the player dies.</summary>
    public event Action? onDeath;

    protected override void Awake()
    {
        character = GetComponent<PlayerCharacter>();
        character_attr = GetComponent<PlayerCharacterAttribute>();
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || is_dead || character == null) return;
        if (!character.is_busy) attack_timer += Time.DeltaTime;
        var target = character.GetAutoAttackTarget();
        if (target != null && !CanAttack(target))
        {
            character.ClearAttackTarget();
            return;
        }
        if (target == null || character.is_busy || !IsAttackTargetInRange(target)) return;
        character.FaceTorward(target.Transform.Position);
        character.PauseAutoMove();
        if (attack_timer > GetAttackCooldown()) DoAttack(target);
    }

    public bool IsDead() => is_dead;

    public bool IsAttacking() => is_attacking;

    public PlayerCharacter? GetCharacter() => character;

    /// <summary>Attacks the target now unless the player is busy.</summary>
    public void Attack(Destructible? target) => DoAttack(target);

    /// <summary>Attacks the target now unless the player is busy: energy is spent and the attack runs its wind-up, strikes and wind-out.</summary>
    public void DoAttack(Destructible? target)
    {
        if (character == null || character.is_busy || is_dead) return;
        attack_timer = -10f;
        character_attr?.AddAttribute(AttributeType.Energy, -attack_energy);
        attack_routine = StartRoutine(AttackRun(target));
    }

    /// <summary>An attack to the front, at whatever stands there.</summary>
    public void Attack() => DoAttackNoTarget();

    public void DoAttackNoTarget()
    {
        if (character == null || character.is_busy || is_dead) return;
        attack_timer = -10f;
        character_attr?.AddAttribute(AttributeType.Energy, -attack_energy);
        attack_routine = StartRoutine(AttackRun(null, front: true));
    }

    /// <summary>Stops a running attack at once; its remaining strikes never come.</summary>
    public void CancelAttack()
    {
        if (!is_attacking) return;
        is_attacking = false;
        attack_timer = 0f;
        if (attack_routine != null) StopRoutine(attack_routine);
        attack_routine = null;
        if (character == null) return;
        character.SetBusy(false);
        character.StopAutoMove();
    }

    /// <summary>
    /// A hit on the player: nothing when dead or invulnerable (a total above 0.5); otherwise the
    /// damage less the armour (at least 1), less its invulnerable share, is taken from health.
    /// </summary>
    public void TakeDamage(int damage)
    {
        if (is_dead) return;
        var taken = DamageTaken(damage, GetArmor(), character_attr?.GetBonusEffectTotal(BonusType.Invulnerable, null) ?? 0f);
        if (taken < 1) return;
        character_attr?.AddAttribute(AttributeType.Health, -taken);
        character?.character_inventory?.UpdateAllEquippedItemsDurability(false, -1f);
        if (TheCamera.Get() is { } camera) camera.Shake(HitShakeIntensity, HitShakeSeconds);
        if (hit_sound != null) TheAudio.Get()?.PlaySFX(SoundChannel, hit_sound, SoundVolume, false);
        hit_fx?.Instantiate(Transform.Position);
        onDamaged?.Invoke();
    }

    /// <summary>
    /// What a hit of <paramref name="damage"/> takes: nothing with an invulnerable total above 0.5;
    /// else max(damage - armour, 1) less its rounded invulnerable share (halves to even).
    /// </summary>
    public static int DamageTaken(int damage, int armor, float invulnerable)
    {
        if (invulnerable > 0.5f) return 0;
        var d = Math.Max(damage - armor, 1);
        d -= Round(invulnerable * d);
        return Math.Max(d, 0);
    }

    /// <summary>Marks the player dead; nothing when already dead.</summary>
    public void Kill()
    {
        if (is_dead) return;
        character?.StopMove();
        is_dead = true;
        if (death_sound != null) TheAudio.Get()?.PlaySFX(SoundChannel, death_sound, SoundVolume, false);
        death_fx?.Instantiate(Transform.Position);
        onDeath?.Invoke();
    }

    /// <summary>How many of that definition the player has killed.</summary>
    public int CountTotalKilled(CraftData? data) => data == null || PlayerData.Get() == null || character == null ? 0 : character.SaveData.GetKillCount(data.id);

    public void ResetKillCount(CraftData? data)
    {
        if (data != null && PlayerData.Get() != null) character?.SaveData.ResetKillCount(data.id);
    }

    public void ResetKillCount()
    {
        if (PlayerData.Get() != null) character?.SaveData.ResetKillCount();
    }

    // Floats that become integers round to the nearest, halves to the even one.
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    // One attack: busy through the wind-up, the strikes and the wind-out. An attack to the front has
    // no target, turns to the camera's facing in free rotation, and leaves the walk as it is.
    private System.Collections.IEnumerator AttackRun(Destructible? target, bool front = false)
    {
        character!.SetBusy(true);
        is_attacking = true;
        var ranged = front || (target != null && CanWeaponAttackRanged(target));
        if (front && TheCamera.Get() is { } camera && camera.IsFreeRotation()) character.FaceFront();
        onAttack?.Invoke(target, ranged);
        if (target != null) character.FaceTorward(target.Transform.Position);
        yield return Wait.Seconds(GetAttackWindup());

        character.character_inventory?.UpdateAllEquippedItemsDurability(true, -1f);
        var strikes = front ? GetAttackStrikes() : GetAttackStrikes(target);
        var interval = front ? GetAttackStikesInterval() : GetAttackStikesInterval(target);
        while (strikes > 0)
        {
            if (front) DoAttackStrikeFront();
            else if (target != null && !target.IsDestroyed) DoAttackStrike(target, ranged);
            yield return Wait.Seconds(interval);
            strikes--;
        }

        attack_timer = 0f;
        yield return Wait.Seconds(GetAttackWindout());
        character.SetBusy(false);
        is_attacking = false;
        attack_routine = null;
        if (!front && attack_type == PlayerAttackBehavior.ClickToHit) character.StopAutoMove();
    }

    private void DoAttackStrike(Destructible target, bool ranged)
    {
        if (ranged && GetWeapon() is { } weapon)
        {
            if (ProjectileItem() is { } projectile && CanWeaponAttackRanged(target))
            {
                var dir = target.GetCenter() - GetProjectileSpawnPos();
                dir = dir.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
                Fire(weapon, projectile, dir);
            }
            return;
        }
        if (!IsAttackTargetInRange(target)) return;
        target.TakeDamage(character!, GetAttackDamage(target));
        onAttackHit?.Invoke(target);
    }

    private void DoAttackStrikeFront()
    {
        var weapon = GetWeapon();
        if (weapon != null && weapon.IsRangedWeapon())
        {
            if (ProjectileItem() is not { } projectile) return;
            var camera = TheCamera.Get();
            var free = camera != null && camera.IsFreeRotation();
            var dir = free ? camera!.GetFacingDir() : Transform.Forward;
            var shot = Fire(weapon, projectile, dir);
            if (free && shot != null) shot.SetInitialCurve(camera!.GetAimDir(character, FrontReach), FrontReach);
            return;
        }
        var target = Destructible.GetNearestAutoAttack(character, character!.GetInteractCenter(), FrontReach);
        if (target == null || !IsAttackTargetInRange(target)) return;
        target.TakeDamage(character, GetAttackDamage(target));
        onAttackHit?.Invoke(target);
    }

    // One projectile item is used up and its projectile flies from the spawn point along the direction.
    private Projectile? Fire(ItemData weapon, ItemData projectile, Vector3 dir)
    {
        character?.character_inventory?.UseItem(projectile, 1);
        if (projectile.projectile_template == null) return null;
        var rotation = dir.LengthSquared() > 1e-10f ? Mathf.LookRotation(dir, Vector3.UnitY) : Quaternion.Identity;
        var made = projectile.projectile_template.Instantiate(GetProjectileSpawnPos(), rotation);
        var shot = made.GetComponent<Projectile>();
        if (shot == null) return null;
        shot.shooter = character;
        shot.dir = dir;
        shot.damage = weapon.damage + projectile.damage;
        return shot;
    }
}
