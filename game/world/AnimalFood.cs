namespace Tillwright;

/// <summary>
/// Marks something an animal may eat: a world item, an item stack or a plant on the same object. The
/// food's group is matched against the group an animal eats; a food without a group suits every
/// animal. Keeps a registry of its live instances in creation order.
/// </summary>
public sealed class AnimalFood : Component
{
    private static readonly InstanceList<AnimalFood> food_list = new("AnimalFood.food_list");

    /// <summary>The kind of food; none matches every group.</summary>
    public GroupData? food_group;

    /// <summary>Companions on the same object, any of which may be absent.</summary>
    public Item? item;
    public ItemStack? stack;
    public Plant? plant;

    protected override void Awake()
    {
        food_list.Add(this);
        item = GetComponent<Item>();
        stack = GetComponent<ItemStack>();
        plant = GetComponent<Plant>();
    }

    protected override void OnDestroy() => food_list.Remove(this);

    /// <summary>Eats one portion: one unit of the world item, one of the stack, or the whole plant (without loot).</summary>
    public void EatFood()
    {
        item?.EatItem();
        stack?.RemoveItem(1);
        plant?.KillNoLoot();
    }

    /// <summary>True without a stack, or while the stack holds something.</summary>
    public bool CanBeEaten() => stack == null || stack.GetItemCount() > 0;

    /// <summary>
    /// The nearest edible food strictly within <paramref name="range"/> whose group matches (either
    /// side without a group matches); a later one wins only when strictly nearer.
    /// </summary>
    public static AnimalFood? GetNearest(GroupData? group, Vector3 pos, float range)
    {
        AnimalFood? best = null;
        var bestDistance = range;
        foreach (var food in food_list.Items)
        {
            if (group != null && food.food_group != null && food.food_group != group) continue;
            var d = Vector3.Distance(food.Transform.Position, pos);
            if (d < bestDistance && food.CanBeEaten())
            {
                best = food;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>As <see cref="GetNearest(GroupData, Vector3, float)"/> without the group test.</summary>
    public static AnimalFood? GetNearest(Vector3 pos, float range) => GetNearest(null, pos, range);

    /// <summary>Every live food (the list itself).</summary>
    public static List<AnimalFood> GetAll() => food_list.Items;
}
