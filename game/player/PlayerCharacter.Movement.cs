/*
 * Moves the character, either on an automatic walk to a point or by direct steering from keys and
 * the joystick. An order such as MoveTo goes through StartWalk, which resets the whole walk state,
 * and then CalculateNavmesh, which asks for a path. PhysicsStep then retargets the walk, tests the
 * ground, picks a velocity and eases the body towards it, while ArriveStep acts on what was
 * reached and ControlStep lets manual input end the walk. All of them share the auto_move fields:
 * auto_move says whether a walk runs, and the select, attack and drop fields say what it is for.
 */
namespace Tillwright;

public sealed partial class PlayerCharacter
{
    /// <summary>Seconds a new walk waits for its path before it steers.</summary>
    public const float PathWait = 0.02f;

    /// <summary>Current velocity given to the physics body.</summary>
    public Vector3 move;
    /// <summary>Horizontal facing direction.</summary>
    public Vector3 facing
    {
        get => facingValue;
        private set
        {
            facingValue = value;
            // The field initialiser bypasses this setter, so the starting direction does not count
            // as faced; write through the property to keep the flag right.
            faced = true;
        }
    }
    private Vector3 facingValue = Vector3.UnitZ;
    private bool faced;
    public Vector3 move_average;
    public Vector3 prev_pos;
    /// <summary>
    /// Velocity added to the movement while off the ground or jumping. SetFallVect replaces it, and
    /// MoveDirection pulls it towards the falling speed once no jump runs.
    /// </summary>
    public Vector3 fall_vect;
    public bool auto_move;
    /// <summary>
    /// The walk's final destination, from which arrival and braking are measured.
    /// </summary>
    public Vector3 auto_move_target;
    /// <summary>
    /// The point steered at now: a corner of the path, or the final destination as long as no path
    /// has been found.
    /// </summary>
    public Vector3 auto_move_target_next;
    public Selectable? auto_move_select;
    /// <summary>
    /// Slot index of the item to drop on arrival; -1 when the walk carries none.
    /// </summary>
    public int auto_move_drop = -1;
    public InventoryData? auto_move_drop_inventory;
    /// <summary>
    /// Reset by StartWalk and counted only while movement is enabled. It times both the wait for
    /// the path and the first second in which a walk may not give up.
    /// </summary>
    public float auto_move_timer;
    public Vector3 ground_normal = Vector3.UnitY;
    public bool controls_enabled = true;
    public bool movement_enabled = true;
    public bool is_grounded;
    public List<Vector3> nav_paths = new();
    public int path_index;
    public bool calculating_path;
    public bool path_found;

    /// <summary>(1 + the speed bonus) x the move speed (the swim speed while swimming) x the attribute part's speed multiplier (at least 0.01).</summary>
    public float GetMoveSpeed()
    {
        // With a speed of 4, a bonus of 0.25 and a multiplier of 0.5 this gives 1.25 x 4 x 0.5 =
        // 2.5. Without an attribute part the plain speed is returned.
        var speed = IsSwimming() && Swimming is { } swim ? swim.swim_speed : move_speed;
        var attr = character_attr;
        if (attr == null) return speed;
        return (1f + attr.GetBonusEffectTotalSingle(BonusType.SpeedBoost, null)) * speed * attr.GetSpeedMult();
    }

    /// <summary>The ridden animal's moving test while riding, the climb's while climbing, else the horizontal speed exceeds the move speed times <see cref="moving_threshold"/>.</summary>
    public bool IsMoving()
    {
        if (IsRiding() && Riding?.GetAnimal() is { } animal) return animal.IsMoving();
        if (IsClimbing() && character_climb is { } climb) return climb.IsMoving();
        // Height is left out, so falling straight down is not moving. At a move speed of 4 and a
        // threshold of 0.15, anything above 0.6 counts.
        return new Vector2(move.X, move.Z).Length() > GetMoveSpeed() * moving_threshold;
    }

    /// <summary>Movement is on, not busy, not dead, not riding and not climbing.</summary>
    public bool IsMovementEnabled() => move_enabled && movement_enabled && !is_busy && !IsDead() && !IsRiding() && !IsClimbing();

