namespace Skillora.Platform.Storage;

/// <summary>
/// Writes files off the game thread, one at a time in the order they were queued, each atomically
/// (<see cref="AtomicFile.Write"/>), so a save point costs its frame only the encoding. Reads and deletes of the same
/// files wait for the queue first (<see cref="Flush"/>), and so does the engine's shutdown: a quit loses no write.
/// One thread of its own does the writing, started by the first write. Queuing does not wake it, since waking a
/// sleeping thread costs the game thread more than the encoding: it looks for work every <see cref="PollInterval"/>,
/// and a flush wakes it at once.
/// </summary>
public static class BackgroundWriter
{
    /// <summary>The longest a queued write waits before the writer starts on it.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    private static readonly object Gate = new();
    private static readonly Queue<Job> Jobs = new();
    private static long queued;
    private static long finished;
    private static Thread? writer;

    /// <summary>
    /// Queues a write of <paramref name="content"/> to <paramref name="path"/>. When it fails the previous file stays,
    /// and <paramref name="failed"/> runs on the writing thread, in the log context of this call.
    /// </summary>
    public static void Queue(string path, byte[] content, Action<Exception> failed)
    {
        var job = new Job(path, content, failed, ExecutionContext.Capture());
        lock (Gate)
        {
            Jobs.Enqueue(job);
            queued++;
            if (writer is null)
            {
                writer = new Thread(WriteAll) { IsBackground = true, Name = "File writer" };
                writer.Start();
            }
        }
    }

    /// <summary>Waits until every write queued so far has landed or failed.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            long target = queued;
            if (finished < target)
                Monitor.PulseAll(Gate);
            while (finished < target)
                Monitor.Wait(Gate);
        }
    }

    private static void WriteAll()
    {
        while (true)
        {
            Job job;
            lock (Gate)
            {
                while (Jobs.Count == 0)
                    Monitor.Wait(Gate, PollInterval);
                job = Jobs.Dequeue();
            }
            if (job.Context is { } context)
                ExecutionContext.Run(context, static state => ((Job)state!).Write(), job);
            else
                job.Write();
            lock (Gate)
            {
                finished++;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private sealed record Job(string Path, byte[] Content, Action<Exception> Failed, ExecutionContext? Context)
    {
        public void Write()
        {
            try
            {
                AtomicFile.Write(Path, Content);
            }
            // Whatever stops this write must not stop the ones queued after it; the owner reports it.
            catch (Exception e)
            {
                Failed(e);
            }
        }
    }
}
