/*
 * Tests the running game state: its clock, pausing, game over, saving, and moves between scenes
 * and saves. Each test starts a game through StateFixture, steps the host's frames by hand, and
 * reads the result from the save model, the log, the data folder or the current scene. Scene
 * changes and loads replace the TheGame object, so a reference from fx.Start goes stale after them
 * and TheGame.Get must be asked again. Tests that need an exact clock pause the game first.
 */
using Tillwright;
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class TheGameTests : IDisposable
{
    /// <summary>
    /// A frame is a quarter second, so four make a second. 0.25 is exact in binary, which lets the
    /// tests below count on sums landing exactly on a limit.
    /// </summary>
    private readonly StateFixture fx = new(new HeadlessOptions { FrameDelta = 0.25f });

    public void Dispose() => fx.Dispose();

    [Fact]
    public void One_real_hour_of_frames_rolls_the_day_over_without_a_new_day()
    {
        fx.Host.FrameDelta = 0.5f;
        var game = fx.Start();
        var newDays = 0;
        game.onNewDay += () => newDays++;
        fx.Data.day_time = 0f;
        var day = fx.Data.day;

        // The clock runs 24 game hours in 3600 s: 3590 s give 23.93, and 15 s more give 24.03,
        // which wraps to 0.03 on the next day.
        fx.Host.RunSeconds(3590f);
        Assert.Equal(day, fx.Data.day);
        Assert.InRange(fx.Data.day_time, 23.9f, 23.96f);

        fx.Host.RunSeconds(15f);
        Assert.Equal(day + 1, fx.Data.day);
        Assert.InRange(fx.Data.day_time, 0f, 0.1f);
        // The plain rollover only raises the day number; unlike SkipTime below, it leaves new_day
        // unset and raises no onNewDay.
        Assert.False(fx.Data.new_day);
        Assert.Equal(0, newDays);
        Assert.Equal(24f, game.GetGameTimeSpeed());
        Assert.Equal(24f / 3600f, game.GetGameTimeSpeedPerSec(), 6);
    }

    [Fact]
    public void SkipTime_past_midnight_sets_the_new_day_and_spends_the_span_once()
    {
        var game = fx.Start();
        // Paused so that the three frames below add nothing to the clock; the result comes from
        // the skip alone.
        game.Pause();
        var skips = new List<float>();
        game.onSkipTime += h => skips.Add(h);
        fx.Data.day_time = 20f;
        var day = fx.Data.day;
        var bonus = fx.Data.GetPlayerCharacter(0);
        bonus.AddTimedBonus(BonusType.SpeedBoost, 1f, 40f);

        game.SkipTime(30f);
        fx.Host.StepFrames(3);

        // 20 + 30 = 50 hours, which is two days and 2 hours. The bonus drops from 40 to 10;
        // spending the span twice would have used it up.
        Assert.Equal(2f, fx.Data.day_time, 4);
        Assert.Equal(day + 2, fx.Data.day);
        Assert.True(fx.Data.new_day);
        Assert.Equal([30f], skips);
        Assert.Equal(10f, bonus.timed_bonus_effects[BonusType.SpeedBoost].time, 4);
    }

    /// <summary>
    /// The day starts at 6. From 8 that is 22 hours away on the next day, from 5 one hour on the
    /// same day, and at 6 the span is 0, yet the save and reload still happen.
    /// </summary>
    [Theory]
    [InlineData(8f, 22f, 1)]
    [InlineData(5f, 1f, 0)]
    [InlineData(6f, 0f, 0)]
    public void GoToNextDay_skips_to_the_start_hour_saves_and_reloads(float hour, float span, int daysLater)
    {
        var first = fx.Start();
        first.Pause();
        fx.Data.day_time = hour;
        var day = fx.Data.day;
        var saves = fx.LogCount("Saving...");
        var skipped = new List<float>();
        first.onSkipTime += skipped.Add;

        first.GoToNextDay();
        fx.Host.StepFrames(2);

        Assert.Equal([span], skipped);
        Assert.Equal(saves + 1, fx.LogCount("Saving..."));
        fx.Host.Runtime.AppData.Queue.WaitIdle(); // the autosave writes on a worker
        Assert.True(File.Exists(fx.SavePath()));
        Assert.NotSame(first, TheGame.Get());
        Assert.Equal(day + daysLater, fx.Data.day);
        // Rounded to two places because the clock may already be running again: one frame adds
        // about 0.0017 hours.
        Assert.Equal(6f, fx.Data.day_time, 2);
        Assert.False(fx.Data.new_day);
    }

    [Fact]
    public void The_game_over_panel_comes_after_more_than_two_seconds_dead_and_not_while_paused()
    {
        var shown = 0;
        // The callback is static and would outlive this test, so the finally block must clear it.
        TheGame.showGameOver = () => shown++;
        try
        {
            var game = fx.Start();
            fx.Player.GetComponent<PlayerCharacterCombat>()!.Kill();

            game.Pause();
            fx.Host.RunSeconds(5f);
            Assert.Equal(0f, game.death_timer);
            Assert.Equal(0, shown);

            game.Unpause();
            // Eight frames bring the timer to exactly 2 s, which is not yet more than two; the
            // ninth frame opens the panel.
            fx.Host.RunSeconds(2f);
            Assert.Equal(0, shown);
            var dayTime = fx.Data.day_time;
            fx.Host.StepFrames(1);
            Assert.Equal(1, shown);
            Assert.True(game.IsGameOver);

            // The clock stops for good once the panel is up.
            var stopped = fx.Data.day_time;
            Assert.True(stopped > dayTime);
            fx.Host.RunSeconds(5f);
            Assert.Equal(stopped, fx.Data.day_time);
            Assert.Equal(1, shown);
        }
        finally
        {
            TheGame.showGameOver = null;
        }
    }

    /// <summary>
    /// The two pauses are separate flags, and the game runs only when both are clear. A is released
    /// first while B still holds, so the third event is again true and the clock stands still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_by_script_and_by_player_in_either_order_keeps_the_game_paused_until_both_clear(bool playerFirst)
    {
        var game = fx.Start();
        var events = new List<bool>();
        game.onPause += events.Add;
        Action pauseA = playerFirst ? game.Pause : game.PauseScripts;
        Action pauseB = playerFirst ? game.PauseScripts : game.Pause;
        Action unpauseA = playerFirst ? game.Unpause : game.UnpauseScripts;
        Action unpauseB = playerFirst ? game.UnpauseScripts : game.Unpause;

        pauseA();
        pauseB();
        unpauseA();
        var time = fx.Data.day_time;
        fx.Host.StepFrames(10);
        Assert.True(game.IsPaused());
        Assert.Equal(time, fx.Data.day_time);
        unpauseB();
        fx.Host.StepFrames(1);

        Assert.Equal([true, true, true, false], events);
        Assert.False(game.IsPaused());
        Assert.True(fx.Data.day_time > time);
    }

    [Fact]
    public void Autosave_runs_on_the_first_frame_past_the_interval_and_not_while_paused()
    {
        var game = fx.Start();
        var saves = fx.LogCount("Saving...");

        fx.Host.StepFrames(59); // with the first frame: exactly 15 s gathered
        Assert.Equal(saves, fx.LogCount("Saving..."));
        // This frame takes the gathered time to 15.25 s, the first value above the interval.
        fx.Host.StepFrames(1);
        Assert.Equal(saves + 1, fx.LogCount("Saving..."));
        fx.Host.Runtime.AppData.Queue.WaitIdle(); // the autosave writes on a worker
        Assert.True(File.Exists(fx.SavePath()));

        game.Pause();
        // Sixty seconds would hold several intervals, so an unchanged count shows that paused time
        // is not gathered.
        fx.Host.RunSeconds(60f);
        Assert.Equal(saves + 1, fx.LogCount("Saving..."));
    }

    [Fact]
    public void Going_to_the_background_and_back_saves_twice_and_quitting_saves_too()
    {
        fx.Start();

        // Both directions log "Pause" and save, which accounts for two of each before quitting
        // adds the third save.
        fx.Host.Runtime.SetApplicationPaused(true);
        fx.Host.Runtime.SetApplicationPaused(false);

        Assert.Equal(2, fx.LogCount("Pause"));
        Assert.Equal(2, fx.LogCount("Saving..."));

        fx.Host.StepFrames(8); // two more seconds of play
        fx.Host.Runtime.Quit();
        Assert.Equal(3, fx.LogCount("Saving..."));
        // Read without waiting for the queue: the save made on quitting must be on disk when Quit
        // returns.
        var saved = File.ReadAllText(fx.SavePath());
        Assert.Contains("\"play_time\"", saved);
    }

    [Fact]
    public void TransitionToScene_twice_within_the_wait_changes_scene_once_with_the_first_request()
    {
        var game = fx.Start();

        game.TransitionToScene(StateFixture.Barn, 2);
        fx.Host.StepFrames(2);
        // Comes half a second after the first request, while that one is still waiting. Neither
        // its scene nor its entry 3 may win.
        game.TransitionToScene(StateFixture.Field, 3);
        fx.Host.RunSeconds(1f);

        Assert.Equal(StateFixture.Barn, SceneNav.GetCurrentScene());
        Assert.Equal(2, fx.Data.current_entry_index);
        // Runs on so that a second request that was merely queued, not dropped, would show up.
        fx.Host.RunSeconds(2f);
        Assert.Equal(StateFixture.Barn, SceneNav.GetCurrentScene());
    }

    [Fact]
    public void TransitionToScene_of_an_unknown_scene_only_logs()
    {
        var game = fx.Start();

        game.TransitionToScene("Moon", 1);
        fx.Host.RunSeconds(2f);

        Assert.True(fx.Host.Log.Contains("Scene don't exist: Moon"));
        // The flag must stay clear, or a refused request would leave the game looking as if a
        // transition were under way.
        Assert.False(game.scene_transition);
        Assert.Same(game, TheGame.Get());
    }

    [Fact]
    public void Save_of_a_name_with_a_dot_changes_nothing()
    {
        var game = fx.Start();
        // Planted values that a save would overwrite, so that they show whether the name is
        // checked before anything is recorded.
        fx.Data.current_scene = "Elsewhere";
        fx.Data.current_entry_index = 4;
        var recorded = fx.Player.SaveData.position;
        game.Pause(); // the player stops writing its position
        fx.Player.Transform.Position = new Vector3(9f, 0f, 9f);

        Assert.False(game.Save("my.save"));

        Assert.Equal("Elsewhere", fx.Data.current_scene);
        Assert.Equal(4, fx.Data.current_entry_index);
        Assert.Equal(recorded, fx.Player.SaveData.position);
        // The trailing star also catches files whose names go on after the extension.
        Assert.Empty(Directory.GetFiles(fx.Host.DataFolder, "*.tillwright*"));
    }

    [Fact]
    public void Save_stores_positions_and_scene_and_reports_a_failed_write()
    {
        var game = fx.Start();
        game.Pause();
        // The player is paused and no longer records its own position, so Save itself has to
        // collect it.
        fx.Player.Transform.Position = new Vector3(3f, 0f, 4f);

        Assert.True(game.Save("slot1"));
        Assert.Equal(new Vector3(3f, 0f, 4f), fx.Player.SaveData.position.ToVector3());
        Assert.Equal(StateFixture.Farm, fx.Data.current_scene);
        Assert.Equal(-1, fx.Data.current_entry_index);

        // A folder where the file should be makes the write fail.
        Directory.CreateDirectory(fx.SavePath("blocked"));
        Assert.False(game.Save("blocked"));
    }

    [Fact]
    public void Load_and_NewGame_replace_the_model_and_go_to_its_scene_and_refuse_invalid_names()
    {
        var game = fx.Start();
        // Slot1 is saved in the barn so that loading it from the farm must change the scene. The
        // transition has replaced the game object, hence the fresh TheGame.Get for the save.
        game.TransitionToScene(StateFixture.Barn, 0);
        fx.Host.RunSeconds(1.5f);
        TheGame.Get()!.Save("slot1");
        var loaded = 0;
        // A static event; the finally block removes the handler so that it does not count loads in
        // other tests.
        TheGame.afterLoad += OnLoad;
        void OnLoad() => loaded++;
        try
        {
            Assert.False(TheGame.Load("bad.name"));
            Assert.False(TheGame.NewGame("bad/name", StateFixture.Farm));
            Assert.Equal(0, loaded);

            Assert.True(TheGame.NewGame("slot2", StateFixture.Farm));
            fx.Host.StepFrames(1);
            Assert.Equal(StateFixture.Farm, SceneNav.GetCurrentScene());
            Assert.Equal("slot2", fx.Data.filename);
            Assert.False(File.Exists(fx.SavePath("slot2"))); // a new game is written by the next save only

            Assert.True(TheGame.Load("slot1"));
            fx.Host.StepFrames(1);
            // One in total over the new game and the load, so the two together raise afterLoad a
            // single time.
            Assert.Equal(1, loaded);
            Assert.Equal("slot1", fx.Data.filename);
            Assert.Equal(StateFixture.Barn, SceneNav.GetCurrentScene());
        }
        finally
        {
            TheGame.afterLoad -= OnLoad;
        }
    }
}
