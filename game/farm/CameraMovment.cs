using Tillwright;

/// <summary>
/// Moves the farm camera under the player's finger. The farm camera is an orthographic camera
/// pitched over the board, so what moves is its rig: the point on the ground it looks at, with the
/// camera kept at its offset from that point. One finger drags the farm (the grabbed ground point
/// stays under the finger), a quick release flings the view on, a finger near a screen edge scrolls
/// while a building is being placed, the pinch (the wheel on the desktop) zooms about the point
/// under the pointer, the rig stays inside its bounds, and it can be sent smoothly to a target.
/// Screens that drag things over the farm set <see cref="IsDraging"/> so the finger does not pan.
/// </summary>
public sealed class CameraMovment : Component
{
    /// <summary>Seconds a newly assigned target waits before the camera starts toward it.</summary>
    public const float TargetDelay = 4f;
    /// <summary>Easing rate of the move to a target, per second: about half a second to arrive.</summary>
    public const float TargetEaseRate = 10f;
    /// <summary>Distance at which the move to a target ends on it.</summary>
    public const float TargetArrival = 0.25f;
    /// <summary>Pixels per frame the pinch must change by to move the camera.</summary>
    public const float PinchDeadZone = 3f;

    /// <summary>World units added to the target per frame of edge scrolling.</summary>
    public float moveInBuildMode = 0.5f;
    /// <summary>Width of the edge zones as a fraction of the screen's width and height.</summary>
    public float borderSize = 0.1f;
    /// <summary>Allowed range of the rig's x (min, max); in cells along the grid's x when <see cref="boundsGrid"/> is set.</summary>
    public Vector2 xBounds = new(-50f, 50f);
    /// <summary>Allowed range of the rig's z (min, max); in cells along the grid's y when <see cref="boundsGrid"/> is set.</summary>
    public Vector2 zBounds = new(-50f, 50f);
    /// <summary>
    /// The board whose cells the bounds count in, or none for plain x/z. The farm's board is a
    /// diamond on the ground, which no rectangle of x and z can follow.
    /// </summary>
    public GridLayout? boundsGrid;
    /// <summary>Distance to the pan target above which a release flings.</summary>
    public float cameraMoveTreshold = 0.5f;
    /// <summary>Easing rate per second toward the pan target.</summary>
    public float panSpeed = 12f;
    /// <summary>The camera service whose zoom limits gate the pinch.</summary>
    public TheCamera? m_cameraZooming;

    public Vector3 touchStart;
    public Vector3 moveDir;
    public Vector3 targetPosition;
    public bool isDragingCamera;
    public bool isSwiping;
    /// <summary>A pinch is under way; buildings cannot be picked up meanwhile.</summary>
    public bool IsZooming;
    public Vector3 desiredPosition;
    public Vector2 touchPosition1;
    public Vector2 touchPosition2;
    public Vector2 rayPosition;
    public float zoomDelta;
    public float clampZoomDelta;
    /// <summary>Set by other parts while they drag something: no pan and no edge scrolling.</summary>
    public bool IsDraging;
    /// <summary>When set, the camera moves to it and ignores fingers.</summary>
    public Transform? target;

