/*
 * Builds small tween sequences, plays them by stepping a headless world and reads back lengths,
 * playing state and transforms. Scale and Controller make the parts; CreateSequence then turns a
 * controller's list into a running sequence when passed true, or only builds it when passed false.
 * Frame counts assume sixty frames a second, so a half-second tween takes about thirty. The
 * EntityAnimator tests reach the same controllers through the tap and destroy motions, and the
 * last test steps plain Animators by trigger.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Tween sequence controllers and world-object animators: sequence lengths, endless components, replays, the destroy motion.</summary>
public class TweenControllerTests
{
    /// <summary>
    /// Adds a scale to 2 on all three axes. The linear ease changes the value evenly, so two
    /// samples taken a few frames apart within one loop differ; a loop count of -1 makes the tween
    /// endless.
    /// </summary>
    private static TweenAnimation Scale(GameObject go, float duration, int loops = 1, LoopType type = LoopType.Restart)
    {
        var t = go.AddComponent<TweenAnimation>();
        t.animationType = TweenAnimationType.Scale;
        t.endValue = new Vector3(2f);
        t.duration = duration;
        t.loops = loops;
        t.loopType = type;
        t.ease = Ease.Linear;
        return t;
    }

    /// <summary>
    /// Puts each part on a child of its own, so that parts running together do not write to the
    /// same transform.
    /// </summary>
    private static TweenSequenceController Controller(bool together, params (float Duration, int Loops)[] parts)
    {
        TweenSequenceController c = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Shed");
            c = go.AddComponent<TweenSequenceController>();
            c.m_playAllAnimationsTogether = together;
            foreach (var (duration, loops) in parts)
            {
                var part = new GameObject("Part");
                part.Transform.SetParent(go.Transform, false);
                c.m_animations.Add(Scale(part, duration, loops));
            }
        });
        return c;
    }

    /// <summary>
    /// With parts of 0.3 and 0.5 seconds, together gives the longer, 0.5, and chained gives 0.3 +
    /// 0.5 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.8f)]
    public void Together_a_sequence_lasts_its_longest_part_and_chained_the_sum(bool together, float expected)
    {
        using var w = new WorldFixture();
        var c = Controller(together, (0.3f, 1), (0.5f, 1));
        // The length comes from the built sequence, so it reads 0 until CreateSequence has run.
        Assert.Equal(0f, c.GetTotalTweenAnimationDuration());
        c.CreateSequence(true);
        Assert.Equal(expected, c.GetTotalTweenAnimationDuration(), 4);
        Assert.True(c.IsPlaying());
        // That is 30 + 3 or 48 + 3 frames; the three spare ones absorb rounding at the end of the
        // tween.
        w.Host.StepFrames((int)(expected * 60) + 3);
        Assert.False(c.IsPlaying());
    }

    [Fact]
    public void Loops_count_in_the_duration_and_an_endless_part_runs_beside_the_sequence()
    {
        using var w = new WorldFixture();
        var c = Controller(true, (0.25f, 3), (0.5f, -1));
        c.CreateSequence(true);
        // Three loops of 0.25 seconds make 0.75. The endless part adds nothing, as it has no
        // length to add.
        Assert.Equal(0.75f, c.GetTotalTweenAnimationDuration(), 4);
        var endless = c.m_animations[1].GetTarget();
        w.Host.StepFrames(10);

        // Complete ends the sequence only; the endless tween runs outside it and keeps moving.
        c.Complete();
        Assert.False(c.IsPlaying());
        w.Host.StepFrames(3);
        // One loop lasts about thirty frames, so samples three frames apart cannot fall on the
        // same point of it.
        var a = endless.LocalScale;
        w.Host.StepFrames(3);
        Assert.NotEqual(a, endless.LocalScale);

        // This call stops the endless part too, and from here its scale must hold still.
        c.CompleteWithLoopingAnimations();
        a = endless.LocalScale;
        w.Host.StepFrames(3);
        Assert.Equal(a, endless.LocalScale);
    }

    [Fact]
    public void The_sequence_runs_on_real_time_unless_told_otherwise()
    {
        using var w = new WorldFixture();
        var real = Controller(true, (0.2f, 1));
        var game = Controller(true, (0.2f, 1));
        // Only this controller is changed; the other keeps the default, which is to ignore the
        // time scale.
        game.IgnoreTimeScale = false;
        real.CreateSequence(true);
        game.CreateSequence(true);
        Time.TimeScale = 0f;
        // Twenty frames are a third of a second, longer than the 0.2 second tween, so only the
        // frozen game clock can keep one of them running. The time scale is static and has to be
        // restored even when a step throws, or later tests would stand still.
        try { w.Host.StepFrames(20); }
        finally { Time.TimeScale = 1f; }
        Assert.False(real.IsPlaying());
        Assert.True(game.IsPlaying());
    }

    [Fact]
    public void Replaying_a_running_tap_motion_jumps_it_to_its_end_and_starts_it_again()
    {
        using var w = new WorldFixture();
        EntityAnimator animator = null!;
        TweenSequenceController tap = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Barn");
            animator = go.AddComponent<EntityAnimator>();
            var child = new GameObject("tap");
            child.Transform.SetParent(go.Transform, false);
            tap = child.AddComponent<TweenSequenceController>();
            tap.m_animations.Add(Scale(child, 0.5f));
        });
        // The tap controller is not assigned by hand: this call has to find it on the child
        // object.
        animator.AssignTapAnimator();
        Assert.Same(tap, animator.tapAnimationController);
        var target = tap.m_animations[0].GetTarget();

        animator.PlayTapAnimation();
        // Fifteen frames are about half of the 0.5 second tween, so the scale is near 1.5 when the
        // second tap comes and a jump to 2 can be told apart.
        w.Host.StepFrames(15);
        Assert.True(animator.IsAnimationPlaying());
        // Kept before the replay, because the controller holds a new sequence afterwards.
        var first = tap.Sequence;
        animator.PlayTapAnimation();
        Assert.False(first!.IsActive);
        // The old one ended at its end value, from which the new one starts.
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.True(animator.IsAnimationPlaying());
        // Two log entries show that the second call played too and was not dropped because a
        // motion was running.
        Assert.Equal(2, w.Host.Log.Messages.Count(m => m == "Play tap animation..."));
    }

    [Fact]
    public void The_destroy_motion_shows_the_axe_only_on_an_object_that_has_one()
    {
        using var w = new WorldFixture();
        EntityAnimator plain = null!, rock = null!;
        GameObject axe = null!;
        Runtime.Current.Batch(() =>
        {
            plain = new GameObject("Plain").AddComponent<EntityAnimator>();
            // This object has an axe and an Animator as well. What it lacks is a
            // destroyAnimationController, and that is what keeps its axe hidden here.
            plain.axe = new GameObject("Plain axe");
            plain.axe.SetActive(false);
            plain.GameObject.AddComponent<Animator>();
            var go = new GameObject("Rock");
            rock = go.AddComponent<EntityAnimator>();
            go.AddComponent<Animator>();
            axe = new GameObject("Axe");
            axe.SetActive(false);
            rock.axe = axe;
            rock.destroyAnimationController = go.AddComponent<TweenSequenceController>();
            rock.destroyAnimationController.m_animations.Add(Scale(go, 0.2f));
        });
        plain.PlayDestroyAnimation();
        Assert.False(plain.axe!.ActiveSelf);
        Assert.False(plain.GetComponent<Animator>()!.GetBool("Axe"));

        rock.PlayDestroyAnimation();
        Assert.True(axe.ActiveSelf);
        Assert.True(rock.GetComponent<Animator>()!.GetBool("Axe"));
        Assert.True(rock.destroyAnimationController!.IsPlaying());
    }

    [Fact]
    public void With_reset_positions_each_build_puts_the_targets_back()
    {
        using var w = new WorldFixture();
        TweenSequenceController c = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Bar");
            go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            c = go.AddComponent<TweenSequenceController>();
            c.ResetPosition = true;
            var move = go.AddComponent<TweenAnimation>();
            move.animationType = TweenAnimationType.LocalMove;
            move.endValue = new Vector3(5f, 2f, 3f);
            move.duration = 0.1f;
            c.m_animations.Add(move);
        });
        w.Host.StepFrames(1);
        c.CreateSequence(true);
        // Twelve frames are twice the length of the 0.1 second move, so it has come to rest at its
        // end.
        w.Host.StepFrames(12);
        Assert.Equal(new Vector3(5f, 2f, 3f), c.Transform.LocalPosition);
        // Built without playing and read without a frame, so it is the build itself that restores
        // the position.
        c.CreateSequence(false);
        Assert.Equal(new Vector3(1f, 2f, 3f), c.Transform.LocalPosition);
    }

    [Fact]
    public void A_showcase_of_two_animators_steps_each_in_turn()
    {
        using var w = new WorldFixture();
        Animator a = null!, b = null!;
        var changes = new List<string>();
        Runtime.Current.Batch(() =>
        {
            a = new GameObject("A").AddComponent<Animator>();
            b = new GameObject("B").AddComponent<Animator>();
            var show = new GameObject("Show").AddComponent<AnimationsShow>();
            show._animator = [a, b];
            show._animDuration = 0.1f;
            // Step counts pair with the animators by index: two steps for A, then one for B, then
            // round to A again.
            show._stepsCount = [2, 1];
        });
        // Forty frames hold about six steps of 0.1 seconds, enough for the five changes compared
        // below.
        for (var i = 0; i < 40; i++)
        {
            w.Host.StepFrames(1);
            // Taking the trigger off each frame makes one trigger count as one change.
            if (a.ConsumeTrigger("Change")) changes.Add("A");
            if (b.ConsumeTrigger("Change")) changes.Add("B");
        }
        Assert.Equal(["A", "A", "B", "A", "A"], changes.Take(5));
    }
}
