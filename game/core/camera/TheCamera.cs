namespace Tillwright;

/// <summary>
/// The scene's camera service, on the orthographic camera: turns the pinch input into the zoom
/// (the orthographic size, kept between <see cref="zoom_in_min"/> and <see cref="zoom_in_max"/>),
/// moves towards the point under the pointer while the wheel zooms, places the view over a point,
/// keeps the free-look lock, and answers where the view looks. It never follows the player by
/// itself: the farm's camera mover pans it.
/// </summary>
public sealed class TheCamera : Component
{
    /// <summary>Zoom level when the component starts.</summary>
    public const float StartZoom = 4f;

    private static readonly SingletonSlot<TheCamera> _instance = new("TheCamera._instance");

    /// <summary>Zoom level the component starts at: <see cref="StartZoom"/> unless the scene frames its own first view.</summary>
    public float start_zoom = StartZoom;
    /// <summary>When false, the camera ignores zoom input and its lock release.</summary>
    public bool move_enabled = true;
    /// <summary>Smallest zoom level (orthographic size).</summary>
    public float zoom_in_min = 0.5f;
    /// <summary>Largest zoom level (orthographic size).</summary>
    public float zoom_in_max = 4f;
    /// <summary>Factor on the pinch input.</summary>
    public float zoom_speed_touch = 1f;
    public FreelookMode freelook_mode = FreelookMode.Hold;
    /// <summary>The player object the camera is tied to; the first player character when not set.</summary>
    public GameObject? follow_target;
    /// <summary>Offset of the camera from the point it looks at, as set with the scene.</summary>
    public Vector3 follow_offset = Vector3.Zero;

    /// <summary>Offset between the camera and the point it looks at.</summary>
    public Vector3 current_offset;
    /// <summary>Zoom level, kept between the bounds.</summary>
    public float current_zoom = StartZoom;
    /// <summary>The point under the pointer that a wheel zoom moves towards.</summary>
    public Vector3 desiredPosition;
    /// <summary>Lock mode: the cursor is held and hidden.</summary>
    public bool is_locked { get; private set; }
    /// <summary>The camera component.</summary>
    public Camera? cam { get; private set; }
    /// <summary>Extra offset of the view, held while it is set (swimming lowers it).</summary>
    public Vector3 custom_offset;
    /// <summary>Seconds of shaking left, and how hard it shakes: 0.5 and 2 give a short jolt.</summary>
    public float shake_timer;
    public float shake_intensity;

    /// <summary>World units the view moves per unit of <see cref="shake_intensity"/>, and shakes per second.</summary>
    public const float ShakeAmplitude = 0.05f;
    public const float ShakeFrequency = 20f;

    // The offset and shake put on the position at the last frame, taken off before the next is put on,
    // so they never add up in where the camera movers leave it.
    private Vector3 applied;

    private PlayerControlsMouse? pointer;

    protected override void Awake()
    {
        _instance.Set(this);
        cam = GetComponent<Camera>();
        current_offset = follow_offset;
    }

    protected override void Start()
    {
        pointer = PlayerControlsMouse.instance;
        if (pointer != null) pointer.onRightClick += OnRightClick;
        current_zoom = start_zoom;
    }

    // A scene without the pointer layer toggles on the right button itself.
    protected override void Update()
    {
        if (pointer == null && Input.GetMouseButtonDown(1)) ToggleLock();
    }

    protected override void LateUpdate()
    {
        ApplyOffsetAndShake(Time.DeltaTime);
        // A destroyed target counts as none, so the next player is taken up.
        if (follow_target == null || follow_target.IsDestroyed)
        {
            follow_target = PlayerCharacter.player_first?.GameObject;
            return;
        }
        if (!move_enabled) return;
        current_zoom = Mathf.Clamp(current_zoom - ZoomInput() * zoom_speed_touch, zoom_in_min, zoom_in_max);
        ZoomStep();
        // A screen that blocks the farm needs the cursor: the lock lets go while it is open.
        if (is_locked && freelook_mode == FreelookMode.Toggle && TheUI.Get()?.IsBlockingPanelOpened() == true) SetLockMode(false);
    }

    protected override void OnDestroy()
    {
        if (pointer != null) pointer.onRightClick -= OnRightClick;
        _instance.Clear(this);
    }

    /// <summary>The registered instance, or null.</summary>
    public static TheCamera? Get() => _instance.Value;

    /// <summary>The registered instance, or null.</summary>
    public static TheCamera? instance => _instance.Value;

    /// <summary>The instance's camera, or the scene's main camera when there is no instance.</summary>
    public static Camera? GetCamera() => _instance.Value?.cam ?? Camera.Main;

    /// <summary>Puts the camera at <paramref name="target"/> plus the current offset.</summary>
    public void MoveToTarget(Vector3 target) => Transform.Position = target + current_offset;

    /// <summary>The point the camera looks at.</summary>
    public Vector3 GetTargetPos() => Transform.Position - current_offset;