    /// <summary>Player commands are accepted: on, not dead.</summary>
    public bool IsControlsEnabled() => move_enabled && controls_enabled && !IsDead();

    public Vector3 GetMove() => move;
    public Vector3 GetFacing() => facing;

    /// <summary><see cref="move"/> normalised and scaled by its share of the move speed (at most 1).</summary>
    public Vector3 GetMoveNormalized()
    {
        var length = move.Length();
        // Guards the division below against a standing character. A move of length 2 at a move
        // speed of 4 returns a vector of length 0.5.
        if (length <= 0.00001f) return Vector3.Zero;
        return move / length * Math.Clamp(length / GetMoveSpeed(), 0f, 1f);
    }

    /// <summary>Starts a plain walk to the point.</summary>
    public void MoveTo(Vector3 pos)
    {
        StartWalk(pos, null);
        CalculateNavmesh();
    }

    /// <summary>Retargets the walk without restarting its timer or asking for a path.</summary>
    public void UpdateMoveTo(Vector3 pos)
    {
        auto_move = true;
        auto_move_target = auto_move_target_next = pos;
        auto_move_select = null;
        auto_move_drop = -1;
        auto_move_drop_inventory = null;
    }

    /// <summary>
    /// Ends the walk and forgets its targets, so ResumeAutoMove cannot revive it. The velocity
    /// stays and is eased out by the physics step.
    /// </summary>
    public void StopAutoMove()
    {
        auto_move = false;
        auto_move_select = null;
        auto_move_attack = null;
        auto_move_drop_inventory = null;
    }

    /// <summary>
    /// Also zeroes the velocity, for a halt at once. TriggerProgressBusy relies on the walk being
    /// cleared here: a walk still running would make ControlStep cancel the action just started.
    /// </summary>
    public void StopMove()
    {
        StopAutoMove();
        move = Vector3.Zero;
        if (rigid != null) rigid.Velocity = Vector3.Zero;
    }

    /// <summary>Stops walking but keeps the targets.</summary>
    public void PauseAutoMove() => auto_move = false;

    /// <summary>Walks on when a target to use is still set.</summary>
    public void ResumeAutoMove()
    {
        // A paused walk to a plain point has neither target and stays paused.
        if (auto_move_select != null || auto_move_attack != null) auto_move = true;
    }

    public void EnableMovement() => movement_enabled = true;

    public void DisableMovement()
    {
        movement_enabled = false;
        StopAutoMove();
    }

    public void EnableControls() => controls_enabled = true;

    /// <summary>
    /// Blocks player commands only. Movement stays enabled, so a walk started by code afterwards
    /// still runs, since MoveDirection asks for controls only when steering by hand.
    /// </summary>
    public void DisableControls()
    {
        controls_enabled = false;
        StopAutoMove();
    }

    public void EnableCollider()
    {
        if (capsule_coll != null) capsule_coll.Enabled = true;
    }

    public void DisableCollider()
    {
        if (capsule_coll != null) capsule_coll.Enabled = false;
    }

    public void SetFallVect(Vector3 fall) => fall_vect = fall;

    public bool IsAutoMove() => auto_move;
    public Vector3 GetAutoMoveTarget() => auto_move_target;
    public Selectable? GetAutoSelectTarget() => auto_move_select;
    public InventoryData? GetAutoDropInventory() => auto_move_drop_inventory;
    public bool IsGrounded() => is_grounded;

    /// <summary>
    /// Clears the attack target and the drop, so callers set those after this call, as Attack and
    /// OnClickFloor do. It requests no path itself; CalculateNavmesh must follow.
    /// </summary>
    private void StartWalk(Vector3 destination, Selectable? select)
    {
        auto_move = true;
        auto_move_target = auto_move_target_next = destination;
        auto_move_select = select;
        auto_move_attack = null;
        auto_move_drop = -1;
        auto_move_drop_inventory = null;
        auto_move_timer = 0f;
        // Every order that starts a walk sends its own path request.
        calculating_path = false;
        path_found = false;
    }

