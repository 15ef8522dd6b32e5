/*
 * Runs posted steps one at a time on a background thread, fed by a blocking queue until Dispose
 * closes it.
 */
using System.Collections.Concurrent;

namespace Platform.Bridge;

/// <summary>A thread that runs posted steps in order. A step that fails costs a log line.</summary>
public sealed class WorkerThread : IDisposable
{
    private readonly BlockingCollection<Action> _steps = [];
    private readonly Thread _thread;
    private int _unfinished;

    internal WorkerThread(string name, LogStream log)
    {
        _thread = new Thread(() => Work(log)) { Name = name, IsBackground = true };
        _thread.Start();
    }

    public void Post(Action step)
    {
        // Counted before it is queued; the other way round, WaitUntilIdle could see zero with a
        // step still pending.
        Interlocked.Increment(ref _unfinished);
        _steps.Add(step);
    }

    public void WaitUntilIdle()
    {
        var spinner = new SpinWait();
        while (Volatile.Read(ref _unfinished) > 0) spinner.SpinOnce();
    }

    public void Dispose()
    {
        // Steps already queued still run before the join returns, so a step must not call this
        // itself.
        _steps.CompleteAdding();
        _thread.Join();
    }

    private void Work(LogStream log)
    {
        foreach (var step in _steps.GetConsumingEnumerable())
        {
            try
            {
                step();
            }
            catch (Exception fault)
            {
                log.Write(LogKind.Error, $"{_thread.Name} thread: {fault.Message}", fault.StackTrace ?? "");
            }
            // Stands after the catch, so that a failed step is counted off too.
            Interlocked.Decrement(ref _unfinished);
        }
    }
}
