namespace Tillwright;

/// <summary>
/// Base of every world object made from a data definition: a <see cref="Craftable"/> (made from a
/// <see cref="CraftData"/>) or a <see cref="Spawnable"/> (a decor object made from a <see cref="SpawnData"/>).
/// </summary>
public abstract class SObject : Component
{
    /// <summary>The definition the object was made from, or none.</summary>
    public IdData? GetData() => this switch
    {
        Spawnable s => s.data,
        Craftable c => c.GetData(),
        _ => null,
    };

    /// <summary>How many live objects of exactly that definition are strictly within the range of the position.</summary>
    public static int CountSceneObjects(IdData? data, Vector3 pos, float range)
    {
        if (data == null) return 0;
        var count = 0;
        if (data is CraftData craft) count += Craftable.CountSceneObjects(craft, pos, range);
        if (data is SpawnData spawn) count += Spawnable.CountInRange(spawn, pos, range);
        return count;
    }

    /// <summary>How many live objects of exactly that definition the scene holds.</summary>
    public static int CountSceneObjects(IdData? data) => CountSceneObjects(data, Vector3.Zero, float.MaxValue);

    /// <summary>
    /// Makes a world object from any definition: a craftable, a spawnable, or the dropped stack of a
    /// loot whose chance comes up. None for no definition, a kind it cannot make, or a failed roll.
    /// </summary>
    public static GameObject? Create(SData? data, Vector3 pos)
    {
        switch (data)
        {
            case null:
                return null;
            case CraftData craft:
                return Craftable.Create(craft, pos);
            case SpawnData spawn:
                return Spawnable.Create(spawn, pos)?.GameObject;
            case LootData loot:
                if (loot.item == null || Rand.Value > loot.probability) return null;
                return Item.Create(loot.item, pos, loot.quantity)?.GameObject;
            default:
                return null;
        }
    }
}
