namespace Tillwright;

/// <summary>
/// Makes a removed world object come back some time after it is gone. Here only the rebuilding of a
/// record whose timer ran out, which the durability pass calls.
/// </summary>
public sealed class Regrowth : Component
{
    /// <summary>
    /// Creates the object of a record whose timer ran out, with the record's probability, at the recorded
    /// position, rotation and scale; null when the roll fails, the scene is not the current one or the
    /// id names no definition that can be made here.
    /// </summary>
    public static GameObject? SpawnRegrowth(RegrowthData record)
    {
        if (!(Rand.Value < record.probability)) return null;
        if (record.scene != SceneNav.GetCurrentScene()) return null;
        var pos = record.pos.ToVector3();
        var rot = record.rot.ToQuaternion();
        if (ItemData.Get(record.data_id) is { } item)
        {
            var made = Item.Create(item, pos, 1);
            if (made == null) return null;
            made.Transform.Rotation = rot;
            made.Transform.LocalScale *= record.scale;
            return made.GameObject;
        }
        if (SpawnData.Get(record.data_id) is { } spawn)
            return Spawnable.Create(spawn, pos, rot, record.scale)?.GameObject;
        return null;
    }
}
