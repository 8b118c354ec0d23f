namespace Tillwright;

/// <summary>The player's combat part; here only its dead flag, which the game-over check reads. Death is final.</summary>
public sealed class PlayerCharacterCombat : Component
{
    /// <summary>Raised once when the player dies.</summary>
    public event Action? onDeath;

    public bool is_dead { get; private set; }

    public bool IsDead() => is_dead;

    /// <summary>Marks the player dead; nothing when already dead.</summary>
    public void Kill()
    {
        if (is_dead) return;
        is_dead = true;
        onDeath?.Invoke();
    }
}
