/*
 * These tests check what a scene start restores from the save: the player's place and facing, the
 * camera, pets, the day, the fade panel and the saved objects. A test first prepares the
 * PlayerData, the extra scene objects and any OnBuilt hook, then calls fx.Start, because the
 * restore runs during that start and reads them. Results are read from the live objects and from
 * fx.Data, since both have to agree afterwards. RestoreOrderTests does the same with content of
 * its own, to check the order in which saved objects are rebuilt.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class RestoreTests : IDisposable
{
    private static readonly Vector3 CameraOffset = new(0f, 10f, -10f);

    /// <summary>
    /// The fixed frame of a quarter second makes time predictable: a fresh game has a play time of
    /// 0.01 + 0.25 after its first frame.
    /// </summary>
    private readonly StateFixture fx = new(new HeadlessOptions { FrameDelta = 0.25f }) { CameraOffset = CameraOffset };

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up on every read, so after a restart it gives the camera of the current scene and not
    /// one held from before.
    /// </summary>
    private static Vector3 CameraPosition => TheCamera.Get()!.Transform.Position;

    /// <summary>A save that has been played (no new game, no new day) and was last in <paramref name="scene"/>.</summary>
    private PlayerData PlayedSave(string scene, int entry)
    {
        // NewGame also makes this model the one the next start reads, which is why several tests
        // ignore the return value.
        var data = PlayerData.NewGame("player");
        data.play_time = 100f;
        data.new_day = false;
        data.day_time = 9f;
        data.current_scene = scene;
        data.current_entry_index = entry;
        data.GetPlayerCharacter(0).position = new Vector3(7f, 0f, 3f);
        return data;
    }

    /// <summary>
    /// The exit is only registered here and is created with the Farm scene, so this has to come
    /// before fx.Start. The index must equal the save's current_entry_index for the player to
    /// arrive at it.
    /// </summary>
    private void ExitAt(Vector3 position, int index, Vector3 offset) =>
        fx.AddToScene(StateFixture.Farm, () =>
        {
            var exit = new GameObject("exit");
            exit.Transform.Position = position;
            var zone = exit.AddComponent<ExitZone>();
            zone.entry_index = index;
            zone.entry_offset = offset;
        });

    [Fact]
    public void After_a_save_in_the_same_scene_the_player_stands_at_the_saved_position()
    {
        PlayedSave(StateFixture.Farm, -1);

        fx.Start();

        Assert.Equal(new Vector3(7f, 0f, 3f), fx.Player.Transform.Position);
        Assert.Equal(StateFixture.Farm, fx.Data.current_scene);
        AssertNear(new Vector3(7f, 0f, 3f) + CameraOffset, CameraPosition);
    }

    [Fact]
    public void A_restart_places_the_camera_over_the_player()
    {
        PlayedSave(StateFixture.Farm, -1);
        var game = fx.Start();
        fx.Player.Transform.Position = new Vector3(-4f, 0f, 9f);
        // The camera is put far from the player, so one that merely kept its place across the
        // restart would fail the last check.
        TheCamera.Get()!.Transform.Position = new Vector3(30f, 10f, 30f);
        fx.Host.StepFrames(1);
        Assert.True(game.Save("player"));

        SceneNav.RestartLevel();
        fx.Host.StepFrames(2);

        AssertNear(new Vector3(-4f, 0f, 9f), fx.Player.Transform.Position);
        AssertNear(new Vector3(-4f, 0f, 9f) + CameraOffset, CameraPosition);
    }

    /// <summary>
    /// The exit stands at (4, 0, 4), so an offset of (0, 0, 3) gives (4, 0, 7) and one of (-2, 0,
    /// 0) gives (2, 0, 4). The offset of 0.05 still moves the player but is too short to turn it,
    /// so the facing in that row is not used.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EntryCases => new()
    {
        // offset, expected position, expected facing
        { new Vector3(0f, 0f, 3f), new Vector3(4f, 0f, 7f), Vector3.UnitZ },
        { new Vector3(0f, 0f, 0.05f), new Vector3(4f, 0f, 4.05f), Vector3.UnitZ },
        { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 4f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void Arriving_through_an_entry_places_the_player_at_its_offset_and_turns_it_along_a_long_offset(Vector3 offset, Vector3 position, Vector3 facing)
    {
        PlayedSave(StateFixture.Farm, 2);
        ExitAt(new Vector3(4f, 0f, 4f), 2, offset);
        // A turn the player must lose when the offset is long enough.
        fx.OnBuilt = _ => GameObject.Find(CoreObjects.PlayerObjectName)!.GetComponent<PlayerCharacter>()!.FaceTorward(new Vector3(-5f, 0f, 1f));

        fx.Start();

        var player = fx.Player;
        AssertNear(position, player.Transform.Position);
        // The record must take the new place as well, or the save would still hold the old (7, 0,
        // 3).
        AssertNear(position, player.SaveData.position.ToVector3());
        AssertNear(position + CameraOffset, CameraPosition);
        // Only the length on the ground plane counts, with 0.1 as the limit: 3 and 2 turn the
        // player, 0.05 does not.
        var turned = new Vector2(offset.X, offset.Z).Length() > 0.1f;
        if (turned)
        {
            AssertNear(facing, player.facing);
            AssertNear(facing, player.Transform.Forward);
        }
        else
        {
            // The player keeps the turn made in OnBuilt, whose target lies along -X from where the
            // scene puts it.
            AssertNear(-Vector3.UnitX, player.facing);
        }
    }

    [Theory]
    [InlineData(StateFixture.Farm, 0)]     // entry 0: where the scene places the player
    [InlineData(StateFixture.Farm, 5)]     // no exit with that index
    [InlineData(StateFixture.Barn, -1)]    // saved in another scene
    [InlineData("", -1)]                   // a fresh model names no scene
    public void Otherwise_the_player_keeps_the_scene_position_and_its_record_takes_it(string savedScene, int entry)
    {
        PlayedSave(savedScene, entry);

        fx.Start();

        Assert.Equal(fx.PlayerStart, fx.Player.Transform.Position);
        // The current scene becomes Farm even when the save named Barn or no scene at all.
        Assert.Equal(StateFixture.Farm, fx.Data.current_scene);
        Assert.Equal(StateFixture.CameraStart, CameraPosition);
        if (savedScene == StateFixture.Farm) Assert.Equal(fx.PlayerStart, fx.Player.SaveData.position.ToVector3());
    }

    [Fact]
    public void Pets_follow_the_player_into_the_scene_one_unit_away()
    {
        var data = PlayedSave(StateFixture.Farm, -1);
        // The dog is saved in another scene and far away, so finding it in Farm beside the player
        // can only come from the start moving its record.
        var record = data.AddCharacter("dog", StateFixture.Barn, new Vector3(50f, 0f, 50f), Quaternion.Identity);
        data.GetPlayerCharacter(0).AddPet(record.uid, "dog");

        fx.Start();

        Assert.Equal(StateFixture.Farm, record.scene);
        var offset = record.pos.ToVector3() - new Vector3(7f, 0f, 3f);
        Assert.Equal(0f, offset.Y, 4);
        // The direction is left open; only the distance and the equal height are fixed.
        Assert.Equal(1f, offset.Length(), 4);
    }

    [Fact]
    public void A_fresh_save_raises_new_game_then_new_day_once()
    {
        var events = new List<string>();
        // The handlers have to be attached while the game is being built, because both events are
        // raised during the start itself.
        fx.OnBuilt = g =>
        {
            g.onStartNewGame += () => events.Add("new game");
            g.onNewDay += () => events.Add("new day");
        };

        fx.Start();
        Assert.Equal(["new game", "new day"], events);
        Assert.Equal(0.01f + 0.25f, fx.Data.play_time, 3); // and one frame of play
        Assert.Equal(6f, fx.Data.day_time, 2);
        Assert.False(fx.Data.new_day);

        // An hour well away from 6 makes a second new day visible, as it would set the clock back.
        // The hook stays in place for the next start, so the cleared list would also catch a
        // repeated event.
        fx.Data.day_time = 15f;
        events.Clear();
        fx.Start(StateFixture.Barn);
        Assert.Empty(events);
        Assert.Equal(15f, fx.Data.day_time, 2);
    }

    [Fact]
    public void A_pending_new_day_sets_the_start_hour_at_the_next_start()
    {
        var data = PlayedSave(StateFixture.Farm, -1);
        // The hour differs from 6, so the final check passes only if the pending day really resets
        // the clock.
        data.day_time = 15f;
        data.new_day = true;
        var newDays = 0;
        fx.OnBuilt = g => g.onNewDay += () => newDays++;

        fx.Start();

        Assert.Equal(1, newDays);
        Assert.Equal(6f, fx.Data.day_time, 2);
        Assert.False(fx.Data.new_day);
    }

    [Fact]
    public void Skipping_past_midnight_and_reloading_applies_the_new_day_once()
    {
        var game = fx.Start();
        game.Pause();
        // Skipping 4 hours from 22 gives 26, which is past midnight at 24.
        fx.Data.day_time = 22f;
        var newDays = 0;
        // The hook is set after the first start, so that start's own new day is not counted, and
        // only the game built by the reload reports here.
        fx.OnBuilt = g => g.onNewDay += () => newDays++;

        game.SkipTime(4f);
        SceneNav.RestartLevel();
        fx.Host.StepFrames(2);

        Assert.Equal(1, newDays);
        Assert.Equal(6f, fx.Data.day_time, 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fade_panel_that_is_not_shown_fades_out_and_loses_its_text_at_start(bool shown, bool hidden)
    {
        PlayedSave(StateFixture.Farm, -1);
        fx.AddToScene(StateFixture.Farm, () =>
        {
            var panel = new GameObject("BlackPanel").AddComponent<BlackPanel>();
            panel.canvas_group = panel.GameObject.AddComponent<CanvasGroup>();
            panel.text = new GameObject("Line").AddComponent<Text>();
            panel.text.Value = "Loading";
            // A panel starts hidden and empty; one shown while the scene is created keeps its line.
            if (shown) panel.GameObject.AddComponent<ShowsLoadingAtCreation>();
        });

        fx.Start();
        // The extra half second is two frames, enough for a full fade to end before the alpha is
        // compared.
        fx.Host.RunSeconds(BlackPanel.FadeDuration + 0.5f);

        var fade = BlackPanel.instance!;
        Assert.Equal(hidden ? "" : "Loading", fade.text!.Value);
        Assert.Equal(hidden ? 0f : 1f, fade.canvas_group!.Alpha, 3);
    }

    /// <summary>
    /// Sums of offsets and directions taken from rotations carry rounding errors, so a distance
    /// under a thousandth counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

public class RestoreOrderTests : IDisposable
{
    private readonly StateContent content = new();
    private readonly StateFixture fx;

    /// <summary>
    /// The field initialiser has already created the content when this body runs, so its Root can
    /// be passed on.
    /// </summary>
    public RestoreOrderTests() => fx = new StateFixture(new HeadlessOptions { FrameDelta = 0.25f, ContentRoot = content.Root });

    public void Dispose()
    {
        // The fixture goes first because it was given the content folder; the folder is removed
        // only once the fixture is done with it.
        fx.Dispose();
        content.Dispose();
    }

    [Fact]
    public void Saved_objects_of_the_scene_are_rebuilt_in_order_under_one_parent()
    {
        const string farm = StateFixture.Farm;
        var data = PlayerData.NewGame("player");
        data.play_time = 100f;
        data.new_day = false;
        data.current_scene = farm;
        data.current_entry_index = -1;
        data.GetPlayerCharacter(0).position = new Vector3(7f, 0f, 3f);
        // Stored in reverse of the rebuild order, so the order comes from the restore, not the save.
        var apple = data.AddDroppedItem("apple", farm, new Vector3(1f, 0f, 2f), 3, 24f);
        // This apple belongs to another scene and the next one has an id without a definition;
        // neither may be rebuilt, which the single item at the end confirms.
        data.AddDroppedItem("apple", StateFixture.Barn, new Vector3(1f, 0f, 2f), 3, 24f);
        data.AddDroppedItem("unknown", farm, new Vector3(1f, 0f, 2f), 3, 24f);
        var rock = data.AddSpawnedObject("rock", farm, new Vector3(2f, 0f, 2f), Quaternion.Identity, 2f);
        var wheat = data.AddPlant("wheat", farm, true, new Vector3(3f, 0f, 2f), Quaternion.Identity, 1);
        // Its scene alone would leave the dog out of Farm. As the player's pet it is moved there
        // first, so the move has to happen before characters are rebuilt.
        var dog = data.AddCharacter("dog", StateFixture.Barn, new Vector3(40f, 0f, 40f), Quaternion.Identity);
        data.GetPlayerCharacter(0).AddPet(dog.uid, "dog");
        var shed = data.AddConstruction("shed", farm, true, new Vector3(5f, 0f, 5f), Quaternion.Identity, 10f);
        data.AddConstruction("shed", StateFixture.Field, true, new Vector3(5f, 0f, 5f), Quaternion.Identity, 10f);

        fx.Start();

        var parent = GameObject.Find(TheGame.SpawnParentName)!.Transform;
        Assert.Null(parent.Parent);
        var rebuilt = parent.Children.Select(c => c.GameObject.Name).ToList();
        // The order is constructions, characters, plants, spawned objects, then items. An object
        // rebuilt out of turn, twice or for the wrong scene changes this list.
        Assert.Equal(["shed", "dog", "wheat_1", "rock", "apple"], rebuilt);

        // Finding the shed by its saved id shows that the rebuilt object keeps that id, so later
        // changes reach the same record.
        Assert.Same(Construction.GetByUID(shed.uid)!.GameObject, parent.GetChild(0).GameObject);
        Assert.True(Construction.GetByUID(shed.uid)!.was_spawned);
        Assert.Equal(1, Plant.GetByUID(wheat.uid)!.growth_stage);
        // The single saved scale of 2 applies to all three axes.
        Assert.Equal(new Vector3(2f, 2f, 2f), Spawnable.GetByUID(rock.uid)!.Transform.LocalScale);
        Assert.Equal(3, Item.GetByUID(apple.uid)!.quantity);
        Assert.Equal(new Vector3(7f, 0f, 3f), fx.Player.Transform.Position);
        // The pet came along: one unit from where the player was placed, before it was rebuilt.
        var pet = Character.GetByUID(dog.uid)!;
        Assert.Equal(1f, Vector3.Distance(new Vector3(7f, 0f, 3f), pet.Transform.Position), 4);
        Assert.Single(Item.GetAll());
        Assert.Single(Construction.GetAll());
    }
}

/// <summary>Shows the cover of its object with a line as soon as it is created.</summary>
internal sealed class ShowsLoadingAtCreation : Component
{
    /// <summary>
    /// Awake runs before the restore decides about the panel, so the panel already counts as shown.
    /// The component is added after canvas_group and text are set, so ShowText finds both.
    /// </summary>
    protected override void Awake() => GetComponent<BlackPanel>()!.ShowText("Loading", true);
}
