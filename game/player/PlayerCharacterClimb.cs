namespace Tillwright;

/// <summary>
/// The player's climbing part: a used ladder starts a climb, which takes movement away from the
/// character and holds it against the ladder on the free side. The up and down keys, or a tap at a
/// height, move it along the ladder; the action or jump key, reaching the ground, or passing the
/// ladder's bottom or top ends it (over the top the character steps off onto the ladder's top).
/// </summary>
public sealed class PlayerCharacterClimb : Component
{
    /// <summary>A climb cannot start again, nor be ended by a key, sooner than this after the last start or stop.</summary>
    public const float RestartDelay = 0.5f;

    public float climb_speed = 2f;
    /// <summary>Distance kept from the ladder.</summary>
    public float climb_offset = 0.5f;

    /// <summary>The ladder being climbed, or none.</summary>
    public Ladder? climb_ladder { get; private set; }
    public bool climbing { get; private set; }
    /// <summary>The current climb velocity.</summary>
    public Vector3 move_vect { get; private set; }
    /// <summary>Offset from the ladder while climbing.</summary>
    public Vector3 current_offset { get; private set; }
    /// <summary>Climbing toward a tapped height.</summary>
    public bool auto_move { get; private set; }
    public float auto_move_height { get; private set; }
    /// <summary>Seconds since the last start or stop.</summary>
    public float climb_timer { get; private set; }

    private PlayerCharacter? character;
    private PlayerControlsMouse? pointer;

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Start()
    {
        pointer = PlayerControlsMouse.instance;
        if (pointer != null) pointer.onClickFloor += OnClickFloor;
    }

    protected override void OnDestroy()
    {
        if (pointer != null) pointer.onClickFloor -= OnClickFloor;
        pointer = null;
    }

    protected override void Update()
    {
        climb_timer += Time.DeltaTime;
        if (!climbing || character == null) return;
        if (climb_ladder == null || climb_ladder.IsDestroyed)
        {
            StopClimb();
            return;
        }
        var dt = Time.DeltaTime;
        move_vect = Vector3.Zero;
        var keys = PlayerControls.Get(0);
        var input = keys?.GetMove() ?? Vector3.Zero;
        if (input.Length() > 0.1f)
        {
            Transform.Position += Vector3.UnitY * input.Z * climb_speed * dt;
            move_vect = Vector3.UnitY * input.Z * climb_speed;
            auto_move = false;
        }
        else if (auto_move)
        {
            var d = auto_move_height - Transform.Position.Y;
            if (MathF.Abs(d) > 0.1f)
            {
                var dir = MathF.Sign(d);
                Transform.Position += Vector3.UnitY * dir * MathF.Min(climb_speed * dt, MathF.Abs(d));
                move_vect = Vector3.UnitY * dir * climb_speed;
            }
        }

        var ladder = climb_ladder;
        FaceLadder(ladder);
        var at = ladder.Transform.Position + current_offset;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);

        var bounds = ladder.GetBounds();
        var y = Transform.Position.Y;
        var keyed = keys != null && (keys.IsPressAction() || keys.IsPressJump());
        if (keyed && climb_timer > RestartDelay) StopClimb();
        else if (move_vect.Y < -0.1f && (character.IsGrounded() || y < bounds.Min.Y)) StopClimb();
        else if (move_vect.Y > 0.1f && y > bounds.Max.Y) StopClimbTop();
    }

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
        Transform.Position = new Vector3(at.X, Transform.Position.Y + current_offset.Y, at.Z);
        climb_ladder = ladder;
        FaceLadder(ladder);
        climbing = true;
        auto_move = false;
        climb_timer = 0f;
    }

    /// <summary>Ends the climb and gives the character its movement back.</summary>
    public void StopClimb()
    {
        if (!climbing) return;
        var ladder = climb_ladder;
        climb_ladder = null;
        climbing = false;
        auto_move = false;
        move_vect = Vector3.Zero;
        climb_timer = 0f;
        if (character == null) return;
        character.move_enabled = true;
        character.StopMove();
        if (ladder != null && !ladder.IsDestroyed) FaceLadder(ladder);
    }

    /// <summary>Ends the climb over the ladder's top: the character steps off by the ladder's top offset, away from the side it climbed.</summary>
    public void StopClimbTop()
    {
        var ladder = climb_ladder;
        var side = current_offset;
        StopClimb();
        if (ladder == null || ladder.IsDestroyed) return;
        // The offset is given as if facing forward; it is turned to face away from the climbed side.
        var away = new Vector3(-side.X, 0f, -side.Z);
        if (away.LengthSquared() < 1e-8f) away = ladder.Transform.Forward with { Y = 0f };
        var turn = away.LengthSquared() > 1e-8f ? Mathf.LookRotation(Vector3.Normalize(away), Vector3.UnitY) : Quaternion.Identity;
        Transform.Position += Vector3.Transform(ladder.top_jump_offset, turn);
    }

    public bool IsClimbing() => climbing;

    /// <summary>Whether the climb moves: its velocity is longer than 0.1.</summary>
    public bool IsMoving() => move_vect.Length() > 0.1f;

    /// <summary>A tap while climbing climbs toward its height, a unit past it.</summary>
    public void OnClickFloor(Vector3 point)
    {
        if (!climbing) return;
        auto_move = true;
        auto_move_height = point.Y > Transform.Position.Y ? point.Y + 1f : point.Y - 1f;
    }

    private void FaceLadder(Ladder ladder)
    {
        var dir = ladder.Transform.Position - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() > 1e-8f) character?.LookAlong(dir);
    }
}
