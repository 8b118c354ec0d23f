/*
 * Checks the Animator's state machine: triggers, bools, cross fades, direct jumps and resetting.
 * The constructor registers a scene whose builder makes one object with three states and three
 * transitions, then loads it, which fills the animator field that the tests use. Tests set
 * parameters and step frames, because transitions are taken as frames run, whereas Play and Rebind
 * show their effect at once.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class AnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Assigned by the scene builder, so it is usable only once LoadScene has run.
    /// </summary>
    private Animator animator = null!;

    public AnimationTests()
    {
        host.AddScene("anim", () =>
        {
            var go = new GameObject("card");
            go.AddComponent<SpriteRenderer>();
            animator = go.AddComponent<Animator>();
            // Added first, so it is the state the animator starts in and the one Rebind returns
            // to.
            animator.AddState(new AnimatorState("Base", 1f));
            animator.AddState(new AnimatorState("Click", 0.5f, Loop: false, Sprite: new Sprite("egg", "icons/egg.png")));
            animator.AddState(new AnimatorState("Hidden"));
            animator.AddTransition(new AnimatorTransition("Base", "Click") { Trigger = "Click" });
            // Has no condition, so it is taken when Click, which does not loop, has played its 0.5
            // s.
            animator.AddTransition(new AnimatorTransition("Click", "Base"));
            // A null source matches whichever state is current, so Visible being false leads to
            // Hidden from Base and Click alike.
            animator.AddTransition(new AnimatorTransition(null, "Hidden") { Bool = "Visible", BoolValue = false });
            // A bool that was never set reads false, which would send the animator to Hidden on
            // the first frame.
            animator.SetBool("Visible", true);
        });
        host.LoadScene("anim");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        Assert.True(animator.IsInState("Base"));
        animator.SetTrigger("Click");
        Assert.True(animator.IsTriggerSet("Click"));
        host.StepFrames(1);
        Assert.True(animator.IsInState("Click"));
        Assert.False(animator.IsTriggerSet("Click"));
        Assert.Equal("egg", animator.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        // Click plays once (0.5 s) and returns to Base; the spent trigger does not fire again.
        host.StepFrames(40);
        Assert.True(animator.IsInState("Base"));
        host.StepFrames(40);
        Assert.True(animator.IsInState("Base"));
    }

    /// <summary>
    /// No transition uses "Hide", so the trigger waits for code to take it: ConsumeTrigger reads
    /// and clears it in one call, and ResetTrigger clears it unread.
    /// </summary>
    [Fact]
    public void A_trigger_polled_by_code_is_true_once()
    {
        animator.SetTrigger("Hide");
        Assert.True(animator.ConsumeTrigger("Hide"));
        Assert.False(animator.ConsumeTrigger("Hide"));
        animator.SetTrigger("Hide");
        animator.ResetTrigger("Hide");
        Assert.False(animator.ConsumeTrigger("Hide"));
    }

    [Fact]
    public void Bools_drive_transitions_and_cross_fades_finish_after_their_time()
    {
        animator.SetBool("Visible", false);
        host.StepFrames(1);
        Assert.True(animator.IsInState("Hidden"));

        // Set back before the fade, or the transition to Hidden would still apply. While the fade
        // runs the old state counts as current and NextState names the target; 16 frames outlast
        // its 0.25 s.
        animator.SetBool("Visible", true);
        animator.CrossFade("Base", 0.25f);
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal("Base", animator.NextState);
        host.StepFrames(16);
        Assert.True(animator.IsInState("Base"));
        Assert.Null(animator.NextState);
    }

    [Fact]
    public void Parameters_hold_values_play_jumps_and_rebind_resets()
    {
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Stage", 3);
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Stage"));
        Assert.Equal(0, animator.GetInteger("unknown"));
        animator.Play("Click", 0.5f);
        Assert.True(animator.IsInState("Click"));
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        animator.Play("no such state");
        Assert.True(animator.IsInState("Click"));

        // Clears the parameters as well, including the Visible that the scene set to true. No
        // frame is stepped afterwards, so the animator is still in Base when it is checked.
        animator.Rebind();
        Assert.True(animator.IsInState("Base"));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Visible"));
    }
}
