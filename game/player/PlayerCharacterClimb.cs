namespace Tillwright;

/// <summary>
/// The player's climbing part: a used ladder starts a climb, which takes movement away from the
/// character and holds it against the ladder on the free side, until it stops.
/// </summary>
public sealed class PlayerCharacterClimb : Component
{
    /// <summary>A climb cannot start again sooner than this after the last start or stop.</summary>
    public const float RestartDelay = 0.5f;

    /// <summary>Distance kept from the ladder.</summary>
    public float climb_offset = 0.5f;

    /// <summary>The ladder being climbed, or none.</summary>
    public Ladder? climb_ladder { get; private set; }
    public bool climbing { get; private set; }
    /// <summary>Offset from the ladder while climbing.</summary>
    public Vector3 current_offset { get; private set; }
    /// <summary>Seconds since the last start or stop.</summary>
    public float climb_timer { get; private set; }

    private PlayerCharacter? character;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Update() => climb_timer += Time.DeltaTime;

    /// <summary>
    /// Starts climbing the ladder when not climbing, the character may move and the last start or
    /// stop is more than half a second ago; the character is stopped and put on the free side.
    /// </summary>
    public void Climb(Ladder? ladder)
    {
        if (ladder == null || climbing || character == null || !character.move_enabled || climb_timer <= RestartDelay) return;
        character.move_enabled = false;
        character.StopMove();
        var side = ladder.GetOffsetDir(Transform.Position);
        if (ladder.IsSideBlocked(side) && !ladder.IsSideBlocked(-side)) side = -side;
        current_offset = side.LengthSquared() > 0f ? Vector3.Normalize(side) * climb_offset : Vector3.Zero;
        var at = ladder.Transform.Position + current_offset;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        climb_ladder = ladder;
        climbing = true;
        climb_timer = 0f;
    }

    /// <summary>Ends the climb and gives the character its movement back.</summary>
    public void StopClimb()
    {
        if (!climbing) return;
        climb_ladder = null;
        climbing = false;
        climb_timer = 0f;
        if (character == null) return;
        character.move_enabled = true;
        character.StopMove();
    }

    public bool IsClimbing() => climbing;
}
