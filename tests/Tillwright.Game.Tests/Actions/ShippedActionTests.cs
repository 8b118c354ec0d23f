/*
 * Checks the shipped farm itself: which actions its objects list, whether every action name in the
 * content resolves, and what a tap does. Tap tests launch the farm, turn an object's pointer box
 * or a point on a grid cell into a screen position, tap there, and step a few frames before
 * looking at the popups. Harvests are made by giving the harvest popup a screen point with
 * `CheckForObject`, as a drag over the crop would. Tests that restart the farm look their objects
 * up again, since references from before belong to the old run.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Actions;

/// <summary>The actions of the shipped farm: what each object lists, and taps through the pointer as a player makes them.</summary>
public class ShippedActionTests : IDisposable
{
    /// <summary>
    /// The bakery is asked for explicitly because several tests look it up by name.
    /// </summary>
    private readonly ShippedFarm farm = new() { WithBakery = true };

    public void Dispose() => farm.Dispose();

    private static PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");

    // Halfway up the object over the middle of its cells, where a player aims a tap (the middle of
    // its pointer box); the top of a tall picture reaches over the cells behind it.
    private static Vector2 ScreenOf(GameObject go) => BoxOf(go);

    /// <summary>The farm object's name and the kinds of its actions, in order.</summary>
    public static TheoryData<string, Type[]> Listed => new()
    {
        { "Barn", [typeof(ActionOpenBuildingMoveMenu), typeof(ActionOpenBuildingSpecialMenu)] },
        { "Silo", [typeof(ActionOpenBuildingMoveMenu), typeof(ActionOpenBuildingSpecialMenu)] },
        { "Bakery", [typeof(ActionOpenBuildingMoveMenu), typeof(ActionTapCompleteBuilding), typeof(ActionOpenBuildingCraftMenu)] },
        { "Chicken coop", [typeof(ActionOpenBuildingMoveMenu), typeof(ActionFeedPopup)] },
        { "Train station", [typeof(ActionTapTrainStation)] },
        { "Achievement house", [typeof(ActionOpenBuildingMoveMenu), typeof(ActionOpenBuildingSpecialMenu)] },
        { "Order board", [typeof(ActionOpenBuildingSpecialMenu)] },
        { "Truck", [typeof(ActionCollectOrderFromTruck), typeof(ActionTapObject)] },
        { "Apple tree", [typeof(ActionCollectFruit)] },
        { "Rock", [typeof(ActionOpenDestroyPopup)] },
        { "Stump", [typeof(ActionOpenDestroyPopup)] },
        { "Soil 1", [typeof(ActionOpenSowPopup)] },
        { "Wheat 1", [typeof(ActionOpenHarvestPopup)] },
        { "Wheat 4", [typeof(ActionTapBuildingInConstruction)] },
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void Every_farm_object_lists_the_actions_of_its_kind(string name, Type[] kinds)
    {
        farm.Launch();
        var select = ShippedFarm.Object(name).GetComponent<Selectable>()!;

        // Compares exact types in sequence, so a changed order or a subclass in place of the
        // expected action fails too.
        Assert.Equal(kinds, select.actions.Select(a => a.GetType()));
    }

    [Fact]
    public void Every_action_the_content_names_is_an_action_of_the_game()
    {
        farm.Launch();
        var store = Runtime.Current.Content;
        // Names are gathered with the place they came from, so a failure can tell which template
        // or farm object holds the bad one.
        var named = new List<(string File, string Name)>();
        foreach (var file in store.ListFiles("templates", "*.json"))
        {
            // The template is read as raw JSON, which keeps a name visible even if it stands for
            // no action. Components without values or actions simply add nothing.
            var template = System.Text.Json.Nodes.JsonNode.Parse(store.ReadText(file))!;
            foreach (var component in template["Components"]?.AsArray() ?? [])
                foreach (var name in component?["Values"]?["actions"]?.AsArray() ?? [])
                    named.Add((file, name!.GetValue<string>()));
        }
        // Items already hold action objects instead of names, so here a null entry is what gives
        // away a bad one.
        foreach (var item in ItemData.GetAll())
            Assert.DoesNotContain(null, item.actions);
        foreach (var p in FarmObjects.Starter)
            foreach (var name in p.Actions ?? [])
                named.Add((p.Name, name));

        // `Assert.All` passes on an empty list, so this makes sure that the search found
        // something.
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.True(DefinitionFiles.Resolve<SAction>(n.Name) != null, $"{n.File} names '{n.Name}'"));
        Assert.IsType<ActionGoldCoin>(Assert.Single(ItemData.Get("coin")!.actions));
        Assert.DoesNotContain(farm.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_barn_and_silo_name_their_own_screens_and_the_bakery_hands_out_products()
    {
        farm.Launch();
        // `Single` also demands that each of these buildings lists exactly one special menu
        // action.
        SpecialBudilingType Kind(string name) =>
            ShippedFarm.Object(name).GetComponent<Selectable>()!.actions.OfType<ActionOpenBuildingSpecialMenu>().Single().buildingType;

        Assert.Equal(SpecialBudilingType.Barn, Kind("Barn"));
        Assert.Equal(SpecialBudilingType.Silo, Kind("Silo"));
        Assert.Equal(SpecialBudilingType.OrderBoard, Kind("Order board"));
        Assert.NotNull(ShippedFarm.Object("Bakery").GetComponent<CraftingBuilding>());
        Assert.Same(ConstructionData.Get("chicken_coop"), ShippedFarm.Object("Chicken coop").GetComponent<AnimalFarm>()!.animalType);
    }

    [Theory]
    [InlineData("Wheat 1", typeof(HarvestPopup))]
    [InlineData("Wheat 4", typeof(BuildingTimeCounterPopup))]
    [InlineData("Apple tree", typeof(CollectFruitPopup))]
    [InlineData("Bakery", typeof(CraftPopup))]
    public void A_tap_through_the_pointer_opens_the_popup_of_the_object_beside_it(string name, Type popupType)
    {
        farm.Launch();
        var target = ShippedFarm.Object(name);
        // Closed popups are in the list too, only inactive, so the popup can be found before the
        // tap and seen to change state.
        var popup = UIManager.Get()!.Popups.Single(p => p.GetType() == popupType);
        Assert.False(popup.GameObject.ActiveSelf);

        farm.Host.Input.TapAt(ScreenOf(target));
        farm.Host.StepFrames(3);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(target.IsDestroyed);
        Assert.DoesNotContain(farm.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    // Points of the field (in cells along the grid) that the seedling's box in front also covers.
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.7f, 0.9f)]
    public void A_tap_anywhere_on_an_empty_field_behind_a_sown_one_opens_the_seeds(float alongX, float alongY)
    {
        farm.Launch();
        var harvest = UIManager.Get()!.Popups.OfType<HarvestPopup>().Single();
        // Harvests the three ripe wheat first, which leaves their soils empty.
        foreach (var i in new[] { 1, 2, 3 }) harvest.CheckForObject(BoxOf(ShippedFarm.Object("Wheat " + i)));
        farm.Host.StepFrames(12);
        // The field in front of the third one is sown: its seedling's box stands over part of the third.
        var sown = ShippedFarm.Object("Soil 2");
        // Growth stage 0 makes this a seedling. The harvest tool test below passes 2 to get a ripe
        // crop.
        var seedling = Plant.Create(ItemData.Get("wheat")!.plant_data!, sown.Transform.Position, 0)!;
        // The seedling takes over the soil's cells before the soil is killed. The order matters,
        // since the handover needs both objects to exist.
        DragTool.TakeOverPlace(sown.GetComponent<Buildable>(), seedling.GetBuildable());
        sown.GetComponent<Construction>()!.Kill();
        farm.Host.StepFrames(3);
        var empty = ShippedFarm.Object("Soil 3");
        var at = OnCell(DragTool.FirstCell(empty.GetComponent<Buildable>()!), alongX, alongY);
        // Confirms that the seedling's box really covers the point. Without that overlap the tap
        // would prove nothing about choosing the field behind.
        Assert.Contains(seedling.GetComponent<Selectable>()!, CastAt(at));

        farm.Host.Input.TapAt(at);
        farm.Host.StepFrames(3);

        Assert.True(UIManager.Get()!.Popups.OfType<SowPopup>().Single().GameObject.ActiveSelf);
        // The time counter is what a tap on the growing seedling would open, so it must stay
        // closed.
        Assert.False(UIManager.Get()!.Popups.OfType<BuildingTimeCounterPopup>().Single().GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.7f, 0.3f)]
    public void A_tap_on_the_cell_of_a_ripe_crop_standing_on_its_field_opens_the_harvest_tool(float alongX, float alongY)
    {
        farm.Launch();
        var wheat = ShippedFarm.Object("Wheat 2");
        var field = ShippedFarm.Object("Soil 2");
        var cell = DragTool.FirstCell(wheat.GetComponent<Buildable>()!);
        // Crop and soil share one cell, so both are candidates for the tap and the crop has to
        // win.
        Assert.Equal(cell, DragTool.FirstCell(field.GetComponent<Buildable>()!));
        // On the ground of the cell, where the field lies under the crop's picture.
        var at = OnCell(cell, alongX, alongY);
        // Shows that the field is also hit at this point, so the sow popup staying closed below is
        // a real choice.
        Assert.Contains(field.GetComponent<Selectable>()!, CastAt(at));

        farm.Host.Input.TapAt(at);
        farm.Host.StepFrames(3);

        Assert.True(UIManager.Get()!.Popups.OfType<HarvestPopup>().Single().GameObject.ActiveSelf);
        Assert.False(UIManager.Get()!.Popups.OfType<SowPopup>().Single().GameObject.ActiveSelf);
    }

    // The screen point over the ground of a cell, so far along the grid's axes (0 to 1) into it.
    private static Vector2 OnCell(Vector3Int cell, float alongX, float alongY)
    {
        // The fractions are added to the cell's own coordinates: cell (3, 4) with 0.3 and 0.7
        // gives (3.3, 4.7). The grid turns that into a local and then a world position, and the
        // farm's camera into a screen point.
        var grid = BuildingSystem.instance!.gridLayout!;
        return ShippedFarm.Screen(grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(cell.X + alongX, cell.Y + alongY, 0f))));
    }

    // What the pointer finds at a screen point, as a press there would.
    private IReadOnlyList<Selectable> CastAt(Vector2 at)
    {
        // Only moves the pointer and steps one frame to refresh the hit list. Nothing is pressed,
        // so no popup opens.
        farm.Host.Input.MoveTo(at);
        farm.Host.StepFrames(1);
        return PlayerControlsMouse.instance!.GetRaycastList();
    }

    [Fact]
    public void A_tap_on_a_ripe_wheat_opens_the_harvest_tool_beside_it_and_a_drag_harvests_it_onto_its_soil()
    {
        farm.Launch();
        var wheat = ShippedFarm.Object("Wheat 1");
        var soil = ShippedFarm.Object("Soil 1");
        var grain = Player.character_inventory!.CountItem(ItemData.Get("wheat"));
        // Read now because the plant is gone by the time the save is asked about it.
        var uid = wheat.GetComponent<Plant>()!.GetUID();

        farm.Host.Input.TapAt(ScreenOf(wheat));
        farm.Host.StepFrames(3);
        var popup = UIManager.Get()!.Popups.OfType<HarvestPopup>().Single();
        Assert.True(popup.GameObject.ActiveSelf);
        // Opening the tool must not harvest anything yet.
        Assert.Equal(grain, Player.character_inventory.CountItem(ItemData.Get("wheat")));

        // Taken after the tap, so the difference below is the experience of the harvest alone.
        var xp = Player.SaveData.GetLevelData("level").xp;
        popup.CheckForObject(BoxOf(wheat));
        farm.Host.StepFrames(12);

        // A harvest gives back two of the one grain sown, each with its experience.
        Assert.Equal(grain + 2, Player.character_inventory.CountItem(ItemData.Get("wheat")));
        Assert.Equal(xp + 2 * ItemData.Get("wheat")!.xpsReward, Player.SaveData.GetLevelData("level").xp);
        // With a reward of zero the check above would hold even if no experience were paid.
        Assert.True(ItemData.Get("wheat")!.xpsReward > 0);
        Assert.True(wheat.IsDestroyed);
        Assert.False(soil.IsDestroyed);
        // The harvest must also clear the plant from the save, or it could come back on the next
        // load.
        Assert.Null(PlayerData.Get()!.GetSowedPlant(uid));
    }

    [Theory]
    [InlineData("corn_plant", "corn")]
    [InlineData("carrot_plant", "carrot")]
    [InlineData("soybean_plant", "soybean")]
    public void The_harvest_tool_shows_the_crop_of_the_field_it_was_opened_for(string crop, string picture)
    {
        farm.Launch();
        var wheat = ShippedFarm.Object("Wheat 1");
        var ripe = Plant.Create(PlantData.Get(crop)!, wheat.Transform.Position, 2)!;
        // Same handover as with the seedling: the new crop takes the wheat's place first, then the
        // wheat is removed.
        DragTool.TakeOverPlace(wheat.GetComponent<Buildable>(), ripe.GetBuildable());
        wheat.GetComponent<Plant>()!.Kill();
        farm.Host.StepFrames(3);
        // The same icon object is kept for both openings, which is how a picture left over from
        // the first crop would show up.
        var tool = UIManager.Get()!.Popups.OfType<HarvestPopup>().Single().hoeIcon!;

        farm.Host.Input.TapAt(ScreenOf(ripe.GameObject));
        farm.Host.StepFrames(3);
        Assert.True(tool.GameObject.ActiveInHierarchy);
        Assert.Equal(picture, tool.Sprite?.Name);

        // Opened next for a wheat field, it shows wheat again.
        UIManager.Get()!.CloseAllPopUps();
        farm.Host.StepFrames(3);
        farm.Host.Input.TapAt(ScreenOf(ShippedFarm.Object("Wheat 2")));
        farm.Host.StepFrames(3);
        Assert.True(tool.GameObject.ActiveInHierarchy);
        Assert.Equal("wheat", tool.Sprite?.Name);
    }

    // The middle of the object's pointer box on the screen.
    private static Vector2 BoxOf(GameObject go) => ShippedFarm.Screen(go.GetComponentInChildren<Collider>(true)!.Bounds.Center);

    [Fact]
    public void A_harvested_wheat_stays_harvested_after_a_restart()
    {
        farm.Launch();
        var wheat = ShippedFarm.Object("Wheat 2");
        UIManager.Get()!.Popups.OfType<HarvestPopup>().Single().CheckForObject(BoxOf(wheat));
        farm.Host.StepFrames(12);
        Assert.True(wheat.IsDestroyed);

        farm.Restart(TimeSpan.FromMinutes(1));

        // Two ripe wheat of the three are left.
        Assert.Equal(2, Plant.GetAll().Count(p => p.data?.id == "wheat_plant" && p.IsFullyGrown()));
    }

    [Fact]
    public void Sown_wheat_that_ripens_while_playing_opens_the_harvest_popup_when_tapped()
    {
        farm.Launch();
        farm.Pass(TimeSpan.FromDays(2));
        farm.Pass(TimeSpan.FromDays(2));

        var ripe = Plant.GetAll().Where(p => p.data?.id == "wheat_plant").ToList();
        // Counts all wheat on the farm, including the three that were ripe from the start.
        Assert.Equal(6, ripe.Count);
        Assert.All(ripe, p =>
        {
            Assert.True(p.IsFullyGrown());
            // Asks for the action the selectable would choose by itself for this player, which
            // covers all six plants without tapping each one.
            Assert.IsType<ActionOpenHarvestPopup>(p.GetComponent<Selectable>()!.FindAutoAction(Player));
        });
    }

    [Fact]
    public void A_tap_on_the_rock_opens_the_clearing_tool_beside_it_and_changes_nothing_else()
    {
        farm.Launch();
        var coop = ShippedFarm.Object("Chicken coop");
        var rock = ShippedFarm.Object("Rock");

        farm.Host.Input.TapAt(ScreenOf(rock));
        farm.Host.StepFrames(3);

        var popup = UIManager.Get()!.Popups.OfType<DestructionPopup>().Single();
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(rock.GetComponent<Selectable>(), popup.selectable);
        Assert.Same(ItemData.Get("pickaxe"), popup.itemData);
        Assert.False(rock.IsDestroyed);
        Assert.DoesNotContain(farm.Host.Log.Entries, e => e.Level == LogLevel.Error);
        // The rock's tap must not reach the coop and select it as well.
        Assert.False(coop.GetComponent<Buildable>()!.Selected);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_on_the_finished_bakery_completes_it_for_the_tutorial_only_when_it_is_the_bakery_the_tutorial_waits_for(bool awaited, int told)
    {
        farm.Launch();
        // The id is kept because the restart builds the bakery anew, and only the id still leads
        // to it.
        var uid = ShippedFarm.Object("Bakery").GetComponent<UniqueID>()!.unique_id;
        var save = PlayerData.Get()!;
        // The tutorial's state is written straight into the save, and the restart then loads it.
        // In the second row the awaited bakery is an id that belongs to another place, so the tap
        // must not count.
        save.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.TutorialTag), 1);
        save.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StageTag), ActionTapBuildingInConstruction.TutorialStage);
        save.SetCustomString(PlacementFarm.TutorialKey(TutorialManager.BakeryTag), awaited ? uid : "elsewhere");
        farm.Restart(TimeSpan.FromMinutes(1));
        var bakery = UniqueID.GetByID(uid)!.GameObject;
        var finished = 0;
        // Subscribed after the restart, because the handler has to sit on the manager of the new
        // run.
        TutorialManager.instance!.OnBuildBakeryFinished += () => finished++;

        farm.Host.Input.TapAt(ScreenOf(bakery));
        farm.Host.StepFrames(3);

        Assert.Equal(told, finished);
        // Closed in both rows: while the tutorial is at this stage, even a bakery it does not wait
        // for opens no crafting.
        Assert.False(UIManager.Get()!.Popups.OfType<CraftPopup>().Single().GameObject.ActiveSelf);
    }
}
