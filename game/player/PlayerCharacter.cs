namespace Tillwright;

/// <summary>How taps on objects are carried out.</summary>
public enum PlayerInteractBehavior
{
    /// <summary>Walk to the object, then use it.</summary>
    MoveAndInteract = 0,
    /// <summary>Use it only when already in use range.</summary>
    InteractOnly = 10,
}

/// <summary>
/// The player's avatar: every action of the game is carried out by it, and the rest of the game
/// reaches it through <see cref="Get"/>. It keeps the class-wide list of live players and the first
/// one, writes its position into its save record every frame, walks where a tap sends it (on the
/// physics step), takes the pointer's events, uses what it is told to, runs timed busy actions and
/// carries the hold that starts moving a building.
/// </summary>
public sealed partial class PlayerCharacter : Component
{
    private static readonly InstanceList<PlayerCharacter> players_list = new("PlayerCharacter.players_list");
    private static readonly SingletonSlot<PlayerCharacter> first = new("PlayerCharacter.player_first");

    /// <summary>Id of the player; 0 for the one player, below 0 an error.</summary>
    public int player_id;
    /// <summary>When false the character neither moves nor takes pointer or key commands.</summary>
    public bool move_enabled = true;
    public float move_speed = 4f;
    public float move_accel = 8f;
    public float fall_speed = 20f;
    public float fall_gravity = 40f;
    public float slope_angle_max = 45f;
    /// <summary>Fraction of the move speed above which the character counts as moving; twice it is the arrival distance of a plain walk.</summary>
    public float moving_threshold = 0.15f;
    public float ground_detect_dist = 0.1f;
    public int ground_layer = Physics.AllLayers;
    public bool use_navmesh;
    public PlayerInteractBehavior interact_type = PlayerInteractBehavior.MoveAndInteract;
    /// <summary>Added to every selectable's use range and every building's build distance.</summary>
    public float interact_range;
    /// <summary>Distance of the interaction centre ahead of the character.</summary>
    public float interact_offset;
    /// <summary>Show a progress circle for cancellable timed actions.</summary>
    public bool action_ui;

    private Rigidbody? rigid;
    private CapsuleCollider? capsule_coll;

    /// <summary>The combat part, whose dead flag ends the game.</summary>
    public PlayerCharacterCombat? character_combat { get; private set; }

    /// <summary>The attribute, experience and wallet part.</summary>
    public PlayerCharacterAttribute? character_attr => GetComponent<PlayerCharacterAttribute>();
    /// <summary>The goods and storage part.</summary>
    public PlayerCharacterInventory? character_inventory => GetComponent<PlayerCharacterInventory>();
    /// <summary>The crafting and build-mode part.</summary>
    public PlayerCharacterCraft? character_craft => GetComponent<PlayerCharacterCraft>();
    /// <summary>The climbing part, when the character can climb.</summary>
    public PlayerCharacterClimb? character_climb => GetComponent<PlayerCharacterClimb>();
    /// <summary>The hoeing part, when the character can hoe.</summary>
    public PlayerCharacterHoe? character_hoe => GetComponent<PlayerCharacterHoe>();
    /// <summary>The optional ways of moving and the animation driver, each none when missing.</summary>
    public PlayerCharacterJump? Jumping => GetComponent<PlayerCharacterJump>();
    public PlayerCharacterSwim? Swimming => GetComponent<PlayerCharacterSwim>();
    public PlayerCharacterClimb? Climbing => character_climb;
    public PlayerCharacterRide? Riding => GetComponent<PlayerCharacterRide>();
    public PlayerCharacterAnim? Animation => GetComponent<PlayerCharacterAnim>();

    /// <summary>Raised by <see cref="TriggerAnim"/> with the animation name and its duration.</summary>
    public event Action<string, float>? onTriggerAnim;

    /// <summary>The live player character with the lowest id.</summary>
    public static PlayerCharacter? player_first => first.Value;

    protected override void Awake()
    {
        players_list.Add(this);
        if (first.Value == null || player_id < first.Value.player_id) first.Set(this);
        rigid = GetComponent<Rigidbody>();
        capsule_coll = GameObject.GetComponentInChildren<CapsuleCollider>();
        character_combat = GetComponent<PlayerCharacterCombat>();
        // A turn given with the scene, before the character is created, is kept.
        if (!faced) facing = Flatten(Transform.Forward) is { } f && f != Vector3.Zero ? f : Vector3.UnitZ;
        prev_pos = Transform.Position;
        fall_vect = -Vector3.UnitY * fall_speed;
        dayGame = TheGame.Find();
        if (dayGame != null) dayGame.onNewDay += OnNewDay;
    }

