using System.Numerics;
using Tillwright.Engine;

/// <summary>Finger drags of the farm popups' tools, played through the host's scripted input.</summary>
internal static class PointerDrags
{
    /// <summary>Presses at the first point and visits the others a frame each (no points in between), then releases at the last.</summary>
    public static void Through(HeadlessHost h, Vector2 from, params Vector2[] points)
    {
        h.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        var start = from + new Vector2(30f, 0f);
        h.Input.Enqueue(s => { s.PointerPosition = start; s.PointerDown = true; });
        foreach (var p in points)
        {
            var at = p;
            h.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; });
            h.Input.Enqueue(s => { s.PointerPosition = at + new Vector2(1f, 0f); s.PointerDown = true; });
        }
        var last = points.Length > 0 ? points[^1] : start;
        h.Input.Enqueue(s => { s.PointerPosition = last; s.PointerDown = false; });
        h.RunUntil(() => h.Input.Pending == 0, 200);
        h.StepFrames(2);
    }
}
