/*
 * Checks what the Helpers methods leave behind on live objects, by building a few, calling the
 * helper and comparing their state. Each test makes its own HeadlessHost before any object and
 * disposes of it at the end. The animator, tween and teleport checks need no frame to pass; only
 * the debug line is followed over time.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>The helpers over scene objects: animator snapshots, tween components, teleports and debug lines.</summary>
public class HelpersSceneTests
{
    [Fact]
    public void An_animator_snapshot_puts_floats_ints_and_bools_back_and_leaves_triggers()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.SetFloat("speed", 2.5f);
        animator.SetInteger("step", 3);
        animator.SetBool("walking", true);
        animator.SetTrigger("jump");

        // Taken while all four parameters are set; the values are changed afterwards so that the
        // restore has something to undo.
        var snapshot = Helpers.GetCurrentParametersValues(animator);
        Assert.Equal(
            [("speed", AnimatorControllerParameterType.Float), ("step", AnimatorControllerParameterType.Int),
             ("walking", AnimatorControllerParameterType.Bool), ("jump", AnimatorControllerParameterType.Trigger)],
            snapshot.Select(p => (p.Name, p.Type)));

        animator.SetFloat("speed", 0f);
        animator.SetInteger("step", 0);
        animator.SetBool("walking", false);
        // The snapshot saw this trigger set, yet it must stay clear after the restore, since
        // setting it again could fire its transition a second time.
        animator.ResetTrigger("jump");
        Helpers.SetParametersValues(animator, snapshot);

        Assert.Equal((2.5f, 3, true, false), (animator.GetFloat("speed"), animator.GetInteger("step"), animator.GetBool("walking"), animator.IsTriggerSet("jump")));
    }

    [Fact]
    public void Tween_components_are_found_in_children_and_the_longest_finite_one_counts()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = root.AddComponent<TweenAnimation>();
        (a.duration, a.delay) = (1f, 0.5f);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        // The inactive child checks that the search does not skip objects that are switched off.
        child.SetActive(false);
        var b = child.AddComponent<TweenAnimation>();
        (b.duration, b.delay) = (2f, 1f);
        // Loops of -1 make this one endless, so its 50 seconds must not count.
        var endless = child.AddComponent<TweenAnimation>();
        (endless.duration, endless.loops) = (50f, -1);

        var found = Helpers.GetAllTweenAnimationsRecursive(root);

        Assert.Equal([a, b, endless], found);
        // The delay counts towards the run: 1 + 0.5 = 1.5 for a and 2 + 1 = 3 for b; with the
        // endless one passed over, the longest is 3.
        Assert.Equal(3f, Helpers.GetTotalTweenAnimationDuration(found.ToArray()));

        // Their tweens, one each, paused: the same longest run.
        var tweens = Helpers.GetAllTweensRecursive(root);
        Assert.Equal(3, tweens.Count);
        Assert.All(tweens, t => Assert.False(t.IsPlaying));
        Assert.Equal(3f, Helpers.GetTotalTweenAnimationDuration(tweens));
        // Paused tweens do not finish by themselves, so the test ends them.
        tweens.ForEach(t => t.Kill());
        // With nothing to measure the result is 0, not an exception.
        Assert.Equal(0f, Helpers.GetTotalTweenAnimationDuration(Array.Empty<TweenAnimation>()));
    }

    /// <summary>
    /// Both states are needed: with true alone, a helper that simply enabled the body at the end
    /// would pass.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleport_moves_the_object_and_keeps_the_controller_as_it_was(bool enabled)
    {
        using var host = new HeadlessHost();
        var body = new GameObject("walker").AddComponent<Rigidbody>();
        body.Enabled = enabled;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        Helpers.TeleportToPosition(body, new Vector3(3f, 0f, 4f));
        Assert.Equal(new Vector3(3f, 0f, 4f), body.Transform.Position);
        // The rotation is optional: the first call leaves it out, this one passes it.
        Helpers.TeleportToPosition(body, new Vector3(-1f, 0f, 2f), turn);

        Assert.Equal((new Vector3(-1f, 0f, 2f), turn, enabled), (body.Transform.Position, body.Transform.Rotation, body.Enabled));
    }

    [Fact]
    public void A_debug_line_stands_for_a_frame_then_goes()
    {
        using var host = new HeadlessHost();
        Helpers.DrawDebugLine(Vector3.Zero, new Vector3(2f, 0f, 0f), 0.2f, Color.Red);

        var line = GameObject.Find(Helpers.DebugLineName)!.GetComponent<LineRenderer>()!;
        Assert.Equal([Vector3.Zero, new Vector3(2f, 0f, 0f)], line.GetWorldPositions());
        Assert.Equal((0.2f, Color.Red), (line.StartWidth, line.StartColor));

        // The line was found above without a step; three frames later it has to be gone.
        host.StepFrames(3);
        Assert.Null(GameObject.Find(Helpers.DebugLineName));
    }
}
