namespace Tillwright;

/// <summary>
/// Something to climb: using it hands the player to the climbing part, and it tells that part on
/// which of its two sides it stands against something (fixed on its first frame).
/// </summary>
public sealed class Ladder : Component
{
    // How far in front of and behind the ladder a blocker counts, and how high the test ray runs.
    private const float BlockDistance = 1f;
    private const float RayHeight = 0.5f;

    /// <summary>Offset applied to a climber who leaves at the top.</summary>
    public Vector3 top_jump_offset;

    public Selectable? select { get; private set; }
    public Collider? collide { get; private set; }

    /// <summary>Something stands within 1 unit in front of the ladder.</summary>
    public bool front_blocked { get; private set; }
    /// <summary>Something stands within 1 unit behind the ladder.</summary>
    public bool back_blocked { get; private set; }

    protected override void Awake()
    {
        select = GetComponent<Selectable>();
        collide = GameObject.GetComponentInChildren<Collider>();
        if (select != null) select.onUse += ClimbLadder;
    }

    protected override void Start()
    {
        var from = Transform.Position + Vector3.UnitY * RayHeight;
        var forward = Transform.Forward;
        front_blocked = Blocked(from, forward);
        back_blocked = Blocked(from, -forward);
    }

    protected override void OnDestroy()
    {
        if (select != null) select.onUse -= ClimbLadder;
    }

    /// <summary>Starts the player climbing this ladder, when the player can climb.</summary>
    public void ClimbLadder(PlayerCharacter player) => player.character_climb?.Climb(this);

    /// <summary>The bounds of the ladder's collision shape; a point at the ladder without one.</summary>
    public Bounds GetBounds() => collide != null ? collide.Bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The offset of the point from the ladder along the ladder's forward axis.</summary>
    public Vector3 GetOffsetDir(Vector3 point)
    {
        var axis = Transform.Forward;
        var lengthSq = axis.LengthSquared();
        if (lengthSq < float.Epsilon) return Vector3.Zero;
        return axis * (Vector3.Dot(point - Transform.Position, axis) / lengthSq);
    }

    /// <summary>Whether the side the direction points to is blocked; a direction along neither side counts as the back.</summary>
    public bool IsSideBlocked(Vector3 direction) => Vector3.Dot(direction, Transform.Forward) > 0f ? front_blocked : back_blocked;

    public bool IsFrontBlocked() => front_blocked;

    public bool IsBackBlocked() => back_blocked;

    private static bool Blocked(Vector3 from, Vector3 direction) =>
        PhysicsTool.RaycastCollision(from, direction * BlockDistance, out _);
}
