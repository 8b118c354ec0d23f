/*
 * Runs item and object actions against the live player of a launched farm, mostly by calling
 * `CanDoAction` and `DoAction` directly instead of tapping. The constructor launches a farm for
 * each test, and `Dispose` ends it. `Slot`, `BagSlot` and `Hand` first write a stack into the
 * player's saved bag or equipment, then build a cell that shows it, because actions take a cell as
 * their source. Timed work moves on only when a test steps the host, so the checks before and
 * after a `RunSeconds` call show when an action takes effect.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

namespace Tillwright.Game.Tests.Actions;

/// <summary>
/// Actions of items and of objects the shipped farm does not list, tried on the farm's player and
/// screens: reading, building and planting from an item, learning, digging, hoeing from the equipment,
/// and the object that plays a rewarded video.
/// </summary>
public sealed class ItemAndObjectActionTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    private LocalAds ads = null!;

    public ItemAndObjectActionTests()
    {
        // Set before `Launch`, so the farm starts with this ad service. The chained assignment
        // gives the runtime and the field the same instance, which lets a test finish the video
        // the game is showing.
        farm.Services = runtime => runtime.Services.Ads = ads = new LocalAds();
        farm.Launch();
    }

    public void Dispose() => farm.Dispose();

    private HeadlessHost Host => farm.Host;
    private static PlayerCharacter Player => PlayerCharacter.Get(0)!;
    private static InventoryData Bag => Player.character_inventory!.InventoryData;
    private static InventoryData Equip => Player.character_inventory!.EquipData;
    private static float Energy => Player.character_attr!.GetAttributeValue(AttributeType.Energy);

    /// <summary>A cell of a panel over the inventory, holding that stack.</summary>
    private static T Slot<T>(InventoryData inventory, int index, ItemData item, int quantity, float durability = 0f) where T : ItemSlot, new()
    {
        // The stack goes into the inventory data first, under a fresh unique id. The panel is then
        // bound to that same inventory, and the cell hangs under the panel with the same index, so
        // the cell and the data mean one stack. A different index would make an action spend from
        // another place.
        inventory.AddItemAt(item.id, index, quantity, durability, UniqueID.GenerateUniqueID(11, 17));
        var panel = new GameObject("Panel").AddComponent<ItemSlotPanel>();
        panel.SetInventory(inventory.type, inventory.uid, inventory.size);
        var slot = new GameObject("Slot").AddComponent<T>();
        slot.Transform.SetParent(panel.Transform);
        slot.index = index;
        slot.SetSlot(item, quantity);
        return slot;
    }

    /// <summary>
    /// The free index is worked out before the stack is added, so a second call in the same test
    /// lands in the next empty cell.
    /// </summary>
    private static ItemSlot BagSlot(ItemData item, int quantity = 1) => Slot<ItemSlot>(Bag, Bag.GetFirstEmptySlot(), item, quantity);

    private static EquipSlotUI Hand(ItemData tool, float durability)
    {
        // The enum value serves as the index, so `GetEquippedItem(EquipSlot.Hand)` later reads
        // back this very stack and its durability.
        var slot = Slot<EquipSlotUI>(Equip, (int)EquipSlot.Hand, tool, 1, durability);
        slot.equip_slot = EquipSlot.Hand;
        return slot;
    }

    /// <summary>
    /// An item with at least one group is needed because the hoe test uses `groups[0]` as the kind
    /// of tool the player hoes with.
    /// </summary>
    private static ItemData Tool() => ItemData.GetAll().First(i => i.groups.Length > 0);

    /// <summary>
    /// `First` throws when no text matches, so a missing text fails the test inside this helper.
    /// </summary>
    private static Text Shown(ReadPanel panel, string child) =>
        panel.GameObject.GetComponentsInChildren<Text>().First(t => t.Value == child);

    [Fact]
    public void Reading_shows_an_objects_text_or_an_items_description_and_a_picture_in_the_read_panels()
    {
        var sign = WorldFixture.MakeSelectable("Sign", Vector3.Zero, s =>
        {
            var text = s.GameObject.AddComponent<ReadObject>();
            text.title = "Notice";
            text.text = "Keep the gate shut.";
        });
        new ActionRead().DoAction(Player, sign);
        var panel = ReadPanel.Get(0)!;
        Assert.True(panel.IsVisible());
        Assert.NotNull(Shown(panel, "Keep the gate shut."));
        panel.ClickOK();
        // Frames pass after OK so the panel can close before the same one is opened again for the
        // apple.
        Host.StepFrames(30);

        var apple = ItemData.Get("apple")!;
        new ActionRead().DoAction(Player, BagSlot(apple));
        Assert.NotNull(Shown(panel, apple.title));
        Assert.NotNull(Shown(panel, apple.desc));

        var picture = new Sprite("map", "icons/map.png");
        new ActionReadImage { image = picture }.DoAction(Player, BagSlot(apple));
        var pictures = ReadPanel.Get(1)!;
        Assert.True(pictures.IsVisible());
        Assert.Same(picture, pictures.image!.Sprite);
    }

    [Theory]
    [InlineData("apple", 10f, true)]
    [InlineData("apple", 1f, false)]    // too tired
    [InlineData("wood", 10f, false)]    // grows nothing
    public void Planting_an_item_places_its_plant_and_only_then_spends_the_energy_and_the_item(string id, float energy, bool plants)
    {
        // An id the content lacks becomes a bare item without `plant_data`, so the refusal does
        // not depend on "wood" being defined.
        var item = ItemData.Get(id) ?? new ItemData { id = id };
        // Two are held so that the count can show both states: still 2 while the plant is being
        // placed, 1 once it is set down.
        var slot = BagSlot(item, 2);
        Player.character_attr!.SetAttribute(AttributeType.Energy, energy);
        var plant = new ActionPlant();
        Assert.Equal(plants, plant.CanDoAction(Player, slot));
        if (!plants) return;

        plant.DoAction(Player, slot);
        var craft = Player.character_craft!;
        Assert.True(craft.IsBuildMode());
        Assert.Equal(item.plant_data, craft.GetCurrentBuildable()!.GetComponent<Plant>()!.data);
        Assert.Equal(2, Bag.CountItem(id));

        craft.CompleteBuilding();
        Assert.Equal(1, Bag.CountItem(id));
        // The price is read from the action itself. The margin of 0.1 absorbs small changes of
        // energy beside that cost.
        Assert.InRange(Energy, energy - plant.energy - 0.1f, energy - plant.energy + 0.1f);
    }

    [Fact]
    public void Building_an_item_places_its_construction_and_takes_one_item_once_it_stands()
    {
        var item = ItemData.Get("p_patch_item")!;
        var slot = BagSlot(item, 3);

        new ActionBuild().DoAction(Player, slot);
        var craft = Player.character_craft!;
        Assert.True(craft.IsBuildMode());
        Assert.Equal(3, Bag.CountItem(item.id));
        // Kept in a variable because the last check asks whether this same object, not a new copy,
        // ends up placed.
        var preview = craft.GetCurrentBuildable()!;
        Assert.Same(item.construction_data, preview.GetComponent<Construction>()!.data);

        craft.CompleteBuilding();
        Assert.Equal(2, Bag.CountItem(item.id));
        Assert.True(preview.Placed);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_recipe_teaches_what_it_lists_once_and_is_used_up_unless_it_says_otherwise(bool destroy, int left)
    {
        var bread = CraftData.Get("bread")!;
        var recipe = new ItemData { id = "recipe", title = "Recipe" };
        var learn = new ActionLearn { learn_list = [bread], destroy_on_learn = destroy };
        var slot = BagSlot(recipe);
        // The unlock is taken away first, since a recipe whose whole list is already known is
        // refused, as the last assertion shows.
        Player.SaveData.unlocked_ids.Remove(bread.id);
        Assert.True(learn.CanDoAction(Player, slot));

        learn.DoAction(Player, slot);

        Assert.True(Player.character_craft!.HasLearnt(bread.id));
        Assert.Equal(left, Bag.CountItem(recipe.id));
        // Refused in both rows. With `destroy_on_learn` false the recipe is still in the bag, so
        // there the refusal comes from bread being known.
        Assert.False(learn.CanDoAction(Player, slot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Digging_from_the_equipment_takes_one_and_a_half_seconds_and_a_cancel_leaves_everything(bool cancelled)
    {
        var spot = WorldFixture.MakeSelectable("Treasure", Player.GetPosition() + new Vector3(1f, 0f, 0f), s =>
        {
            s.GameObject.AddComponent<Destructible>();
            s.GameObject.AddComponent<DigSpot>();
        });
        Host.StepFrames(1);
        var hand = Hand(Tool(), 10f);
        Player.character_attr!.SetAttribute(AttributeType.Energy, 50f);
        var dig = new ActionDig { energy = 5f };
        Assert.True(dig.CanDoAction(Player, hand));
        // The same kind of tool lying in the bag is refused, so digging depends on the equipment
        // cell and not just on the item.
        Assert.False(dig.CanDoAction(Player, BagSlot(Tool())));

        dig.DoAction(Player, hand);
        // 1.2 seconds is short of the 1.5 the dig takes, so the spot must still stand. The further
        // 0.5 brings the total to 1.7, past the end.
        Host.RunSeconds(1.2f);
        Assert.False(spot.GetDestructible()!.IsDead());
        if (cancelled) Player.CancelBusy();
        Host.RunSeconds(0.5f);

        // `IsDestroyed` is asked first, so the destructible is looked up only while the spot still
        // exists.
        Assert.Equal(!cancelled, spot.IsDestroyed || spot.GetDestructible()!.IsDead());
        // A finished dig wears the tool from 10 to 9 and takes 5 of the 50 energy, leaving about
        // 45. A cancelled one leaves 10 and about 50.
        Assert.Equal(cancelled ? 10f : 9f, Equip.GetEquippedItem(EquipSlot.Hand)!.durability);
        Assert.InRange(Energy, cancelled ? 49.5f : 44.5f, cancelled ? 50.5f : 45.5f);
    }

    [Fact]
    public void Hoeing_from_the_equipment_turns_the_ground_in_front_of_the_player_and_wears_the_hoe()
    {
        var tool = Tool();
        Player.character_hoe!.hoe_item = tool.groups[0];
        var hand = Hand(tool, 10f);
        Player.character_attr!.SetAttribute(AttributeType.Energy, 50f);
        var hoe = new ActionHoe();
        // The target is `hoe_range` ahead along the player's facing, worked out before the action
        // runs.
        var at = Player.GetPosition() + Player.GetFacing() * hoe.hoe_range;
        // The new patch snaps to the cell under the point.
        int Patches() => Construction.GetAll().Count(c => !c.IsDestroyed && c.data?.id == "p_patch" && Vector3.Distance(c.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 0.75f);
        // Only patches within 0.75 of the target on the ground plane count, with height ignored.
        // Taking the count beforehand keeps a patch already there from passing as the new one.
        var before = Patches();
        Assert.True(hoe.CanDoAction(Player, hand));

        hoe.DoAction(Player, hand);
        Host.RunSeconds(1f);

        Assert.Equal(before + 1, Patches());
        Assert.Equal(9f, Equip.GetEquippedItem(EquipSlot.Hand)!.durability);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // a building is held: the move wins
    [InlineData(false, true, false)]   // nothing during the tutorial
    public void An_object_that_offers_a_video_plays_it_and_pays_its_gems_once_watched(bool held, bool tutorial, bool plays)
    {
        var stand = WorldFixture.MakeSelectable("Video stand", Vector3.Zero, s =>
            s.GameObject.AddComponent<ADRewardObject>().rewardObject = new IAPCurrencyReward { currency = CurrencyType.Gems, reward = 5 });
        // Replaces the whole action list, so `Use` has only the video action to pick.
        stand.actions = [new ActionWatchAdForGems()];
        if (tutorial) farm.StartTutorial("VideoTutorial01");
        Player.objectHeld = held;
        var gems = Player.SaveData.gems;

        stand.Use(Player, stand.GetPosition());
        Assert.Equal(plays, ads.Showing != null);
        if (!plays) return;
        ads.FinishShowing(watched: true);

        // The 5 gems come from the `rewardObject` on the stand, as the action itself is given no
        // amount.
        Assert.Equal(gems + 5, Player.SaveData.gems);
    }
}
