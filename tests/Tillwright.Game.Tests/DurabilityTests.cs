/*
 * Checks how game time wears down dropped items, constructions, regrowth, carried items and timed
 * bonuses. The constructor sets up frames of 0.25 s and a new game on the farm; a test then adds
 * records to data, builds the scene with Start and moves time on by frames or by SkipTime. Start
 * runs a frame of its own, so the time spent is one frame more than StepFrames is given. Records
 * of another scene lose time too, but are settled only when that scene starts.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class DurabilityTests : IDisposable
{
    // One frame of 0.25 s at the default 24 game hours per real hour.
    private const float HoursPerFrame = 0.25f * 24f / 3600f;

    private readonly StateContent content = new();
    private readonly StateFixture fx;
    private readonly PlayerData data;

    public DurabilityTests()
    {
        fx = new StateFixture(new HeadlessOptions { FrameDelta = 0.25f, ContentRoot = content.Root });
        data = PlayerData.NewGame("player");
        data.play_time = 100f;
        data.new_day = false;
        data.current_scene = StateFixture.Farm;
    }

    public void Dispose()
    {
        // The host goes first, as its content root is the folder that content cleans up next.
        fx.Dispose();
        content.Dispose();
    }

    private DroppedItemData Drop(string item, float durability, string scene = StateFixture.Farm, int quantity = 2) =>
        data.AddDroppedItem(item, scene, new Vector3(2f, 0f, 3f), quantity, durability);

    [Fact]
    public void Food_on_the_ground_spoils_over_frames_and_leaves_its_container()
    {
        // Three and a half frames of life: the juice is still there after the third frame and used
        // up in the fourth.
        var juice = Drop("juice", 3.5f * HoursPerFrame);
        var apple = Drop("apple", 24f);
        fx.Start(); // frame 1

        fx.Host.StepFrames(2);
        Assert.NotNull(Item.GetByUID(juice.uid));
        Assert.Equal(24f - 3 * HoursPerFrame, apple.durability, 5);

        fx.Host.StepFrames(2); // the fourth frame spends the last of it; the object goes at the frame's end

        Assert.Null(data.GetDroppedItem(juice.uid));
        Assert.Null(Item.GetByUID(juice.uid));
        // The container takes over the quantity of 2 and the position, and gets a saved record of
        // its own.
        var bottle = Assert.Single(Item.GetAll(), i => i.data?.id == "bottle");
        Assert.Equal(2, bottle.quantity);
        Assert.Equal(new Vector3(2f, 0f, 3f), bottle.Transform.Position);
        Assert.NotNull(data.GetDroppedItem(bottle.GetUID()));
        Assert.NotNull(Item.GetByUID(apple.uid));
    }

    [Fact]
    public void A_used_up_count_item_on_the_ground_is_removed_on_the_next_update_but_never_worn()
    {
        // A pick's durability does not fall with time: the one at 0 is removed, while the one at 5
        // still reads exactly 5 after two frames.
        var spent = Drop("pick", 0f);
        var fresh = Drop("pick", 5f);

        fx.Start();
        fx.Host.StepFrames(1);

        Assert.Null(data.GetDroppedItem(spent.uid));
        Assert.Null(Item.GetByUID(spent.uid));
        Assert.Equal(5f, fresh.durability);
    }

    [Fact]
    public void A_construction_of_limited_life_is_killed_when_its_time_runs_out_and_one_without_is_never_touched()
    {
        var shed = data.AddConstruction("shed", StateFixture.Farm, true, new Vector3(5f, 0f, 5f), Quaternion.Identity, 2.5f * HoursPerFrame);
        // A durability of 0 means no limit for a construction, whereas a dropped pick at 0 counts
        // as used up. The shed's 2.5 frames run out in the third frame.
        var fence = data.AddConstruction("fence", StateFixture.Farm, true, new Vector3(6f, 0f, 5f), Quaternion.Identity, 0f);

        fx.Start();
        Assert.NotNull(Construction.GetByUID(shed.uid));
        fx.Host.StepFrames(2);

        Assert.Null(data.GetConstructed(shed.uid));
        Assert.Null(Construction.GetByUID(shed.uid));
        Assert.NotNull(data.GetConstructed(fence.uid));
        Assert.Equal(0f, fence.durability);
        Assert.NotNull(Construction.GetByUID(fence.uid));
    }

    [Fact]
    public void A_skip_spends_its_whole_span_at_once_and_items_of_other_scenes_spoil_once_rebuilt()
    {
        var game = fx.Start();
        // While paused, frames spend no hours, so the results below come from the 48 skipped hours
        // alone: 60 - 48 = 12.
        game.Pause();
        var shortLived = Drop("apple", 30f);
        var longLived = Drop("apple", 60f);
        var elsewhere = Drop("apple", 30f, StateFixture.Barn);
        // The scene was built before this record was added, so its object has to be spawned by
        // hand.
        Item.Spawn(shortLived.uid, null);

        game.SkipTime(48f);
        fx.Host.StepFrames(1);

        Assert.Null(data.GetDroppedItem(shortLived.uid));
        Assert.DoesNotContain(Item.GetAll(), i => i.GetUID() == shortLived.uid && !i.GameObject.IsDestroying);
        Assert.Equal(12f, longLived.durability, 4);
        // 30 - 48 = -18: the record of another scene sinks below zero and is kept until the barn
        // is built.
        Assert.Equal(-18f, elsewhere.durability, 4);
        Assert.NotNull(data.GetDroppedItem(elsewhere.uid));

        game.Unpause();
        fx.Start(StateFixture.Barn);

        Assert.Null(data.GetDroppedItem(elsewhere.uid));
        // The saved record is gone right after Start; the object is looked up only after one more
        // frame, since destruction completes at a frame's end.
        fx.Host.StepFrames(1);
        Assert.Null(Item.GetByUID(elsewhere.uid));
    }

    [Fact]
    public void Regrowth_of_another_scene_grows_back_in_the_first_frame_there()
    {
        var regrowth = new RegrowthData
        {
            data_id = "rock",
            uid = "rock_regrowth",
            scene = StateFixture.Barn,
            pos = new Vector3(4f, 0f, 4f),
            rot = Quaternion.Identity,
            layer = Regrowth.DefaultFloor,
            scale = 1f,
            time = 0.5f,
            probability = 1f,
        };
        data.AddWorldRegrowth(regrowth.uid, regrowth);
        fx.AddToScene(StateFixture.Barn, () => RegrowthTests.Floor(Vector3.Zero));
        var game = fx.Start();
        game.Pause();

        game.SkipTime(1f);

        // 0.5 - 1 gives -0.5, less the one frame that Start ran before the pause. The record stays
        // and no rock appears while the player is elsewhere.
        Assert.Equal(-0.5f - HoursPerFrame, regrowth.time, 4);
        Assert.Empty(Spawnable.GetAll());
        Assert.True(data.HasWorldRegrowth(regrowth.uid));

        game.Unpause();
        fx.Start(StateFixture.Barn);

        // The frame inside Start is enough: the rock stands at its saved position, and its
        // regrowth record has given way to a spawned-object record.
        var rock = Assert.Single(Spawnable.GetAll());
        Assert.Equal(new Vector3(4f, 0f, 4f), rock.Transform.Position);
        Assert.False(data.HasWorldRegrowth(regrowth.uid));
        Assert.NotNull(data.GetSpawnedObject(rock.GetUID()));
    }

    [Fact]
    public void Food_loses_the_same_on_the_ground_and_in_a_bag_and_only_an_equipped_tool_wears()
    {
        var ground = Drop("apple", 24f);
        var bag = data.GetInventory(InventoryType.Inventory, 0);
        var equipment = data.GetEquipInventory(InventoryType.Equipment, 0);
        var foodSlot = bag.AddItem("apple", 1, 24f, "bag-apple");
        var bagToolSlot = bag.AddItem("torch", 1, 5f, "bag-torch");
        equipment.EquipItem(EquipSlot.Hand, "torch", 5f, "held-torch");

        fx.Start();
        fx.Host.StepFrames(9);

        // Nine stepped frames plus the one in Start.
        var spent = 10 * HoursPerFrame;
        Assert.Equal(24f - spent, ground.durability, 5);
        // Compared without tolerance, because ground and bag must lose the same amount. The torch
        // in the bag keeps its 5, and only the one in the hand slot wears.
        Assert.Equal(ground.durability, bag.items[foodSlot].durability);
        Assert.Equal(5f, bag.items[bagToolSlot].durability);
        Assert.Equal(5f - spent, equipment.items[(int)EquipSlot.Hand].durability, 5);
    }

    [Fact]
    public void A_timed_bonus_ends_when_the_spent_hours_reach_its_time()
    {
        var game = fx.Start();
        game.Pause();
        var player = data.GetPlayerCharacter(0);
        player.AddTimedBonus(BonusType.SpeedBoost, 1f, 0.5f);

        game.SkipTime(0.25f);
        Assert.True(player.timed_bonus_effects.ContainsKey(BonusType.SpeedBoost));
        // Two skips of 0.25 add up to exactly the 0.5 hours of the bonus, so it must end on
        // reaching its time, not only past it.
        game.SkipTime(0.25f);

        Assert.False(player.timed_bonus_effects.ContainsKey(BonusType.SpeedBoost));
    }
}
