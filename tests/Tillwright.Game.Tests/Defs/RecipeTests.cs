using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class RecipeTests
{
    private static FixtureContent Farm() => new FixtureContent()
        .Add("defs/groups/crop.json", "{}")
        .Add("defs/groups/feed.json", "{}")
        .Add("defs/groups/tool.json", "{}")
        .Add("defs/items/wheat.json", "{'groups':['crop'],'craftable':true}")
        .Add("defs/items/egg.json", "{'groups':['crop'],'craftable':true,'craft_quantity':0}")
        .Add("defs/items/corn.json", "{'groups':['crop']}")
        .Add("defs/items/hammer.json", "{'groups':['tool'],'craftable':true}")
        .Add("defs/constructions/mill.json", "{}")
        .Add("defs/items/bread.json", "{'craft_items':['wheat','egg','wheat','wheat'],'craft_fillers':['feed','crop','feed'],"
            + "'craft_requirements':['mill','hammer','mill'],'craft_near':'tool'}");

    [Fact]
    public void Craft_cost_counts_repeated_entries_in_order_of_first_appearance()
    {
        using var content = Farm();
        using var host = content.Host();
        var cost = ItemData.Get("bread")!.GetCraftCost();

        Assert.Equal([("wheat", 3), ("egg", 1)], cost.craft_items.Select(p => (p.Key.id, p.Value)));
        Assert.Equal([("feed", 2), ("crop", 1)], cost.craft_fillers.Select(p => (p.Key.group_id, p.Value)));
        Assert.Equal([("mill", 2), ("hammer", 1)], cost.craft_requirements.Select(p => (p.Key.id, p.Value)));
        Assert.Equal("tool", cost.craft_near!.group_id);
        Assert.NotSame(cost, ItemData.Get("bread")!.GetCraftCost());

        var plain = ItemData.Get("wheat")!.GetCraftCost();
        Assert.Empty(plain.craft_items);
        Assert.Empty(plain.craft_fillers);
        Assert.Empty(plain.craft_requirements);
        Assert.Null(plain.craft_near);
    }

    [Theory]
    [InlineData(0, 0, "wheat:3 egg:1")]
    [InlineData(2, 0, "wheat:1 egg:1")]
    [InlineData(5, 0, "egg:1")]
    [InlineData(3, 1, "")]
    public void Missing_items_are_what_the_holder_lacks(int wheat, int egg, string expected)
    {
        using var content = Farm();
        using var host = content.Host();
        var held = new Dictionary<string, int> { ["wheat"] = wheat, ["egg"] = egg };

        var missing = ItemData.Get("bread")!.GetMissingItems(i => held.GetValueOrDefault(i.id));

        Assert.Equal(expected, string.Join(" ", missing.Select(p => $"{p.Key.id}:{p.Value}")));
    }

    [Theory]
    [InlineData("crop", "", "wheat")] // egg makes nothing per craft, corn is locked
    [InlineData("crop", "corn", "corn wheat")]
    [InlineData("crop", "egg", "wheat")] // unlocking does not lift the quantity rule
    [InlineData("tool", "corn", "hammer")]
    public void Craftable_list_of_a_group_honours_quantity_unlocks_and_groups(string group, string unlocked, string expected)
    {
        using var content = Farm();
        using var host = content.Host();
        var asked = new List<string>();
        bool IsUnlocked(string id)
        {
            asked.Add(id);
            return id == unlocked;
        }

        var list = CraftData.GetAllCraftableInGroup(IsUnlocked, DefinitionFiles.LoadAll<GroupData>("").Single(g => g.group_id == group));

        Assert.Equal(expected, string.Join(" ", list.Select(d => d.id)));
        Assert.DoesNotContain("wheat", asked); // craftable ones are never asked about
    }

    [Fact]
    public void Groups_match_by_identity_not_by_their_id()
    {
        using var content = Farm()
            .Add("defs/other/groups/crop.json", "{}");
        using var host = content.Host();
        var wheat = ItemData.Get("wheat")!;
        var sameName = DefinitionFiles.LoadAll<GroupData>("other").Single();

        Assert.Equal("crop", sameName.group_id);
        Assert.False(wheat.HasGroup(sameName));
        Assert.True(wheat.HasGroup(wheat.groups[0]));
        Assert.True(wheat.HasGroup([sameName, wheat.groups[0]]));
        Assert.False(wheat.HasGroup((GroupData?)null));
        Assert.Equal(["corn", "egg", "wheat"], CraftData.GetAllInGroup(wheat.groups[0]).Select(d => d.id)); // path order
    }
}
