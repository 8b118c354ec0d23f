namespace Tillwright;

// Steering: the move orders, ground and obstacle sensing, the turn around obstacles, paths, and
// the velocity given to the body every physics step.
public sealed partial class Character
{
    /// <summary>Below this length a vector has no direction.</summary>
    public const float NoDirection = 0.00001f;
    /// <summary>Seconds between two path requests.</summary>
    public const float PathInterval = 0.5f;
    /// <summary>Fastest and slowest turn around an obstacle, degrees per second.</summary>
    public const float TurnRateMin = 50f, TurnRateMax = 200f;

    /// <summary>False freezes all steering.</summary>
    public bool move_enabled = true;
    /// <summary>Top speed, units per second.</summary>
    public float move_speed = 2f;
    /// <summary>Planar speed above which it counts as moving; twice this is the reach of move targets and path corners.</summary>
    public float moving_threshold = 0.15f;
    /// <summary>Turn around what stands in front.</summary>
    public bool avoid_obstacles = true;
    /// <summary>Steer along navigation paths (off when it cannot move).</summary>
    public bool use_navmesh;
    /// <summary>Downward speed while not on the ground; below 0.01 no falling and no slope handling.</summary>
    public float fall_speed = 20f;
    /// <summary>Steepest ground, in degrees, that counts as ground.</summary>
    public float slope_angle_max = 45f;
    /// <summary>How far below the body the ground is searched.</summary>
    public float ground_detect_dist = 0.1f;
    /// <summary>Layers that count as ground.</summary>
    public int ground_layer = LayerMask.Everything;
    /// <summary>Seconds between two ground and obstacle detections.</summary>
    public float ground_refresh_rate = 0.2f;
    /// <summary>A follow order stops moving within this distance of its target.</summary>
    public float follow_distance = 3f;

    private Vector3 bounds_extent;
    private Vector3 bounds_center_offset;
    private Vector3 moving;
    private Vector3 facing;
    private GameObject? target;
    private Vector3 move_target;
    private Vector3 move_target_avoid;
    private Vector3 move_average;
    private Vector3 prev_pos;
    private float move_timer;
    private bool is_moving;
    private bool is_escaping;
    private bool is_stuck;
    private bool direct_move;
    private bool is_grounded;
    private Vector3 ground_normal = Vector3.UnitY;
    private bool is_fronted_center, is_fronted_left, is_fronted_right, is_fronted;
    private float front_dist;
    private float avoid_side = 1f;
    private float avoid_angle;
    private Vector3[] nav_paths = [];
    private Vector3 path_destination;
    private int path_index;
    private bool follow_path;
    private bool calculating_path;
    private float navmesh_timer;
    private float ground_refesh_timer;

    /// <summary>Walks to the point, with paths or obstacle avoidance; clears every target.</summary>
    public void MoveTo(Vector3 pos)
    {
        Order(pos, null, direct: false);
        CalculateNavmesh();
    }

    /// <summary>Walks straight to the point: no avoidance and no path.</summary>
    public void DirectMoveTo(Vector3 pos) => Order(pos, null, direct: true);

    /// <summary>Walks straight one unit along the direction.</summary>
    public void DirectMoveToward(Vector3 dir) => DirectMoveTo(Transform.Position + Normalized(dir));

    /// <summary>Follows the object until within <see cref="follow_distance"/>; nothing for no object.</summary>
    public void Follow(GameObject? obj)
    {
        if (obj == null) return;
        Order(obj.Transform.Position, obj, direct: false);
        CalculateNavmesh();
    }

    /// <summary>Runs away from the object until stopped; nothing for no object.</summary>
    public void Escape(GameObject? obj)
    {
        if (obj == null) return;
        var pos = Transform.Position;
        Order(pos - (obj.Transform.Position - pos), obj, direct: false);
        is_escaping = true;
    }

    /// <summary>Ends every order: targets cleared, velocity zero, standing where it is.</summary>
    public void Stop()
    {
        target = null;
        attack_target = null;
        attack_player = null;
        if (rigid != null) rigid.Velocity = Vector3.Zero;
        move_target = Transform.Position;
        is_moving = false;
        is_attacking = false;
        direct_move = false;
        move_timer = 0f;
    }

    /// <summary>Stops walking but keeps its targets and attack state.</summary>
    public void StopMove()
    {
        move_target = Transform.Position;
        is_moving = false;
    }