    /// <summary>The point the camera looks at, moved <paramref name="dist"/> along the flattened forward direction.</summary>
    public Vector3 GetTargetPosOffsetFace(float dist) => GetTargetPos() + GetFacingFront() * dist;

    /// <summary>The forward direction without its height, normalised; zero when the camera looks straight up or down.</summary>
    public Vector3 GetFacingFront()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        var length = forward.Length();
        return length <= 0.00001f ? Vector3.Zero : forward / length;
    }

    /// <summary>The camera's forward direction.</summary>
    public Vector3 GetFacingDir() => Transform.Forward;

    /// <summary>A rotation about the vertical axis by the camera's yaw alone.</summary>
    public Quaternion GetRotation() => Mathf.FromEuler(0f, Transform.EulerAngles.Y, 0f);

    /// <summary>
    /// Unit vector from the character's collider centre to the point <paramref name="distance"/> ahead of the
    /// camera; zero when the two points coincide or there is no character.
    /// </summary>
    public Vector3 GetAimDir(PlayerCharacter? character, float distance)
    {
        if (character == null) return Vector3.Zero;
        var aim = Transform.Position + Transform.Forward * distance;
        var dir = aim - ColliderCenter(character);
        var length = dir.Length();
        return length <= 0.00001f || !float.IsFinite(length) ? Vector3.Zero : dir / length;
    }

    /// <summary>Free rotation: the mode allows it, and the camera is locked or the first player plays with a gamepad.</summary>
    public bool IsFreeRotation() =>
        freelook_mode != FreelookMode.Never && (is_locked || PlayerControls.control_first?.gamepad_controls == true);

    /// <summary>Whether a screen point (pixels, origin top left) lies inside the camera's pixel rectangle.</summary>
    public bool IsInside(Vector2 screen_pos)
    {
        var camera = cam ?? Camera.Main;
        return camera != null && camera.IsInside(screen_pos);
    }

    /// <summary>Sets the lock mode when it changes: locked holds the cursor at the centre of the view, hidden; unlocked frees and shows it.</summary>
    public void SetLockMode(bool locked)
    {
        if (is_locked == locked) return;
        is_locked = locked;
        Cursor.LockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.Visible = !locked;
    }

    /// <summary>In Toggle mode, flips the lock; otherwise nothing.</summary>
    public void ToggleLock()
    {
        if (freelook_mode == FreelookMode.Toggle) SetLockMode(!is_locked);
    }

    /// <summary>Shakes the view for <paramref name="duration"/> seconds with that intensity.</summary>
    public void Shake(float intensity, float duration)
    {
        shake_intensity = intensity;
        shake_timer = duration;
    }

    // The view stands at its own place plus the custom offset plus, while the timer runs, a circling
    // shake in the view's plane.
    private void ApplyOffsetAndShake(float dt)
    {
        var shake = Vector3.Zero;
        if (shake_timer > 0f)
        {
            shake_timer = MathF.Max(shake_timer - dt, 0f);
            var angle = shake_timer * MathF.PI * 2f * ShakeFrequency;
            shake = (Transform.Right * MathF.Cos(angle) + Transform.Up * MathF.Sin(angle)) * ShakeAmplitude * shake_intensity;
        }
        var next = custom_offset + shake;
        if (next == applied) return;
        Transform.Position += next - applied;
        applied = next;
    }

    // The centre of the character's capsule: its object's position plus the capsule's centre scaled
    // by the character's scale; the character's own position when it has no capsule.
    private static Vector3 ColliderCenter(PlayerCharacter character)
    {
        var capsule = character.GetComponent<CapsuleCollider>();
        if (capsule == null) return character.Transform.Position;
        return capsule.Transform.Position + capsule.Center * character.Transform.LossyScale;
    }

    private void ZoomStep()
    {
        if (cam == null) return;
        cam.OrthographicSize = current_zoom;
        if (!(current_zoom > zoom_in_min && current_zoom < zoom_in_max)) return;
        // The wheel is read first: the ray is cast only in a frame that zooms.
        var wheel = ScrollWheelInput();
        if (wheel == 0f) return;
        var position = Transform.Position;
        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        desiredPosition = RaycastPoint(ray, out var hit) ? hit : position;
        Transform.Position = Mathf.MoveTowards(position, desiredPosition, Vector3.Distance(position, desiredPosition) * wheel);
    }

    // The pinch of this frame, positive when the fingers spread (the wheel on the desktop): the
    // pointer layer's zoom value, or the raw input in a scene without that layer.
    private static float ZoomInput() => PlayerControlsMouse.instance is { } pointer ? pointer.zoom_value : Input.PinchZoom;

    private void OnRightClick(Vector3 _) => ToggleLock();

    // A camera mover on the same camera takes the wheel as its pinch and keeps the point under the
    // pointer in place itself; moving here as well would move the view twice.
    private float ScrollWheelInput() => GetComponent<CameraMovment>() != null ? 0f : Input.GetAxis("Mouse ScrollWheel");

    private static bool RaycastPoint(Ray ray, out Vector3 point)
    {
        var found = Physics.Raycast(ray, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers);
        point = found ? hit.Point : default;
        return found;
    }
}
