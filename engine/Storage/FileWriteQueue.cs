namespace Tillwright.Engine;

/// <summary>
/// Atomic writes into the data folder run off the main thread, one at a time in the order they were
/// given, with each outcome handed back on the main thread. Add it to the runtime as a system: it
/// hands outcomes back after each frame's update and finishes every write before a scene unloads.
/// </summary>
public sealed class FileWriteQueue : IRuntimeSystem
{
    private readonly AppData folder;
    private readonly object gate = new();
    private readonly Queue<(Action<Exception?> Done, Exception? Error)> finished = new();
    private Task tail = Task.CompletedTask;
    private int pending;

    internal FileWriteQueue(AppData folder) => this.folder = folder;

    /// <summary>Writes given and not finished yet.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// Queues an atomic write of <paramref name="bytes"/> (see <see cref="AppData.WriteAtomic(string, Action{Stream}, string?)"/>).
    /// The bytes belong to the queue until <paramref name="done"/> runs, on the main thread, with
    /// the failure or null.
    /// </summary>
    public void Submit(string fileName, ReadOnlyMemory<byte> bytes, string? backupName, Action<Exception?> done)
    {
        folder.PathOf(fileName);
        if (backupName != null) folder.PathOf(backupName);
        lock (gate)
        {
            pending++;
            tail = tail.ContinueWith(_ =>
            {
                Exception? error = null;
                try
                {
                    folder.WriteAtomicNow(fileName, stream => stream.Write(bytes.Span), backupName);
                }
                catch (Exception e)
                {
                    error = e;
                }
                lock (gate)
                {
                    finished.Enqueue((done, error));
                    pending--;
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until every write given so far has finished (outcomes still wait for <see cref="Deliver"/>).</summary>
    public void WaitIdle()
    {
        Task last;
        lock (gate) last = tail;
        last.Wait();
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
}
