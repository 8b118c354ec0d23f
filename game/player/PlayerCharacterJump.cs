namespace Tillwright;

/// <summary>
/// The player's jump: a push up on the ground while nothing else holds the character. Nothing in
/// the farm calls it, so the character never jumps there.
/// </summary>
public sealed class PlayerCharacterJump : Component
{
    public float jump_power = 10f;
    public float jump_duration = 0.2f;

    public PlayerCharacter? character { get; private set; }
    /// <summary>Seconds left of the current jump.</summary>
    public float jump_timer { get; private set; }

    public event Action? onJump;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || character == null || character.IsDead()) return;
        jump_timer -= Time.DeltaTime;
    }

    /// <summary>Jumps when grounded and not already jumping, busy, riding or swimming.</summary>
    public void Jump()
    {
        if (character == null || jump_timer > 0f || !character.IsGrounded() || character.is_busy || character.IsRiding() || character.IsSwimming()) return;
        character.SetFallVect(Vector3.UnitY * jump_power);
        jump_timer = jump_duration;
        onJump?.Invoke();
    }

    public bool IsJumping() => jump_timer > 0f;

    public float GetJumpTimer() => jump_timer;
}
