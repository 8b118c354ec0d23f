namespace Tillwright;

/// <summary>
/// A moving creature of the world (pen animals, house pets, tamed pets, birds, ridden animals), made
/// from a <see cref="CharacterData"/>. It has no decisions of its own: it carries out move, follow,
/// escape and attack orders, steers around what stands in front of it, reports what it senses
/// (ground, obstacles, being stuck), dies through its <see cref="Destructible"/> and keeps its place in
/// the save model. The animal components decide what it does.
/// </summary>
/// <remarks>
/// The object also carries a rigid body, a <see cref="Selectable"/>, a <see cref="Destructible"/>, a
/// <see cref="UniqueID"/> and optionally a <see cref="Buildable"/>. The parts are split over files: this
/// one holds the settings, the lifecycle and the queries; movement, attack and records have their own.
/// </remarks>
public sealed partial class Character : Craftable
{
    /// <summary>Tilt of a character made from its definition (about the x axis), so it stands facing the view.</summary>
    public const float CharacterTilt = -45f;
    /// <summary>Channel of the attack sound.</summary>
    public const string SoundChannel = "character";
    /// <summary>Sounds only play this near the camera's target.</summary>
    public const float NearCamera = 20f;

    private static readonly InstanceList<Character> character_list = new("Character.character_list");

    /// <summary>The definition this character was made from.</summary>
    public CharacterData? data;
    /// <summary>Made by the game (created or rebuilt from a record) rather than placed with the scene.</summary>
    public bool was_spawned;

    private Rigidbody? rigid;
    private Destructible? destruct;
    private Buildable? buildable;
    private UniqueID? unique_id;
    private List<Collider> colliders = new();
    private string current_scene = "";

    /// <summary>Raised when an attack starts.</summary>
    public event Action? onAttack;
    /// <summary>Raised when the character's destructible is damaged.</summary>
    public event Action? onDamaged;
    /// <summary>Raised when the character dies.</summary>
    public event Action? onDeath;

    protected override void Awake()
    {
        base.Awake();
        character_list.Add(this);
        rigid = GetComponent<Rigidbody>();
        destruct = GetComponent<Destructible>();
        buildable = GetComponent<Buildable>();
        unique_id = GetComponent<UniqueID>();
        colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        avoid_side = Rand.Value < 0.5f ? 1f : -1f;
        facing = Planar(Transform.Forward);
        use_navmesh = use_navmesh && move_enabled;
        current_scene = SceneNav.GetCurrentScene();
        move_target = move_target_avoid = prev_pos = Transform.Position;
        if (destruct != null)
        {
            destruct.onDamaged += OnDamaged;
            destruct.onDeath += OnDeath;
        }
        if (cselect != null) cselect.onDestroy += OnRemove;
        if (buildable != null) buildable.onBuild += OnBuild;
        MeasureBounds();
    }

    protected override void Start()
    {
        var save = PlayerData.Get();
        if (!was_spawned && save != null && save.IsObjectRemoved(GetUID()))
        {
            GameObject.Destroy();
            return;
        }
        if (save?.GetSceneObject(GetUID()) is { } record && record.scene == current_scene)
        {
            Transform.Position = record.pos.ToVector3();
            Transform.Rotation = record.rot.ToQuaternion();
            move_target = move_target_avoid = prev_pos = Transform.Position;
        }
        DetectGrounded();
    }

    protected override void Update()
    {
        if (IsPaused() || IsDead() || IsInBuildMode()) return;
        var dt = Time.DeltaTime;
        attack_timer += dt;
        move_timer += dt;
        navmesh_timer += dt;
        ground_refesh_timer += dt;
        if (ground_refesh_timer > ground_refresh_rate)
        {
            ground_refesh_timer = Rand.Range(-0.02f, 0.02f);
            DetectGrounded();
            DetectFronted();
        }
        SavePosition();
        if (is_moving && target == null && HasReachedMoveTarget(2f * moving_threshold)) Stop();
        UpdateFollowEscape();
        UpdateAttack();
        CalculateAvoidObstacle(dt);
    }

