/*
 * Puts tap actions on small buildings and checks what a tap does: which popup opens and with what,
 * which guard refuses it, and how the tutorial stage gates it. Farm builds the shared world of
 * player, GameManager, TutorialManager and UIManager, and registers hidden popups that record what
 * they were opened with. Building makes a target carrying one action, and a test either uses the
 * target or asks CanDoAction directly. The result is then read from the popup's active state, its
 * recorded fields, the bag, the log or the tutorial's event. The hubs are reached through static
 * lookups, so a Farm has to exist before a target is built and is disposed when its test ends.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

namespace Tillwright.Game.Tests.Actions;

/// <summary>
/// The game's tap actions on a small farm of their own: which popup each opens, their guards
/// (a held building, a picked-up building, the interaction block) and the tutorial's stage gates.
/// </summary>
public class TapActionTests
{
    // Popups named as the game's own, so the actions find them by their class name.
    public sealed class HarvestPopup : Popup
    {
        /// <summary>
        /// Closing only deactivates the object, so ActiveSelf is the open flag the tests read and
        /// the object can be opened again.
        /// </summary>
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class SowPopup : Popup
    {
        /// <summary>
        /// Counts calls because this popup takes no argument that could be recorded; exactly 1
        /// tells one opening from none or a repeat.
        /// </summary>
        public int opened;
        public void OpenPopup() => opened++;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class CraftPopup : Popup
    {
        /// <summary>
        /// Null until the popup is opened, and left in place by ClosePopup, so it can still be
        /// compared after another popup has opened.
        /// </summary>
        public Plant? plant;
        public void OpenPopup(Plant p) => plant = p;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class FeedCollectAnimalPopup : Popup
    {
        public AnimalFarm? pen;
        public void OpenPopup(AnimalFarm p) => pen = p;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class BuildingTimeCounterPopup : Popup
    {
        public float positionOffset = 280f;
        public Selectable? target;
        public void OpenPopup(Selectable s) => target = s;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class DestructionPopup : Popup
    {
        /// <summary>
        /// Only the kind is recorded; the selectable that comes with it is dropped, so a test can't
        /// tell from here which target opened the popup.
        /// </summary>
        public InteractableObjectType kind;
        public void OpenPopup(InteractableObjectType t, Selectable s) => kind = t;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    public sealed class BuildingMenuSimple : Popup
    {
        /// <summary>
        /// Nothing in this class sets the field: the move action's path has to fill it, which the
        /// pick-up test checks.
        /// </summary>
        public Selectable? selectable;
        public override void ClosePopup() => GameObject.SetActive(false);
    }

    /// <summary>A farm with the hubs the tap actions read, a player and one target object.</summary>
    private sealed class Farm : IDisposable
    {
        /// <summary>
        /// As a field initializer this runs before the constructor body, so the save behind Data
        /// exists when the first flag is written.
        /// </summary>
        private readonly WorldFixture world = new(withContent: true);

        public Farm()
        {
            // The key is the hub's unique id, an underscore and the tag, so the prefix must match
            // the "GM" given to the hub below. The flag is written first so that the manager finds
            // it in the save when it starts.
            Data.SetCustomInt("GM_" + GameManager.StartTag, 1);
            // Buildings stand at (2, 0, 2), about 2.8 from the player at the origin, so a range of
            // 50 keeps distance from deciding any result.
            Player = WorldFixture.MakePlayer(Vector3.Zero, interactRange: 50f);
            var hubs = new GameObject("Hubs");
            hubs.AddComponent<UniqueID>().unique_id = "GM";
            Manager = hubs.AddComponent<GameManager>();
            var tutorialObject = new GameObject("Tutorial");
            // SetTutorial and the resume test build their save keys from this id; changing it here
            // alone would leave the flags unread.
            tutorialObject.AddComponent<UniqueID>().unique_id = "Tut";
            Tutorial = tutorialObject.AddComponent<TutorialManager>();
            var ui = new GameObject("UIManager").AddComponent<UIManager>();
            // The list is what the actions can find. CollectFruitPopup is left unregistered, and
            // the test on the missing popup depends on that.
            foreach (var popup in new Popup[]
                     {
                         Hidden<HarvestPopup>(), Hidden<SowPopup>(), Hidden<CraftPopup>(), Hidden<FeedCollectAnimalPopup>(),
                         Hidden<BuildingTimeCounterPopup>(), Hidden<DestructionPopup>(), Hidden<BuildingMenuSimple>(),
                     })
                ui.PopupsList.Add(popup);
            // One frame runs after all hubs and popups are in place, so start-up work due on the
            // first frame is done before a test adds a building.
            world.Host.StepFrames(1);
        }

        public HeadlessHost Host => world.Host;
        public PlayerData Data => world.Data;
        public PlayerCharacter Player { get; }
        public GameManager Manager { get; }
        public TutorialManager Tutorial { get; }

        /// <summary>
        /// Single throws when the popup is missing or registered twice, so a broken setup fails
        /// here and not in a later assertion.
        /// </summary>
        public T Popup<T>() where T : Popup => UIManager.Get()!.Popups.OfType<T>().Single();

        /// <summary>Starts the tutorial at a stage, or ends it for none.</summary>
        public void SetTutorial(int? stage)
        {
            // The running flag goes into the save while the stage goes onto the live manager.
            // Stage 7 gives flag 1 and stage 7; null gives flag 0 and stage 0, and the flag is
            // what tells "ended" from a tutorial at stage 0.
            Data.SetCustomInt("Tut_" + TutorialManager.TutorialTag, stage.HasValue ? 1 : 0);
            Tutorial.currentTutStage = stage ?? 0;
        }

        /// <summary>A building with a selectable, a tap motion, a plant and whatever else the setup adds.</summary>
        public Selectable Building(SAction action, Action<GameObject>? setup = null)
        {
            // Filled inside the batch delegate, which therefore has to run before Batch returns;
            // otherwise the caller would get null.
            Selectable s = null!;
            Runtime.Current.Batch(() =>
            {
                var go = new GameObject("Building");
                go.Transform.Position = new Vector3(2f, 0f, 2f);
                go.AddComponent<Buildable>();
                go.AddComponent<Plant>();
                go.AddComponent<EntityAnimator>().tapAnimationController = go.AddComponent<TweenSequenceController>();
                // Runs after Plant is added, because some setups fetch the Plant and replace its
                // data, and before the Selectable is added, so extra components are already there
                // when it arrives.
                setup?.Invoke(go);
                s = go.AddComponent<Selectable>();
                // With a single action there is no choice to make on a tap, and tests can reach it
                // as actions[0].
                s.actions = [action];
            });
            Host.StepFrames(1);
            return s;
        }

        /// <summary>
        /// The popup is added while its object is active and switched off afterwards, so it starts
        /// closed and a later ActiveSelf of true can only come from something opening it.
        /// </summary>
        private static T Hidden<T>() where T : Component, new()
        {
            var go = new GameObject(typeof(T).Name);
            var popup = go.AddComponent<T>();
            go.SetActive(false);
            return popup;
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// Gives the pen one occupied spot, which the feed action needs to open its popup; an empty pen
    /// takes the other path. The hen lives on an object of its own, and the callers here ignore the
    /// returned pen.
    /// </summary>
    private static AnimalFarm PenWithAnimal(GameObject go)
    {
        var pen = go.AddComponent<AnimalFarm>();
        var animal = new GameObject("Hen").AddComponent<Character>();
        pen.animals.Add(new AnimalSpawnSpots { animal = animal });
        return pen;
    }

    /// <summary>The tap actions that open a popup, with what the target carries and the popup they open.</summary>
    private static (SAction Action, Action<GameObject>? Setup, Type Popup) Opener(string name) => name switch
    {
        "harvest" => (new ActionOpenHarvestPopup(), null, typeof(HarvestPopup)),
        "sow" => (new ActionOpenSowPopup(), null, typeof(SowPopup)),
        "feed" => (new ActionFeedPopup(), go => PenWithAnimal(go), typeof(FeedCollectAnimalPopup)),
        "craft" => (new ActionOpenBuildingCraftMenu(), go => go.AddComponent<CraftingBuilding>(), typeof(CraftPopup)),
        "countdown" => (new ActionTapBuildingInConstruction(), null, typeof(BuildingTimeCounterPopup)),
        "clear" => (new ActionOpenDestroyPopup(), null, typeof(DestructionPopup)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Action, tutorial stage (none: the tutorial has ended), whether the popup opens.</summary>
    public static TheoryData<string, int?, bool> TutorialGates => new()
    {
        { "harvest", null, true }, { "harvest", 1, true }, { "harvest", 2, false },
        { "sow", null, true }, { "sow", 2, true }, { "sow", 1, false },
        { "feed", null, true }, { "feed", 7, true }, { "feed", 8, true }, { "feed", 9, false },
        { "craft", null, true }, { "craft", 10, true }, { "craft", 9, false },
        { "countdown", null, true }, { "countdown", 9, true }, { "countdown", 10, false },
        { "clear", null, true }, { "clear", 1, false },
    };

    /// <summary>
    /// Each row uses a fresh farm. For example, "feed" opens at stages 7 and 8 but not at 9, and
    /// with no stage it opens because the tutorial is over.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialGates))]
    public void During_the_tutorial_only_the_step_being_taught_opens_its_popup(string name, int? stage, bool opens)
    {
        using var farm = new Farm();
        var (action, setup, popupType) = Opener(name);
        var target = farm.Building(action, setup);
        farm.SetTutorial(stage);
        var uses = 0;
        // Subscribed before the tap. The count must be 1 even when the popup stays shut, which
        // shows that the tap reached the target and the stage gate held back only the popup.
        target.onUse += _ => uses++;

        target.Use(farm.Player, target.GetPosition());

        // The popup type is known only at run time here, so the generic Popup<T> can't be used and
        // the match is on the exact type.
        var popup = UIManager.Get()!.Popups.Single(p => p.GetType() == popupType);
        Assert.Equal(opens, popup.GameObject.ActiveSelf);
        Assert.Equal(1, uses);
    }

    /// <summary>
    /// Five targets share one farm, so a popup that received a neighbour's plant, pen or selectable
    /// would be caught by the reference checks.
    /// </summary>
    [Fact]
    public void Each_popup_is_opened_with_what_it_works_on()
    {
        using var farm = new Farm();
        // Carries no CraftingBuilding, so there are no finished products to hand out and the popup
        // opens for the plant alone.
        var craft = farm.Building(new ActionOpenBuildingCraftMenu());
        var site = farm.Building(new ActionTapBuildingInConstruction());
        // Needs its animal: without one the feed action opens no popup and pen would stay null.
        var pen = farm.Building(new ActionFeedPopup(), go => PenWithAnimal(go));
        var rock = farm.Building(new ActionOpenDestroyPopup());
        rock.interactableObjectType = InteractableObjectType.Tree;
        var soil = farm.Building(new ActionOpenSowPopup());

        // The popups are checked only after all five taps. That works because each keeps its own
        // record and closing doesn't clear it.
        foreach (var s in new[] { craft, site, pen, rock, soil }) s.Use(farm.Player, s.GetPosition());

        Assert.Same(craft.GetPlant(), farm.Popup<CraftPopup>().plant);
        Assert.Same(site, farm.Popup<BuildingTimeCounterPopup>().target);
        Assert.Same(pen.GetComponent<AnimalFarm>(), farm.Popup<FeedCollectAnimalPopup>().pen);
        Assert.Equal(InteractableObjectType.Tree, farm.Popup<DestructionPopup>().kind);
        Assert.Equal(1, farm.Popup<SowPopup>().opened);
    }

    /// <summary>
    /// Each guard lives in a different place: Held on the player, Selected on the target's
    /// Buildable, Blocking on the GameManager. None leaves all three untouched.
    /// </summary>
    public enum Guard { None, Held, Selected, Blocking }

    /// <summary>Action, the guard in force, whether the action may run.</summary>
    public static TheoryData<string, Guard, bool> Guards => new()
    {
        { "tap", Guard.None, true }, { "tap", Guard.Held, false }, { "tap", Guard.Selected, false }, { "tap", Guard.Blocking, true },
        { "sow", Guard.Held, false }, { "sow", Guard.Selected, false },
        { "craft", Guard.Held, false }, { "craft", Guard.Selected, false },
        { "countdown", Guard.Held, false }, { "countdown", Guard.Selected, false },
        { "complete", Guard.Held, false }, { "complete", Guard.Selected, false }, { "complete", Guard.None, true },
        // The harvest and fruit popups open whatever the player holds.
        { "harvest", Guard.Held, true }, { "harvest", Guard.Selected, true },
        { "fruit", Guard.Held, true },
        { "clear", Guard.Held, false }, { "clear", Guard.Selected, true },
        { "special", Guard.None, true }, { "special", Guard.Held, false }, { "special", Guard.Selected, true }, { "special", Guard.Blocking, false },
        { "station", Guard.None, true }, { "station", Guard.Held, false }, { "station", Guard.Selected, false }, { "station", Guard.Blocking, false },
        // The move action is the one that runs while a building is held, and only until it is picked up.
        { "move", Guard.None, false }, { "move", Guard.Held, true },
    };

    /// <summary>
    /// Names not listed here fall through to Opener, which throws for an unknown one. Only its
    /// action is taken, so the targets of the guard test get none of Opener's extra components.
    /// </summary>
    private static SAction Named(string name) => name switch
    {
        "tap" => new ActionTapObject(),
        "complete" => new ActionTapCompleteBuilding(),
        "fruit" => new ActionCollectFruit(),
        "special" => new ActionOpenBuildingSpecialMenu { buildingType = SpecialBudilingType.Barn },
        "station" => new ActionTapTrainStation(),
        "move" => new ActionOpenBuildingMoveMenu(),
        _ => Opener(name).Action,
    };

    /// <summary>
    /// Asks CanDoAction without using the target, so no popup opens and no state changes between
    /// setting the guard and reading the answer. For example, "clear" is refused while Held but
    /// allowed while Selected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guards))]
    public void The_guards_of_the_tap_actions(string name, Guard guard, bool runs)
    {
        using var farm = new Farm();
        var action = Named(name);
        var target = farm.Building(action);
        // Guard.None has no case, so the action is judged on the untouched farm.
        switch (guard)
        {
            case Guard.Held: farm.Player.objectHeld = true; break;
            case Guard.Selected: target.GetComponent<Buildable>()!.Selected = true; break;
            // No frame is stepped after this, so the block can't run out before the assertion.
            case Guard.Blocking: farm.Manager.BlockInteraction(); break;
        }

        Assert.Equal(runs, action.CanDoAction(farm.Player, target));
    }

    /// <summary>
    /// Follows one building through the hold: the first use opens the menu and marks the building
    /// as selected, and that mark is what makes the same action refuse the next hold.
    /// </summary>
    [Fact]
    public void A_picked_up_building_refuses_the_move_action_so_a_second_hold_does_not_reopen_the_menu()
    {
        using var farm = new Farm();
        var move = new ActionOpenBuildingMoveMenu();
        var building = farm.Building(move);
        // The move action is refused without a held building, so this has to come before the use.
        farm.Player.objectHeld = true;

        building.Use(farm.Player, building.GetPosition());

        var menu = farm.Popup<BuildingMenuSimple>();
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Same(building, menu.selectable);
        Assert.True(building.GetComponent<Buildable>()!.Selected);
        // The selection is kept in two places, on the Buildable and in the manager, and both must
        // point at the same building.
        Assert.Same(building.GetComponent<Buildable>(), farm.Manager.GetSelectedBuildable());
        Assert.False(move.CanDoAction(farm.Player, building));
    }

    /// <summary>
    /// Both targets are built before the block starts, since Building steps a frame and would use
    /// up part of the blocked time.
    /// </summary>
    [Fact]
    public void Within_a_second_after_a_screen_closed_the_station_and_special_buildings_do_nothing()
    {
        using var farm = new Farm();
        var station = farm.Building(new ActionTapTrainStation());
        var barn = farm.Building(new ActionOpenBuildingSpecialMenu { buildingType = SpecialBudilingType.Barn });
        farm.Manager.BlockInteraction();

        Assert.False(station.actions[0].CanDoAction(farm.Player, station));
        Assert.False(barn.actions[0].CanDoAction(farm.Player, barn));

        // Moves the clock past one second and also steps frames, so the block has ended by either
        // measure before the actions are asked again.
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(1.1));
        farm.Host.StepFrames(70);
        Assert.True(station.actions[0].CanDoAction(farm.Player, station));
        Assert.True(barn.actions[0].CanDoAction(farm.Player, barn));
    }

    [Theory]
    [InlineData(SpecialBudilingType.Barn, null, true)]
    [InlineData(SpecialBudilingType.Barn, 3, false)]
    [InlineData(SpecialBudilingType.Silo, 3, false)]
    [InlineData(SpecialBudilingType.WhiteHouse, 3, false)]
    [InlineData(SpecialBudilingType.OrderBoard, 3, true)]
    public void During_the_tutorial_the_barn_silo_and_achievements_house_show_nothing_while_the_order_board_reacts(
        SpecialBudilingType type, int? stage, bool reacts)
    {
        using var farm = new Farm();
        var building = farm.Building(new ActionOpenBuildingSpecialMenu { buildingType = type });
        // A null stage ends the tutorial, which is why the Barn reacts in the first row but not in
        // the second, at stage 3.
        farm.SetTutorial(stage);

        building.Use(farm.Player, building.GetPosition());

        // Its screen is not in the game yet: a reacting building wobbles and names the screen it would show.
        Assert.Equal(reacts, farm.Host.Log.Contains("Play tap animation..."));
        // The expected text is built with the action's own ScreenOf, so it follows the mapping
        // from type to screen. Both log lines share one flag: a building either wobbles and names
        // its screen or does neither.
        Assert.Equal(reacts, farm.Host.Log.Contains($"No screen {ActionOpenBuildingSpecialMenu.ScreenOf(type)} to show"));
    }

    /// <summary>
    /// Three taps in a row: the first leaves 1 product in the building and 1 in the bag, the second
    /// leaves 0 and 2, and only the third, with nothing left to collect, opens the popup.
    /// </summary>
    [Fact]
    public void A_production_building_with_a_finished_product_hands_it_out_instead_of_opening_its_popup()
    {
        using var farm = new Farm();
        var bakery = farm.Building(new ActionOpenBuildingCraftMenu(), go => go.AddComponent<CraftingBuilding>());
        var building = bakery.GetComponent<CraftingBuilding>()!;
        // The products are wheat despite the variable's name, so the bag is counted by the id
        // "wheat".
        var bread = ItemData.Get("wheat")!;
        var spot = new ItemSpawnPositions();
        // The first list stays empty and the products go into the second, so the action has to
        // search past an empty list to find them.
        building.CraftablesTransform.Add(new ItemSpawnPositions());
        building.CraftablesTransform.Add(spot);
        for (var i = 0; i < 2; i++)
        {
            var item = new GameObject("Wheat " + i).AddComponent<Item>();
            item.data = bread;
            spot.ItemInPlace.Add(item);
        }
        farm.Host.StepFrames(1);
        var bag = farm.Data.GetInventory(InventoryType.Inventory, 0);

        bakery.Use(farm.Player, bakery.GetPosition());
        // The bag is read only after a frame, so a hand-over that finishes on the next frame is
        // counted too.
        farm.Host.StepFrames(1);
        Assert.Equal(1, bag.CountItem("wheat"));
        Assert.Single(spot.ItemInPlace);
        Assert.False(farm.Popup<CraftPopup>().GameObject.ActiveSelf);

        bakery.Use(farm.Player, bakery.GetPosition());
        farm.Host.StepFrames(1);
        Assert.Equal(2, bag.CountItem("wheat"));
        Assert.True(building.AreAllListsEmpty());

        bakery.Use(farm.Player, bakery.GetPosition());
        // Checked without stepping a frame: the popup has to be open as soon as Use returns.
        Assert.True(farm.Popup<CraftPopup>().GameObject.ActiveSelf);
    }

    /// <summary>
    /// A pen without animals must lead to the craft menu's animal page and not to the feed popup.
    /// The log line proves that the tap was handled, which a closed popup alone would not show.
    /// </summary>
    [Fact]
    public void An_empty_pen_opens_no_feed_popup()
    {
        using var farm = new Farm();
        var pen = farm.Building(new ActionFeedPopup(), go => go.AddComponent<AnimalFarm>());

        pen.Use(farm.Player, pen.GetPosition());

        Assert.False(farm.Popup<FeedCollectAnimalPopup>().GameObject.ActiveSelf);
        // The animal page of the craft menu is a screen of the heads-up display still to come.
        Assert.True(farm.Host.Log.Contains("No screen for OnClickAnimal"));
    }

    [Fact]
    public void A_popup_not_in_the_game_yet_is_named_in_the_log_and_nothing_else_happens()
    {
        using var farm = new Farm();
        // Replaces the data of the Plant that Building has already added, giving the action a
        // plant with an id to work on.
        var tree = farm.Building(new ActionCollectFruit(), go => go.GetComponent<Plant>()!.data = new PlantData { id = "apple_tree" });

        tree.Use(farm.Player, tree.GetPosition());

        Assert.True(farm.Host.Log.Contains("No popup CollectFruitPopup to open"));
    }

    /// <summary>
    /// Both conditions must hold: the id is "bread_building" and the tutorial is running. The
    /// second row fails on the tutorial, the third on the id.
    /// </summary>
    [Theory]
    [InlineData("bread_building", 2, true)]
    [InlineData("bread_building", null, false)]
    [InlineData("dairy", 2, false)]
    public void Completing_the_bakery_during_the_tutorial_tells_the_tutorial(string id, int? stage, bool told)
    {
        using var farm = new Farm();
        var site = farm.Building(new ActionTapCompleteBuilding(), go => go.GetComponent<Plant>()!.data = new PlantData { id = id });
        farm.SetTutorial(stage);
        var finished = 0;
        // Counts the calls, so an event raised twice fails as surely as one that is missing.
        farm.Tutorial.OnBuildBakeryFinished += () => finished++;

        site.Use(farm.Player, site.GetPosition());

        Assert.Equal(told ? 1 : 0, finished);
    }

    /// <summary>
    /// Uses WorldFixture directly because Farm creates its TutorialManager in the constructor,
    /// before a test could write a saved stage for it to resume from.
    /// </summary>
    [Fact]
    public void The_tutorial_resumes_at_its_saved_stage()
    {
        using var world = new WorldFixture(withContent: true);
        world.Data.SetCustomInt("Tut_" + TutorialManager.TutorialTag, 1);
        // Here the stage goes through the save, unlike in SetTutorial, since reading it back at
        // start-up is what is being tested.
        world.Data.SetCustomInt("Tut_" + TutorialManager.StageTag, 8);
        world.Data.SetCustomInt("Tut_" + TutorialManager.StoryTag, 1);
        var go = new GameObject("Tutorial");
        go.AddComponent<UniqueID>().unique_id = "Tut";
        var tutorial = go.AddComponent<TutorialManager>();
        // Twelve steps have indices 0 to 11, so the saved stage 8 falls inside the list.
        for (var i = 0; i < 12; i++) tutorial.Steps.Add(new TutorialSteps());
        world.Host.StepFrames(1);

        Assert.True(tutorial.IsTutorial());
        Assert.True(tutorial.CheckIfCurrentStageIsEqual(8));
        Assert.False(tutorial.CheckIfCurrentStageIsEqual(7));
        // Stage 8 is tested against 8 and 9 to pin the edge: equal counts as reached, one higher
        // does not.
        Assert.True(tutorial.CheckCurrentStageGraterOrEqual(8));
        Assert.False(tutorial.CheckCurrentStageGraterOrEqual(9));
    }
}
