using System.Numerics;
using Tillwright.Engine;

/// <summary>
/// One finger the way a player moves a building: pressed on a point and kept still while the hold
/// picks the building up, then moved, still pressed, to another point, and lifted there.
/// </summary>
internal sealed class FingerScript : IInputSource
{
    private readonly Queue<(Vector2 At, bool Down)> frames = new();

    public FingerScript HoldThenDrag(Vector2 from, int holdFrames, Vector2 to, int steps)
    {
        for (var i = 0; i < holdFrames; i++) frames.Enqueue((from, true));
        for (var i = 1; i <= steps; i++) frames.Enqueue((Vector2.Lerp(from, to, i / (float)steps), true));
        frames.Enqueue((to, false));
        return this;
    }

    /// <summary>Frames still to play.</summary>
    public int Pending => frames.Count;

    public void Poll(InputState state)
    {
        state.Wheel = 0f;
        if (frames.TryDequeue(out var f))
        {
            state.PointerPosition = f.At;
            state.PointerDown = f.Down;
        }
        else state.PointerDown = false;
    }
}
