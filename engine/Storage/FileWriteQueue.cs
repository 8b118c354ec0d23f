namespace Tillwright.Engine;

/// <summary>
/// Atomic writes into the data folder run off the main thread, one at a time in the order they were
/// given, with each outcome handed back on the main thread. Add it to the runtime as a system: it
/// hands outcomes back after each frame's update and finishes every write before a scene unloads.
/// </summary>
/// <remarks>
/// At most one write per file waits: a write given while an earlier one of the same file has not
/// begun takes its place (and its place in the order), and the earlier one is reported as
/// <see cref="WriteSupersededException"/>, its data let go at once. So when writes are given faster
/// than the disk takes them, what waits in memory stays one write per file, and the newest data
/// always reaches the file. A write already under way runs to its end.
/// </remarks>
public sealed class FileWriteQueue : IRuntimeSystem
{
    private sealed class Job(string fileName, string? backupName, Action<Stream> write, Action<Exception?> done)
    {
        public readonly string FileName = fileName;
        public readonly string? BackupName = backupName;
        public readonly Action<Stream> Write = write;
        public readonly Action<Exception?> Done = done;
    }

    /// <summary>What a write replaced by a newer one of the same file, before it began, reports.</summary>
    public static readonly WriteSupersededException Superseded = new();

    private readonly AppData folder;
    private readonly object gate = new();
    private readonly List<Job> waiting = new();
    private readonly Queue<(Action<Exception?> Done, Exception? Error)> finished = new();
    private bool running;

    internal FileWriteQueue(AppData folder) => this.folder = folder;

    /// <summary>Writes given and not finished yet (the one under way and those waiting; a replaced one no longer counts).</summary>
    public int Pending
    {
        get
        {
            lock (gate) return waiting.Count + (running ? 1 : 0);
        }
    }

    /// <summary>
    /// Queues an atomic write of <paramref name="bytes"/> (see <see cref="AppData.WriteAtomic(string, Action{Stream}, string?)"/>).
    /// The bytes belong to the queue until <paramref name="done"/> runs, on the main thread, with
    /// the failure or null.
    /// </summary>
    public void Submit(string fileName, ReadOnlyMemory<byte> bytes, string? backupName, Action<Exception?> done) =>
        Submit(fileName, stream => stream.Write(bytes.Span), backupName, done);

    /// <summary>
    /// Queues an atomic write whose contents <paramref name="write"/> produces on the worker (it must
    /// only read what nothing else changes meanwhile). <paramref name="done"/> runs later on the main
    /// thread with null, the failure, or <see cref="Superseded"/> when a newer write of the same file
    /// took this one's place before it began.
    /// </summary>
    public void Submit(string fileName, Action<Stream> write, string? backupName, Action<Exception?> done)
    {
        folder.PathOf(fileName);
        if (backupName != null) folder.PathOf(backupName);
        var job = new Job(fileName, backupName, write, done);
        lock (gate)
        {
            var same = waiting.FindIndex(j => j.FileName == fileName);
            if (same >= 0)
            {
                finished.Enqueue((waiting[same].Done, Superseded));
                waiting[same] = job;
                return;
            }
            waiting.Add(job);
            if (running) return;
            running = true;
        }
        Task.Run(Drain);
    }

    /// <summary>Drops the waiting write of the file, if one has not begun: a newer write of it is about to be made elsewhere.</summary>
    internal void SupersedeWaiting(string fileName)
    {
        lock (gate)
        {
            var same = waiting.FindIndex(j => j.FileName == fileName);
            if (same < 0) return;
            finished.Enqueue((waiting[same].Done, Superseded));
            waiting.RemoveAt(same);
        }
    }

    /// <summary>Blocks until every write given so far has finished (outcomes still wait for <see cref="Deliver"/>).</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (running) Monitor.Wait(gate);
    }

    /// <summary>Runs the outcomes of the finished writes; call it on the main thread.</summary>
    public void Deliver()
    {
        while (true)
        {
            (Action<Exception?> Done, Exception? Error) next;
            lock (gate)
            {
                if (finished.Count == 0) return;
                next = finished.Dequeue();
            }
            next.Done(next.Error);
        }
    }

    void IRuntimeSystem.PostUpdate() => Deliver();

    void IRuntimeSystem.SceneUnloading()
    {
        WaitIdle();
        Deliver();
    }

    // The worker: takes the first waiting write until none waits.
    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = waiting[0];
                waiting.RemoveAt(0);
            }
            Exception? error = null;
            try
            {
                folder.WriteAtomicNow(job.FileName, job.Write, job.BackupName);
            }
            catch (Exception e)
            {
                error = e;
            }
            lock (gate) finished.Enqueue((job.Done, error));
        }
    }
}

/// <summary>The outcome of a queued write that a newer write of the same file replaced before it began: nothing was written for it.</summary>
public sealed class WriteSupersededException() : Exception("a newer write of the same file took its place");
