namespace Tillwright;

/// <summary>
/// Makes an animal rideable. While a player rides it, the animal's own behaviour (pen animal or house
/// pet) is off, it goes where the rider's movement input or pointer clicks send it at the ride speed,
/// and the rider sits on its ride point; getting off restores its own movement settings and behaviour.
/// Keeps a registry of every rideable animal for the nearest-animal search. Nothing of the ride is saved.
/// </summary>
/// <remarks>The object also carries a <see cref="Character"/> (an animal without one only carries its rider).</remarks>
public sealed class AnimalRide : Component
{
    /// <summary>Below this length the steering vector moves nothing.</summary>
    public const float SteerThreshold = 0.1f;
    /// <summary>A long click nearer than this to the ridden animal gets the rider off.</summary>
    public const float DismountRange = 2f;

    private static readonly InstanceList<AnimalRide> animal_list = new("AnimalRide.animal_list");

    /// <summary>Character speed while ridden, and the length factor of the steering vector.</summary>
    public float ride_speed = 5f;
    /// <summary>Where the rider sits; the animal's own position without one.</summary>
    public Transform? ride_root;
    /// <summary>Whether the character uses navigation paths while ridden.</summary>
    public bool use_navmesh = true;

    private Character? character;
    private Selectable? select;
    private AnimalWild? wild;
    private AnimalLivestock? livestock;
    private Animator? animator;
    private PlayerControlsMouse? pointer;
    private float regular_speed;
    private bool default_avoid;
    private bool default_navmesh;

    /// <summary>The player riding it, or none.</summary>
    public PlayerCharacter? rider { get; private set; }

    protected override void Awake()
    {
        animal_list.Add(this);
        character = GetComponent<Character>();
        select = GetComponent<Selectable>();
        wild = GetComponent<AnimalWild>();
        livestock = GetComponent<AnimalLivestock>();
        animator = GameObject.GetComponentInChildren<Animator>();
        if (character != null)
        {
            regular_speed = character.move_speed;
            default_avoid = character.avoid_obstacles;
            default_navmesh = character.use_navmesh;
        }
    }

    protected override void Start()
    {
        pointer = PlayerControlsMouse.Get();
        if (pointer != null)
        {
            pointer.onClickFloor += OnClickFloor;
            pointer.onClickObject += OnClickObject;
            pointer.onHold += OnHold;
            pointer.onLongClick += OnLongClick;
        }
        if (character != null) character.onDeath += OnDeath;
    }

    protected override void OnDestroy()
    {
        RemoveRider();
        animal_list.Remove(this);
        if (pointer != null)
        {
            pointer.onClickFloor -= OnClickFloor;
            pointer.onClickObject -= OnClickObject;
            pointer.onHold -= OnHold;
            pointer.onLongClick -= OnLongClick;
        }
        if (character != null) character.onDeath -= OnDeath;
    }

    protected override void Update()
    {
        if (TheGame.Get()?.IsPaused() == true || IsDead()) return;
        if (rider != null && character != null) Steer(SteerInput());
        if (animator != null && animator.Enabled)
        {
            animator.SetBool("Move", IsMoving());
            animator.SetBool("Run", IsMoving());
        }
    }

    /// <summary>Takes the player on: the animal's own behaviour stops and it moves at the ride speed. Ignored while ridden.</summary>
    public void SetRider(PlayerCharacter? player)
    {
        if (rider != null || player == null) return;
        rider = player;
        if (character != null)
        {
            character.avoid_obstacles = false;
            character.move_speed = ride_speed;
            character.use_navmesh = use_navmesh;
            character.Stop();
        }
        if (wild != null) wild.Enabled = false;
        if (livestock != null) livestock.Enabled = false;
    }

    /// <summary>Lets the rider off: the animal's movement settings and own behaviour come back. Ignored without a rider.</summary>
    public void StopRide()
    {
        if (rider == null) return;
        rider = null;
        if (character != null)
        {
            character.move_speed = regular_speed;
            character.avoid_obstacles = default_avoid;
            character.use_navmesh = default_navmesh;
        }
        StopMove();
        if (wild != null) wild.Enabled = true;
        if (livestock != null) livestock.Enabled = true;
    }

    /// <summary>Stops and clears the move animation.</summary>
    public void StopMove()
    {
        character?.Stop();
        animator?.SetBool("Move", false);
        animator?.SetBool("Run", false);
    }

    /// <summary>Ends the ride from the rider's side, which lets the animal go.</summary>
    public void RemoveRider()
    {
        if (rider == null) return;
        if (rider.Riding is { } ride) ride.StopRide();
        else StopRide();
    }

    /// <summary>
    /// Moves the animal one step along the steering vector (camera-turned input times the ride speed)
    /// when it is longer than <see cref="SteerThreshold"/>; below it a stuck animal stops.
    /// </summary>
    public void Steer(Vector3 input)
    {
        if (character == null) return;
        var yaw = TheCamera.Get()?.GetRotation() ?? Quaternion.Identity;
        var direction = Vector3.Transform(input, yaw) * ride_speed;
        if (direction.Length() > SteerThreshold) character.DirectMoveToward(direction);
        else if (character.IsStuck()) character.Stop();
    }

    public Vector3 GetRideRoot() => ride_root != null ? ride_root.Position : Transform.Position;

    /// <summary>The animal nearest to the point strictly within the range; a later one wins only when strictly nearer.</summary>
    public static AnimalRide? GetNearest(Vector3 pos, float range = 999f) => LiveLookup.Nearest(animal_list.Items, pos, range);

    public static List<AnimalRide> GetAll() => animal_list.Items;

    public Vector3 GetMove() => character?.GetMove() ?? Vector3.Zero;
    public Vector3 GetFacing() => character?.GetFacing() ?? Transform.Forward;
    public Character? GetCharacter() => character;
    public Selectable? GetSelectable() => select;
    public bool IsDead() => character?.IsDead() == true;
    public bool IsMoving() => character?.IsMoving() == true;

    // The rider's keys or gamepad, or the on-screen joystick when it is in use.
    private Vector3 SteerInput()
    {
        if (pointer != null && pointer.IsJoystickActive())
        {
            var j = pointer.GetJoystickDir();
            return new Vector3(j.X, 0f, j.Y);
        }
        return rider != null ? PlayerControls.Get(rider.player_id)?.GetMove() ?? Vector3.Zero : Vector3.Zero;
    }

    private bool SteersByPointer() => rider != null && rider.interact_type == PlayerInteractBehavior.MoveAndInteract && character != null;

    private void OnClickFloor(Vector3 pos)
    {
        if (SteersByPointer()) character!.MoveTo(pos);
    }

    private void OnClickObject(Selectable target, Vector3 pos)
    {
        if (SteersByPointer() && target != null) character!.MoveTo(target.GetPosition());
    }

    private void OnHold(Vector3 pos)
    {
        if (SteersByPointer() && !TheGame.IsMobile()) character!.DirectMoveTo(pos);
    }

    internal void OnLongClick(Vector3 pos)
    {
        if (rider != null && Vector3.Distance(pos, Transform.Position) < DismountRange) RemoveRider();
    }

    private void OnDeath() => animator?.SetTrigger("Death");
}
