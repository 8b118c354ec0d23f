namespace Tillwright;

/// <summary>The player's combat part; here only its dead flag, which the game-over check reads, and the hits it takes. Death is final.</summary>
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

    /// <summary>Marks the player dead; nothing when already dead.</summary>
    public void Kill()
    {
        if (is_dead) return;
        is_dead = true;
        onDeath?.Invoke();
    }
}