    protected override void Start()
    {
        if (player_id < 0) Log.Error("Player ID should be 0 or more: -1 is reserved to indicate neutral (no player)");
        SubscribePointer();
        var game = TheGame.Get();
        if (game != null)
        {
            game.onPause += OnPause;
            subscribedGame = game;
        }
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (PlayerData.Get() != null) SaveData.position = new Vector3Data(GetPosition());
        if (IsDead() || !move_enabled) return;
        ArriveStep();
        HoldPopupTick(Time.DeltaTime);
        ControlStep();
    }

    protected override void FixedUpdate()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        PhysicsStep(Time.FixedDeltaTime);
    }

    protected override void OnDestroy()
    {
        // A sleeper that goes leaves no game running at the bed's speed.
        StopSleep();
        UnsubscribePointer();
        if (subscribedGame != null) subscribedGame.onPause -= OnPause;
        subscribedGame = null;
        if (dayGame != null) dayGame.onNewDay -= OnNewDay;
        dayGame = null;
        players_list.Remove(this);
        // A player that is gone never stands as the first one.
        if (first.Value != this) return;
        first.Clear(this);
        foreach (var p in players_list.Items)
            if (first.Value == null || p.player_id < first.Value.player_id) first.Set(p);
    }

    private TheGame? subscribedGame;
    private TheGame? dayGame;

    /// <summary>The first live player whose id equals <paramref name="id"/>, in creation order, or null.</summary>
    public static PlayerCharacter? Get(int id)
    {
        foreach (var p in players_list.Items)
            if (p.player_id == id) return p;
        return null;
    }

    /// <summary>The live player with the lowest id, or none.</summary>
    public static PlayerCharacter? GetFirst() => first.Value;

    /// <summary>The live player characters, in creation order.</summary>
    public static List<PlayerCharacter> GetAll() => players_list.Items;

    /// <summary>The live player nearest to the point, strictly within <paramref name="range"/>; the earlier one on equal distances; none otherwise.</summary>
    public static PlayerCharacter? GetNearest(Vector3 pos, float range = 999f)
    {
        PlayerCharacter? nearest = null;
        var best = range;
        foreach (var p in players_list.Items)
        {
            var d = Vector3.Distance(p.GetPosition(), pos);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }
        return nearest;
    }

    /// <summary>The player's record in the loaded save model; never null while a model is loaded.</summary>
    public PlayerCharacterData SaveData => PlayerCharacterData.Get(player_id);
    public PlayerCharacterData Data => SaveData;
    public PlayerCharacterData SData => SaveData;
    public PlayerCharacterData SavessData => SaveData;
    public PlayerCharacterCombat? Combat => character_combat;
    public PlayerCharacterCraft? Crafting => character_craft;

    /// <summary>True when the combat part marks the character dead.</summary>
    public bool IsDead() => character_combat != null && character_combat.IsDead();

    /// <summary>The character's position, or the ridden animal's while riding.</summary>
    public Vector3 GetPosition() => Riding?.GetAnimal() is { IsDestroyed: false } animal ? animal.Transform.Position : Transform.Position;

    public bool IsJumping() => Jumping?.IsJumping() == true;
    public bool IsSwimming() => Swimming?.IsSwimming() == true;
    public bool IsClimbing() => character_climb?.IsClimbing() == true;
    public bool IsRiding() => Riding?.IsRiding() == true;

    /// <summary>The position plus the forward axis times <see cref="interact_offset"/>.</summary>
    public Vector3 GetInteractCenter() => GetPosition() + Transform.Forward * interact_offset;

    /// <summary>The capsule's object position plus its centre scaled by the world scale; the position without a capsule.</summary>
    public Vector3 GetColliderCenter()
    {
        if (capsule_coll == null) return Transform.Position;
        return capsule_coll.Transform.Position + capsule_coll.Center * Transform.LossyScale;
    }

    public float GetColliderHeightRadius() => ground_detect_dist + Transform.LossyScale.Y * (capsule_coll?.Height ?? 0f) * 0.5f;

    public float GetColliderRadius() => (Transform.LossyScale.X + Transform.LossyScale.Y) * (capsule_coll?.Radius ?? 0f) * 0.5f;

    /// <summary>Turns the character to look along a horizontal direction and faces it.</summary>
    internal void LookAlong(Vector3 horizontal)
    {
        var dir = Vector3.Normalize(horizontal);
        Transform.Rotation = Mathf.LookRotation(dir, Vector3.UnitY);
        facing = dir;
    }

    // A new day restores the character's health and energy.
    private void OnNewDay()
    {
        character_attr?.ResetAttribute(AttributeType.Health);
        character_attr?.ResetAttribute(AttributeType.Energy);
    }

    private void OnPause(bool paused)
    {
        if (paused && rigid != null) rigid.Velocity = Vector3.Zero;
    }

    private static Vector3? Flatten(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
