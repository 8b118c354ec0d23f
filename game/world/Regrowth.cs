namespace Tillwright;

/// <summary>When a regrowth record is written: when the object is gone, or as soon as it stands.</summary>
public enum RegrowthType
{
    OnDeath = 0,
    OnCreate = 10,
}

/// <summary>
/// Makes a world object come back near its place some time after it is gone, or makes a copy of it
/// grow near it some time after it is placed. It creates nothing itself: it writes a regrowth record
/// (place, rotation, scale, timer in game hours and chance) under the object's identifier, and the
/// durability pass rebuilds the object from the record when the timer runs out in its scene.
/// </summary>
public sealed class Regrowth : Component
{
    /// <summary>Tries at drawing a place on valid ground before the last one is taken anyway.</summary>
    public const int PlaceAttempts = 10;
    /// <summary>Layer 9 only: the farm's ground.</summary>
    public const int DefaultFloor = 1 << 9;

    /// <summary>When the record is written.</summary>
    public RegrowthType type = RegrowthType.OnDeath;
    /// <summary>What grows back; none for the object's own definition.</summary>
    public IdData? spawn_data;
    /// <summary>Radius for the crowd limit and the new place.</summary>
    public float range = 10f;
    /// <summary>No record is written while this many objects of the definition stand within the range.</summary>
    public int max = 5;
    /// <summary>Chance that the object comes back when the timer has run out.</summary>
    public float probability = 0.5f;
    /// <summary>Game hours until it comes back.</summary>
    public float duration = 48f;
    /// <summary>Layers on which the new place must stand.</summary>
    public int valid_floor = DefaultFloor;
    /// <summary>The new object gets a random turn about the vertical axis.</summary>
    public bool random_rotation;
    /// <summary>The new object gets a random scale in [0.75, 1.25].</summary>
    public bool random_scale;

    public UniqueID? unique_id { get; private set; }
    public SObject? sobject { get; private set; }
    public Destructible? destruct { get; private set; }
    public Item? item { get; private set; }

    protected override void Awake()
    {
        unique_id = GetComponent<UniqueID>();
        sobject = GetComponent<SObject>();
        destruct = GetComponent<Destructible>();
        item = GetComponent<Item>();
        if (type != RegrowthType.OnDeath) return;
        if (destruct != null) destruct.onDeath += CreateRegrowth;
        if (item != null) item.onDestroy += OnItemGone;
    }

    protected override void Start()
    {
        if (type == RegrowthType.OnCreate) CreateRegrowth();
    }

    protected override void OnDestroy()
    {
        if (destruct != null) destruct.onDeath -= CreateRegrowth;
        if (item != null) item.onDestroy -= OnItemGone;
    }

    /// <summary>
    /// Writes the record, unless there is no definition or identifier, a record already exists, the
    /// crowd limit is reached around the object, or no place on valid ground was found.
    /// </summary>
    public void CreateRegrowth()
    {
        var data = spawn_data ?? sobject?.GetData();
        var uid = unique_id?.unique_id ?? "";
        var save = PlayerData.Get();
        if (data == null || string.IsNullOrEmpty(uid) || save == null || save.HasWorldRegrowth(uid)) return;
        var pos = Transform.Position;
        if (SObject.CountSceneObjects(data, pos, range) >= max) return;

        var place = FindPosition();
        if (!IsPositionValid(place)) return;

        var rot = Transform.Rotation;
        if (random_rotation)
        {
            var tilt = Transform.EulerAngles.X;
            tilt = ((tilt % 360f) + 360f) % 360f;
            rot = Mathf.FromEuler(tilt, Rand.Range(0f, 360f), 0f);
        }
        var scale = random_scale ? Rand.Range(0.75f, 1.25f) : 1f;
        CreateRegrowthData(uid, data.id, SceneNav.GetCurrentScene(), valid_floor, place, rot, scale, duration, probability);
    }

    /// <summary>A place drawn around the object; the first of up to ten on valid ground, or the last one drawn.</summary>
    public Vector3 FindPosition()
    {
        var origin = Transform.Position;
        var candidate = origin;
        for (var i = 0; i < PlaceAttempts; i++)
        {
            var angle = Rand.Range(0f, 360f) * MathF.PI / 180f;
            var distance = Rand.Range(0f, range);
            candidate = new Vector3(origin.X + MathF.Cos(angle) * distance, origin.Y, origin.Z + MathF.Sin(angle) * distance);
            candidate.Y = FindYPosition(candidate);
            if (IsPositionValid(candidate)) return candidate;
        }
        return candidate;
    }

    /// <summary>Ground of a valid floor lies close under or around the position.</summary>
    public bool IsPositionValid(Vector3 pos) => PhysicsTool.FindGroundPosition(pos, 0.5f, valid_floor, out _);

    /// <summary>The height of the valid ground under the position, or the position's own height.</summary>
    public float FindYPosition(Vector3 pos) =>
        PhysicsTool.FindGroundPosition(pos, 10f, valid_floor, out var ground) ? ground.Y : pos.Y;

    /// <summary>Builds a record and stores it under <paramref name="uid"/>, replacing an earlier one.</summary>
    public static RegrowthData CreateRegrowthData(string uid, string data_id, string scene, int layer, Vector3 pos, Quaternion rot, float scale, float duration, float probability)
    {
        var record = new RegrowthData
        {
            data_id = data_id,
            uid = uid,
            scene = scene,
            pos = pos,
            rot = rot,
            layer = layer,
            scale = scale,
            time = duration,
            probability = probability,
        };
        PlayerData.Get()?.AddWorldRegrowth(uid, record);
        return record;
    }

    /// <summary>
    /// Creates the object of a record whose timer ran out: at the recorded position, rotation and
    /// scale, when ground lies under the place, the chance comes up (a draw strictly below the
    /// record's probability), the record belongs to this scene and its id names a definition that
    /// can be made. Null otherwise.
    /// </summary>
    public static GameObject? SpawnRegrowth(RegrowthData record)
    {
        var pos = record.pos.ToVector3();
        if (!PhysicsTool.FindGroundPosition(pos, 10f, record.layer, out _)) return null;
        if (!(Rand.Value < record.probability)) return null;
        if (record.scene != SceneNav.GetCurrentScene()) return null;
        var rot = record.rot.ToQuaternion();
        if (CraftData.Get(record.data_id) is { } craft)
        {
            var made = Craftable.Create(craft, pos);
            if (made == null) return null;
            made.Transform.Rotation = rot;
            made.Transform.LocalScale *= record.scale;
            return made;
        }
        if (SpawnData.Get(record.data_id) is { } spawn)
            return Spawnable.Create(spawn, pos, rot, record.scale)?.GameObject;
        return null;
    }

    private void OnItemGone(Item _) => CreateRegrowth();
}
