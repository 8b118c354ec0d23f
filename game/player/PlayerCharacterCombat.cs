namespace Tillwright;

/// <summary>The player's combat part; here only its dead flag, which the game-over check reads, the hits it takes and which targets it would attack. Death is final.</summary>
public sealed class PlayerCharacterCombat : Component
{
    /// <summary>Raised once when the player dies.</summary>
    public event Action? onDeath;

    public bool is_dead { get; private set; }

    public bool IsDead() => is_dead;

    /// <summary>
    /// A hit on the player: nothing when dead; otherwise at least one point is taken from its health.
    /// </summary>
    public void TakeDamage(int damage)
    {
        if (is_dead) return;
        GetComponent<PlayerCharacterAttribute>()?.AddAttribute(AttributeType.Health, -Math.Max(damage, 1));
    }

    /// <summary>
    /// Whether the player would attack the target on its own: never one that cannot be attacked, an
    /// ally that asks for no tool, or one whose tool group the player has not equipped; always one
    /// whose tool is equipped, or an enemy; any other only when a tap would not use it instead.
    /// </summary>
    public bool CanAutoAttack(Destructible? target)
    {
        if (target == null || !target.CanBeAttacked()) return false;
        if (target.target_team == AttackTeam.Ally && target.required_item == null) return false;
        var equipped = target.required_item != null
            && GetComponent<PlayerCharacterInventory>() is { } inventory && inventory.EquipData.HasItemInGroup(target.required_item, 1);
        if (target.required_item != null && !equipped) return false;
        if (equipped || target.target_team == AttackTeam.Enemy) return true;
        return target.Selectable == null || !target.Selectable.CanAutoInteract();
    }

    /// <summary>Marks the player dead; nothing when already dead.</summary>
    public void Kill()
    {
        if (is_dead) return;
        is_dead = true;
        onDeath?.Invoke();
    }
}
