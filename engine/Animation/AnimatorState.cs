namespace Tillwright.Engine;

/// <summary>
/// A named state of an <see cref="Animator"/>: its length in seconds, whether it loops, and what it
/// shows: one sprite, or a clip of sprite frames played at <see cref="FrameRate"/>. Its
/// <see cref="Events"/> fire as play passes their times.
/// </summary>
public sealed record AnimatorState(string Name, float Length = 1f, bool Loop = true, Sprite? Sprite = null)
{
    /// <summary>The frames of a sprite clip, shown one after another; none for a state without one.</summary>
    public IReadOnlyList<Sprite>? Frames { get; init; }
    /// <summary>Frames a second of the clip.</summary>
    public float FrameRate { get; init; } = 12f;
    /// <summary>Calls made at points of the state's play (see <see cref="AnimationEvent"/>).</summary>
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>A state that plays <paramref name="frames"/> at <paramref name="frameRate"/>; its length is that of the frames.</summary>
    public static AnimatorState Clip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true, params AnimationEvent[] events)
    {
        if (frames.Count == 0) throw new ArgumentException("a clip has at least one frame", nameof(frames));
        if (!(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "frames a second must be above 0");
        return new AnimatorState(name, frames.Count / frameRate, loop) { Frames = frames, FrameRate = frameRate, Events = events };
    }

    /// <summary>The frame shown <paramref name="time"/> seconds into the state: looping, or holding the last.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames is not { Count: > 0 } frames) return Sprite;
        var index = (int)MathF.Floor(MathF.Max(0, time) * FrameRate + 1e-4f);
        return frames[Loop ? index % frames.Count : Math.Min(index, frames.Count - 1)];
    }
}
