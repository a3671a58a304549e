namespace MonsterSpire.Engine;

/// <summary>
/// Writes lines to a text target (a log file, a terminal) on a thread of its own, so whoever writes a line never
/// waits on a disk or on a terminal that is paused or gone. Lines wait in order until the target is given; a
/// target that fails once is given up for good, and the lines meant for it are dropped. Nothing here throws
/// at the caller.
/// </summary>
public sealed class LineWriter : IDisposable
{
    // A target that stays blocked must not make the waiting lines grow without end.
    const int MaxWaiting = 10_000;

    readonly object gate = new();
    // Held while a batch goes to the target, so a flush from another thread never interleaves with the thread's own.
    readonly object writing = new();
    List<string> waiting = new();
    TextWriter? target;
    bool givenUp, disposed;

    /// <summary>A writer whose target comes later (<see cref="Begin"/>); lines written until then wait for it.</summary>
    public LineWriter(string name)
    {
        new Thread(Run) { IsBackground = true, Name = name }.Start();
    }

    public LineWriter(string name, TextWriter target) : this(name) => Begin(target);

    /// <summary>True once the target failed, or none was given: lines written now go nowhere.</summary>
    public bool GivenUp
    {
        get { lock (gate) return givenUp; }
    }

    /// <summary>Gives the target the waiting lines go to, or null to drop them and every later line.</summary>
    public void Begin(TextWriter? to)
    {
        lock (gate)
        {
            if (target != null || givenUp) return;
            if (to == null) GiveUp();
            else target = to;
            Monitor.Pulse(gate);
        }
    }

    public void Add(string line)
    {
        lock (gate)
        {
            if (givenUp || disposed || waiting.Count >= MaxWaiting) return;
            waiting.Add(line);
            if (waiting.Count == 1) Monitor.Pulse(gate);
        }
    }

    /// <summary>
    /// Writes what is waiting on the caller's thread and flushes the target. False when the target could not
    /// take it within the time given (it is blocked), has failed, or is not given yet.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        if (!Monitor.TryEnter(writing, timeout)) return false;
        try
        {
            WriteWaiting();
        }
        finally
        {
            Monitor.Exit(writing);
        }
        lock (gate) return target != null && !givenUp;
    }

    void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while ((waiting.Count == 0 || target == null) && !disposed) Monitor.Wait(gate);
                if (disposed) return;
            }
            lock (writing) WriteWaiting();
        }
    }

    // Called holding `writing`.
    void WriteWaiting()
    {
        List<string> batch;
        TextWriter to;
        lock (gate)
        {
            if (waiting.Count == 0 || target == null || givenUp) return;
            batch = waiting;
            waiting = new List<string>();
            to = target;
        }
        try
        {
            foreach (string line in batch) to.WriteLine(line);
            to.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            lock (gate) GiveUp();
        }
    }

    // Called holding `gate`.
    void GiveUp()
    {
        givenUp = true;
        waiting.Clear();
    }

    /// <summary>Writes what is waiting (waiting at most the time given for a blocked target), then closes the target.</summary>
    public void Dispose() => Close(TimeSpan.FromSeconds(1));

    public void Close(TimeSpan timeout)
    {
        // A target still blocked in a write is left to the end of the process rather than closed under it.
        bool flushed = Flush(timeout);
        TextWriter? to;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            to = flushed ? target : null;
            GiveUp();
            Monitor.Pulse(gate);
        }
        try
        {
            to?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What it still held had nowhere to go.
        }
    }
}