    // Frame steps 3 to 6: using what the walk went to, or dropping the selected item at a plain point.
    private void ArriveStep()
    {
        var d = Vector3.Distance(auto_move_target, GetInteractCenter());
        if (auto_move && !is_busy && auto_move_select != null && d < auto_move_select.GetUseRange(this))
        {
            // The walk and its target are cleared before Use, so that a new order given from
            // inside Use is not wiped afterwards.
            auto_move = false;
            var select = auto_move_select;
            auto_move_select = null;
            select.Use(this, auto_move_target);
        }
        if (auto_move && !is_busy && character_craft != null && character_craft.ClickedBuild()
            && character_craft.GetCurrentBuildable() is { } building && d < building.GetBuildRange(this))
        {
            auto_move = false;
            character_craft.StartCraftBuilding(auto_move_target);
        }
        // Here the threshold serves as a distance: at 0.15 the walk ends within 0.3 units of its
        // destination. A plain walk passes on no inventory and index -1.
        if (auto_move && !is_busy && d < 2f * moving_threshold)
        {
            auto_move = false;
            character_inventory?.DropItem(auto_move_drop_inventory, auto_move_drop);
        }
    }

    // The end of every frame: keys and the joystick steer, and steering ends a walk or a cancellable action.
    private void ControlStep()
    {
        if (!IsControlsEnabled()) return;
        var keys = PlayerControls.Get(player_id);
        var mouse = PlayerControlsMouse.instance;
        // The action key or the UI-select key confirms the building being placed.
        if (keys != null && !is_busy && character_craft != null && character_craft.CanBuild()
            && (keys.IsPressAction() || keys.IsPressUISelect()))
            character_craft.StartCraftBuilding();

        var keyMove = keys != null && keys.IsMoving();
        var joystick = mouse != null && mouse.IsJoystickActive();
        // Two fingers on the screen end a walk but are not steering, so they leave a timed action
        // running.
        var manual = keyMove || joystick || Input.TouchCount >= 2;
        if (manual) StopAutoMove();
        // A running walk counts as steering too, so walking off cancels a timed action. CancelBusy
        // ignores actions that are not cancellable.
        var steering = keyMove || joystick || (!manual && auto_move);
        if (steering && is_busy) CancelBusy();
        WakeStep();
    }

    private void PhysicsStep(float dt)
    {
        // The order matters: the walk target and the ground state must be current before
        // MoveDirection reads them.
        if (IsMovementEnabled()) UpdateWalkTarget();
        DetectGround();
        if (IsDead() || !move_enabled) return;

        var v = MoveDirection(dt);
        // Closes a share of the gap to the wanted velocity: an acceleration of 8 at a step of 0.02
        // closes 16% of it. The clamp keeps a long step from overshooting.
        move += (v - move) * Math.Clamp(move_accel * dt, 0f, 1f);
        if (rigid != null) rigid.Velocity = move;

        var f = FacingDirection();
        if (f.Length() > 0.5f) facing = f;

        var position = Transform.Position;
        // Smoothed displacement per step, not a velocity; it changes by at most dt each step, so a
        // brief stall does not end the walk at once.
        move_average = Mathf.MoveTowards(move_average, position - prev_pos, dt);
        prev_pos = position;
        // A walk that cannot progress gives up; its targets stay set.
        if (move_average.Length() < 0.02f && auto_move_timer > 1f) auto_move = false;
    }

