/*
 * Steps a headless host frame by frame to check when routines resume, how they are stopped, how
 * delayed calls by name behave and how scenes are swapped. Many tests register a scene builder,
 * load it, find the Holder it made, start one of the small private iterators on it, then step
 * frames and compare counts or a log. A stepped frame lasts 1/60 s, so waits turn into whole frame
 * counts. LoadScene has built the scene by the time it returns, so objects can be looked up at
 * once.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class RoutineAndSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static while xUnit makes a new instance for each test, so entries from an
    /// earlier test must be cleared here.
    /// </summary>
    public RoutineAndSceneTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Wait_one_second_then_load_scene_b_swaps_objects_on_the_right_frame()
    {
        Probe keeper = null!;
        host.AddScene("A", () =>
        {
            Probe.On("a1");
            keeper = Probe.On("keeper");
            keeper.GameObject.DontDestroyOnLoad();
            // The scene name is set after the component is added; that is early enough, as
            // LoadAfter reads it only when its wait has ended.
            new GameObject("loader").AddComponent<LoadAfter>().scene = "B";
        });
        host.AddScene("B", () => Probe.On("b1"));
        host.LoadScene("A");

        // The routine starts with the first frame; one second of frames later (60 frames) it loads B.
        host.StepFrames(60);
        Assert.Equal("A", host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("a1"));
        // The wait began inside frame 1, not before it, so one second ends in frame 61.
        host.StepFrames(1);
        Assert.Equal("B", host.Runtime.Scenes.ActiveSceneName);
        Assert.Null(GameObject.Find("a1"));
        Assert.NotNull(GameObject.Find("b1"));
        Assert.False(keeper.GameObject.IsDestroyed);
        Assert.Contains("a1.OnDestroy", Probe.Journal);
        Assert.DoesNotContain("keeper.OnDestroy", Probe.Journal);
        Assert.Contains("b1.Awake", Probe.Journal);
    }

    [Fact]
    public void Scenes_know_their_names_and_refuse_unknown_ones()
    {
        host.AddScene("A", () => { });
        Assert.True(host.Runtime.Scenes.Exists("A"));
        Assert.False(host.Runtime.Scenes.Exists("Nope"));
        Assert.False(host.Runtime.Scenes.Exists(null));
        // An unknown name must throw from Load itself; no frame is stepped here.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nope"));
    }

    [Fact]
    public void Reload_rebuilds_the_active_scene()
    {
        var builds = 0;
        host.AddScene("A", () => { builds++; Probe.On("a"); });
        host.LoadScene("A");
        var first = GameObject.Find("a")!;
        host.Runtime.Scenes.Reload();
        // The swap is checked only after a step, since the test does not count on Reload having
        // rebuilt the scene when it returns.
        host.StepFrames(1);
        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(GameObject.Find("a"));
    }

    /// <summary>
    /// The number is how many frames must be stepped before the routine goes on.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        { "next frame", 1 },
        { "seconds", 30 },      // 0.5 s of scaled time at 60 fps
        { "real seconds", 30 },
        { "until", 6 },      // the condition first holds during the sixth frame
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Routine_waits_resume_on_the_expected_frame(string kind, int expectedFrames)
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        var frames = 0;
        var resumed = false;
        // The condition of the last case reads the loop's own counter, which goes up after each
        // step: during the sixth step it is 5, so the wait ends there and the count finishes at 6.
        object? wait = kind switch
        {
            "next frame" => null,
            "seconds" => Wait.Seconds(0.5f),
            "real seconds" => Wait.RealSeconds(0.5f),
            _ => Wait.Until(() => frames >= 5),
        };
        holder.StartRoutine(One(wait, () => resumed = true));
        // The cap of 100 turns a wait that never ends into a failed comparison instead of a hang.
        while (!resumed && frames < 100)
        {
            host.StepFrames(1);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Real_time_waits_run_while_time_is_frozen()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        host.Runtime.Time.TimeScale = 0f;
        var holder = GameObject.FindObjectOfType<Holder>()!;
        bool scaled = false, real = false;
        holder.StartRoutine(One(Wait.Seconds(0.1f), () => scaled = true));
        holder.StartRoutine(One(Wait.RealSeconds(0.1f), () => real = true));
        // Twenty frames are a third of a second, well past 0.1 s, but at scale 0 the scaled wait
        // gains nothing from them.
        host.StepFrames(20);
        Assert.True(real);
        Assert.False(scaled);
    }

    [Fact]
    public void Routines_waiting_the_same_length_each_count_from_their_own_start()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        int? first = null, second = null;
        var time = host.Runtime.Time;
        holder.StartRoutine(One(Wait.Seconds(0.5f), () => first = time.FrameCount));
        host.StepFrames(15);
        // The same length again, yielded while the first routine still waits on it.
        holder.StartRoutine(One(Wait.Seconds(0.5f), () => second = time.FrameCount));
        host.StepFrames(60);
        // Needed before the comparison: if neither routine had resumed, null + 15 would equal null
        // and the next line would pass.
        Assert.NotNull(first);
        // Both wait 30 frames, the second from 15 frames later. A wait shared between them would
        // bring the two closer together.
        Assert.Equal(first + 15, second);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        var order = new List<string>();
        holder.StartRoutine(One(Wait.EndOfFrame, () => order.Add("routine")));
        // Step is called directly because it takes the draw callback, which puts the drawing into
        // the same list as the routine.
        host.Runtime.Step(1f / 60f, () => order.Add("draw"));
        Assert.Equal(["draw", "routine"], order);
    }

    [Fact]
    public void Nested_routines_and_stop()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        var log = new List<string>();
        var outer = holder.StartRoutine(Outer(log));
        // Inner yields twice and Outer goes on only when Inner has ended, which three frames leave
        // room for.
        host.StepFrames(3);
        Assert.Equal(["outer", "inner1", "inner2", "after"], log);
        Assert.True(outer.IsDone);

        var count = 0;
        var endless = holder.StartRoutine(Counting(() => count++));
        host.StepFrames(2);
        holder.StopRoutine(endless);
        var stopped = count;
        host.StepFrames(2);
        Assert.Equal(stopped, count);
    }

    public static TheoryData<string> WaysToStop => new() { "StopRoutine", "StopAllRoutines", "stops itself", "object destroyed", "object deactivated" };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void A_stopped_routine_runs_its_finally_blocks_innermost_first_and_leaves_its_owner(string how)
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        var log = new List<string>();
        var stopSelf = false;
        Routine routine = null!;
        // The lambda captures the variable before StartRoutine has assigned it. That works because
        // stopSelf is still false, so routine is not touched until later.
        routine = holder.StartRoutine(Guarded(log, () => { if (stopSelf) routine.Stop(); }));
        host.StepFrames(2);
        // The inner iterator is part of the outer routine and is not counted as a second one.
        Assert.Equal(1, holder.RoutineCount);
        Assert.Empty(log);

        switch (how)
        {
            case "StopRoutine": holder.StopRoutine(routine); break;
            case "StopAllRoutines": holder.StopAllRoutines(); break;
            // Here the stop comes from eachFrame, while the inner iterator is itself running, so
            // its finally block can only run once that call has returned.
            case "stops itself": stopSelf = true; host.StepFrames(1); break;
            case "object destroyed": holder.GameObject.Destroy(); host.StepFrames(1); break;
            // Deactivating, like the two stop calls, gets no step: the routine must be done when
            // the call returns. Destroying is given a frame to take effect.
            default: holder.GameObject.SetActive(false); break;
        }
        Assert.True(routine.IsDone);
        Assert.Equal(["inner finally", "outer finally"], log);
        Assert.Equal(0, holder.RoutineCount);
        // Further frames must not run the finally blocks a second time.
        host.StepFrames(2);
        Assert.Equal(["inner finally", "outer finally"], log);
    }

    [Fact]
    public void Cancelled_delayed_calls_leave_nothing_behind()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        for (var i = 0; i < 1000; i++)
        {
            holder.Invoke(nameof(Holder.Ping), 1f);
            holder.CancelInvoke(nameof(Holder.Ping));
        }
        // The owner must have let go of the cancelled calls at once; the runtime's own count is
        // read only after a frame.
        Assert.Equal(0, holder.RoutineCount);
        host.StepFrames(1);
        Assert.Equal(0, host.Runtime.RoutineCount);
        Assert.False(holder.IsInvoking(nameof(Holder.Ping)));
    }

    [Fact]
    public void A_throwing_finally_block_is_reported_and_the_routine_still_ends()
    {
        // With this off, an exception from user code goes to the log and does not come out of
        // StopRoutine.
        host.Runtime.ThrowOnCallbackException = false;
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        var routine = holder.StartRoutine(ThrowsWhenLeft());
        // No frame has been stepped, yet the finally block is expected to run. So StartRoutine
        // must already have run the iterator to its first yield, as an iterator that never entered
        // its try block skips the finally when disposed.
        holder.StopRoutine(routine);
        Assert.True(routine.IsDone);
        Assert.Equal(0, holder.RoutineCount);
        Assert.True(host.Log.Contains("left badly"));
    }

    [Fact]
    public void Invoke_by_name_after_a_delay_and_cancel()
    {
        host.AddScene("s", () => new GameObject("r").AddComponent<Holder>());
        host.LoadScene("s");
        var holder = GameObject.FindObjectOfType<Holder>()!;
        holder.Invoke(nameof(Holder.Ping), 0.25f);
        Assert.True(holder.IsInvoking(nameof(Holder.Ping)));
        // 0.25 s is 15 frames, so 14 must not be enough and the next one must be.
        host.StepFrames(14);
        Assert.Equal(0, holder.pings);
        host.StepFrames(1);
        Assert.Equal(1, holder.pings);

        holder.Invoke(nameof(Holder.Ping), 0.1f);
        holder.CancelInvoke(nameof(Holder.Ping));
        host.StepFrames(20);
        Assert.Equal(1, holder.pings);
        Assert.Throws<ArgumentException>(() => holder.Invoke("NoSuchMethod", 0f));
    }

    /// <summary>
    /// Yields the given wait once, then reports; a null wait means the next frame.
    /// </summary>
    private static System.Collections.IEnumerator One(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    private static System.Collections.IEnumerator Outer(List<string> log)
    {
        log.Add("outer");
        yield return Inner(log);
        log.Add("after");
    }

    private static System.Collections.IEnumerator Inner(List<string> log)
    {
        log.Add("inner1");
        yield return null;
        log.Add("inner2");
        yield return null;
    }

    /// <summary>
    /// Disposing this iterator does not dispose the one it yielded, so whoever stops the routine
    /// has to end the inner one first, then this one.
    /// </summary>
    private static System.Collections.IEnumerator Guarded(List<string> log, Action eachFrame)
    {
        try
        {
            yield return GuardedInner(log, eachFrame);
        }
        finally { log.Add("outer finally"); }
    }

    /// <summary>
    /// Loops for ever, so its finally block is reached only when the routine is stopped or
    /// eachFrame throws.
    /// </summary>
    private static System.Collections.IEnumerator GuardedInner(List<string> log, Action eachFrame)
    {
        try
        {
            while (true)
            {
                yield return null;
                eachFrame();
            }
        }
        finally { log.Add("inner finally"); }
    }

    private static System.Collections.IEnumerator ThrowsWhenLeft()
    {
        try { while (true) yield return null; }
        finally { throw new InvalidOperationException("left badly"); }
    }

    /// <summary>
    /// Ticks before yielding, so the count already rises on the first run.
    /// </summary>
    private static System.Collections.IEnumerator Counting(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    public sealed class Holder : Component
    {
        public int pings;
        public void Ping() => pings++;
    }

    public sealed class LoadAfter : Component
    {
        public string scene = "";

        protected internal override void Start() => StartRoutine(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return Wait.Seconds(1f);
            Scenes.Load(scene);
        }
    }
}
