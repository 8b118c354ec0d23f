using System.Collections;

namespace Tillwright.Engine;

/// <summary>A resumable routine owned by a component; stepped once a frame after Update.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? wait;
    // Where the current wait ends, kept here so that one wait object can serve many routines.
    private double waitUntil;
    private Routine? awaited;
    private bool resumeNextFrame;
    private bool advancing;

    internal Routine(Component owner, IEnumerator body, string? invokeName)
    {
        Owner = owner;
        InvokeName = invokeName;
        stack.Push(body);
    }

    /// <summary>The component that owns this routine.</summary>
    public Component Owner { get; }

    /// <summary>True when the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal string? InvokeName { get; }
    internal bool WaitsForEndOfFrame => wait?.AtEndOfFrame == true;
    internal int StartedFrame;

    /// <summary>
    /// Stops the routine; it will not be resumed again. Its bodies are disposed, innermost first, so
    /// their finally blocks run (after the current step when a routine stops itself), and its owner
    /// forgets it.
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        wait = null;
        awaited = null;
        if (!advancing) Unwind();
    }

    /// <summary>Whether the routine is ready to resume in the given phase.</summary>
    internal bool Ready(Runtime runtime, bool endOfFrame)
    {
        if (IsDone) return false;
        if (awaited != null) return !endOfFrame && awaited.IsDone;
        if (wait != null) return wait.AtEndOfFrame == endOfFrame && wait.IsOver(runtime, waitUntil);
        return !endOfFrame && resumeNextFrame && runtime.Time.StepIndex > StartedFrame;
    }

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Advance(Runtime runtime)
    {
        wait = null;
        awaited = null;
        resumeNextFrame = false;
        advancing = true;
        try
        {
            Step(runtime);
        }
        finally
        {
            advancing = false;
            if (IsDone) Unwind();
        }
    }

    private void Step(Runtime runtime)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            var moved = top.MoveNext();
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                (top as IDisposable)?.Dispose();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    resumeNextFrame = true;
                    StartedFrame = runtime.Time.StepIndex;
                    return;
                case Wait w:
                    wait = w;
                    waitUntil = w.Begin(runtime);
                    return;
                case Routine r:
                    awaited = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    resumeNextFrame = true;
                    StartedFrame = runtime.Time.StepIndex;
                    return;
            }
        }
        IsDone = true;
    }

    /// <summary>Disposes what is left of the bodies and tells the owner; a throwing finally block is reported, not rethrown.</summary>
    private void Unwind()
    {
        Owner.ForgetRoutine(this);
        while (stack.Count > 0)
        {
            var body = stack.Pop();
            try { (body as IDisposable)?.Dispose(); }
            catch (Exception e) { Owner.GameObject.Runtime.ReportCallbackException(Owner, "routine", e); }
        }
    }
}
