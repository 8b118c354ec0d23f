/*
 * Launches the shipped farm in a headless host, opens popups as a tap on an object would, and
 * plays scripted pointer states through the real input path. Launch comes first in each test,
 * because popups, inventory, camera and farm objects are all reached through the state of the
 * running game. Queued pointer states are used up as frames run, so tests step until none are
 * pending and then a few frames more for the effects to settle. Harvesting, sowing and growing may
 * replace objects, so positions and cells are noted beforehand and the results looked up by them.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// The popups beside farm objects on the shipped farm: the hold arrows, the building menu's close,
/// placement over the world, the crafting info bar, and the harvest, fruit, clearing and sowing
/// tools driven by drags through the pointer, ray casts and the farm's own objects.
/// </summary>
public class FarmObjectPopupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the random name gives each its own
    /// save folder and none reads another's progress.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-popups-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until Launch; the test class owns it and Dispose ends it.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>
    /// The host goes first, so nothing is still using the folder when it is deleted, and the player
    /// data is unloaded because it is held statically and would reach the next test. A folder that
    /// was never created raises a kind of IOException, so it is passed over like one still in use.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Replaces any host from an earlier call. Registration has to come before the scene loads, and
    /// the farm is marked as started before its first frame runs.
    /// </summary>
    private HeadlessHost Launch()
    {
        host?.Dispose();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        PlacementFarm.MarkStarted();
        host.StepFrames(2);
        return host;
    }

    /// <summary>
    /// The list holds closed popups too, so this finds one before it is opened. It throws unless
    /// there is exactly one of the type.
    /// </summary>
    private static T Popup<T>() where T : Popup => UIManager.Get()!.Popups.OfType<T>().Single();

    /// <summary>
    /// Read afresh at each use, since it belongs to the player of the game now running.
    /// </summary>
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;

    // Opens a popup over an object as the object's tap action does.
    private static T Open<T>(Vector3 at, float x, float y, Action<T>? open = null) where T : Popup
    {
        var popup = Popup<T>();
        // The popup is placed before it is shown, and its own opening step runs last, on an active
        // object already in position.
        Helpers.SetCanvasElementPositionInWorldSpace(at, popup.GameObject.GetComponent<RectTransform>(), x, y);
        popup.GameObject.SetActive(true);
        open?.Invoke(popup);
        return popup;
    }

    private static Vector2 Centre(Component ui)
    {
        // ScreenRect is in the same pixels as the pointer, so the result can be fed to the input
        // directly.
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    // The middle of the object's pointer box.
    private static Vector2 On(Component thing) =>
        PlacementFarm.Screen(thing.GameObject.GetComponentInChildren<Collider>(true)!.Bounds.Center);

    private static void DragThrough(HeadlessHost h, Vector2 from, params Vector2[] points) => PointerDrags.Through(h, from, points);

    /// <summary>
    /// Living wheat at exactly one stage: 0 sown, 1 growing, 2 ripe. Sorting by world x gives a
    /// fixed order, so the first and last entries are the two ends of the row.
    /// </summary>
    private static List<Plant> Wheat(int stage) =>
        Plant.GetAll().Where(p => !p.IsDestroyed && !p.IsDead() && p.data?.id == "wheat_plant" && p.growth_stage == stage)
            .OrderBy(p => p.Transform.Position.X).ToList();

    private static TutorialManager Tutorial(bool on)
    {
        var go = new GameObject("Tutorial");
        // The saved flag's key is this id followed by _Tutorial, so the two texts must change
        // together.
        go.AddComponent<UniqueID>().unique_id = "TestTutorial01";
        var tutorial = go.AddComponent<TutorialManager>();
        // Callers step a frame after this, so the flag is in the save before the tutorial runs.
        if (on) PlayerData.Get()!.SetCustomInt("TestTutorial01_Tutorial", 1);
        return tutorial;
    }

    [Fact]
    public void Holding_a_building_fills_the_arrows_every_step_and_picks_it_up_on_the_fourth_a_short_hold_leaves_them_empty()
    {
        var h = Launch();
        var barn = GameObject.Find("Barn")!.GetComponent<Buildable>()!;
        var hold = Popup<HoldPopup>();
        var at = PlacementFarm.Screen(barn.Transform.Position);

        // Pressed and still: the popup opens after the long click and the hold delay.
        h.Input.Hold(at, 200);
        // The wait is capped, so a popup that fails to open fails the test instead of hanging it.
        Assert.True(h.RunUntil(() => hold.opened, 120));
        var filled = new List<int>();
        for (var i = 0; i < 60 && !barn.Selected; i++)
        {
            h.StepFrames(1);
            // One entry a frame, so an index into the list is a number of frames.
            filled.Add(hold.arrowList.Count(a => a.filled));
        }
        Assert.True(barn.Selected);
        // One arrow a step of a little over 0.15 s (ten frames at 60 a second), the pick-up on the fourth.
        var firstFrames = Enumerable.Range(1, 3).Select(n => filled.IndexOf(n)).ToList();
        // If the first three arrows appear at entries 0, 10 and 20, the gaps are 10 and 10. One
        // frame either way is allowed, because a step seldom ends exactly on a frame.
        Assert.All(firstFrames.Zip(firstFrames.Skip(1)), p => Assert.InRange(p.Second - p.First, 9, 11));
        // The last entry is the frame of the pick-up: at entry 30, with the third arrow at 20, the
        // fourth step also took 10.
        Assert.InRange(filled.Count - 1 - firstFrames[2], 9, 11);
        Assert.False(hold.GameObject.ActiveSelf);
        // The rest of the long press has to be used up first, or it would run on into the silo's
        // hold.
        h.RunUntil(() => h.Input.Pending == 0, 300);
        h.StepFrames(2);
        UIManager.Get()!.CloseAllPopUps();
        h.StepFrames(2);

        // Released after two arrows: the building stays, and the next hold starts from empty arrows.
        var silo = GameObject.Find("Silo")!.GetComponent<Buildable>()!;
        var before = silo.Transform.Position;
        var grip = PlacementFarm.Screen(silo.Transform.Position);
        // Each round queues one pressed state and runs one frame, so the press can end as soon as
        // the second arrow fills. The cap of 200 covers a popup that never opens.
        for (var i = 0; i < 200 && hold.arrowList.Count(a => a.filled) < 2; i++)
        {
            h.Input.Enqueue(s => { s.PointerPosition = grip; s.PointerDown = true; });
            h.StepFrames(1);
        }
        Assert.Equal(2, hold.arrowList.Count(a => a.filled));
        h.Input.Enqueue(s => { s.PointerPosition = grip; s.PointerDown = false; });
        // Twenty frames are about two arrow steps, long enough for a hold that outlived the
        // release to show itself.
        h.StepFrames(20);
        Assert.False(silo.Selected);
        Assert.Equal(before, silo.Transform.Position);
        Assert.All(hold.arrowList, a => Assert.False(a.filled));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_all_hides_the_building_menu_at_the_end_of_the_frame_unless_a_building_is_picked_up_in_it(bool pickUp, bool staysOpen)
    {
        var h = Launch();
        var barn = GameObject.Find("Barn")!.GetComponent<Selectable>()!;
        var menu = Open<BuildingMenuSimple>(barn.GetPosition(), BuildingMenuSimple.OffsetX, 0f, m => m.OpenPopup(barn));
        h.StepFrames(1);

        UIManager.Get()!.CloseAllPopUps();
        // Closing all only asks for it: the menu stays active until the frame ends, which leaves
        // room for a pick-up to keep it open.
        Assert.True(menu.GameObject.ActiveSelf);
        // The building is selected after the request to close but before the frame runs, the only
        // moment at which it can change the outcome.
        if (pickUp) GameManager.instance!.SetBuildableAsSelected(barn.GetComponent<Buildable>()!);
        h.StepFrames(1);

        Assert.Equal(staysOpen, menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_building_menu_mirrors_the_building_and_a_second_one_puts_it_back()
    {
        var h = Launch();
        var barn = GameObject.Find("Barn")!.GetComponent<Selectable>()!;
        var scale = barn.Transform.LocalScale;
        var menu = Open<BuildingMenuSimple>(barn.GetPosition(), BuildingMenuSimple.OffsetX, 0f, m => m.OpenPopup(barn));
        h.StepFrames(2);

        h.Input.TapAt(Centre(menu));
        h.StepFrames(3);
        // Mirroring flips the sign of the x scale and leaves y and z alone, so a second press
        // restores the first scale exactly.
        Assert.Equal(new Vector3(-scale.X, scale.Y, scale.Z), barn.Transform.LocalScale);
        h.Input.TapAt(Centre(menu));
        h.StepFrames(3);
        Assert.Equal(scale, barn.Transform.LocalScale);
    }

    [Fact]
    public void The_pause_key_closes_an_open_popup_before_it_pauses()
    {
        var h = Launch();
        var rock = GameObject.Find("Rock")!.GetComponent<Selectable>()!;
        var popup = Open<DestructionPopup>(rock.GetPosition(), -125f, 50f, p => p.OpenPopup(rock.interactableObjectType, rock));
        h.StepFrames(2);

        h.Input.Key("Escape");
        h.StepFrames(3);

        Assert.False(popup.GameObject.ActiveSelf);
        // The one key press is spent on the popup and must not go on to pause the game.
        Assert.False(TheGame.Get()!.IsPaused());
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.8f)]
    public void A_world_point_lands_at_its_canvas_point_plus_the_offset_at_every_zoom(float zoom)
    {
        var h = Launch();
        var camera = Camera.Main!;
        var service = TheCamera.Get()!;
        // The zoom changes before the popup is placed, since its position is worked out from the
        // camera at that moment.
        service.current_zoom *= zoom;
        h.StepFrames(2);
        // The camera must have reached the new zoom, or the placement and the check below would
        // use different views.
        Assert.True(Math.Abs(camera.OrthographicSize - service.current_zoom) < 0.01f);
        var barn = GameObject.Find("Barn")!.GetComponent<Selectable>()!;
        var menu = Open<BuildingMenuSimple>(barn.GetPosition(), BuildingMenuSimple.OffsetX, 0f, m => m.OpenPopup(barn));
        h.StepFrames(1);

        var rect = menu.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var screen = camera.WorldToScreenPoint(barn.GetPosition());
        // The anchored position counts from the canvas centre, so half its size is taken off: on a
        // canvas of 1280 by 720 the point (640, 360) becomes (0, 0).
        var canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - canvas.Size / 2f;
        // The offset is added in canvas units after the projection, so it stays 200 to the left
        // however far the camera is zoomed.
        Assert.True(Vector2.Distance(canvasPoint + new Vector2(-200f, 0f), rect.AnchoredPosition) < 0.5f, $"{canvasPoint} {rect.AnchoredPosition}");
    }

    /// <summary>
    /// A made item names its time, in hours when it has any and in minutes otherwise, with barn
    /// goods produced and silo crops harvested. Buildings and goods that are not made fall back to
    /// the description.
    /// </summary>
    public static TheoryData<string, ItemStorageType, bool, int, int, string> TopBarCases => new()
    {
        { "barn product of two hours", ItemStorageType.Barm, true, 2, 0, "PRODUCE_IN_HOURS" },
        { "barn product of twenty minutes", ItemStorageType.Barm, true, 0, 20, "PRODUCE_IN_MINUTES" },
        { "silo crop of two hours", ItemStorageType.Silos, true, 2, 0, "HARVEST_IN_HOURS" },
        { "silo crop of twenty minutes", ItemStorageType.Silos, true, 0, 20, "HARVEST_IN_MINUTES" },
        { "building", ItemStorageType.Building, true, 2, 0, "A small shed" },
        { "barn good that is not made", ItemStorageType.Barm, false, 2, 0, "A small shed" },
    };

    [Theory]
    [MemberData(nameof(TopBarCases))]
    public void The_top_bar_names_the_time_to_produce_or_harvest_or_the_description(string @case, ItemStorageType kind, bool craftable, int hours, int minutes, string term)
    {
        Launch();
        var bar = CraftingInfoTopBar.Get()!;
        // Built by hand and kept out of the registries, so the cases do not depend on the shipped
        // items.
        var item = new ItemData { id = "fixture", title = "Shed", desc = "A small shed", itemType = kind, craftable = craftable, hours = hours, minutes = minutes };

        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, item);

        Assert.True(bar._infoText!.Term == term, @case);
        Assert.True(bar.isSet);
        // Showing only the time leaves the container of crafting details hidden.
        Assert.False(bar._container!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "1/3", 1f, 0f)]
    [InlineData(5, "5/3", 0.39f, 0.1f)]
    public void A_recipe_shows_what_the_player_has_against_what_it_needs_red_when_short(int held, string shown, float red, float green)
    {
        Launch();
        var bar = CraftingInfoTopBar.Get()!;
        var wheat = ItemData.Get("wheat")!;
        // A new game holds no wheat, so the amount gained here is the whole count the slot shows.
        Inventory.GainItem(wheat, held, true);
        // The same item listed three times becomes one slot that needs three, which is why the
        // second slot stays off below.
        var bread = new ItemData { id = "fixture_bread", title = "Bread", craft_items = [wheat, wheat, wheat], minutes = 5 };

        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.CraftingData, bread);

        var slot = bar._slots[0];
        Assert.Equal(shown, slot._count!.Value);
        // Colours are rounded to two decimals, so the comparison does not hang on float noise.
        Assert.Equal((red, green), (MathF.Round(slot._count.Color.R, 2), MathF.Round(slot._count.Color.G, 2)));
        Assert.False(bar._slots[1]._count!.GameObject.ActiveSelf);
        Assert.Equal("TIME_VALUE_SHORT_MINUTES", bar._timeValue!.Term);
    }

    [Fact]
    public void Two_hides_play_one_slide_out_and_leaving_the_interface_hides_the_bar()
    {
        var h = Launch();
        var bar = CraftingInfoTopBar.Get()!;
        var wheat = ItemData.Get("wheat")!;

        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, wheat);
        bar.PlayHideAnimation();
        // The sequence object identifies one run of the animation: the same one after a second
        // hide means that nothing was started again.
        var slideOut = bar.hideAnimation!.Sequence;
        bar.PlayHideAnimation();
        Assert.Same(slideOut, bar.hideAnimation.Sequence);
        Assert.True(bar.hiden);
        Assert.False(bar.isSet);

        // Shown again, then the pointer rests over the farm: the bar slides out by itself.
        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, wheat);
        Assert.False(bar.hiden);
        // The point lies three units from the rock, over the farm and off the interface, which is
        // what sends the bar away.
        h.Input.MoveTo(PlacementFarm.Screen(GameObject.Find("Rock")!.Transform.Position + new Vector3(3f, 0f, 0f)));
        h.StepFrames(4);
        Assert.False(bar.isSet);
        // A new sequence shows that the bar slid out a second time instead of just being marked as
        // hidden.
        Assert.NotSame(slideOut, bar.hideAnimation.Sequence);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_drag_over_a_growing_crop_a_ripe_one_and_the_same_again_harvests_one_and_puts_soil_back(bool tutorial, int harvestEvents)
    {
        var h = Launch();
        var events = 0;
        // The listener is added in both cases, so the count of 0 shows that an inactive tutorial
        // raises no event.
        Tutorial(tutorial).OnHarvestWheat += () => events++;
        h.StepFrames(1);
        var growing = Wheat(0)[0];
        growing.GrowPlant(1);
        h.StepFrames(1);
        // Looked up again by stage, because growing may have put a new object in the place of the
        // old one.
        growing = Wheat(1)[0];
        // The ripe crop just in front of the growing one, so the drag between them crosses no other.
        var ripe = Wheat(2)[0];
        // Position and cell are noted now, since the crop is gone once it has been harvested.
        var ripePos = ripe.Transform.Position;
        var ripeCell = DragTool.FirstCell(ripe.GetBuildable()!);
        // The shipped patch under this crop is cleared first, so the harvest has to put one back.
        HarvestPopup.SoilAt(ripe.GetBuildable()!)!.GetComponent<Construction>()!.Kill();
        // The frames let the patch disappear first, so the soil counted at the end can only come
        // from the harvest.
        h.StepFrames(2);
        var before = Inventory.CountItem(ItemData.Get("wheat"));
        var popup = Open<HarvestPopup>(ripePos, -200f, 0f);
        h.StepFrames(2);
        var view = Camera.Main!.Transform.Position;

        // The drag meets the growing crop, then the ripe one twice, all in one press.
        DragThrough(h, Centre(popup.hoeIcon!), On(growing), On(ripe), On(ripe));
        h.StepFrames(12);

        // The finger held the tool: the camera did not pan under it.
        Assert.Equal(view, Camera.Main!.Transform.Position);
        Assert.True(ripe.IsDestroyed || ripe.IsDead());
        // The tool takes ripe crops only, so the unripe one on its way is left standing.
        Assert.False(growing.IsDestroyed || growing.IsDead());
        // One ripe crop yields two wheat; a gain of four would mean that the second pass harvested
        // it again.
        Assert.Equal(before + 2, Inventory.CountItem(ItemData.Get("wheat")));
        // Soil is back in the crop's place, once, on the crop's cells and drawn as the ground.
        var soil = Assert.Single(Construction.GetAll(), c => !c.IsDead() && c.GetBuildable() is { type: BuildableType.Soil } b && DragTool.FirstCell(b) == ripeCell);
        Assert.True(soil.was_spawned);
        Assert.Equal(harvestEvents, events);
        // After the release the hoe icon is back at its resting place, ready for another drag.
        Assert.Equal(Vector2.Zero, popup.hoeIcon!.RectTransform.AnchoredPosition);
        Assert.False(GameManager.instance!.cameraMovment!.IsDraging);
    }

    // Presses the icon, slides off it, comes onto the farm before the first of the fields and then
    // crosses all of them in one frame, as a quick finger does at a low frame rate.
    private static void OneStepAcross(HeadlessHost h, Vector2 icon, IReadOnlyList<Vector2> fields)
    {
        // The direction of the row on the screen, with 20 pixels added beyond each end. The list
        // needs at least two fields at different points, as a zero length has no direction.
        var along = Vector2.Normalize(fields[^1] - fields[0]);
        var before = fields[0] - along * 20f;
        var after = fields[^1] + along * 20f;
        // Guards the set-up itself: the step must be more than three sweep spacings for each
        // field, or it would be too short to show that the path between two pointer positions is
        // searched.
        Assert.True(Vector2.Distance(before, after) > 3f * DragTool.SweepSpacing * fields.Count);
        // The move of 30 pixels off the icon turns the press into a drag before the pointer
        // reaches the farm.
        foreach (var (at, down) in new[] { (icon, true), (icon + new Vector2(30f, 0f), true), (before, true), (after, true), (after, false) })
            h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = down; });
        h.RunUntil(() => h.Input.Pending == 0, 20);
        h.StepFrames(12);
    }

    [Theory]
    [InlineData("sickle")]
    [InlineData("seed")]
    public void One_quick_step_across_a_row_of_fields_works_every_field_it_passed_over(string tool)
    {
        var h = Launch();
        var ripe = Wheat(2);
        // The soils are looked up through the crops, so this has to happen while the crops still
        // stand.
        var soils = ripe.Select(p => HarvestPopup.SoilAt(p.GetBuildable()!)!).ToList();
        var wheat = ItemData.Get("wheat")!;
        var grain = Inventory.CountItem(wheat);
        if (tool == "sickle")
        {
            var popup = Open<HarvestPopup>(ripe[0].Transform.Position, -200f, 0f);
            h.StepFrames(2);
            OneStepAcross(h, Centre(popup.hoeIcon!), ripe.Select(On).ToList());

            Assert.All(ripe, p => Assert.True(p.IsDestroyed || p.IsDead()));
            // Two wheat for each crop: three crops add six. More would mean that a field was
            // worked twice in the sweep.
            Assert.Equal(grain + 2 * ripe.Count, Inventory.CountItem(wheat));
            return;
        }
        // Removed without loot, so the wheat counted at the start stays right.
        foreach (var p in ripe) p.KillNoLoot();
        h.StepFrames(2);
        Inventory.GainItem(wheat, 5, true);
        var sow = Open<SowPopup>(soils[0].Transform.Position, -200f, 0f, p => p.OpenPopup());
        h.StepFrames(2);
        var seed = sow.GameObject.GetComponentsInChildren<CropUI>(true).Single(c => c.itemData == wheat);
        // Sowing destroys the soil, so its cells are noted beforehand and the new crops are
        // matched to them.
        var cells = soils.Select(DragTool.FirstCell).ToList();

        OneStepAcross(h, Centre(seed), soils.Select(On).ToList());

        Assert.All(soils, s => Assert.True(s.IsDestroyed));
        // Exactly one new crop on each cell: none is a field skipped, two a field sown twice.
        Assert.All(cells, c => Assert.Single(Wheat(0), p => DragTool.FirstCell(p.GetBuildable()!) == c));
        // One seed goes to each soil: starting from no grain with five gained and three soils, two
        // are left.
        Assert.Equal(grain + 5 - soils.Count, Inventory.CountItem(wheat));
    }

    [Theory]
    [InlineData("sickle")]
    [InlineData("seed")]
    public void A_tool_whose_popup_closes_under_the_finger_leaves_the_farm_still_until_the_finger_lifts(string tool)
    {
        var h = Launch();
        var at = Wheat(2)[0].Transform.Position;
        Vector2 icon;
        if (tool == "sickle") icon = Centre(Open<HarvestPopup>(at, -200f, 0f).hoeIcon!);
        else icon = Centre(Open<SowPopup>(at, -200f, 0f, p => p.OpenPopup()).GameObject.GetComponentsInChildren<CropUI>(true).Single(c => c.itemData == ItemData.Get("wheat")));
        h.StepFrames(2);
        var mover = GameManager.instance!.cameraMovment!;
        var view = Camera.Main!.Transform.Position;
        // Up and to the right of the icon, far enough for the rest of the drag to pan the camera
        // visibly if the farm took it over.
        var far = icon + new Vector2(300f, -150f);

        // Everything closes in the middle of the drag, as when a tutorial step ends; the finger goes on.
        h.Input.Enqueue(s => { s.PointerPosition = icon; s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = icon + new Vector2(30f, 0f); s.PointerDown = true; });
        // The closing runs inside the queued state, so it falls in the middle of the drag with the
        // finger still down.
        h.Input.Enqueue(s => { UIManager.Get()!.CloseAllPopUps(); s.PointerPosition = icon + new Vector2(60f, 0f); s.PointerDown = true; });
        for (var i = 1; i <= 5; i++)
        {
            // Declared inside the loop, so each queued state keeps its own point; a shared
            // variable would give them all the last one. The five points lie 48 pixels apart along
            // x.
            var p = Vector2.Lerp(icon + new Vector2(60f, 0f), far, i / 5f);
            h.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        h.Input.Enqueue(s => { s.PointerPosition = far; s.PointerDown = false; });
        h.RunUntil(() => h.Input.Pending == 0, 30);
        h.StepFrames(2);

        Assert.True(UIManager.Get()!.Popups.All(p => !p.GameObject.ActiveSelf));
        Assert.Equal(view, Camera.Main!.Transform.Position);
        // The release freed the camera: the next drag on the farm pans it.
        Assert.False(mover.IsDraging);
        DragThrough(h, far, far + new Vector2(-200f, 100f));
        // Shows that the view stood still because it was held, not because it could not move at
        // all.
        Assert.NotEqual(view, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void Every_ripe_crop_the_drag_harvests_counts_its_loot_entries_for_the_harvest_challenge()
    {
        var h = Launch();
        var ripe = Wheat(2);
        // Counted before the harvest, while the crops exist. An entry stands for a kind of item,
        // not for its amount, so a crop that gives two of one item counts once.
        var loot = ripe.Sum(p => p.GetComponent<Destructible>()!.GetDestructibleLoot().Count);
        var popup = Open<HarvestPopup>(ripe[0].Transform.Position, -200f, 0f);
        h.StepFrames(2);

        DragThrough(h, Centre(popup.hoeIcon!), ripe.Select(On).ToArray());
        h.StepFrames(12);

        Assert.All(ripe, p => Assert.True(p.IsDestroyed || p.IsDead()));
        // Each crop must bring at least one entry on average, so the comparison below cannot come
        // down to zero against zero.
        Assert.True(loot >= ripe.Count);
        Assert.Equal((loot, true), (AchivmentManager.Instance!.progress, AchivmentManager.Instance.HarvestChallange));
    }

    [Fact]
    public void With_a_full_silo_the_drag_harvests_nothing_and_shows_the_silo_full_text()
    {
        var h = Launch();
        var wheat = ItemData.Get("wheat")!;
        // Gaining the full capacity leaves no room, whatever size the silo has.
        Inventory.GainItem(wheat, PlayerCharacterData.Get(0).GetStorageCapacity("Silos"), true);
        var ripe = Wheat(2);
        var popup = Open<HarvestPopup>(ripe[0].Transform.Position, -200f, 0f);
        h.StepFrames(2);

        DragThrough(h, Centre(popup.hoeIcon!), ripe.Select(On).ToArray());
        h.StepFrames(12);

        // The check for room comes before the crop is touched, so no crop is lost when its grain
        // cannot be stored.
        Assert.All(ripe, p => Assert.False(p.IsDestroyed || p.IsDead()));
        Assert.Equal("SILO_FULL_LABEL", GameManager.instance!.requiresLevel!.shownTerm);
    }

    [Fact]
    public void The_fruit_icon_over_another_tree_than_the_tapped_one_does_nothing()
    {
        var h = Launch();
        var apple = GameObject.Find("Apple tree")!.GetComponent<Selectable>()!;
        var cherry = GameObject.Find("Cherry tree")!.GetComponent<Selectable>()!;
        var popup = Open<CollectFruitPopup>(apple.GetPosition(), -125f, -50f, p => p.OpenPopup(apple, apple.GetComponent<Plant>()!.data!));
        h.StepFrames(2);

        DragThrough(h, Centre(popup.fruitIcon!), On(cherry));
        h.StepFrames(12);

        Assert.False(cherry.IsDestroyed);
        // Clearing turns an object to CantInteract before it is removed, so the type would give
        // away a pick that had already begun.
        Assert.NotEqual(SelectableType.CantInteract, cherry.type);
        // The popup stays open, so the icon can still be dragged to the right tree.
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fruit_icon_on_the_tapped_tree_picks_its_fruit_regrows_it_and_the_late_release_taps_nothing()
    {
        var h = Launch();
        var apple = GameObject.Find("Apple tree")!.GetComponent<Selectable>()!;
        var data = apple.GetComponent<Plant>()!.data!;
        var fruit = ItemData.Get("apple")!;
        var before = Inventory.CountItem(fruit);
        // Read from the tree's own loot, so the test follows the shipped amount.
        var picked = apple.GetDestructible()!.GetDestructibleLoot()[fruit];
        var popup = Open<CollectFruitPopup>(apple.GetPosition(), -125f, -50f, p => p.OpenPopup(apple, data));
        h.StepFrames(2);
        // The place on the screen and the cell are taken now, because the tree is destroyed once
        // it is picked.
        var at = On(apple);
        var cell = DragTool.FirstCell(apple.GetComponent<Buildable>()!);

        // The finger reaches the tree and rests there past the popup's closing before it lets go.
        h.Input.Enqueue(s => { s.PointerPosition = Centre(popup.fruitIcon!); s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = Centre(popup.fruitIcon!) + new Vector2(30f, 0f); s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        // A move of one pixel gives the drag another step on the same tree, which must not pick it
        // twice.
        h.Input.Enqueue(s => { s.PointerPosition = at + new Vector2(1f, 0f); s.PointerDown = true; });
        for (var i = 0; i < 30; i++) h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = false; });
        h.RunUntil(() => h.Input.Pending == 0, 100);
        h.StepFrames(10);

        Assert.Equal(before + picked, Inventory.CountItem(fruit));
        Assert.True(apple.IsDestroyed);
        // The regrown tree is a new object, so it is found by its data and cell.
        var young = Assert.Single(Plant.GetAll(), p => !p.IsDestroyed && p.data == data && DragTool.FirstCell(p.GetBuildable()!) == cell);
        // It starts again at stage 1, not from the seedling at stage 0.
        Assert.Equal(1, young.growth_stage);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_tool_one_offer_opens_and_buying_it_clears_the_rock_half_a_second_later_with_the_bought_tool()
    {
        var h = Launch();
        var rock = GameObject.Find("Rock")!.GetComponent<Selectable>()!;
        // Enough gems for the purchase, so the offer's button buys the tool.
        PlayerCharacter.Get(0)!.character_attr!.GainGems(500);
        var popup = Open<DestructionPopup>(rock.GetPosition(), -125f, 50f, p => p.OpenPopup(rock.interactableObjectType, rock));
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        var tool = popup.itemData!;
        h.StepFrames(2);
        var opened = 0;

        DragThrough(h, Centre(popup.itemIcon!), On(rock), On(rock), On(rock));
        if (offer.IsOpen) opened++;
        // The flag stays set while the offer stands, so the second and third passes over the rock
        // do not ask again.
        Assert.True(popup.poped);
        // One tool is missing, not one for each pass.
        Assert.Equal(1, offer.missingItems[tool]);
        offer.StartActionButton();
        Assert.Equal(1, Inventory.CountItem(tool));

        // The checks at 0.4 and 0.6 seconds close in on the half second between the purchase and
        // the clearing.
        h.RunSeconds(0.4f);
        Assert.NotEqual(SelectableType.CantInteract, rock.type);
        h.RunSeconds(0.2f);
        Assert.Equal(SelectableType.CantInteract, rock.type);
        // The bought tool is used up by the rock.
        Assert.Equal(0, Inventory.CountItem(tool));
        Assert.False(popup.poped);
        // The rock stops taking input first and disappears only later, so the game runs on before
        // that is checked.
        h.RunSeconds(3f);
        Assert.True(rock.IsDestroyed);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Closing_the_tool_offer_and_dragging_again_offers_it_again()
    {
        var h = Launch();
        var rock = GameObject.Find("Rock")!.GetComponent<Selectable>()!;
        var popup = Open<DestructionPopup>(rock.GetPosition(), -125f, 50f, p => p.OpenPopup(rock.interactableObjectType, rock));
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        h.StepFrames(2);

        DragThrough(h, Centre(popup.itemIcon!), On(rock));
        Assert.True(offer.IsOpen);
        offer.ClosePopup();
        // Closing the offer clears the flag; if it stayed set, the next drag would open nothing.
        Assert.False(popup.poped);
        DragThrough(h, Centre(popup.itemIcon!), On(rock));
        Assert.True(offer.IsOpen);
    }

    // Soil with nothing on it, made on open ground where the pointer finds nothing else.
    private static Buildable EmptySoil(HeadlessHost h, int nth = 0)
    {
        // The spots are measured from the rock, so they move along with it if the farm is laid out
        // anew.
        var rock = GameObject.Find("Rock")!.Transform.Position;
        foreach (var (dx, dz) in new[] { (6, -3), (8, -5), (6, -6), (9, -2), (3, -7), (10, -7), (12, -4), (12, -1) })
        {
            var at = rock + new Vector3(dx, 0f, dz);
            // Occupied spots are skipped without using up nth, as the right side runs only for
            // open ones. With nth 0 the first open spot is taken, with 1 the second. Soil from an
            // earlier call makes its own spot occupied.
            if (DragTool.ObjectUnder(PlacementFarm.Screen(at), out _) || nth-- > 0) continue;
            var soil = Construction.Create(ConstructionData.Get("p_patch")!, at)!;
            h.StepFrames(2);
            // Makes sure that the pointer finds this very soil, so a later failure lies in the
            // tool and not in the spot.
            Assert.True(DragTool.ObjectUnder(On(soil), out var hit));
            Assert.Same(soil.GetBuildable(), hit.GameObject.GetComponentInParent<Buildable>());
            return soil.GetBuildable()!;
        }
        // Reached when too few of the listed spots are open, for instance after the farm's layout
        // changes.
        throw new InvalidOperationException("no open ground for the test soil");
    }

    [Fact]
    public void Three_seeds_plant_one_crop_and_the_count_shows_two()
    {
        var h = Launch();
        var wheat = ItemData.Get("wheat")!;
        Inventory.GainItem(wheat, 3, true);
        var soil = EmptySoil(h);
        var at = soil.Transform.Position;
        var popup = Open<SowPopup>(at, -200f, 0f, p => p.OpenPopup());
        h.StepFrames(2);
        var seeds = popup.GameObject.GetComponentsInChildren<CropUI>(true);
        var seed = seeds.Single(c => c.itemData == wheat);
        Assert.Equal("3", seed.text!.Value);

        // The soil is crossed twice, yet the second pass finds a crop there and must not spend
        // another seed.
        DragThrough(h, Centre(seed), On(soil), On(soil));
        h.StepFrames(2);

        var cell = DragTool.FirstCell(soil);
        var sown = Assert.Single(Plant.GetAll(), p => !p.IsDestroyed && p.data?.id == "wheat_plant" && DragTool.FirstCell(p.GetBuildable()!) == cell);
        Assert.Equal(0, sown.growth_stage);
        // The sown crop takes its drawing order from its depth, like other placed objects, so it
        // overlaps its neighbours correctly.
        Assert.Equal(Buildable.SortingOrderFor(sown.Transform.Position.Z), sown.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal("2", seed.text.Value);
        // The crop takes the place of the soil; the two do not stand on the cell together.
        Assert.True(soil.IsDestroyed);
        Assert.Equal(seed.startPos, seed.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Without_seeds_one_offer_opens_per_drag_and_the_purchase_plants_only_on_the_offered_soil()
    {
        var h = Launch();
        var wheat = ItemData.Get("wheat")!;
        PlayerCharacter.Get(0)!.character_attr!.GainGems(500);
        var soil = EmptySoil(h);
        var other = EmptySoil(h, 1);
        // A building is a Plant as well, so it lies on the drag's path to show that seeds leave it
        // alone.
        var bakery = ShippedFarm.PlaceBakery().GetComponent<Plant>()!;
        h.StepFrames(1);
        var popup = Open<SowPopup>(soil.Transform.Position, -200f, 0f, p => p.OpenPopup());
        var offer = PlayerUI.Get(0)!.NeedResourcesPopup!;
        h.StepFrames(2);
        var seed = popup.GameObject.GetComponentsInChildren<CropUI>().Single(c => c.itemData == wheat);
        var offers = 0;
        // The offer starts out hidden, so finding it active during the drag means that the drag
        // opened it.
        offer.GameObject.SetActive(false);

        // Over the soil twice, then over a second patch and the bakery: one offer for the drag.
        h.Input.Enqueue(s => { s.PointerPosition = Centre(seed); s.PointerDown = true; });
        h.Input.Enqueue(s => { s.PointerPosition = Centre(seed) + new Vector2(30f, 0f); s.PointerDown = true; });
        foreach (var p in new[] { On(soil), On(soil) + new Vector2(2f, 0f), On(other), On(bakery) })
        {
            var at = p;
            h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
            // Runs one state after the pointer arrived: an offer that has opened is counted and
            // hidden again, so another opening in the same drag would be counted too.
            h.Input.Enqueue(s => { if (offer.GameObject.ActiveSelf) { offers++; offer.GameObject.SetActive(false); } s.PointerPosition = at; s.PointerDown = true; });
        }
        h.Input.Enqueue(s => { s.PointerPosition = On(bakery); s.PointerDown = false; });
        h.RunUntil(() => h.Input.Pending == 0, 100);
        h.StepFrames(1);
        Assert.Equal(1, offers);

        // The counting above hid the offer, so it is shown again before its button is used.
        offer.GameObject.SetActive(true);
        offer.StartActionButton();
        h.StepFrames(2);

        Assert.True(soil.IsDestroyed);
        // The drag crossed this patch too, but the purchase belongs to the soil the offer was
        // opened for.
        Assert.False(other.IsDestroyed);
        Assert.False(bakery.IsDestroyed || bakery.IsDead());
        Assert.Equal(1, bakery.growth_stage);
        Assert.Equal(0, Inventory.CountItem(wheat));
    }

    /// <summary>
    /// The last number is the stage expected afterwards: the crop goes from 0 straight to 2, its
    /// last stage, and the building from 0 to 1.
    /// </summary>
    public static TheoryData<string, string, int> FinishNowCases => new()
    {
        { "crop", "Wheat 4", 2 },
        { "building", "Bakery", 1 },
    };

    [Theory]
    [MemberData(nameof(FinishNowCases))]
    public void Finish_now_spends_the_price_once_and_grows_by_the_groups(string @case, string objectName, int stage)
    {
        var h = Launch();
        // The farm ships no bakery: one stands where a player would build it.
        if (objectName == ShippedFarm.BakeryPlacement.Name) ShippedFarm.PlaceBakery();
        h.StepFrames(1);
        var thing = GameObject.Find(objectName)!.GetComponent<Selectable>()!;
        var plant = thing.GetComponent<Plant>()!;
        // The bakery stands finished when placed, so it is set back to its site to have something
        // to wait for.
        if (@case == "building") plant.GrowPlant(0);
        h.StepFrames(2);
        // Going back a stage may replace the object, so the living one is found by its data and
        // position. The old reference still serves for both.
        thing = Plant.GetAll().Single(p => !p.IsDestroyed && p.data == plant.data && Vector3.Distance(p.Transform.Position, plant.Transform.Position) < 0.05f).GetComponent<Selectable>()!;
        var data = plant.data!;
        // A price is added only when the data has none, so a shipped price is the one tested.
        if (data.speedUpCost.Count == 0) data.speedUpCost.Add(new Cost(CurrencyType.Gems, 4));
        var price = data.speedUpCost[0].cost;
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        attr.GainGems(price + 10);
        // Read after the gain, so the difference at the end is the price alone.
        var gems = attr.CharacterData.GetCurrencyNumber(CurrencyType.Gems);
        var popup = Open<BuildingTimeCounterPopup>(thing.GetPosition(), 0f, -280f, p => p.OpenPopup(thing));
        h.StepFrames(1);
        Assert.True(popup.GameObject.ActiveSelf, @case);

        popup.onFinishNowButtonClick();
        h.StepFrames(2);

        // A second charge would leave the count one price lower.
        Assert.Equal(gems - price, attr.CharacterData.GetCurrencyNumber(CurrencyType.Gems));
        var grown = Plant.GetAll().Single(p => !p.IsDestroyed && p.data == data && Vector3.Distance(p.Transform.Position, plant.Transform.Position) < 0.05f);
        Assert.Equal(stage, grown.growth_stage);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Finish_now_with_too_few_gems_leaves_the_popup_open_and_the_crop_growing()
    {
        var h = Launch();
        var crop = GameObject.Find("Wheat 4")!.GetComponent<Selectable>()!;
        var data = crop.GetComponent<Plant>()!.data!;
        if (data.speedUpCost.Count == 0) data.speedUpCost.Add(new Cost(CurrencyType.Gems, 4));
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        // Spends the whole balance, which leaves none for the price.
        attr.SpendCurrency(CurrencyType.Gems, attr.CharacterData.GetCurrencyNumber(CurrencyType.Gems));
        var popup = Open<BuildingTimeCounterPopup>(crop.GetPosition(), 0f, -280f, p => p.OpenPopup(crop));
        h.StepFrames(1);

        popup.onFinishNowButtonClick();
        h.StepFrames(2);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0, crop.GetComponent<Plant>()!.growth_stage);
        Assert.False(crop.IsDestroyed);
        // The time left reads as hours and minutes with a space at the end, as minutes and
        // seconds, or as seconds alone, such as 4MIN 20SEC or 45SEC.
        Assert.Matches("^[0-9]+(HRS [0-9]+MIN |MIN [0-9]+SEC|SEC)$", popup.timeLeftText!.Value);
    }

    [Fact]
    public void A_thing_without_a_finish_now_price_hides_the_button()
    {
        var h = Launch();
        var crop = GameObject.Find("Wheat 4")!.GetComponent<Selectable>()!;
        // Emptied before the popup opens, because opening it decides whether the button shows.
        crop.GetComponent<Plant>()!.data!.speedUpCost.Clear();
        var popup = Open<BuildingTimeCounterPopup>(crop.GetPosition(), 0f, -280f, p => p.OpenPopup(crop));
        h.StepFrames(1);

        Assert.False(popup.finishNowButton!.ActiveSelf);
        // An empty price list counts as not paid rather than as free, so nothing can be finished
        // through it.
        Assert.False(Countdown.PayFinishNow(crop.GetComponent<Plant>()!.data!.speedUpCost));
    }
}
