using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Batch_creates_every_object_before_any_starts()
    {
        host.AddScene("s", () =>
        {
            Probe.On("a");
            Probe.On("b");
        });
        host.LoadScene("s");
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Probe.Journal);

        host.StepFrames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], Probe.Journal);
    }

    [Fact]
    public void Settings_given_in_a_batch_are_visible_when_created()
    {
        string? seen = null;
        host.AddScene("s", () =>
        {
            var p = Probe.On("a");
            p.onAwake = self => seen = self.label;
            p.label = "configured";
        });
        host.LoadScene("s");
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void Component_added_during_creation_is_created_before_next_frame()
    {
        host.AddScene("s", () =>
        {
            var p = Probe.On("a");
            p.onAwake = self => self.GameObject.AddComponent<Probe>().label = "child";
        });
        host.LoadScene("s");
        // The child was added inside a.Awake, outside any batch, so it is created at once (label set after).
        Assert.Equal(2, Probe.Journal.Count(e => e.EndsWith(".Awake")));
        host.StepFrames(1);
        Assert.Equal(2, Probe.Journal.Count(e => e.EndsWith(".Start")));
    }

    [Fact]
    public void Component_created_during_a_frame_starts_on_the_next_one()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        host.StepFrames(1);
        Probe p = null!;
        host.Runtime.Batch(() => p = Probe.On("late"));
        Assert.Equal(["late.Awake", "late.OnEnable"], Probe.Journal);
        host.StepFrames(1);
        Assert.Contains("late.Start", Probe.Journal);
        Assert.Equal(1, p.updates);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_stops_routines()
    {
        host.AddScene("s", () => Probe.On("a"));
        host.LoadScene("s");
        host.StepFrames(1);
        var p = GameObject.Find("a")!.GetComponent<Probe>()!;
        var ticks = 0;
        p.StartRoutine(Forever(() => ticks++));
        host.StepFrames(2);
        var before = ticks;

        p.GameObject.Destroy();
        Assert.False(p.GameObject.IsDestroyed);
        Assert.DoesNotContain("a.OnDestroy", Probe.Journal);
        host.StepFrames(1);
        Assert.True(p.GameObject.IsDestroyed);
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Probe.Journal.TakeLast(2));
        var atDestroy = ticks;
        host.StepFrames(3);
        Assert.Equal(atDestroy, ticks);
        Assert.True(atDestroy > before);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        host.AddScene("s", () => Probe.On("a"));
        host.LoadScene("s");
        var go = GameObject.Find("a")!;
        go.Destroy(0.5f);
        host.StepFrames(29);
        Assert.False(go.IsDestroyed);
        host.StepFrames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        Probe parent = null!, child = null!;
        host.AddScene("s", () =>
        {
            parent = Probe.On("p");
            child = Probe.On("c");
            child.Transform.SetParent(parent.Transform);
        });
        host.LoadScene("s");
        host.StepFrames(1);
        Probe.Journal.Clear();

        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Probe.Journal);
        var updates = child.updates;
        host.StepFrames(2);
        Assert.Equal(updates, child.updates);

        parent.GameObject.SetActive(true);
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_when_activated()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        var go = new GameObject("off");
        go.SetActive(false);
        go.AddComponent<Probe>().label = "off";
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Assert.Equal(["off.Awake", "off.OnEnable"], Probe.Journal);
    }

    public static TheoryData<string> ActivationsInsideABatch => new() { "scene build", "instantiation", "nested batch" };

    [Theory]
    [MemberData(nameof(ActivationsInsideABatch))]
    public void Component_on_an_inactive_object_activated_inside_a_batch_is_created_enabled_and_started(string how)
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        var pooled = new GameObject("pooled");
        pooled.SetActive(false);
        var p = pooled.AddComponent<Probe>();
        p.label = "pooled";
        void Activate() { pooled.SetActive(true); Probe.On("other"); }
        switch (how)
        {
            case "scene build":
                pooled.DontDestroyOnLoad();
                host.AddScene("t", Activate);
                host.LoadScene("t");
                break;
            case "instantiation":
                host.Runtime.Batch(Activate);
                break;
            default:
                host.Runtime.Batch(() => host.Runtime.Batch(Activate));
                break;
        }
        // Created with the batch: after every object of it exists, not at the moment of activation.
        Assert.Equal(["pooled.Awake", "pooled.OnEnable", "other.Awake", "other.OnEnable"], Probe.Journal);
        host.StepFrames(1);
        Assert.Contains("pooled.Start", Probe.Journal);
        Assert.Equal(1, p.updates);
    }

    [Fact]
    public void An_object_activated_and_deactivated_again_inside_one_batch_waits_for_its_next_activation()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        var go = new GameObject("blink");
        go.SetActive(false);
        go.AddComponent<Probe>().label = "blink";
        host.Runtime.Batch(() => { go.SetActive(true); go.SetActive(false); });
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Assert.Equal(["blink.Awake", "blink.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void A_component_overloading_callback_names_is_added_and_only_the_callbacks_run()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        var c = new GameObject("o").AddComponent<Overloader>();
        Assert.NotNull(new GameObject("by type").AddComponent(typeof(Overloader)));
        host.StepFrames(3);
        Assert.Equal(3, c.updates);
        Assert.Equal(3, c.lateUpdates);
        Assert.Equal(0, c.manualSteps);
        host.Runtime.SetApplicationPaused(true);
        Assert.Equal([true], c.pauses);
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        host.AddScene("s", () => Probe.On("a"));
        host.LoadScene("s");
        host.StepFrames(1);
        host.Runtime.SetApplicationPaused(true);
        host.Runtime.SetApplicationPaused(false);
        host.Runtime.Quit();
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit", "a.OnDisable", "a.OnDestroy"], Probe.Journal.TakeLast(5));
    }

    [Fact]
    public void Fixed_update_runs_at_fifty_hertz_of_scaled_time()
    {
        host.AddScene("s", () => new GameObject("f").AddComponent<FixedCounter>());
        host.LoadScene("s");
        host.StepFrames(60);
        var counter = GameObject.FindObjectOfType<FixedCounter>()!;
        Assert.InRange(counter.steps, 49, 50);

        host.Runtime.Time.TimeScale = 0f;
        var steps = counter.steps;
        host.StepFrames(30);
        Assert.Equal(steps, counter.steps);
    }

    [Fact]
    public void Callback_exception_fails_the_caller_with_the_object_name()
    {
        host.AddScene("s", () => new GameObject("broken").AddComponent<Thrower>());
        host.LoadScene("s");
        var e = Assert.Throws<CallbackException>(() => host.StepFrames(1));
        Assert.Contains("broken", e.Message);
        Assert.Contains("Update", e.Message);
    }

    [Fact]
    public void Find_by_type_skips_inactive_unless_asked()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
        var go = new GameObject("x");
        go.AddComponent<FixedCounter>();
        go.SetActive(false);
        Assert.Null(GameObject.FindObjectOfType<FixedCounter>());
        Assert.NotNull(GameObject.FindObjectOfType<FixedCounter>(includeInactive: true));
    }

    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    public sealed class FixedCounter : Component
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    /// <summary>Overloads of callback names beside the callbacks themselves.</summary>
    public sealed class Overloader : Component
    {
        public int updates, lateUpdates, manualSteps;
        public readonly List<bool> pauses = new();
        protected internal override void Update() => updates++;
        public void Update(float dt) => manualSteps++;
        protected internal override void LateUpdate() => lateUpdates++;
        public void LateUpdate(int times) => manualSteps += times;
        public void FixedUpdate(float dt) => manualSteps++;
        protected internal override void OnApplicationPause(bool paused) => pauses.Add(paused);
        public void OnApplicationPause() => manualSteps++;
        public void OnApplicationQuit(string why) => manualSteps++;
    }

    public sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
