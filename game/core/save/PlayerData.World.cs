namespace Tillwright;

// Records of what the player added to the world, keyed by the identifier of the world object.
// Fresh identifiers are drawn at random and not compared with existing keys: a clash replaces.
public sealed partial class PlayerData
{
    private static string FreshUid() => UniqueID.GenerateUniqueID(11, 17);

    public DroppedItemData AddDroppedItem(string item_id, string scene, Vector3 pos, int quantity, float durability) =>
        AddDroppedItem(item_id, scene, pos, quantity, durability, FreshUid());

    public DroppedItemData AddDroppedItem(string item_id, string scene, Vector3 pos, int quantity, float durability, string uid)
    {
        dropped_items.Remove(uid);
        var record = new DroppedItemData
        {
            uid = uid, item_id = item_id, scene = scene, pos = pos, quantity = quantity, durability = durability,
        };
        dropped_items[uid] = record;
        return record;
    }

    public DroppedItemData? GetDroppedItem(string uid) => Find(dropped_items, uid);

    public void RemoveDroppedItem(string uid) => Remove(dropped_items, uid);

    public BuiltConstructionData AddConstruction(string construction_id, string scene, bool placed, Vector3 pos, Quaternion rot, float durability)
    {
        var record = new BuiltConstructionData
        {
            uid = FreshUid(), construction_id = construction_id, scene = scene, placed = placed, pos = pos, rot = rot, durability = durability,
        };
        built_constructions[record.uid] = record;
        return record;
    }

    public BuiltConstructionData? UpdateConstruction(string uid, string scene, bool placed, Vector3 pos, Quaternion rot, float durability)
    {
        var record = GetConstructed(uid);
        if (record == null) return null;
        record.scene = scene;
        record.placed = placed;
        record.pos = pos;
        record.rot = rot;
        record.durability = durability;
        return record;
    }

    public BuiltConstructionData? GetConstructed(string uid) => Find(built_constructions, uid);

    public void RemoveConstruction(string uid) => Remove(built_constructions, uid);

    public SowedPlantData AddPlant(string plant_id, string scene, bool placed, Vector3 pos, Quaternion rot, int stage)
    {
        var record = new SowedPlantData
        {
            uid = FreshUid(), plant_id = plant_id, scene = scene, placed = placed, pos = pos, rot = rot, growth_stage = stage,
        };
        sowed_plants[record.uid] = record;
        return record;
    }

    public SowedPlantData? UpdatePlant(string uid, string scene, bool placed, Vector3 pos, Quaternion rot, int stage)
    {
        var record = GetSowedPlant(uid);
        if (record == null) return null;
        record.scene = scene;
        record.placed = placed;
        record.pos = pos;
        record.rot = rot;
        record.growth_stage = stage;
        return record;
    }

    public SowedPlantData? GetSowedPlant(string uid) => Find(sowed_plants, uid);

    public void GrowPlant(string uid, int stage)
    {
        if (GetSowedPlant(uid) is { } record) record.growth_stage = stage;
    }

    public void RemovePlant(string uid) => Remove(sowed_plants, uid);

    public TrainedCharacterData AddCharacter(string character_id, string scene, Vector3 pos, Quaternion rot)
    {
        var record = new TrainedCharacterData { uid = FreshUid(), character_id = character_id, scene = scene, pos = pos, rot = rot };
        trained_characters[record.uid] = record;
        return record;
    }

    public TrainedCharacterData? GetCharacter(string uid) => Find(trained_characters, uid);

    public void RemoveCharacter(string uid) => Remove(trained_characters, uid);

    public void SetCharacterPosition(string uid, string scene, Vector3 pos, Quaternion rot)
    {
        if (GetCharacter(uid) is { } trained)
        {
            trained.scene = scene;
            trained.pos = pos;
            trained.rot = rot;
            return;
        }
        if (GetOrCreateSceneObject(uid, scene) is { } record)
        {
            record.pos = pos;
            record.rot = rot;
        }
    }

    public SceneObjectData? GetOrCreateSceneObject(string uid, string scene)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        if (scene_objects.TryGetValue(uid, out var existing) && existing != null && existing.scene == scene) return existing;
        var record = new SceneObjectData { uid = uid, scene = scene };
        scene_objects[uid] = record;
        return record;
    }

    public SceneObjectData? GetSceneObject(string uid) => Find(scene_objects, uid);

    public SpawnedData AddSpawnedObject(string id, string scene, Vector3 pos, Quaternion rot, float scale)
    {
        var record = new SpawnedData { id = id, uid = FreshUid(), scene = scene, pos = pos, rot = rot, scale = scale };
        spawned_objects[record.uid] = record;
        return record;
    }

    public SpawnedData? GetSpawnedObject(string uid) => Find(spawned_objects, uid);

    public void RemoveSpawnedObject(string uid) => Remove(spawned_objects, uid);

    public void AddWorldRegrowth(string uid, RegrowthData record)
    {
        if (uid == null) return;
        world_regrowth[uid] = record;
    }

    public RegrowthData? GetWorldRegrowth(string uid) => Find(world_regrowth, uid);

    public bool HasWorldRegrowth(string uid) => uid != null && world_regrowth.ContainsKey(uid);

    public void RemoveWorldRegrowth(string uid) => Remove(world_regrowth, uid);

    private static T? Find<T>(Dictionary<string, T> map, string? uid) where T : class =>
        uid != null && map.TryGetValue(uid, out var record) ? record : null;

    private static void Remove<T>(Dictionary<string, T> map, string? uid)
    {
        if (uid != null) map.Remove(uid);
    }
}
