/*
 * Tests tweens, sequences and easing curves by stepping a HeadlessHost and reading the values and
 * callbacks that result. Tweens are started through the static Tweens class without naming a host,
 * yet they advance only as the host runs. Duration sums, Goto and Easing.Evaluate answer at once
 * and need no frames. The frame counts rest on 60 frames a second.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A tween with no effect on anything, for tests that ask only about lengths.
    /// </summary>
    private static Tween Idle(float seconds) => Tweens.Value(0, 1, seconds, _ => { });

    [Fact]
    public void Sequence_duration_follows_join_append_insert_intervals_and_loops()
    {
        // Joined tweens start together, so the longer one, 0.5, sets the length; appended ones
        // below add up to 0.8.
        Assert.Equal(0.5f, Tweens.Sequence().Append(Idle(0.3f)).Join(Idle(0.5f)).Duration, 5);
        Assert.Equal(0.8f, Tweens.Sequence().Append(Idle(0.3f)).Append(Idle(0.5f)).Duration, 5);
        // A tween's delay counts towards the sequence: 0.3 + 0.2 + (0.4 + 0.5) = 1.4.
        Assert.Equal(1.4f, Tweens.Sequence().Append(Idle(0.3f)).AppendInterval(0.2f).Append(Idle(0.5f).SetDelay(0.4f)).Duration, 5);
        // Insert takes a time on the sequence's own line, leaving a gap after 0.3: 1.5 + 0.5 =
        // 2.0.
        Assert.Equal(2.0f, Tweens.Sequence().Append(Idle(0.3f)).Insert(1.5f, Idle(0.5f)).Duration, 5);
        // The joined tween's loops count: 3 x 0.25 = 0.75, longer than 0.3. Duration stays that of
        // one pass, while TotalDuration doubles it once the sequence itself loops twice.
        var looped = Tweens.Sequence().Append(Idle(0.3f)).Join(Idle(0.25f).SetLoops(3));
        Assert.Equal(0.75f, looped.Duration, 5);
        looped.SetLoops(2);
        Assert.Equal(1.5f, looped.TotalDuration(), 5);
        Assert.Equal(0.75f, looped.TotalDuration(includeLoops: false), 5);
    }

    [Fact]
    public void Endless_loop_is_left_out_of_a_total_duration()
    {
        var endless = Idle(0.2f).SetLoops(-1, LoopType.Yoyo);
        Assert.Equal(float.PositiveInfinity, endless.TotalDuration());
        // The total is the longest member including its delay, not the sum: 0.4 + 0.5 = 0.9. With
        // only an endless tween left, the answer is 0 and not infinity.
        Assert.Equal(0.9f, Tweens.TotalDuration([Idle(0.3f), Idle(0.5f).SetDelay(0.4f), endless]), 5);
        Assert.Equal(0f, Tweens.TotalDuration([endless]));
    }

    [Fact]
    public void Real_time_tween_runs_while_the_time_scale_is_zero_and_a_game_time_one_waits()
    {
        var go = new GameObject("t");
        float real = 0, scaled = 0;
        // SetUpdate(true) puts this tween on real time; the next one follows the time scale.
        Tweens.Value(0, 1, 0.5f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Value(0, 1, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        host.Runtime.Time.TimeScale = 0;
        // 15 frames are 0.25 s, half of the 0.5 s tween, so the real-time value stands at 0.5.
        host.StepFrames(15);
        Assert.Equal(0.5f, real, 2);
        Assert.Equal(0f, scaled);
        host.Runtime.Time.TimeScale = 1;
        // Another 0.5 s is just enough for the waiting tween to run its full length.
        host.StepFrames(30);
        Assert.Equal(1f, real);
        Assert.Equal(1f, scaled);
        go.Destroy();
    }

    [Fact]
    public void Killed_tween_changes_and_calls_nothing_more()
    {
        var calls = new List<string>();
        var value = 0f;
        var tween = Tweens.Value(0, 10, 1f, v => value = v)
            .OnStart(() => calls.Add("start")).OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"));
        host.StepFrames(6);
        tween.Kill();
        var frozen = value;
        // Drops the calls made before Kill, so that the empty list below speaks only of what came
        // after.
        calls.Clear();
        // Two seconds, twice the tween's length: a live tween would have finished and called back.
        // The three calls that follow must not revive it either.
        host.StepFrames(120);
        tween.Complete();
        tween.Restart();
        tween.Play();

        Assert.Empty(calls);
        Assert.Equal(frozen, value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Callbacks_come_in_order_once_and_after_the_delay()
    {
        var calls = new List<string>();
        var t = Tweens.Value(0, 1, 0.2f, _ => { }).SetDelay(0.3f)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        // Still inside the 0.3 s delay, when no callback is due although the tween already counts
        // as playing.
        host.RunSeconds(0.25f);
        Assert.Empty(calls);
        Assert.True(t.IsPlaying);
        // Now 0.75 s in all, past the end at 0.5 s. Comparing the whole list also catches a
        // callback that comes twice.
        host.RunSeconds(0.5f);
        Assert.Equal(["start", "complete"], calls);
        Assert.False(t.IsActive); // killed once complete
    }

    /// <summary>
    /// A Yoyo's even passes run backwards, so 1.25 s gives 10 - 2.5 = 7.5. Past the end the value
    /// stays where the last pass stopped: 0 after two passes, 10 after three. The endless case is
    /// half way through its sixth pass.
    /// </summary>
    public static TheoryData<int, LoopType, float, float> LoopCases => new()
    {
        // loops, type, seconds played, expected value (0 -> 10 in 1 s, linear)
        { 2, LoopType.Restart, 1.25f, 2.5f },
        { 2, LoopType.Yoyo, 1.25f, 7.5f },
        { 2, LoopType.Yoyo, 3f, 0f },
        { 3, LoopType.Yoyo, 3f, 10f },
        { -1, LoopType.Restart, 5.5f, 5f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float seconds, float expected)
    {
        // A value the tween cannot produce, so a setter that is not called fails the check. Goto
        // applies the value at once, without a frame.
        var value = -1f;
        var t = Tweens.Value(0, 10, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);
        t.Goto(seconds);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Complete_rewind_and_restart_put_the_target_where_expected()
    {
        var go = new GameObject("mover");
        // A finished tween is killed by default, and a killed one ignores Restart, so the steps
        // below need this switched off.
        var move = Tweens.Move(go.Transform, new Vector3(4, 0, 0), 1f).SetAutoKill(false);
        host.RunSeconds(0.5f);
        move.Complete();
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        move.Rewind();
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, go.Transform.Position); // rewound tweens wait
        move.Restart();
        host.RunSeconds(2f);
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        go.Destroy();
    }

    [Fact]
    public void Sequence_plays_its_tweens_on_one_time_line()
    {
        var go = new GameObject("s");
        var graphic = new GameObject("g").AddComponent<Image>();
        // Scale and fade share 0 to 0.5 s and the move takes 0.5 to 1 s. At 0.25 s the first two
        // are half done and the move has not begun.
        var seq = Tweens.Sequence()
            .Append(Tweens.Scale(go.Transform, 2f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.Fade(graphic, 0f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(go.Transform, new Vector3(0, 3, 0), 0.5f).SetEase(Ease.OutBack));
        host.RunSeconds(0.25f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, graphic.Color.A, 2);
        Assert.Equal(0f, go.Transform.LocalPosition.Y);
        // Complete also brings the move, not yet started, to its end value.
        seq.Complete();
        Assert.Equal(new Vector3(0, 3, 0), go.Transform.LocalPosition);
        Assert.Equal(2f, go.Transform.LocalScale.X);
        Assert.False(seq.IsActive);
        go.Destroy();
        graphic.GameObject.Destroy();
    }

    [Fact]
    public void Local_move_of_a_ui_object_moves_its_rectangle_and_fade_reaches_a_canvas_group()
    {
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box(canvas, "box", new Vector2(10, 10), new Vector2(20, 20));
        var group = box.GameObject.AddComponent<CanvasGroup>();
        Tweens.LocalMove(box.Transform, new Vector3(110, -40, 0), 0.5f);
        Tweens.Fade(group, 0.25f, 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(110, -40), box.RectTransform.AnchoredPosition);
        // One canvas unit is one pixel and screen y runs down: 640 + 110 = 750 and 360 + 40 = 400.
        Assert.Equal(new Vector2(750, 400), box.RectTransform.ScreenRect.Center);
        // The group's alpha reaches the image through EffectiveColor; the image's own colour is
        // not what was faded.
        Assert.Equal(0.25f, box.EffectiveColor.A, 4);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops()
    {
        var go = new GameObject("gone");
        var calls = 0;
        var t = Tweens.Move(go.Transform, Vector3.One, 1f).OnUpdate(() => calls++);
        host.StepFrames(2);
        go.Destroy();
        // One frame is allowed for the destruction to be noticed before the count is taken; after
        // that no update may come.
        host.StepFrames(1);
        var seen = calls;
        host.StepFrames(5);
        Assert.Equal(seen, calls);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// The ends must be exact, and points 0.0001 inside them must agree to two decimals, which
    /// catches a jump at either end. Overshooting curves are allowed in between.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)] [InlineData(Ease.OutQuad)] [InlineData(Ease.InOutQuad)] [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)] [InlineData(Ease.InOutCubic)] [InlineData(Ease.InBack)] [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)] [InlineData(Ease.InElastic)] [InlineData(Ease.OutElastic)] [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InBounce)] [InlineData(Ease.OutBounce)] [InlineData(Ease.InOutBounce)]
    public void Every_ease_starts_at_0_ends_at_1_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 2);
        // Chosen by the enum name: only the symmetric curves have to pass through one half at mid
        // time.
        if (ease.ToString().StartsWith("InOut")) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 2);
    }
}
