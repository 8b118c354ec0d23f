/// <summary>
/// The tap, destroy and idle motions of a world object: each a tween sequence controller (or
/// none) that is replayed from its start, and the axe shown while the destroy motion runs.
/// </summary>
public sealed class EntityAnimator : Component
{
    public TweenSequenceController? tapAnimationController;
    public TweenSequenceController? destroyAnimationController;
    public TweenSequenceController? timedAnimationController;
    /// <summary>Shown while the destroy motion runs.</summary>
    public GameObject? axe;

    /// <summary>Replays the tap motion.</summary>
    public void PlayTapAnimation()
    {
        tapAnimationController?.Replay();
        Log.Info("Play tap animation...");
    }

    /// <summary>Replays the destroy motion and shows the axe with the object's animator; nothing without a destroy motion.</summary>
    public void PlayDestroyAnimation()
    {
        if (destroyAnimationController == null) return;
        destroyAnimationController.Replay();
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        axe?.SetActive(animator.Enabled);
        animator.SetBool("Axe", true);
    }

    /// <summary>Replays the idle motion.</summary>
    public void PlayTimedAnimation() => timedAnimationController?.Replay();

    /// <summary>The tap motion is running.</summary>
    public bool IsAnimationPlaying() => tapAnimationController != null && tapAnimationController.IsPlaying();

    /// <summary>Takes the controller of the first descendant named "tap" (else "Tap"), the object itself included.</summary>
    public void AssignTapAnimator() =>
        tapAnimationController = (FindChildRecursively(GameObject, "tap") ?? FindChildRecursively(GameObject, "Tap"))?.GetComponent<TweenSequenceController>();

    /// <summary>Takes the controller of the first descendant named "idle", the object itself included.</summary>
    public void AssignIdleAnimator() =>
        timedAnimationController = FindChildRecursively(GameObject, "idle")?.GetComponent<TweenSequenceController>();

    /// <summary>The object or its first descendant of that name, depth first, children in order.</summary>
    public static GameObject? FindChildRecursively(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (FindChildRecursively(child.GameObject, name) is { } found) return found;
        return null;
    }
}
