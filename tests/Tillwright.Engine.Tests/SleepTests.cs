/*
 * Checks how a component leaves the per-frame calls by sleeping and how it comes back: by Wake, by
 * a timer or by a change of its pose. Scene builds one Sleeper per label, steps a frame and
 * empties the shared Calls list, so a test sees only what follows. Each Sleeper writes its
 * callbacks to Calls, and Frame picks out the labels called in one pass of one frame, in call
 * order.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class SleepTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private static readonly List<string> Calls = new();

    public SleepTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>Writes every per-frame call; what it does on its next call is set from outside.</summary>
    private sealed class Sleeper : Component
    {
        public string label = "?";
        /// <summary>
        /// Runs inside the next callback of whatever kind, which lets a test act in the middle of a
        /// pass.
        /// </summary>
        public Action<Sleeper>? next;

        protected internal override void Update() => Call("U");
        protected internal override void LateUpdate() => Call("L");
        protected internal override void FixedUpdate() => Call("F");

        private void Call(string kind)
        {
            // An entry reads label, kind, frame number: "bU7" is b's Update in frame 7.
            Calls.Add(label + kind + Time.FrameCount);
            var act = next;
            // Cleared before the call, so the action runs once and may set a new one.
            next = null;
            act?.Invoke(this);
        }

        public void GoToSleep() => Sleep();
        public void GoToSleepFor(float seconds) => SleepFor(seconds);
        public void GoToSleepUntilMoved() => SleepUntilMoved();
    }

    /// <summary>
    /// Labels must be one character long, because Frame takes the first character as the label and
    /// the second as the kind.
    /// </summary>
    private Sleeper[] Scene(params string[] labels)
    {
        var made = new Sleeper[labels.Length];
        host.AddScene("s", () =>
        {
            for (var i = 0; i < labels.Length; i++)
            {
                made[i] = new GameObject(labels[i]).AddComponent<Sleeper>();
                made[i].label = labels[i];
            }
        });
        host.LoadScene("s");
        host.StepFrames(1);
        Calls.Clear();
        return made;
    }

    private static List<string> Frame(int frame, string kind) =>
        Calls.Where(c => c[1..2] == kind && c.EndsWith(frame.ToString(), StringComparison.Ordinal)).Select(c => c[..1]).ToList();

    [Fact]
    public void A_sleeper_misses_every_per_frame_callback_until_woken_and_the_others_keep_their_order()
    {
        var s = Scene("a", "b", "c");
        s[1].GoToSleep();
        // The count goes up at the end of a step, so the value read between steps is the number
        // the next frame's calls will carry.
        var frame = host.Runtime.Time.FrameCount;
        host.StepFrames(3);
        Assert.DoesNotContain(Calls, c => c.StartsWith('b'));
        Assert.Equal(["a", "c"], Frame(frame + 1, "U"));
        Assert.Equal(["a", "c"], Frame(frame + 1, "L"));
        Assert.True(s[1].IsAsleep);
        // Two components awake with three callbacks each; the sleeper adds none.
        Assert.Equal(2 * 3, host.Runtime.AwakeFrameComponentCount);

        s[1].Wake();
        Calls.Clear();
        host.StepFrames(1);
        var now = host.Runtime.Time.FrameCount - 1;
        Assert.Equal(["a", "b", "c"], Frame(now, "U"));
        Assert.Equal(["a", "b", "c"], Frame(now, "L"));
        Assert.False(s[1].IsAsleep);
    }

    [Theory]
    // Woken by one ahead of it in the pass: called in that pass, as a poller would be.
    [InlineData(0, 2, "a,b,c")]
    // Woken by one behind it: its turn in this pass is over, it is called from the next frame on.
    [InlineData(2, 0, "b,c")]
    public void A_sleeper_woken_during_a_pass_is_called_where_its_turn_lies(int waker, int sleeper, string expected)
    {
        var s = Scene("a", "b", "c");
        s[sleeper].GoToSleep();
        s[waker].next = _ => s[sleeper].Wake();
        var frame = host.Runtime.Time.FrameCount;
        host.StepFrames(1);
        // The fixed step runs first this frame, so the wake happens there.
        Assert.Equal(expected.Split(','), Frame(frame, "F"));
        // Update is a new pass, so a sleeper that missed its FixedUpdate turn is already called
        // here, within the same frame.
        Assert.Equal(["a", "b", "c"], Frame(frame, "U"));
    }

    [Fact]
    public void A_timed_sleep_ends_after_its_scaled_time_and_a_wake_before_cancels_the_timer()
    {
        var s = Scene("a", "b");
        s[0].GoToSleepFor(0.5f);
        s[1].GoToSleepFor(0.2f);
        // Twenty frames are past b's 0.2 s (12 frames) and short of a's 0.5 s (30 frames); the 12
        // stepped later bring the total to 32.
        host.StepFrames(20); // a third of a second
        Assert.DoesNotContain(Calls, c => c.StartsWith('a'));
        Assert.Contains(Calls, c => c.StartsWith('b'));
        host.StepFrames(12);
        Assert.Contains(Calls, c => c.StartsWith('a'));

        // Slept for a second, woken early, then asleep for good: the old timer wakes nothing.
        s[0].GoToSleepFor(1f);
        s[0].Wake();
        s[0].GoToSleep();
        Calls.Clear();
        // A second and a half, so the cancelled one-second timer would have run out in this time.
        host.StepFrames(90);
        Assert.DoesNotContain(Calls, c => c.StartsWith('a'));

        // Scaled time: a paused clock keeps a timed sleeper asleep.
        host.Runtime.Time.TimeScale = 0f;
        s[1].GoToSleepFor(0.1f);
        Calls.Clear();
        host.StepFrames(30);
        Assert.DoesNotContain(Calls, c => c.StartsWith('b'));
        host.Runtime.Time.TimeScale = 1f;
        // About 0.17 s of running time, enough for the 0.1 s sleep that the pause held up.
        host.StepFrames(10);
        Assert.Contains(Calls, c => c.StartsWith('b'));
    }

    [Theory]
    [InlineData("own position", true)]
    [InlineData("parent position", true)]
    [InlineData("own scale", true)]
    [InlineData("parent rotation", true)]
    [InlineData("re-parented", true)]
    [InlineData("sibling moved", false)]
    [InlineData("nothing", false)]
    public void A_sleeper_until_moved_wakes_when_its_world_pose_changes(string change, bool wakes)
    {
        var s = Scene("a", "p", "q");
        // Both a and q hang under p: moving p carries a along, while moving q leaves a where it
        // is.
        s[0].Transform.SetParent(s[1].Transform);
        s[2].Transform.SetParent(s[1].Transform);
        host.StepFrames(1);
        s[0].GoToSleepUntilMoved();
        host.StepFrames(2);
        Assert.True(s[0].IsAsleep);
        switch (change)
        {
            case "own position": s[0].Transform.Position = new Vector3(1, 0, 0); break;
            case "parent position": s[1].Transform.Position = new Vector3(0, 0, 3); break;
            case "own scale": s[0].Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "parent rotation": s[1].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f); break;
            // Nothing has been moved in this case, so the new parent alone has to cause the wake.
            case "re-parented": s[0].Transform.SetParent(s[2].Transform, worldPositionStays: false); break;
            case "sibling moved": s[2].Transform.Position = new Vector3(5, 0, 0); break;
        }
        Calls.Clear();
        host.StepFrames(1);
        Assert.Equal(wakes, Calls.Any(c => c.StartsWith('a')));

        // Asleep again, it wakes on the next move too (the first wake does not use the listener up).
        s[0].GoToSleepUntilMoved();
        s[0].Transform.Position += new Vector3(0, 1, 0);
        // No frame is stepped, so the wake has to happen within the move itself.
        Assert.False(s[0].IsAsleep);
    }

    [Fact]
    public void Sleepers_keep_their_places_when_others_are_destroyed()
    {
        var s = Scene("a", "b", "c", "d");
        s[1].GoToSleep();
        s[3].GoToSleep();
        // The first in call order goes, so the places of all the others, asleep or awake, shift.
        s[0].GameObject.Destroy();
        host.StepFrames(2);
        Calls.Clear();
        host.StepFrames(1);
        Assert.Equal(["c"], Calls.Where(c => c[1] == 'U').Select(c => c[..1]));
        // Woken in reverse, d before b, to show that the call order comes from their places and
        // not from the order of waking.
        s[3].Wake();
        s[1].Wake();
        Calls.Clear();
        host.StepFrames(1);
        Assert.Equal(["b", "c", "d"], Calls.Where(c => c[1] == 'U').Select(c => c[..1]));
        // A sleeper destroyed while its timer runs leaves nothing behind.
        s[2].GoToSleepFor(0.1f);
        s[2].GameObject.Destroy();
        // Half a second, so the 0.1 s timer falls due after its component is gone.
        host.StepFrames(30);
        Assert.True(s[2].IsDestroyed);
    }
}
