namespace Tillwright;

/// <summary>
/// Base of the world objects made from a <see cref="CraftData"/>: items lying in the world, plants,
/// constructions and characters. Keeps the class-wide list of every live one, of any kind.
/// </summary>
/// <remarks>
/// The concrete kinds run this class's creation and destruction steps first in their own
/// (<c>base.Awake()</c>, <c>base.OnDestroy()</c>), then register in their own lists.
/// </remarks>
public abstract class Craftable : SObject
{
    private static readonly InstanceList<Craftable> CraftableList = new("Craftable.craftable_list");

    /// <summary>The object's selectable, cached when it is created.</summary>
    protected Selectable? cselect;

    protected override void Awake()
    {
        CraftableList.Add(this);
        cselect = GetComponent<Selectable>();
    }

    protected override void OnDestroy() => CraftableList.Remove(this);

    /// <summary>The definition of the object's item, plant, construction or character, tested in that order; none for any other kind.</summary>
    public new CraftData? GetData() => DataOf(GameObject);

    /// <summary>The definition of the item, plant, construction or character an object is, tested in that order; none otherwise.</summary>
    public static CraftData? DataOf(GameObject? go)
    {
        if (go == null) return null;
        if (go.GetComponent<Item>() is { } item) return item.data;
        if (go.GetComponent<Plant>() is { } plant) return plant.data;
        if (go.GetComponent<Construction>() is { } construction) return construction.data;
        return go.GetComponent<Character>()?.data;
    }

    /// <summary>The object's selectable, or none.</summary>
    public Selectable? GetSelectable() => cselect;

    /// <summary>
    /// Removes the object for good. A kill goes through the selectable when there is one, whose
    /// destroy event runs <paramref name="onDeath"/>; an object without one runs it here, so no way of
    /// killing leaves its record behind.
    /// </summary>
    protected void KillThroughSelectable(Action onDeath)
    {
        if (GameObject.IsDestroying) return;
        if (cselect != null)
        {
            cselect.Destroy(0f);
            return;
        }
        onDeath();
        GameObject.Destroy();
    }

    /// <summary>
    /// Removes the object the way its kind is removed: a world item as a taken-away item, anything
    /// else through its selectable.
    /// </summary>
    public new void Destroy()
    {
        if (GetComponent<Item>() is { } item) item.DestroyItem();
        else cselect?.Destroy(0f);
    }

    /// <summary>Every live craftable of any kind, in order of creation (the list itself).</summary>
    public static List<Craftable> GetAll() => CraftableList.Items;

    /// <summary>The live craftable nearest to the position strictly within the range; the first met wins a tie.</summary>
    public static Craftable? GetNearest(Vector3 pos, float range = 999f) => LiveLookup.Nearest(CraftableList.Items, pos, range);

    /// <summary>How many live objects of exactly that definition the scene holds.</summary>
    public static int CountSceneObjects(CraftData? data) => CountSceneObjects(data, Vector3.Zero, float.MaxValue);

    /// <summary>How many live objects of exactly that definition are strictly within the range, counted by its kind.</summary>
    public static int CountSceneObjects(CraftData? data, Vector3 pos, float range) => data switch
    {
        CharacterData d => Character.CountInRange(d, pos, range),
        PlantData d => Plant.CountInRange(d, pos, range),
        ConstructionData d => Construction.CountInRange(d, pos, range),
        ItemData d => Item.CountInRange(d, pos, range),
        _ => 0,
    };

    /// <summary>The same as <see cref="CountSceneObjects(CraftData, Vector3, float)"/>.</summary>
    public static int CountObjectInRadius(CraftData? data, Vector3 pos, float radius) => CountSceneObjects(data, pos, radius);

    /// <summary>The objects of every live instance of that definition, in a new list.</summary>
    public static List<GameObject> GetAllObjectsOf(CraftData? data)
    {
        var list = new List<GameObject>();
        switch (data)
        {
            case ItemData d: foreach (var o in Item.GetAllOf(d)) list.Add(o.GameObject); break;
            case PlantData d: foreach (var o in Plant.GetAllOf(d)) list.Add(o.GameObject); break;
            case ConstructionData d: foreach (var o in Construction.GetAllOf(d)) list.Add(o.GameObject); break;
            case CharacterData d: foreach (var o in Character.GetAllOf(d)) list.Add(o.GameObject); break;
        }
        return list;
    }

    /// <summary>
    /// Makes a finished world object of the definition's kind: a stack of one item, a plant at the
    /// stage its template carries, a construction or a character. None for any other definition.
    /// </summary>
    public static GameObject? Create(CraftData? data, Vector3 pos) => data switch
    {
        ItemData d => Item.Create(d, pos, 1)?.GameObject,
        PlantData d => Plant.Create(d, pos, -1)?.GameObject,
        ConstructionData d => Construction.Create(d, pos)?.GameObject,
        CharacterData d => Character.Create(d, pos)?.GameObject,
        _ => null,
    };
}
