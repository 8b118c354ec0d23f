namespace Tillwright;

/// <summary>
/// The single pointer input. It turns a one-finger press, hold and release into events that carry
/// the floor point under the finger and the selectable picked there, keeps the hold flags, a
/// virtual joystick and the pinch and twist values, and answers whether the pointer is over the UI.
/// The left button is the finger and the wheel is the pinch. A press that begins over the UI raises
/// nothing: it only tells the touch camera not to pan until the release.
/// </summary>
public sealed class PlayerControlsMouse : Component
{
    /// <summary>Seconds a still finger waits for the long click.</summary>
    public const float LongClickDelay = 0.3f;
    /// <summary>Seconds of the press phase before the hold events start.</summary>
    public const float HoldDelay = 0.4f;
    /// <summary>How far, in pixels, a finger may drift and still long-click.</summary>
    public const float StillRadius = 5f;
    /// <summary>The layer of the floor.</summary>
    public const int FloorLayer = 9;

    private static readonly SingletonSlot<PlayerControlsMouse> _instance = new("PlayerControlsMouse.instance");

    /// <summary>The layers on which selectables are found under the pointer.</summary>
    public int selectable_layer = Physics.DefaultRaycastLayers;
    /// <summary>The layers that count as floor.</summary>
    public int floor_layer = 1 << FloorLayer;
    /// <summary>Drag length, in screen heights, that gives a full joystick deflection.</summary>
    public float mobile_joystick_sensitivity = 0.08f;
    /// <summary>Drag length, in screen heights, below which the joystick is idle.</summary>
    public float mobile_joystick_threshold = 0.02f;

    public float mouse_scroll;
    public Vector2 mouse_delta;
    public bool mouse_hold_left;
    public bool mouse_hold_right;
    public float using_timer = 1f;
    public float hold_timer;
    public float hold_total_timer;
    public bool is_holding;
    public bool has_mouse;
    public bool can_long_click;
    public Vector3 hold_start;
    public Vector3 last_pos;
    /// <summary>
    /// Height of the ground plane that stands in for a floor without colliders: the height the
    /// scene's objects stand at, so the floor point under a finger lies under what the finger covers.
    /// </summary>
    public float ground_height;
    /// <summary>The floor point under the pointer at the last floor ray cast.</summary>
    public Vector3 floor_pos;
    public bool joystick_active;
    public bool joystick_down;
    public Vector3 joystick_pos;
    public Vector3 joystick_dir;
    /// <summary>This frame's pinch change in screen heights, positive when spreading (the wheel on the desktop).</summary>
    public float zoom_value;
    /// <summary>This frame's twist in degrees, within ±45.</summary>
    public float rotate_value;
    public bool is_zoom_mode;
    public Vector3 prev_touch1;
    public Vector3 prev_touch2;

    /// <summary>The selectables under the pointer at the last cast, in hit order, each once.</summary>
    public readonly List<Selectable> raycast_list = new();
    // For each of raycast_list, the first of its boxes the ray went through.
    private readonly List<Collider> raycast_boxes = new();

    private readonly List<Selectable> previous = new();
    private readonly RaycastHit[] hits = new RaycastHit[64];

    // What the last cast was made with.
    private bool hasCast;
    private Ray castRay;
    private bool castInside;
    private bool castBuildMode;
    private bool castOverUi;
    private int castLayers;
    private int castVersion;
    private float castDepth;

    public event Action<Vector3>? onClick;
    /// <summary>A right press on the farm (not over the interface), with the floor point; it cancels the selection.</summary>
    public event Action<Vector3>? onRightClick;
    public event Action<Vector3>? onLongClick;
    public event Action<Vector3>? onHold;
    public event Action<Vector3>? onRelease;
    public event Action<Selectable, Vector3>? onReleaseObject;
    public event Action<Vector3>? onClickFloor;
    public event Action<Selectable, Vector3>? onClickObject;
    public event Action<Buildable, Vector3>? onHoldObject;

