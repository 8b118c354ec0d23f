/*
 * Stores, finds, moves and deletes the saved counterparts of world objects, with one map for each
 * kind of record. Add methods build a record, give it an identifier and a place, and pass it to
 * Keep, which files it under its own uid; callers need that uid for every later call. Lookups go
 * through Find and deletions through Remove, and both accept a null or unknown identifier quietly.
 * Returned records are the stored instances, so a change to one changes the saved game. OnDeath
 * ties these records to the kill counts and to the removed marks.
 */
namespace Tillwright;

// Records of what the player added to the world, keyed by the identifier of the world object.
// Fresh identifiers are drawn at random and not compared with existing keys: a clash replaces.
public sealed partial class PlayerData
{
    private static string FreshUid() => UniqueID.GenerateUniqueID(11, 17);

    public DroppedItemData AddDroppedItem(string item_id, string scene, Vector3 pos, int quantity, float durability) =>
        AddDroppedItem(item_id, scene, pos, quantity, durability, FreshUid());

    /// <summary>
    /// Files the item under an identifier the caller already has, replacing any item stored there.
    /// The uid must not be null, since a dictionary throws on a null key.
    /// </summary>
    public DroppedItemData AddDroppedItem(string item_id, string scene, Vector3 pos, int quantity, float durability, string uid)
    {
        dropped_items.Remove(uid);
        return Keep(dropped_items, new DroppedItemData { uid = uid, item_id = item_id, scene = scene, pos = pos, quantity = quantity, durability = durability });
    }

    public DroppedItemData? GetDroppedItem(string uid) => Find(dropped_items, uid);

    public void RemoveDroppedItem(string uid) => Remove(dropped_items, uid);

    public BuiltConstructionData AddConstruction(string construction_id, string scene, bool placed, Vector3 pos, Quaternion rot, float durability) =>
        Keep(built_constructions, Placed(new BuiltConstructionData { construction_id = construction_id, durability = durability }, scene, placed, pos, rot));

    /// <summary>
    /// Changes the stored record in place and returns it. An unknown uid creates nothing and gives
    /// null, because Moved passes null through and the durability assignment is then skipped.
    /// </summary>
    public BuiltConstructionData? UpdateConstruction(string uid, string scene, bool placed, Vector3 pos, Quaternion rot, float durability)
    {
        var record = Moved(GetConstructed(uid), scene, placed, pos, rot);
        record?.durability = durability;
        return record;
    }

    public BuiltConstructionData? GetConstructed(string uid) => Find(built_constructions, uid);

    public void RemoveConstruction(string uid) => Remove(built_constructions, uid);

    public SowedPlantData AddPlant(string plant_id, string scene, bool placed, Vector3 pos, Quaternion rot, int stage) =>
        Keep(sowed_plants, Placed(new SowedPlantData { plant_id = plant_id, growth_stage = stage }, scene, placed, pos, rot));

    /// <summary>
    /// Sets the stage and the placement of the same stored record, in two lookups; with an unknown
    /// uid both steps do nothing and the result is null.
    /// </summary>
    public SowedPlantData? UpdatePlant(string uid, string scene, bool placed, Vector3 pos, Quaternion rot, int stage)
    {
        GrowPlant(uid, stage);
        return Moved(GetSowedPlant(uid), scene, placed, pos, rot);
    }

    public SowedPlantData? GetSowedPlant(string uid) => Find(sowed_plants, uid);

    public void GrowPlant(string uid, int stage)
    {
        if (GetSowedPlant(uid) is { } record) record.growth_stage = stage;
    }

    public void RemovePlant(string uid) => Remove(sowed_plants, uid);

    public TrainedCharacterData AddCharacter(string character_id, string scene, Vector3 pos, Quaternion rot)
    {
        var record = new TrainedCharacterData { uid = FreshUid(), character_id = character_id };
        record.SetPose(scene, pos, rot);
        return Keep(trained_characters, record);
    }

    public TrainedCharacterData? GetCharacter(string uid) => Find(trained_characters, uid);

    public void RemoveCharacter(string uid) => Remove(trained_characters, uid);

