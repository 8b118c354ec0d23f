namespace Tillwright.Engine;

/// <summary>A named state of an <see cref="Animator"/>: its length in seconds, whether it loops, and an optional sprite shown while it plays.</summary>
public sealed record AnimatorState(string Name, float Length = 1f, bool Loop = true, Sprite? Sprite = null);
