namespace Tillwright.Engine;

/// <summary>The phase of a finger in a frame.</summary>
public enum TouchPhase
{
    /// <summary>It touched down this frame.</summary>
    Began = 0,
    /// <summary>It moved since the last frame.</summary>
    Moved = 1,
    /// <summary>It is held still.</summary>
    Stationary = 2,
    /// <summary>It was lifted this frame.</summary>
    Ended = 3,
    Canceled = 4,
}
