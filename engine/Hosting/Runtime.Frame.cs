using System.Collections.Concurrent;

namespace Tillwright.Engine;

public sealed partial class Runtime
{
    private readonly ConcurrentQueue<Action> posted = new();

    /// <summary>Most fixed steps run in one frame, so a long stall cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: input, starts, fixed steps, Update,
    /// routines, LateUpdate, then <paramref name="draw"/>, then end-of-frame routines, destruction
    /// and any scene load that was asked for.
    /// </summary>
    public void Step(float realDelta, Action? draw = null)
    {
        if (realDelta < 0f) throw new ArgumentOutOfRangeException(nameof(realDelta));
        MakeCurrent();
        Time.StepIndex++;
        AdvanceTime(realDelta);
        WakeDue();
        Input.BeginFrame();
        RunPosted();
        ForEachSystem(static s => s.PreUpdate());
        RunStarts();
        RunFixedSteps();
        RunUpdates(updaters, UpdateKind.Update);
        Routines.Step(endOfFrame: false);
        ForEachSystem(static s => s.PostUpdate());
        RunUpdates(lateUpdaters, UpdateKind.Late);
        ForEachSystem(static s => s.PostLateUpdate());
        draw?.Invoke();
        Routines.Step(endOfFrame: true);
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Time.FrameCount++;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the start of the next frame, after input
    /// is read. Safe from any thread: outside services hand their callbacks to the game this way.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    private void RunPosted()
    {
        // Only what was posted before this frame began: an action that posts again waits a frame.
        for (var n = posted.Count; n > 0 && posted.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, "Exception in a posted call: " + e.Message + Environment.NewLine + e.StackTrace);
                if (ThrowOnCallbackException) throw new CallbackException("posted call: " + e.Message, e);
            }
        }
    }

    private void AdvanceTime(float realDelta)
    {
        Time.UnscaledDeltaTime = realDelta;
        Time.FrameDelta = realDelta * Time.TimeScale;
        Time.DeltaTime = Time.FrameDelta;
        Time.UnscaledTimeExact += realDelta;
        Time.TimeExact += Time.FrameDelta;
    }

    private void RunStarts()
    {
        // Components enabled during a Start pass start in the same frame, before any Update.
        for (var round = 0; round < 16 && pendingStart.Count > 0; round++)
        {
            (pendingStart, startBuffer) = (startBuffer, pendingStart);
            foreach (var c in startBuffer)
            {
                c.StartQueued = false;
                if (c.IsDestroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                try { c.Start(); }
                catch (Exception e) { ReportCallbackException(c, nameof(Component.Start), e); }
            }
            startBuffer.Clear();
        }
    }

    private void RunFixedSteps()
    {
        var fixedDelta = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.FrameDelta;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = fixedDelta;
        while (Time.FixedAccumulator >= fixedDelta - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= fixedDelta;
            steps++;
            RunUpdates(fixedUpdaters, UpdateKind.Fixed);
            ForEachSystem(static s => s.FixedStep());
        }
        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > fixedDelta) Time.FixedAccumulator = 0;
        Time.InFixedStep = false;
        Time.DeltaTime = Time.FrameDelta;
    }

    private enum UpdateKind { Update, Late, Fixed }

    private void RunUpdates(FrameCallbackList list, UpdateKind kind)
    {
        // Components added during the pass have not started and are skipped until next frame.
        var count = list.Count;
        for (var i = list.NextAwake(0, count); i >= 0; i = list.NextAwake(i + 1, count))
        {
            var c = list[i];
            if (!c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case UpdateKind.Update: c.Update(); break;
                    case UpdateKind.Late: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportCallbackException(c, kind == UpdateKind.Update ? "Update" : kind == UpdateKind.Late ? "LateUpdate" : "FixedUpdate", e);
            }
        }
    }
}
