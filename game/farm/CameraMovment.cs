/// <summary>
/// The touch camera's state that the farm reads: whether a pinch zoom is under way (a building
/// cannot be picked up then) and whether a drag tool holds the finger (so the camera does not pan).
/// Only these flags exist for now; the panning and zooming come with the camera mover itself.
/// </summary>
public sealed class CameraMovment : Component
{
    /// <summary>A pinch zoom is under way.</summary>
    public bool IsZooming;
    /// <summary>Something other than the camera holds the finger.</summary>
    public bool IsDraging;
}