    /// <summary>
    /// Serves trained characters as well as characters that have no such record. The trained record
    /// wins; otherwise the pose goes into a scene object record, created on demand. With an empty
    /// uid that matches no trained character, nothing is stored.
    /// </summary>
    public void SetCharacterPosition(string uid, string scene, Vector3 pos, Quaternion rot)
    {
        // The cast gives both sides of ?? their common base type, through which SetPose is called.
        PoseRecordData? record = GetCharacter(uid) ?? (PoseRecordData?)GetOrCreateSceneObject(uid, scene);
        record?.SetPose(scene, pos, rot);
    }

    /// <summary>
    /// Gives the record only if it belongs to the given scene. With "a" stored for scene "farm",
    /// asking for "a" in "town" replaces that record with a new one, and the old pose is lost.
    /// </summary>
    public SceneObjectData? GetOrCreateSceneObject(string uid, string scene)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        if (scene_objects.TryGetValue(uid, out var existing) && existing != null && existing.scene == scene) return existing;
        return Keep(scene_objects, new SceneObjectData { uid = uid, scene = scene });
    }

    public SceneObjectData? GetSceneObject(string uid) => Find(scene_objects, uid);

    public SpawnedData AddSpawnedObject(string id, string scene, Vector3 pos, Quaternion rot, float scale)
    {
        var record = new SpawnedData { id = id, uid = FreshUid(), scale = scale };
        record.SetPose(scene, pos, rot);
        return Keep(spawned_objects, record);
    }

    public SpawnedData? GetSpawnedObject(string uid) => Find(spawned_objects, uid);

    public void RemoveSpawnedObject(string uid) => Remove(spawned_objects, uid);

    /// <summary>
    /// Files the record under the uid passed in, replacing an earlier one. It bypasses Keep, which
    /// would take the key from the record itself.
    /// </summary>
    public void AddWorldRegrowth(string uid, RegrowthData record)
    {
        if (uid == null) return;
        world_regrowth[uid] = record;
    }

    public RegrowthData? GetWorldRegrowth(string uid) => Find(world_regrowth, uid);

    /// <summary>
    /// Tests for the key alone, so an entry holding null counts as present here although
    /// GetWorldRegrowth returns null for it.
    /// </summary>
    public bool HasWorldRegrowth(string uid) => uid != null && world_regrowth.ContainsKey(uid);

    public void RemoveWorldRegrowth(string uid) => Remove(world_regrowth, uid);

    /// <summary>
    /// What every kill of a recorded world object saves: a kill of the definition counted for every
    /// player, the object's record removed by <paramref name="removeRecord"/> and, for an object
    /// placed with the scene, the mark that it is gone for good.
    /// </summary>
    public void OnDeath(string? data_id, string uid, bool was_spawned, Action<string> removeRecord)
    {
        // Without a definition id no kill is counted, but the steps below still run. Null player
        // entries are skipped.
        if (!string.IsNullOrEmpty(data_id))
            foreach (var player in player_characters.Values) player?.AddKillCount(data_id, 1);
        // The caller chooses the map by passing the matching method, such as RemovePlant for a
        // plant.
        removeRecord(uid);
        // Deleting the record is not enough for an object that comes with the scene, as nothing
        // would then say that it died. A spawned object exists in the save only through its
        // record, so it needs no mark.
        if (!was_spawned) RemoveObject(uid);
    }

    // A new placed record under a fresh identifier.
    private static T Placed<T>(T record, string scene, bool placed, Vector3 pos, Quaternion rot) where T : PlacedRecordData
    {
        record.uid = FreshUid();
        record.SetPlacement(scene, placed, pos, rot);
        return record;
    }

    // The one update of a placed record after a move; none stays none.
    private static T? Moved<T>(T? record, string scene, bool placed, Vector3 pos, Quaternion rot) where T : PlacedRecordData
    {
        record?.SetPlacement(scene, placed, pos, rot);
        return record;
    }

    /// <summary>
    /// The key is always the record's own uid, so uid must be set before this call; a record
    /// already under that key is overwritten.
    /// </summary>
    private static T Keep<T>(Dictionary<string, T> map, T record) where T : WorldRecordData
    {
        map[record.uid] = record;
        return record;
    }

    /// <summary>
    /// A null uid is tested first because TryGetValue throws on a null key; callers can pass on an
    /// identifier that was never set.
    /// </summary>
    private static T? Find<T>(Dictionary<string, T> map, string? uid) where T : class =>
        uid != null && map.TryGetValue(uid, out var record) ? record : null;

    private static void Remove<T>(Dictionary<string, T> map, string? uid)
    {
        if (uid != null) map.Remove(uid);
    }
}