    /// <summary>Faces the point when it is not right on top of it.</summary>
    public void FaceTorward(Vector3 pos)
    {
        if (new Vector2(pos.X - Transform.Position.X, pos.Z - Transform.Position.Z).Length() > 0.01f) facing = Planar(pos - Transform.Position);
    }

    /// <summary>An order is active and its planar speed is above the threshold.</summary>
    public bool IsMoving() => is_moving && new Vector2(moving.X, moving.Z).Length() > moving_threshold;

    /// <summary>An order is active.</summary>
    public bool IsTryMoving() => is_moving;

    public bool HasReachedMoveTarget() => HasReachedMoveTarget(2f * moving_threshold);

    public bool HasReachedMoveTarget(float distance) => Vector3.Distance(Transform.Position, move_target) < distance;

    public bool HasTarget() => target != null;

    public Vector3 GetMove() => moving;

    public Vector3 GetFacing() => facing;

    public bool IsGrounded() => is_grounded;

    public bool IsFronted() => is_fronted;

    public bool IsFrontedLeft() => is_fronted_left;

    public bool IsFrontedRight() => is_fronted_right;

    public bool IsStuck() => is_stuck;

    /// <summary>Where the character wants to go.</summary>
    public Vector3 GetMoveTarget() => move_target;

    /// <summary>The current turn around an obstacle, degrees about the up axis.</summary>
    public float GetAvoidAngle() => avoid_angle;

    private void Order(Vector3 pos, GameObject? follow, bool direct)
    {
        target = follow;
        attack_target = null;
        attack_player = null;
        move_target = move_target_avoid = pos;
        move_timer = 0f;
        is_moving = true;
        is_escaping = false;
        direct_move = direct;
    }

    private void StepMovement(float step)
    {
        UpdateMoveTarget();
        var v = FindMoveDirection();
        moving += (v - moving) * Math.Clamp(10f * step, 0f, 1f);
        if (rigid != null) rigid.Velocity = moving;
        if (IsMoving() && !IsDead()) facing = Planar(moving);

        var pos = Transform.Position;
        move_average = Mathf.MoveTowards(move_average, pos - prev_pos, 2f * step);
        prev_pos = pos;
        is_stuck = is_moving && move_average.Length() < 0.02f && move_timer > 1f;
    }

    private void DetectGrounded()
    {
        var pos = Transform.Position;
        var probe = new Vector3(pos.X + bounds_center_offset.X, pos.Y + bounds_extent.Y, pos.Z + bounds_center_offset.Z);
        var radius = (bounds_extent.X + bounds_extent.Z) / 2f;
        var found = PhysicsTool.DetectGround(Transform, probe, bounds_extent.Y + ground_detect_dist, radius, ground_layer, out _, out var normal);
        ground_normal = normal;
        is_grounded = found && SlopeAngle() <= slope_angle_max;
    }

    private void DetectFronted()
    {
        var origin = destruct != null ? destruct.GetCenter() : Transform.Position + Vector3.UnitY * 0.1f;
        var d = Normalized(move_target_avoid - Transform.Position);
        var length = 2f * HitRange();
        var hits = 0;
        var sum = 0f;
        bool Ray(Vector3 dir)
        {
            if (!PhysicsTool.RaycastCollision(origin, dir * length, out var hit)) return false;
            hits++;
            sum += hit.Distance;
            return target == null || hit.GameObject != target;
        }
        is_fronted_center = Ray(d);
        is_fronted_left = Ray(Turned(d, -45f));
        is_fronted_right = Ray(Turned(d, 45f));
        front_dist = hits > 0 ? sum / hits : 0f;
        is_fronted = is_fronted_center || is_fronted_left || is_fronted_right;
    }

    private void UpdateMoveTarget()
    {
        if (IsDead()) return;
        var pos = Transform.Position;
        move_target_avoid = move_target;
        if (use_navmesh && follow_path && !direct_move && is_moving && path_index < nav_paths.Length)
        {
            var corner = nav_paths[path_index];
            move_target_avoid = corner;
            if (new Vector2(corner.X - pos.X, corner.Z - pos.Z).Length() < 2f * moving_threshold) path_index++;
        }
        if (use_navmesh && is_moving && !direct_move
            && Vector3.Dot(Normalized(path_destination - pos), Normalized(move_target - pos)) < 0.7f)
            CalculateNavmesh();
        if (is_moving && !direct_move && avoid_obstacles && !use_navmesh && !HasReachedMoveTarget(1f))
            move_target_avoid = FindAvoidMoveTarget(move_target);
    }

