namespace Tillwright;

/// <summary>
/// The counted form of a recipe, made fresh by every <see cref="CraftData.GetCraftCost"/>: units per
/// ingredient, per filler group and per required definition, keys in order of first appearance.
/// </summary>
public sealed class CraftCostData
{
    public OrderedDictionary<ItemData, int> craft_items = new();
    public OrderedDictionary<GroupData, int> craft_fillers = new();
    public OrderedDictionary<CraftData, int> craft_requirements = new();
    public GroupData? craft_near;
}
