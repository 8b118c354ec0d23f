using Tillwright;

/// <summary>Plays a world object's idle motion every few seconds, the first time that long after it appears.</summary>
public sealed class TimedAnimationPlayer : Component
{
    public float timeToPlayAnim = 6f;
    /// <summary>The object's animator, taken on the first frame.</summary>
    public EntityAnimator? objectAnimator;
    /// <summary>Seconds since the last play.</summary>
    public float currentTime;

    protected override void Start() => objectAnimator ??= GetComponent<EntityAnimator>();

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime <= timeToPlayAnim) return;
        currentTime = 0f;
        objectAnimator?.PlayTimedAnimation();
    }
}
