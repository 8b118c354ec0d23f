namespace Tillwright;

// Who may be attacked, and the numbers of an attack: damage, armour, ranges, timing, strikes.
public sealed partial class PlayerCharacterCombat
{
    public bool CanAttack() => attack_type != PlayerAttackBehavior.NoAttack;

    /// <summary>Never with NoAttack, a target that cannot be attacked, or an ally that asks for no tool; else when its tool group is equipped (or it asks for none).</summary>
    public bool CanAttack(Destructible? target)
    {
        if (attack_type == PlayerAttackBehavior.NoAttack || target == null || !target.CanBeAttacked()) return false;
        if (target.required_item == null) return target.target_team != AttackTeam.Ally;
        return HasEquippedInGroup(target.required_item);
    }

    /// <summary>
    /// Whether the player would attack the target on its own: never one that cannot be attacked, an
    /// ally that asks for no tool, or one whose tool group the player has not equipped; always one
    /// whose tool is equipped, or an enemy; any other only when a tap would not use it instead.
    /// </summary>
    public bool CanAutoAttack(Destructible? target)
    {
        if (!CanAttack(target)) return false;
        var equipped = target!.required_item != null && HasEquippedInGroup(target.required_item);
        if (equipped || target.target_team == AttackTeam.Enemy) return true;
        return target.Selectable == null || !target.Selectable.CanAutoInteract();
    }

    /// <summary>(1 + the attack bonus over the target's groups) x the weapon's damage (bare hands without a weapon that can hit it), rounded.</summary>
    public int GetAttackDamage(Destructible? target)
    {
        var weapon = GetWeapon();
        var basis = weapon != null && CanWeaponHitTarget(target) ? weapon.damage : hand_damage;
        var bonus = character_attr?.GetBonusEffectTotal(BonusType.AttackBoost, target?.Selectable?.groups) ?? 0f;
        return Round((1f + bonus) * basis);
    }

    /// <summary>The base armour plus every equipped item's, raised by the armour bonus.</summary>
    public int GetArmor()
    {
        var armor = base_armor;
        if (character?.character_inventory is { } inventory)
            foreach (var record in inventory.EquipData.items.Values)
                if (record?.GetItem() is { } item) armor += item.armor;
        var bonus = character_attr?.GetBonusEffectTotal(BonusType.ArmorBoost, null) ?? 0f;
        return armor + Round(bonus * armor);
    }

    public float GetAttackRange()
    {
        var weapon = GetWeapon();
        if (weapon == null || (weapon.IsRangedWeapon() && !HasRangedProjectile())) return attack_range;
        return MathF.Max(weapon.range, attack_range);
    }

    public float GetAttackRange(Destructible? target)
    {
        var weapon = GetWeapon();
        return weapon != null && CanWeaponHitTarget(target) ? MathF.Max(weapon.range, attack_range) : attack_range;
    }

    public float GetTargetAttackRange(Destructible? target) => GetAttackRange(target) + (target?.hit_range ?? 0f);

    public bool IsAttackTargetInRange(Destructible? target) =>
        target != null && character != null && Vector3.Distance(target.Transform.Position, character.GetInteractCenter()) < GetTargetAttackRange(target);

    public float GetAttackCooldown() => (GetWeapon()?.attack_cooldown ?? attack_cooldown) / AttackMult();

    public float GetAttackAnimSpeed()
    {
        var weapon = GetWeapon();
        return weapon != null && weapon.attack_speed > 0.01f ? weapon.attack_speed * AttackMult() : AttackMult();
    }

    public float GetAttackWindup() => attack_windup / GetAttackAnimSpeed();

    public float GetAttackWindout() => attack_windout / GetAttackAnimSpeed();

    public int GetAttackStrikes() => GetWeapon() is { } weapon ? Math.Max(weapon.strike_per_attack, 1) : 1;

    public int GetAttackStrikes(Destructible? target) =>
        GetWeapon() is { } weapon && CanWeaponHitTarget(target) ? Math.Max(weapon.strike_per_attack, 1) : 1;

    public float GetAttackStikesInterval() => GetWeapon() is { } weapon ? MathF.Max(weapon.strike_interval, 0.01f) : 0.01f;

    public float GetAttackStikesInterval(Destructible? target) =>
        GetWeapon() is { } weapon && CanWeaponHitTarget(target) ? MathF.Max(weapon.strike_interval, 0.01f) : 0.01f;

    /// <summary>Where projectiles leave from: a unit above the player (no weapon is drawn on it).</summary>
    public Vector3 GetProjectileSpawnPos() => Transform.Position + Vector3.UnitY;

    public bool HasRangedWeapon() => GetWeapon()?.IsRangedWeapon() == true;

    /// <summary>A ranged weapon, and a projectile of its group held.</summary>
    public bool HasRangedProjectile() => HasRangedWeapon() && ProjectileItem() != null;

    public bool CanWeaponAttackRanged(Destructible? target) => target != null && target.CanAttackRanged() && HasRangedProjectile();

    public bool CanWeaponHitTarget(Destructible? target) =>
        GetWeapon() is { } weapon && (weapon.IsMeleeWeapon() || (weapon.IsRangedWeapon() && CanWeaponAttackRanged(target)));

    public bool CanWeaponAttack() => !HasRangedWeapon() || HasRangedProjectile();

    private ItemData? GetWeapon() => character?.character_inventory?.EquipData.GetEquippedWeaponData();

    // The first projectile of the weapon's group that the player holds, or none.
    private ItemData? ProjectileItem()
    {
        var weapon = GetWeapon();
        if (weapon?.projectile_group == null || character?.character_inventory is not { } inventory) return null;
        var record = inventory.GetFirstItemInGroup(weapon.projectile_group);
        return record != null && record.quantity > 0 ? record.GetItem() : null;
    }

    private bool HasEquippedInGroup(GroupData group) =>
        character?.character_inventory is { } inventory && inventory.EquipData.HasItemInGroup(group, 1);

    private float AttackMult() => character_attr?.GetAttackMult() ?? 1f;
}