    private Vector3 MoveDirection(float dt)
    {
        var direction = Vector3.Zero;
        if (IsMovementEnabled())
        {
            auto_move_timer += dt;
            if (auto_move)
            {
                if (auto_move_timer > PathWait)
                {
                    var position = Transform.Position;
                    var n = auto_move_target_next - position;
                    var length = n.Length();
                    var u = length <= 0.00001f ? Vector3.Zero : new Vector3(n.X / length, 0f, n.Z / length);
                    // Steering aims at the next corner, but braking uses the distance to the final
                    // destination, so corners do not slow the walk. On flat ground with a move
                    // speed of 4, full speed holds down to 0.4 units, and 0.2 units away the speed
                    // is 2.
                    var k = MathF.Min(Vector3.Distance(auto_move_target, position), 1f);
                    var w = u * k;
                    var wl = w.Length();
                    if (wl > 0f) direction = w / wl * MathF.Min(GetMoveSpeed(), wl * 10f);
                }
            }
            else if (IsControlsEnabled())
            {
                var yaw = TheCamera.Get()?.GetRotation() ?? Quaternion.Identity;
                var keys = PlayerControls.Get(player_id);
                var mouse = PlayerControlsMouse.instance;
                var input = keys?.GetMove() ?? Vector3.Zero;
                // An active joystick replaces the keys' input, except while a building is being
                // placed.
                if (mouse != null && mouse.IsJoystickActive() && character_craft?.IsBuildMode() != true)
                {
                    var j = mouse.GetJoystickDir();
                    input = new Vector3(j.X, 0f, j.Y);
                }
                direction = Vector3.Transform(input, yaw) * GetMoveSpeed();
            }
        }
        if (is_busy) direction = Vector3.Zero;
        if (!is_grounded || IsJumping())
        {
            // A jump keeps its push up until it is over.
            if (!IsJumping()) fall_vect = Mathf.MoveTowards(fall_vect, -Vector3.UnitY * fall_speed, fall_gravity * dt);
            direction += fall_vect;
        }
        else if (direction != Vector3.Zero)
        {
            // Tilts the direction along the slope and restores its length, so slopes do not change
            // the speed. On a 45 degree rise, (4, 0, 0) becomes about (2.83, 2.83, 0).
            var length = direction.Length();
            var onGround = Vector3.Normalize(direction);
            onGround -= Vector3.Dot(onGround, ground_normal) * ground_normal;
            var ol = onGround.Length();
            direction = ol <= 0.00001f ? Vector3.Zero : onGround / ol * length;
        }
        return direction;
    }

    private Vector3 FacingDirection()
    {
        // Facing follows the eased velocity rather than the input; a zero result leaves the last
        // facing in place.
        if (!IsMovementEnabled() || !IsMoving()) return Vector3.Zero;
        return Flatten(move) ?? Vector3.Zero;
    }

    private void DetectGround()
    {
        var center = GetColliderCenter();
        var hit = PhysicsTool.DetectGround(Transform, center, GetColliderHeightRadius(), GetColliderRadius() * 0.9f, ground_layer, out _, out var normal);
        ground_normal = normal;
        // The clamp keeps rounding from pushing the cosine past 1, where Acos gives NaN. A zero
        // normal counts as level.
        var angle = normal.LengthSquared() < 1e-30f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(normal), Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        // Ground steeper than the limit counts as no ground, so the character falls there: with a
        // limit of 45, a 60 degree slope does not carry.
        is_grounded = hit && angle <= slope_angle_max;
    }

    private void UpdateWalkTarget()
    {
        // An attack target comes before the selected object, and only selectables of type Interact
        // are followed.
        var followed = GetAutoAttackTarget()?.Transform ?? (auto_move_select is { type: SelectableType.Interact } s && !s.IsDestroyed ? s.Transform : null);
        // The 1 unit tolerance avoids a new path request for each small move of the target.
        if (auto_move && followed != null && Vector3.Distance(followed.Position, auto_move_target) > 1f)
        {
            auto_move_target = auto_move_target_next = followed.Position;
            // CalculateNavmesh returns early while this flag is set, so it is cleared to force the
            // new request.
            calculating_path = false;
            CalculateNavmesh();
        }
        if (auto_move && use_navmesh && path_found && path_index < nav_paths.Count)
        {
            auto_move_target_next = nav_paths[path_index];
            var here = Transform.Position;
            // Height is ignored, so a corner lying above or below the character's origin still
            // counts as reached. The next corner is taken up on the following step.
            if (new Vector2(here.X - auto_move_target_next.X, here.Z - auto_move_target_next.Z).Length() < 0.2f) path_index++;
        }
    }

    // The path arrives within the request, before it returns.
    private void CalculateNavmesh()
    {
        if (!auto_move || !use_navmesh || calculating_path) return;
        calculating_path = true;
        path_found = false;
        path_index = 0;
        auto_move_target_next = auto_move_target;
        NavMeshTool.CalculatePath(Transform.Position, auto_move_target, 1, path =>
        {
            calculating_path = false;
            // On failure the corners are never followed, and the walk goes straight for its
            // destination.
            path_found = path.success;
            path_index = 0;
            nav_paths = new List<Vector3>(path.path ?? []);
        });
    }
}