    private Camera? cam;
    private Routine? smoothMove;
    private Transform? smoothTarget;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (target != null && !target.GameObject.IsDestroyed)
        {
            MoveToTarget();
            return;
        }
        Pinch();
        if (IsDraging || IsZooming || PlayerControlsMouse.instance?.IsMouseOverUI() == true) return;
        var touches = Input.TouchCount;
        var dt = Time.DeltaTime;
        if (IsBuildMode())
        {
            Log.Info("TouchLog: Building...");
            if (touches == 1) EdgeScroll(Input.GetTouch(0).Position, dt);
        }
        else if (touches == 1)
        {
            Log.Info("TouchLog: Normal...");
            Drag(Input.GetTouch(0));
        }
        if (isDragingCamera) EaseRig(panSpeed * dt);
        if (isSwiping && !isDragingCamera)
        {
            EaseRig(panSpeed * 0.5f * dt);
            // A fling that has arrived is over, so nothing pulls the view back to it later.
            if (Vector3.Distance(Flat(GetRigPosition()), Flat(targetPosition)) < 0.01f) isSwiping = false;
        }
        KeepInBounds();
    }

    protected override void OnDestroy() => smoothMove = null;

    /// <summary>When <see cref="target"/> is set, makes sure one smooth move follows it and answers true; else false.</summary>
    public bool MoveToTarget()
    {
        if (target == null) return false;
        // One move per assignment: the running one keeps following the same target.
        if (smoothMove != null && smoothTarget == target) return true;
        StopRoutine(smoothMove);
        smoothTarget = target;
        smoothMove = StartRoutine(SmoothMove(target));
        return true;
    }

    /// <summary>
    /// Moves the view at once so that the ground under <paramref name="ground"/> shows at the screen
    /// point <paramref name="screen"/>, within the bounds; false, with the view left alone, when the
    /// camera sees no ground there.
    /// </summary>
    public bool ShowAt(Vector3 ground, Vector2 screen)
    {
        if (!Ground(screen, out var under)) return false;
        SetRigPosition(GetRigPosition() + Flat(ground) - Flat(under));
        isDragingCamera = isSwiping = false;
        KeepInBounds();
        return true;
    }

    /// <summary>The point on the ground the camera looks at.</summary>
    public Vector3 GetRigPosition() => Transform.Position - RigOffset();

    /// <summary>Puts the rig on a ground point, the camera keeping its offset from it.</summary>
    public void SetRigPosition(Vector3 ground) => Transform.Position = new Vector3(ground.X, 0f, ground.Z) + RigOffset();

    /// <summary>
    /// Bounds over the cells of a board from <paramref name="firstCell"/>, <paramref name="width"/>
    /// by <paramref name="depth"/> cells, drawn in by <paramref name="inset"/> cells on each side.
    /// </summary>
    public void SetBoardBounds(GridLayout grid, Vector3Int firstCell, int width, int depth, float inset)
    {
        boundsGrid = grid;
        xBounds = new Vector2(firstCell.X + inset, firstCell.X + width - inset);
        zBounds = new Vector2(firstCell.Y + inset, firstCell.Y + depth - inset);
    }

    /// <summary>Whether the rig lies within the bounds.</summary>
    public bool IsInBounds()
    {
        // A rig put on a bound comes back a hair off it through the grid's conversions.
        const float slack = 1e-3f;
        var b = BoundsPoint(GetRigPosition());
        return b.X >= xBounds.X - slack && b.X <= xBounds.Y + slack && b.Y >= zBounds.X - slack && b.Y <= zBounds.Y + slack;
    }

    // One finger: the grabbed ground point follows the finger; a release away from the target flings on.
    private void Drag(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                isDragingCamera = isSwiping = false;
                Ground(touch.Position, out touchStart);
                break;
            case TouchPhase.Moved:
                if (!Ground(touch.Position, out var now)) break;
                isDragingCamera = true;
                moveDir = new Vector3(touchStart.X - now.X, 0f, touchStart.Z - now.Z);
                targetPosition = GetRigPosition() + moveDir;
                break;
            case TouchPhase.Ended:
                // Only a finger that dragged flings: a tap would otherwise fling toward the target of an old drag.
                var dragged = isDragingCamera;
                isDragingCamera = false;
                if (dragged && Vector3.Distance(GetRigPosition(), targetPosition) > cameraMoveTreshold)
                {
                    isSwiping = true;
                    targetPosition += 2f * moveDir;
                }
                break;
        }
    }

    // While a building is placed, a finger in an edge zone scrolls the view toward that edge.
    private void EdgeScroll(Vector2 p, float dt)
    {
        float w = Screen.Width, h = Screen.Height;
        var sx = p.X < borderSize * w ? -1f : p.X > (1f - borderSize) * w ? 1f : 0f;
        // Screen y runs downwards: a finger near the top edge scrolls toward what the top shows.
        var sy = p.Y < borderSize * h ? 1f : p.Y > (1f - borderSize) * h ? -1f : 0f;
        if (sx == 0f && sy == 0f) return;
        var centre = new Vector2(w / 2f, h / 2f);
        if (!Ground(centre, out var mid) || !Ground(centre + Vector2.UnitX, out var right) || !Ground(centre - Vector2.UnitY, out var up)) return;
        var step = Direction(right - mid) * sx + Direction(up - mid) * sy;
        targetPosition = GetRigPosition() + step * moveInBuildMode;
        EaseRig(panSpeed * 0.5f * dt);
    }

    // The pinch, from the wheel: the rig moves toward the ground point under the pointer by as much
    // as the camera service's zoom shrinks the view this frame, so that point stays where it is.
    private void Pinch()
    {
        if (IsBuildMode()) return;
        if (!IsInBounds())
        {
            IsZooming = false;
            return;
        }
        // Asked now rather than read from the pointer's own step, which may come later in the frame.
        var pinch = PlayerControlsMouse.instance?.GetPinchInput() ?? Input.PinchZoom;
        zoomDelta = pinch * Screen.Height;
        clampZoomDelta = Math.Clamp(zoomDelta, -0.1f, 0.1f);
        if (pinch == 0f)
        {
            IsZooming = false;
            return;
        }
        if (!IsZooming)
        {
            IsZooming = true;
            touchPosition1 = touchPosition2 = rayPosition = Input.PointerPosition;
        }
        // The point under the pointer, each frame: the pointer may move between wheel turns.
        if (!Ground(Input.PointerPosition, out desiredPosition)) return;
        var service = m_cameraZooming;
        if (service == null || !(service.current_zoom > service.zoom_in_min && service.current_zoom < service.zoom_in_max)) return;
        if (MathF.Abs(zoomDelta) < PinchDeadZone) return;
        // The service reads the same pinch after every frame step; it does nothing until it has a target.
        if (!service.move_enabled || service.follow_target == null) return;
        var before = service.current_zoom;
        var after = Math.Clamp(before - pinch * service.zoom_speed_touch, service.zoom_in_min, service.zoom_in_max);
        var rig = GetRigPosition();
        SetRigPosition(rig + (desiredPosition - rig) * (1f - after / before));
        // The pinch takes the view over from a fling or drag still easing.
        isSwiping = isDragingCamera = false;
    }

    private void KeepInBounds()
    {
        var rig = GetRigPosition();
        var b = BoundsPoint(rig);
        var clamped = new Vector2(Math.Clamp(b.X, xBounds.X, xBounds.Y), Math.Clamp(b.Y, zBounds.X, zBounds.Y));
        if (clamped == b) return;
        SetRigPosition(FromBoundsPoint(clamped));
        isDragingCamera = isSwiping = false;
    }

    private System.Collections.IEnumerator SmoothMove(Transform followed)
    {
        yield return Wait.Seconds(TargetDelay);
        while (target == followed && !followed.GameObject.IsDestroyed)
        {
            var rig = GetRigPosition();
            var goal = Flat(followed.Position);
            if (Vector3.Distance(Flat(rig), goal) <= TargetArrival)
            {
                SetRigPosition(goal);
                break;
            }
            SetRigPosition(Vector3.Lerp(rig, goal, Math.Clamp(Time.DeltaTime * TargetEaseRate, 0f, 1f)));
            yield return null;
        }
        // Waits until the target is cleared, so the same assignment never starts a second move.
        while (target == followed) yield return null;
        smoothMove = null;
        smoothTarget = null;
    }

    private void EaseRig(float fraction)
    {
        var rig = GetRigPosition();
        SetRigPosition(Vector3.Lerp(rig, new Vector3(targetPosition.X, 0f, targetPosition.Z), Math.Clamp(fraction, 0f, 1f)));
    }

    private static bool IsBuildMode()
    {
        var player = GameManager.instance?.GetPlayer() ?? PlayerCharacter.Get(0);
        return player?.character_craft is { } craft && craft.IsBuildMode();
    }

    // From the camera to the ground point it looks at; none when its view never meets the ground.
    private Vector3 RigOffset()
    {
        var forward = Transform.Forward;
        if (forward.Y > -0.00001f) return new Vector3(0f, Transform.Position.Y, 0f);
        return -forward * (-Transform.Position.Y / forward.Y);
    }

    private bool Ground(Vector2 screen, out Vector3 point)
    {
        point = default;
        var camera = cam ?? Camera.Main;
        return camera != null && camera.ScreenToGround(screen, out point);
    }

    private Vector2 BoundsPoint(Vector3 world)
    {
        if (boundsGrid == null) return new Vector2(world.X, world.Z);
        var cell = boundsGrid.LocalToCellInterpolated(boundsGrid.WorldToLocal(world));
        return new Vector2(cell.X, cell.Y);
    }

    private Vector3 FromBoundsPoint(Vector2 b)
    {
        if (boundsGrid == null) return new Vector3(b.X, 0f, b.Y);
        return boundsGrid.LocalToWorld(boundsGrid.CellToLocalInterpolated(new Vector3(b.X, b.Y, 0f)));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Direction(Vector3 v)
    {
        var flat = Flat(v);
        var length = flat.Length();
        return length <= 1e-9f ? Vector3.Zero : flat / length;
    }
}