    protected override void FixedUpdate()
    {
        if (IsInBuildMode() || !move_enabled) return;
        if (IsPaused())
        {
            // Paused, the creature stands where it is: its body would otherwise keep the last step's
            // velocity and drift on through a farm that is meant to stand still. It picks its pace
            // up again afterwards.
            if (rigid != null) rigid.Velocity = Vector3.Zero;
            return;
        }
        StepMovement(Time.FixedDeltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        character_list.Remove(this);
        if (destruct != null)
        {
            destruct.onDamaged -= OnDamaged;
            destruct.onDeath -= OnDeath;
        }
        if (cselect != null) cselect.onDestroy -= OnRemove;
        if (buildable != null) buildable.onBuild -= OnBuild;
    }

    /// <summary>The destructible's dead flag; a character without one never dies.</summary>
    public bool IsDead() => destruct != null && destruct.IsDead();

    /// <summary>Kills the character through its destructible, else removes it at once; its record goes either way.</summary>
    public void Kill()
    {
        if (destruct != null) destruct.Kill();
        else KillThroughSelectable(OnRemove);
    }

    /// <summary>The identifier; "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    /// <summary>The key of a tag of this character: identifier, "_" and the tag; "" without identifier.</summary>
    public string GetSubUID(string tag) => unique_id != null ? unique_id.GetSubUID(tag) : "";

    /// <summary>The definition has the group when there is one; else the selectable's groups decide.</summary>
    public bool HasGroup(GroupData? group) =>
        data != null ? data.HasGroup(group) : cselect != null && cselect.HasGroup(group);

    public Destructible? GetDestructible() => destruct;

    public Buildable? GetBuildable() => buildable;

    /// <summary>The trained-character record under the identifier, or none.</summary>
    public TrainedCharacterData? SaveData => PlayerData.Get()?.GetCharacter(GetUID());

    /// <summary>Every live character, in order of creation (the list itself).</summary>
    public static new List<Character> GetAll() => character_list.Items;

    /// <summary>The character nearest to the position strictly within the range, dead ones included; the first met wins a tie.</summary>
    public static new Character? GetNearest(Vector3 pos, float range) => LiveLookup.Nearest(character_list.Items, pos, range);

    /// <summary>How many living characters stand strictly within the range.</summary>
    public static int CountInRange(Vector3 pos, float range) =>
        LiveLookup.CountInRange(character_list.Items, pos, range, 0, static (c, _) => c.IsAlive());

    /// <summary>How many living characters of exactly that definition stand strictly within the range.</summary>
    public static int CountInRange(CharacterData? data, Vector3 pos, float range) =>
        LiveLookup.CountInRange(character_list.Items, pos, range, data, static (c, d) => d != null && c.data == d && c.IsAlive());

    /// <summary>The live character with that identifier, or null (null for an empty one); one being destroyed is gone already.</summary>
    public static Character? GetByUID(string uid) => LiveLookup.ByUID(character_list.Items, uid, static c => c.GameObject.IsDestroying ? "" : c.GetUID());

    /// <summary>Every live character of that definition, in a new list.</summary>
    public static List<Character> GetAllOf(CharacterData? data) => LiveLookup.AllOf(character_list.Items, data, static (c, d) => d != null && c.data == d);

    private bool IsAlive() => !IsDead() && !GameObject.IsDestroying;

    private static bool IsPaused() => TheGame.Get()?.IsPaused() == true;

    private bool IsInBuildMode() => buildable != null && buildable.IsBuilding();

    // The largest collision shape (by its half-size) stands for the body when probing the ground.
    private void MeasureBounds()
    {
        var best = -1f;
        foreach (var shape in colliders)
        {
            var bounds = shape.Bounds;
            var length = bounds.Extents.Length();
            if (length <= best) continue;
            best = length;
            bounds_extent = bounds.Extents;
            bounds_center_offset = bounds.Center - Transform.Position;
        }
    }

    private void SavePosition()
    {
        if (!HasUID()) return;
        PlayerData.Get()?.SetCharacterPosition(GetUID(), current_scene, Transform.Position, Transform.Rotation);
    }

    private void OnDamaged() => onDamaged?.Invoke();
}