    /// <summary>The single pointer input, or none.</summary>
    public static PlayerControlsMouse? instance => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        last_pos = Flat(Input.PointerPosition);
        // A farm loaded from a screen (its Load button) finds the pointer resting where that tap left
        // it: what shows under it is not outlined until the pointer moves on.
        TakenByScreen(Input.PointerPosition);
    }

    protected override void Update()
    {
        var pointer = Input.PointerPosition;
        var dt = Time.DeltaTime;
        var oneFinger = Input.TouchCount == 1;
        LetScreenGo(pointer);
        if (oneFinger && Input.PointerPressed)
        {
            hold_start = Flat(pointer);
            is_holding = can_long_click = true;
            hold_timer = hold_total_timer = 0f;
            OnPress();
        }
        if (oneFinger && Input.PointerReleased) OnRelease();
        if (Input.GetMouseButtonDown(1) && IsInGameplay()) onRightClick?.Invoke(floor_pos);

        mouse_scroll = Input.Wheel;
        mouse_delta = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        if (Vector2.Distance(pointer, new Vector2(last_pos.X, last_pos.Y)) > 0.01f)
        {
            using_timer = 0f;
            last_pos = Flat(pointer);
        }

        var inGame = IsInGameplay();
        mouse_hold_left = Input.GetMouseButton(0) && inGame;
        mouse_hold_right = Input.GetMouseButton(1) && inGame;
        if (mouse_hold_left || mouse_hold_right) using_timer = 0f;
        using_timer += dt;
        if (using_timer <= 1f) has_mouse = true;

        is_holding = is_holding && mouse_hold_left;
        can_long_click = can_long_click && mouse_hold_left && Vector3.Distance(Flat(pointer), hold_start) < StillRadius;
        if (is_holding) StepHold(dt);

        StepJoystick(pointer, inGame);

        zoom_value = GetPinchInput();
        rotate_value = 0f;
        is_zoom_mode = false;

        // The hover outline follows the pointer between presses; the same ray into the same
        // colliders finds the same things, so it is cast again only when either changed.
        if (CastIsCurrent())
        {
            foreach (var s in raycast_list)
                if (!s.IsDestroyed) s.SetHover(true);
            return;
        }
        RaycastSelectables();
    }

    protected override void OnDestroy()
    {
        foreach (var s in raycast_list)
            if (!s.IsDestroyed) s.SetHover(false);
        raycast_list.Clear();
        _instance.Clear(this);
    }

    /// <summary>The single pointer input, or none.</summary>
    public static PlayerControlsMouse? Get() => _instance.Value;

    /// <summary>Whether a UI element lies under the pointer.</summary>
    public bool IsMouseOverUI() => UiEventSystem.Current.IsPointerOverUi;

    /// <summary>Whether the pointer lies inside the camera's pixel rectangle.</summary>
    public bool IsMouseInsideCamera()
    {
        var service = TheCamera.Get();
        if (service != null) return service.IsInside(Input.PointerPosition);
        return Camera.Main is { } cam && cam.IsInside(Input.PointerPosition);
    }

    /// <summary>Not over the UI and inside the camera.</summary>
    public bool IsInGameplay() => !IsMouseOverUI() && IsMouseInsideCamera();

    public Vector2 GetMousePosition() => Input.PointerPosition;

    public Vector2 GetClampMousePos()
    {
        var p = Input.PointerPosition;
        return new Vector2(Math.Clamp(p.X, 0f, Screen.Width), Math.Clamp(p.Y, 0f, Screen.Height));
    }

    /// <summary>The clamped pointer position (the cursor is always visible here).</summary>
    public Vector2 GetCursorPosition() => GetClampMousePos();

    public Vector2 GetScreenPos() => Input.PointerPosition / new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    /// <summary>The camera's world point for the pointer at depth 10.</summary>
    public Vector3 GetMouseWorldPosition()
    {
        var cam = TheCamera.GetCamera();
        if (cam == null) return Vector3.Zero;
        var p = Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 10f));
    }

    /// <summary>The ray from the camera through the cursor; false without a camera.</summary>
    public bool GetMouseCameraRay(out Ray ray)
    {
        ray = default;
        var cam = TheCamera.GetCamera();
        if (cam == null) return false;
        ray = cam.ScreenPointToRay(GetCursorPosition());
        return true;
    }

    public bool IsUsingMouse() => using_timer <= 1f;
    public bool IsMovingMouse(float seconds) => using_timer <= seconds;
    public float GetTimeSinceLastMouseMove() => using_timer;
    public bool HasMouse() => has_mouse;
    public bool IsMouseHold() => mouse_hold_left;
    public bool IsMouseHoldRight() => mouse_hold_right;
    /// <summary>The left button is down, wherever the pointer is.</summary>
    public bool IsMouseHoldUI() => Input.GetMouseButton(0);
    public float GetMouseHoldDuration() => hold_total_timer;
    public float GetMouseScroll() => mouse_scroll;
    public Vector2 GetMouseDelta() => mouse_delta;
    public float GetTouchZoom() => zoom_value;

    /// <summary>
    /// This frame's pinch, whenever asked: two fingers are the pinch, and on the desktop the wheel
    /// stands in for them. A wheel turned over the interface scrolls the interface, not the farm.
    /// </summary>
    public float GetPinchInput() => IsMouseOverUI() ? 0f : Input.PinchZoom;
    public float GetTouchRotate() => rotate_value;
    public bool IsDoubleTouch() => Input.TouchCount > 1;
    public bool IsJoystickActive() => joystick_active;
    public Vector2 GetJoystickPos() => new(joystick_pos.X, joystick_pos.Y);
    public Vector2 GetJoystickDir() => new(joystick_dir.X, joystick_dir.Y);
    public Vector3 GetPointingPos() => floor_pos;
    public bool IsInRaycast(Selectable selectable) => raycast_list.Contains(selectable);
    public IReadOnlyList<Selectable> GetRaycastList() => raycast_list;

    /// <summary>Both ray casts: the selectables and the floor under the pointer.</summary>
    public void MobileCheckRaycast()
    {
        RaycastSelectables();
        RaycastFloor();
    }

    /// <summary>
    /// Casts the pointer's ray again: the objects no longer under it lose their hover, those under it
    /// gain it. Nothing is picked while a blocking panel is open or a building is being placed, nor
    /// under the interface: a screen's dim or button covers the farm, so the farm object behind it
    /// shows no outline, neither while the screen is up nor as if the tap that closes it had picked it.
    /// </summary>
    public void RaycastSelectables()
    {
        previous.Clear();
        previous.AddRange(raycast_list);
        raycast_list.Clear();
        raycast_boxes.Clear();
        var camera = TheCamera.GetCamera();
        hasCast = false;
        var buildMode = IsBuildMode();
        var overUi = IsMouseOverUI() || screenHasPointer;
        if (camera != null) Remember(camera, buildMode, overUi);
        if (camera != null && !buildMode && !overUi && camera.IsInside(Input.PointerPosition))
        {
            var ray = camera.ScreenPointToRay(GetCursorPosition());
            // The view's ray starts at the near plane, so its whole depth is searched.
            var count = Physics.RaycastNonAlloc(ray, hits, camera.FarClip - camera.NearClip, selectable_layer);
            for (var i = 0; i < count; i++)
            {
                var select = hits[i].Collider?.GameObject.GetComponentInParent<Selectable>();
                if (select == null || raycast_list.Contains(select)) continue;
                raycast_list.Add(select);
                raycast_boxes.Add(hits[i].Collider!);
            }
        }
        foreach (var s in previous)
            if (!s.IsDestroyed && !raycast_list.Contains(s)) s.SetHover(false);
        foreach (var s in raycast_list) s.SetHover(true);
    }

    /// <summary>
    /// The floor point under the pointer: the hit on the floor layers, else the ground plane at
    /// <see cref="ground_height"/>; a ray that meets neither leaves the last point.
    /// </summary>
    public void RaycastFloor()
    {
        var camera = TheCamera.GetCamera();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(GetCursorPosition());
        if (Physics.Raycast(ray, out var hit, camera.FarClip - camera.NearClip, floor_layer, QueryTriggerInteraction.Ignore))
        {
            floor_pos = hit.Point;
            return;
        }
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return;
        var t = (ground_height - ray.Origin.Y) / ray.Direction.Y;
        if (t >= 0f) floor_pos = ray.GetPoint(t);
    }

    /// <summary>
    /// The clickable selectable of the last cast nearest to the point (strictly within 99); on equal
    /// distances the one hit first; none when there is none.
    /// </summary>
    public Selectable? GetNearestRaycastList(Vector3 point)
    {
        Selectable? nearest = null;
        var best = 99f;
        foreach (var s in raycast_list)
        {
            if (s.IsDestroyed || !s.CanBeClicked()) continue;
            var d = Vector3.Distance(s.GetPosition(), point);
            if (d < best)
            {
                best = d;
                nearest = s;
            }
        }
        return nearest;
    }

    /// <summary>
    /// The clickable selectable of the last cast drawn nearest to the finger: the one whose box, of
    /// those the ray went through, has its middle nearest to the ray (strictly within 99); on equal
    /// distances the one hit first; none when there is none. A standing picture's box reaches over
    /// the cells behind it, so a finger on a flat field there goes through both; the field's middle
    /// lies under the finger, the picture's further off. What stands on the same cells as something
    /// hit before it is covered by that (a field under its crop) and is not picked. Where the one
    /// found so is a taller building standing on other cells than the one under the finger, a field
    /// on that cell is picked instead: a building in front of fields does not hide them from taps.
    /// </summary>
    public Selectable? GetNearestToPointer()
    {
        var nearest = NearestPicture();
        if (!FarmCell.LooksPast(GetCursorPosition(), nearest?.GetComponent<Buildable>(), out var cell)) return nearest;
        for (var i = 0; i < raycast_list.Count; i++)
            if (IsPickable(i) && FarmCell.IsFieldOn(raycast_list[i].GetComponent<Buildable>(), cell)) return raycast_list[i];
        return nearest;
    }

    private Selectable? NearestPicture()
    {
        Selectable? nearest = null;
        var best = 99f;
        for (var i = 0; i < raycast_list.Count; i++)
        {
            var s = raycast_list[i];
            var box = raycast_boxes[i];
            if (!IsPickable(i)) continue;
            var d = DistanceToRay(castRay, box.Bounds.Center);
            if (d < best)
            {
                best = d;
                nearest = s;
            }
        }
        return nearest;
    }

    private bool IsPickable(int i) =>
        !raycast_list[i].IsDestroyed && raycast_list[i].CanBeClicked() && !raycast_boxes[i].IsDestroyed && !IsCoveredByEarlierHit(i);

    // Whether a clickable thing hit before this one stands on the cells it begins on.
    private bool IsCoveredByEarlierHit(int index)
    {
        if (raycast_list[index].GetComponent<Buildable>() is not { } building) return false;
        var cell = building.GetGridPos(building.Transform.Position);
        for (var i = 0; i < index; i++)
        {
            var before = raycast_list[i];
            if (!before.IsDestroyed && before.CanBeClicked() && before.GetComponent<Buildable>() is { } covering
                && covering.GetGridPos(covering.Transform.Position) == cell) return true;
        }
        return false;
    }

    private static float DistanceToRay(Ray ray, Vector3 point)
    {
        var along = point - ray.Origin;
        var direction = Vector3.Normalize(ray.Direction);
        return (along - Vector3.Dot(along, direction) * direction).Length();
    }

    private void Remember(Camera camera, bool buildMode, bool overUi)
    {
        hasCast = true;
        castOverUi = overUi;
        castRay = camera.ScreenPointToRay(GetCursorPosition());
        castInside = camera.IsInside(Input.PointerPosition);
        castBuildMode = buildMode;
        castLayers = selectable_layer;
        castVersion = Physics.ColliderVersion;
        castDepth = camera.FarClip - camera.NearClip;
    }

    // The view's ray through the pointer is the same as at the last cast, nothing is being placed
    // since or any more, the pointer is over the interface exactly when it was, and no collider changed.
    private bool CastIsCurrent()
    {
        if (!hasCast || castVersion != Physics.ColliderVersion || castLayers != selectable_layer) return false;
        var camera = TheCamera.GetCamera();
        if (camera == null || camera.FarClip - camera.NearClip != castDepth || IsBuildMode() != castBuildMode || (IsMouseOverUI() || screenHasPointer) != castOverUi) return false;
        return camera.IsInside(Input.PointerPosition) == castInside && camera.ScreenPointToRay(GetCursorPosition()) == castRay;
    }

    // Whether the current press began over the interface.
    private bool pressBeganOverUi;
    // Whether this input saw the press that is down: a release whose press came before a scene load
    // (a screen's Load button) belongs to no press of this farm.
    private bool pressSeen;
    // A screen took the press that is down, or the last press or release, and the pointer has not
    // moved on since: what the screen covered, or what shows once it closes under a resting pointer,
    // is not outlined as if that tap had reached it.
    private bool screenHasPointer;
    private Vector2 screenPointerAt;

    private void OnPress()
    {
        pressSeen = true;
        pressBeganOverUi = IsMouseOverUI();
        if (pressBeganOverUi)
        {
            TakenByScreen(Input.PointerPosition);
            if (GetCameraMover() is { } mover) mover.IsDraging = true;
            return;
        }
        // A press on the farm is the farm's, wherever the pointer rested.
        if (screenHasPointer)
        {
            screenHasPointer = false;
            hasCast = false;
        }
        MobileCheckRaycast();
        var select = GetNearestToPointer();
        if (select != null)
        {
            onClick?.Invoke(select.GetPosition());
            onClickObject?.Invoke(select, floor_pos);
        }
        else
        {
            onClick?.Invoke(floor_pos);
            onClickFloor?.Invoke(floor_pos);
        }
    }

    private void OnRelease()
    {
        if (GetCameraMover() is { } mover) mover.IsDraging = false;
        var fromUi = pressBeganOverUi;
        pressBeganOverUi = false;
        if (!pressSeen) return;
        pressSeen = false;
        if (fromUi || IsMouseOverUI()) TakenByScreen(Input.PointerPosition);
        if (IsMouseOverUI()) return;
        MobileCheckRaycast();
        var select = GetNearestToPointer();
        // A finger that took a tool from a popup and lets go over the farm has not tapped what it
        // lets go of; a building being placed from the interface is still put down there.
        if (select != null && !(fromUi && !IsBuildMode())) onReleaseObject?.Invoke(select, floor_pos);
        onRelease?.Invoke(floor_pos);
    }

    private void TakenByScreen(Vector2 at)
    {
        screenHasPointer = true;
        screenPointerAt = at;
        hasCast = false;
    }

    // The farm has the pointer again once it is up and has moved away from where the screen let it go.
    private void LetScreenGo(Vector2 pointer)
    {
        if (!screenHasPointer || Input.Pointer || Vector2.Distance(pointer, screenPointerAt) <= StillRadius) return;
        screenHasPointer = false;
        hasCast = false;
    }

    private void StepHold(float dt)
    {
        hold_timer += dt;
        hold_total_timer += dt;
        if (can_long_click)
        {
            if (hold_timer > LongClickDelay)
            {
                can_long_click = false;
                hold_timer = 0f;
                OnLongClick();
            }
        }
        else if (hold_timer > HoldDelay)
        {
            OnHold();
        }
    }

    private void OnLongClick()
    {
        if (IsMouseOverUI()) return;
        MobileCheckRaycast();
        onLongClick?.Invoke(floor_pos);
    }

    private void OnHold()
    {
        if (IsMouseOverUI()) return;
        MobileCheckRaycast();
        var select = GetNearestToPointer();
        var building = select != null ? select.GetComponent<Buildable>() : null;
        if (building != null) onHoldObject?.Invoke(building, floor_pos);
        else onHold?.Invoke(floor_pos);
    }

    private void StepJoystick(Vector2 pointer, bool inGame)
    {
        if (Input.GetMouseButtonDown(0) && inGame)
        {
            joystick_pos = Flat(pointer);
            joystick_dir = Vector3.Zero;
            joystick_active = false;
            joystick_down = true;
        }
        if (!Input.GetMouseButton(0))
        {
            joystick_active = joystick_down = false;
            joystick_dir = Vector3.Zero;
        }
        if (!Input.GetMouseButton(0) || !joystick_down) return;
        var d = (Flat(pointer) - joystick_pos) / Math.Max(1, Screen.Height);
        if (d.Length() > mobile_joystick_threshold) joystick_active = true;
        if (d.Length() < mobile_joystick_threshold)
        {
            joystick_dir = Vector3.Zero;
            return;
        }
        var dir = d / mobile_joystick_sensitivity;
        var length = dir.Length();
        joystick_dir = length > 1f ? dir / length : dir;
    }

    // A building being placed takes the finger, and a blocking screen takes the farm, so nothing
    // under the finger is picked meanwhile.
    private static bool IsBuildMode()
    {
        if (TheUI.Get()?.IsBlockingPanelOpened() == true) return true;
        var player = PlayerUI.GetFirst() is { } hud ? PlayerCharacter.Get(hud.player_id) : null;
        return player?.GetComponent<PlayerCharacterCraft>() is { } craft && craft.IsBuildMode();
    }

    private static CameraMovment? GetCameraMover() => GameManager.instance?.cameraMovment;

    private static Vector3 Flat(Vector2 p) => new(p.X, p.Y, 0f);
}
