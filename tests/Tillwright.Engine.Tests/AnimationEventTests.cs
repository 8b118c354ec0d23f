/*
 * Checks that an Animator calls the methods named by its states' events at the right times, and
 * that sprite clips show the right frame. Each test builds its states, passes them to Animated,
 * which puts animator, renderer and Listener on one object, and then moves time on with
 * RunSeconds. Results are read from the Listener's Heard list, the renderer's sprite or the host's
 * log. The host is made anew for each test, with an empty scene loaded before any object is
 * created.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class AnimationEventTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Four frames whose names are what the sprite tests compare; at 10 frames a second they last
    /// 0.4 s.
    /// </summary>
    private static readonly Sprite[] Frames = new[] { "f0", "f1", "f2", "f3" }.Select(n => new Sprite(n, "icons/" + n + ".png")).ToArray();

    public AnimationEventTests()
    {
        host.AddScene("s", () => { });
        host.LoadScene("s");
    }

    public void Dispose() => host.Dispose();

    /// <summary>Writes down every animation call it hears.</summary>
    public sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Must be set before a Switch event fires, since Switch uses it without a null check.
        /// </summary>
        public Animator? switchTo;
        /// <summary>
        /// Private, yet still expected to be called: events find their receiver by method name, and
        /// Argument arrives as the parameter.
        /// </summary>
        private void Step(string foot) => Heard.Add("step " + foot);
        public void Land() => Heard.Add("land");
        public void PlaySound(AudioClip clip) => Heard.Add("sound " + clip.Name);
        public void Described(AnimationEvent e) => Heard.Add($"event {e.Function} at {e.Time}");
        public void Switch() { Heard.Add("switch"); switchTo!.Play("Other"); }
    }

    /// <summary>
    /// The first state passed is the one the animator starts in, so the order of the arguments
    /// matters to the tests.
    /// </summary>
    private (Animator, Listener, SpriteRenderer) Animated(params AnimatorState[] states)
    {
        var go = new GameObject("animated");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        foreach (var s in states) animator.AddState(s);
        var listener = go.AddComponent<Listener>();
        return (animator, listener, renderer);
    }

    /// <summary>
    /// In 2.25 s of a 1 s loop, time 0 is met at 0, 1 and 2 s and time 0.5 at 0.5 and 1.5 s, which
    /// makes five calls. The event at 0 fires on the first lap too.
    /// </summary>
    [Fact]
    public void A_looping_state_fires_its_events_each_lap_in_order_with_their_arguments()
    {
        var walk = new AnimatorState("Walk", 1f)
        {
            Events = [new AnimationEvent(0f, "Step") { Argument = "left" }, new AnimationEvent(0.5f, "Step") { Argument = "right" }],
        };
        var (_, listener, _) = Animated(walk);
        host.RunSeconds(2.25f);
        Assert.Equal(["step left", "step right", "step left", "step right", "step left"], listener.Heard);
    }

    /// <summary>
    /// The second event lies at 0.9 in a state only 0.5 long. It fires when play reaches the end,
    /// after "land", and still reports its own time of 0.9; the long second run shows that neither
    /// repeats.
    /// </summary>
    [Fact]
    public void A_state_that_plays_once_fires_an_event_at_or_past_its_end_once_as_play_reaches_it()
    {
        var jump = new AnimatorState("Jump", 0.5f, Loop: false)
        {
            Events = [new AnimationEvent(0.5f, "Land"), new AnimationEvent(0.9f, "Described")],
        };
        var (_, listener, _) = Animated(jump);
        host.RunSeconds(0.4f);
        Assert.Empty(listener.Heard);
        host.RunSeconds(2f);
        Assert.Equal(["land", "event Described at 0.9"], listener.Heard);
    }

    [Fact]
    public void Receivers_take_nothing_the_argument_or_the_event_and_disabled_ones_and_strangers_hear_nothing()
    {
        var clip = new AudioClip("moo", null, 1f);
        var state = new AnimatorState("Idle", 1f, Loop: false)
        {
            Events = [new AnimationEvent(0.1f, "PlaySound") { Argument = clip }, new AnimationEvent(0.2f, "Nobody"), new AnimationEvent(0.3f, "Nobody")],
        };
        var (animator, listener, _) = Animated(state);
        // A second Listener on the same object, disabled, so an empty Heard list shows that being
        // disabled is what keeps the calls away.
        var deaf = animator.GameObject.AddComponent<Listener>();
        deaf.Enabled = false;
        var fired = new List<string>();
        host.RunSeconds(0.25f);
        Assert.Equal(["sound moo"], listener.Heard);
        Assert.Empty(deaf.Heard);
        Assert.Equal(1, host.Log.Count("Animation event Nobody on animated has no receiver"));

        // Subscribed only after the first "Nobody" event, at 0.2, has passed, so the list holds
        // just the one at 0.3. The count of log lines stays at one.
        animator.EventFired += e => fired.Add(e.Function);
        host.RunSeconds(0.2f);
        Assert.Equal(["Nobody"], fired);
        Assert.Equal(1, host.Log.Count("has no receiver"));
    }

    /// <summary>
    /// Both events are due at 0.1, so list order decides: Switch runs first and plays "Other",
    /// after which "Land" must not be heard although its time has come. The new state's event at 0
    /// still fires.
    /// </summary>
    [Fact]
    public void An_event_that_leaves_the_state_stops_the_rest_of_its_events()
    {
        var first = new AnimatorState("First", 1f, Loop: false)
        {
            Events = [new AnimationEvent(0.1f, "Switch"), new AnimationEvent(0.1f, "Land")],
        };
        var other = new AnimatorState("Other", 1f, Loop: false) { Events = [new AnimationEvent(0f, "Step") { Argument = "other" }] };
        var (animator, listener, _) = Animated(first, other);
        listener.switchTo = animator;
        host.RunSeconds(0.5f);
        Assert.True(animator.IsInState("Other"));
        Assert.Equal(["switch", "step other"], listener.Heard);
    }

    /// <summary>
    /// The times fall in the middle of a 0.1 s frame, away from the borders. At 0.45 s the looping
    /// clip is 0.05 s into its second lap and shows f0, while the other one holds f3.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f, "f0")]
    [InlineData(true, 0.15f, "f1")]
    [InlineData(true, 0.35f, "f3")]
    [InlineData(true, 0.45f, "f0")]
    [InlineData(false, 0.45f, "f3")]
    [InlineData(false, 5f, "f3")]
    public void A_sprite_clip_shows_its_frames_in_turn_looping_or_holding_the_last(bool loop, float seconds, string expected)
    {
        var clip = AnimatorState.Clip("Flap", Frames, frameRate: 10f, loop: loop);
        Assert.Equal(0.4f, clip.Length, 5);
        // "Still" comes first so that the clip begins only at Play, which must show f0 at once,
        // before any time has passed.
        var (animator, _, renderer) = Animated(new AnimatorState("Still"), clip);
        animator.Play("Flap");
        Assert.Equal("f0", renderer.Sprite!.Name);
        host.RunSeconds(seconds);
        Assert.Equal(expected, renderer.Sprite!.Name);
    }

    /// <summary>
    /// The event and the last frame both come at 0.3 s, so the runs stop at 0.25 s and 0.35 s, on
    /// either side of it.
    /// </summary>
    [Fact]
    public void A_sprite_clip_fires_its_events_and_refuses_to_be_made_without_frames()
    {
        var clip = AnimatorState.Clip("Hop", Frames, 10f, loop: false, new AnimationEvent(0.3f, "Land"));
        var (_, listener, renderer) = Animated(clip);
        host.RunSeconds(0.25f);
        Assert.Empty(listener.Heard);
        host.RunSeconds(0.1f);
        Assert.Equal(["land"], listener.Heard);
        Assert.Equal("f3", renderer.Sprite!.Name);

        // Assert.Throws wants the exact type, so an empty frame list and a zero frame rate have to
        // fail with these two different exceptions.
        Assert.Throws<ArgumentException>(() => AnimatorState.Clip("Empty", []));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimatorState.Clip("Still", Frames, 0f));
    }
}
