namespace Tillwright.Engine;

/// <summary>
/// A call an animator state makes when its play passes <see cref="Time"/> seconds (every loop, for
/// a looping state): every component on the animator's object with a method named
/// <see cref="Function"/> receives it, the method taking nothing, the <see cref="Argument"/> or the event
/// itself; <see cref="Animator.EventFired"/> hears it too.
/// </summary>
public sealed record AnimationEvent(float Time, string Function)
{
    /// <summary>The value handed to a receiving method that takes one (a clip to play, a number, a text).</summary>
    public object? Argument { get; init; }
}
