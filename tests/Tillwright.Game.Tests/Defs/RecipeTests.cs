/*
 * Tests crafting rules: how a recipe's lists turn into costs, what a player still lacks, which
 * entries of a group can be crafted, and how group membership is decided. Farm provides one
 * recipe, 'bread', with repeated entries, and a few items that differ in group, craftable flag and
 * quantity. Tests that depend on a player start a new save first, then create players with fixed
 * ids and step a frame before using their data. Expected results are written as short "id:count"
 * strings or id lists, so order is checked as well.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class RecipeTests
{
    /// <summary>
    /// The repeats in 'bread' are deliberate input for the counting tests. Its requirements mix a
    /// construction (mill) with an item (hammer), 'egg' is craftable but yields 0 per craft, and
    /// 'corn' is not craftable by default.
    /// </summary>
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

        // The list wheat, egg, wheat, wheat becomes wheat 3 and egg 1; a repeated entry raises the
        // count at its first position.
        Assert.Equal([("wheat", 3), ("egg", 1)], cost.craft_items.Select(p => (p.Key.id, p.Value)));
        Assert.Equal([("feed", 2), ("crop", 1)], cost.craft_fillers.Select(p => (p.Key.group_id, p.Value)));
        Assert.Equal([("mill", 2), ("hammer", 1)], cost.craft_requirements.Select(p => (p.Key.id, p.Value)));
        Assert.Equal("tool", cost.craft_near!.group_id);
        // A second call builds a new cost object instead of handing back the first one.
        Assert.NotSame(cost, ItemData.Get("bread")!.GetCraftCost());

        var plain = ItemData.Get("wheat")!.GetCraftCost();
        Assert.Empty(plain.craft_items);
        Assert.Empty(plain.craft_fillers);
        Assert.Empty(plain.craft_requirements);
        Assert.Null(plain.craft_near);
    }

    // A player with an inventory, made in one batch so its id is set before it is created.
    private static PlayerCharacter Player(int id)
    {
        PlayerCharacter p = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player" + id);
            p = go.AddComponent<PlayerCharacter>();
            p.player_id = id;
            go.AddComponent<PlayerCharacterInventory>();
        });
        return p;
    }

    /// <summary>Wheat and eggs in player 0's main inventory and equipment, what player 1 holds (wheat), what is missing.</summary>
    public static TheoryData<int, int, int, int, string> MissingCases => new()
    {
        { 0, 0, 0, 0, "wheat:3 egg:1" },
        { 2, 0, 0, 0, "wheat:1 egg:1" },
        { 5, 0, 0, 0, "egg:1" },
        { 3, 1, 0, 0, "" },
        { 1, 1, 2, 0, "" },          // the equipment counts too
        { 0, 1, 0, 9, "wheat:3" },   // another player's wheat is not player 0's
    };

    /// <summary>
    /// Held amounts are subtracted from the recipe's 3 wheat and 1 egg. With 2 wheat, 1 is missing;
    /// with 5, wheat is left out altogether instead of showing -2.
    /// </summary>
    [Theory, MemberData(nameof(MissingCases))]
    public void Missing_items_are_what_player_0_lacks(int wheat, int egg, int equippedWheat, int otherWheat, string expected)
    {
        using var content = Farm();
        using var host = content.Host();
        // The save has to exist before the inventories are fetched from it, because the items go
        // straight into the save's data.
        var save = PlayerData.NewGame("recipes");
        Player(0);
        Player(1);
        host.StepFrames(1);
        void Give(InventoryData inventory, string id, int n)
        {
            // Zero means no stack at all rather than an empty one, and every stack added gets a
            // generated id of its own.
            if (n > 0) inventory.AddItem(id, n, 0f, UniqueID.GenerateUniqueID(11, 17));
        }
        Give(save.GetInventory(InventoryType.Inventory, 0), "wheat", wheat);
        Give(save.GetInventory(InventoryType.Inventory, 0), "egg", egg);
        // Equipment is a separate store but adds to the same total: 1 carried + 2 equipped covers
        // all 3 wheat.
        Give(save.GetEquipInventory(InventoryType.Equipment, 0), "wheat", equippedWheat);
        Give(save.GetInventory(InventoryType.Inventory, 1), "wheat", otherWheat);

        var missing = ItemData.Get("bread")!.GetMissingItems();

        Assert.Equal(expected, string.Join(" ", missing.Select(p => $"{p.Key.id}:{p.Value}")));
    }

    [Fact]
    public void Without_a_first_player_every_ingredient_is_missing()
    {
        using var content = Farm();
        using var host = content.Host();
        PlayerData.NewGame("recipes");

        // GetMissingItems takes no player and looks up player 0 itself. With none in the scene, it
        // returns the full cost instead of failing.
        Assert.Equal([3, 1], ItemData.Get("bread")!.GetMissingItems().Values);
    }

    /// <summary>
    /// An entry needs the group, a quantity above zero, and either the craftable flag or an unlock.
    /// Unlocking 'corn' therefore adds it to 'crop' but not to 'tool', and unlocking 'egg' changes
    /// nothing because its quantity is 0.
    /// </summary>
    [Theory]
    [InlineData("crop", "", "wheat")] // egg makes nothing per craft, corn is locked
    [InlineData("crop", "corn", "corn wheat")]
    [InlineData("crop", "egg", "wheat")] // unlocking does not lift the quantity rule
    [InlineData("tool", "corn", "hammer")]
    public void Craftable_list_of_a_group_honours_quantity_unlocks_and_groups(string group, string unlocked, string expected)
    {
        using var content = Farm();
        using var host = content.Host();
        PlayerData.NewGame("recipes");
        var player = Player(0);
        var other = Player(1);
        host.StepFrames(1);
        // The unlock goes into this one player's save data, so the second player serves as the
        // untouched comparison.
        if (unlocked != "") player.SaveData.UnlockID(unlocked);
        // Fetches the loaded group object rather than creating one with the same id, because
        // membership compares objects. Despite its name, the variable holds whichever group the
        // case asks for.
        var crop = DefinitionFiles.LoadAll<GroupData>("").Single(g => g.group_id == group);

        var list = CraftData.GetAllCraftableInGroup(player, crop);

        Assert.Equal(expected, string.Join(" ", list.Select(d => d.id)));
        // Unlocks are the character's own, and no character unlocks nothing.
        Assert.Equal(CraftData.GetAllCraftableInGroup(null, crop), CraftData.GetAllCraftableInGroup(other, crop));
        Assert.DoesNotContain(CraftData.Get("corn"), CraftData.GetAllCraftableInGroup(other, crop));
    }

    [Fact]
    public void Groups_match_by_identity_not_by_their_id()
    {
        using var content = Farm()
            .Add("defs/other/groups/crop.json", "{}");
        using var host = content.Host();
        var wheat = ItemData.Get("wheat")!;
        // The second file yields another GroupData with the id 'crop', so a comparison by id would
        // wrongly succeed in the next checks.
        var sameName = DefinitionFiles.LoadAll<GroupData>("other").Single();

        Assert.Equal("crop", sameName.group_id);
        Assert.False(wheat.HasGroup(sameName));
        Assert.True(wheat.HasGroup(wheat.groups[0]));
        // With several groups, one match is enough.
        Assert.True(wheat.HasGroup([sameName, wheat.groups[0]]));
        // The cast selects the single-group overload; null is allowed there and gives false.
        Assert.False(wheat.HasGroup((GroupData?)null));
        Assert.Equal(["corn", "egg", "wheat"], CraftData.GetAllInGroup(wheat.groups[0]).Select(d => d.id)); // path order
    }
}
