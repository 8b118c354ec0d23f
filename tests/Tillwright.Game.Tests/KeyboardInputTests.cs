/*
 * Feeds scripted key states to a PlayerControls reader and checks what it publishes on each frame.
 * Start builds a world with one reader, and Record queues the held keys, steps the host and
 * samples a value after every frame. Sampling each frame matters because the press flags last a
 * single frame and would be missed by a look at the end. The caller of Start owns the returned
 * world and disposes it.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The keyboard reader: the move vector, one-step navigation pushes and the press flags, frame by frame.</summary>
public class KeyboardInputTests
{
    private static (WorldFixture World, PlayerControls Keys) Start()
    {
        var world = new WorldFixture();
        PlayerControls keys = null!;
        Runtime.Current.Batch(() =>
        {
            keys = new GameObject("Keys").AddComponent<PlayerControls>();
            // The gamepad is switched on with its stick pushed right, so the move tests fail if
            // the stick leaks into the keyboard's move or the gamepad mode survives.
            keys.gamepad_controls = true;
            keys.gamepad_linked = true;
            keys.gamepad_move = () => new Vector2(1f, 0f);
        });
        world.Host.StepFrames(1);
        return (world, keys);
    }

    // Holds the keys for some frames and records what the reader published on each.
    private static List<T> Record<T>(WorldFixture world, PlayerControls keys, string[] held, int frames, Func<PlayerControls, T> read)
    {
        var seen = new List<T>();
        // One input state is queued per frame and each step below uses one, so the first sample
        // belongs to the frame the keys go down.
        for (var i = 0; i < frames; i++)
            world.Host.Input.Enqueue(s =>
            {
                // Cleared first so that keys from an earlier recording are let go; an empty list
                // releases everything.
                s.Keys.Clear();
                s.Keys.UnionWith(held);
            });
        for (var i = 0; i < frames; i++)
        {
            world.Host.StepFrames(1);
            seen.Add(read(keys));
        }
        return seen;
    }

    /// <summary>
    /// Opposite keys cancel to zero, and a diagonal such as W with D is (1, 1) scaled to length 1,
    /// about 0.7071 on each axis. The up arrow does not move the player. Forward is Z, so Y stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "W" }, 0f, 1f)]
    [InlineData(new[] { "A", "D" }, 0f, 0f)]
    [InlineData(new[] { "S", "A" }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { "W", "D" }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { "UpArrow" }, 0f, 0f)]
    public void WASD_give_a_move_of_at_most_unit_length_and_the_gamepad_stays_off(string[] held, float x, float z)
    {
        var (world, keys) = Start();
        using var _ = world;
        var move = Record(world, keys, held, 3, k => k.GetMove()).Last();
        Assert.Equal(x, move.X, 4);
        Assert.Equal(0f, move.Y);
        Assert.Equal(z, move.Z, 4);
        Assert.False(PlayerControls.IsAnyGamePad());
        Assert.Equal(Vector2.Zero, keys.GetFreelook());
    }

    /// <summary>
    /// D steps the menu but not the UI, while the right arrow steps both. The push is held for ten
    /// frames and must count once, so a repeat while held would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RightArrow" }, true, false, true)]
    [InlineData(new[] { "RightArrow", "UpArrow" }, true, true, true)]
    [InlineData(new[] { "D" }, false, false, true)]
    public void A_held_push_steps_once(string[] held, bool uiRight, bool uiUp, bool menuRight)
    {
        var (world, keys) = Start();
        using var _ = world;
        var steps = Record(world, keys, held, 10, k => (k.IsUIPressRight(), k.IsUIPressUp(), k.IsMenuPressRight()));
        Assert.Equal(uiRight ? 1 : 0, steps.Count(s => s.Item1));
        Assert.Equal(uiUp ? 1 : 0, steps.Count(s => s.Item2));
        Assert.Equal(menuRight ? 1 : 0, steps.Count(s => s.Item3));
        // Both flags of a two-key push come on the same frame.
        if (uiUp) Assert.Contains((true, true, true), steps);

        // Released and pushed again: another step.
        Record(world, keys, [], 2, k => 0);
        Assert.Equal(uiRight ? 1 : 0, Record(world, keys, held, 5, k => k.IsUIPressRight()).Count(b => b));
    }

    /// <summary>
    /// The key stays down for three frames, yet the flags must be set in the first sample and clear
    /// in the second.
    /// </summary>
    [Theory]
    [InlineData("Return", true, true, false, false)]
    [InlineData("Backspace", false, false, true, true)]
    public void One_key_can_set_two_flags_on_the_frame_it_goes_down(string key, bool select, bool accept, bool uiCancel, bool cancel)
    {
        var (world, keys) = Start();
        using var _ = world;
        var flags = Record(world, keys, [key], 3, k => (k.IsPressUISelect(), k.IsPressMenuAccept(), k.IsPressUICancel(), k.IsPressMenuCancel()));
        Assert.Equal((select, accept, uiCancel, cancel), flags[0]);
        Assert.Equal((false, false, false, false), flags[1]);
        Assert.True(Record(world, keys, ["Escape"], 1, k => k.IsPressPause())[0]);
    }

    [Fact]
    public void The_reader_of_the_lowest_id_is_first_and_a_destroyed_one_gives_way()
    {
        using var world = new WorldFixture();
        PlayerControls one = null!, zero = null!;
        Runtime.Current.Batch(() =>
        {
            // The reader with id 1 is created first, so being control_first must come from the
            // lower id and not from creation order. The other keeps its default id, which is 0.
            one = new GameObject("One").AddComponent<PlayerControls>();
            one.player_id = 1;
            zero = new GameObject("Zero").AddComponent<PlayerControls>();
        });
        Assert.Same(zero, PlayerControls.control_first);
        Assert.Same(one, PlayerControls.Get(1));
        zero.GameObject.Destroy();
        // The lookups are checked one frame after Destroy, when the remaining reader must have
        // become first and id 0 must find nothing.
        world.Host.StepFrames(1);
        Assert.Same(one, PlayerControls.control_first);
        Assert.Null(PlayerControls.Get(0));
    }
}