    private Vector3 FindMoveDirection()
    {
        var noFall = fall_speed < 0.01f;
        var pos = Transform.Position;
        var v = Vector3.Zero;
        if (!IsDead() && is_moving)
        {
            v = Normalized(move_target_avoid - pos) * Math.Min(Vector3.Distance(pos, move_target), 1f);
            if (v.Length() > 1f) v = Vector3.Normalize(v);
            v *= move_speed;
        }
        if (!IsDead() && !noFall && Vector3.Dot(Transform.Forward, ground_normal) < -0.1f && SlopeAngle() > slope_angle_max)
            v = Vector3.Zero;
        if (!noFall && !is_grounded) v += -Vector3.UnitY * fall_speed;
        if (is_grounded && v.Y < 0f) v.Y = 0f;
        if (noFall || !is_grounded) return v;
        var n2 = ground_normal.LengthSquared();
        if (n2 < float.Epsilon) return v;
        var length = v.Length();
        var onPlane = v - ground_normal * (Vector3.Dot(v, ground_normal) / n2);
        return Normalized(onPlane) * length;
    }

    private void UpdateFollowEscape()
    {
        if (target == null || is_attacking) return;
        var pos = Transform.Position;
        var there = target.Transform.Position;
        if (is_escaping)
        {
            var away = Planar(there - pos);
            move_target = new Vector3(pos.X - 4f * away.X, pos.Y, pos.Z - 4f * away.Z);
            return;
        }
        if (!is_moving) return;
        move_target = there;
        var d = new Vector2(there.X - pos.X, there.Z - pos.Z).Length();
        if (attack_target != null || attack_player != null)
        {
            if (d < 0.8f * GetAttackTargetHitRange()) StopMove();
        }
        else if (HasReachedMoveTarget(follow_distance))
        {
            StopMove();
        }
    }

    private void CalculateAvoidObstacle(float dt)
    {
        if (!avoid_obstacles || direct_move) return;
        if (is_fronted_left && !is_fronted_right) avoid_side = 1f;
        else if (is_fronted_right && !is_fronted_left) avoid_side = -1f;
        else if (is_fronted_left && is_fronted_right && is_fronted_center && target != null)
        {
            var u = Normalized(target.Transform.Position - Transform.Position);
            if (is_escaping) u = -u;
            var c = Vector3.Dot(u, Transform.Right);
            if (MathF.Abs(c) > 0.5f) avoid_side = c >= 0f ? 1f : -1f;
        }
        var goal = is_fronted ? avoid_side * 90f : 0f;
        // The nearer the obstacle, the faster the turn; one at the far end of the rays turns at the
        // slowest rate, never away from the goal.
        var share = is_fronted ? 1f - front_dist / HitRange() : MathF.Abs(avoid_side * 90f) / 90f;
        var rate = Math.Clamp(TurnRateMin + 150f * share, TurnRateMin, TurnRateMax);
        avoid_angle = Mathf.MoveTowards(avoid_angle, goal, rate * dt);
    }

    private Vector3 FindAvoidMoveTarget(Vector3 to)
    {
        var pos = Transform.Position;
        return pos + Turned(to - pos, avoid_angle);
    }

    private void CalculateNavmesh()
    {
        if (!use_navmesh || calculating_path || navmesh_timer <= PathInterval) return;
        calculating_path = true;
        path_index = 0;
        NavMeshTool.CalculatePath(Transform.Position, move_target, 1, FinishCalculateNavmesh);
        navmesh_timer = 0f;
        path_destination = move_target;
    }

    private void FinishCalculateNavmesh(NavMeshToolPath path)
    {
        calculating_path = false;
        follow_path = path.success;
        nav_paths = path.path ?? [];
        path_index = 0;
        navmesh_timer = 0f;
    }

    private float HitRange() => destruct != null ? destruct.hit_range : 1f;

    private float SlopeAngle()
    {
        var lengths = ground_normal.Length();
        if (lengths < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(ground_normal, Vector3.UnitY) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() > NoDirection ? Vector3.Normalize(v) : Vector3.Zero;

    private static Vector3 Planar(Vector3 v) => Normalized(new Vector3(v.X, 0f, v.Z));

    // Turned about the up axis; a positive angle turns the forward axis (+z) toward the right one (+x).
    private static Vector3 Turned(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
}
