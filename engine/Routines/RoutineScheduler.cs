/*
 * Runs a routine at once up to its first yield when started, then resumes it in later passes once
 * its wait is over; finished ones leave the list only after a pass's loop.
 */
namespace Tillwright.Engine;

/// <summary>Steps every live routine once a frame, and end-of-frame waits after drawing.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> active = new();
    private static readonly Predicate<Routine> IsFinished = r => r.IsDone;

    public int Count => active.Count;

    public void Start(Routine routine)
    {
        routine.StartedFrame = runtime.Time.StepIndex;
        // Listed before it runs, so routines its body starts are stepped after it.
        active.Add(routine);
        Run(routine);
    }

    public void Step(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.Ready(runtime, endOfFrame)) Run(r);
        }
        active.RemoveAll(IsFinished);
    }

    public void Clear()
    {
        foreach (var r in active) r.Stop();
        active.Clear();
    }

    private void Run(Routine r)
    {
        try
        {
            r.Advance(runtime);
        }
        catch (Exception e)
        {
            // Advance has already cleared its advancing flag, so a routine not yet done has its
            // remaining bodies disposed here, innermost first.
            r.Stop();
            runtime.ReportCallbackException(r.Owner, "routine", e);
        }
        if (r.IsDone) r.Owner.ForgetRoutine(r);
    }
}
