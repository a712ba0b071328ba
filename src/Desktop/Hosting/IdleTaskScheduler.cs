using System.Collections.Concurrent;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Runs background work, in the order it was asked for, on threads that only get the time the game's
/// own threads leave unused: on a single core the work waits for the gaps between frames instead of
/// sharing a frame with the game. There is a thread for each core, so a single core does the work one
/// task after another and more cores do it side by side.
/// </summary>
public sealed class IdleTaskScheduler : TaskScheduler
{
    private readonly BlockingCollection<Task> _queue = new();
    private readonly Thread[] _threads;

    public IdleTaskScheduler()
    {
        // Background threads: work still queued when the game quits is simply dropped.
        _threads = new Thread[Environment.ProcessorCount];
        for (var i = 0; i < _threads.Length; i++) _threads[i] = new Thread(Run) { IsBackground = true, Name = "Idle-time work" };
        foreach (var thread in _threads) thread.Start();
    }

    public override int MaximumConcurrencyLevel => _threads.Length;

    protected override void QueueTask(Task task) => _queue.Add(task);

    // A task waiting on another it queued here would otherwise wait for a thread that may be its own.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued)
        => Array.IndexOf(_threads, Thread.CurrentThread) >= 0 && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void Run()
    {
        IdlePriority.Apply();
        foreach (var task in _queue.GetConsumingEnumerable()) TryExecuteTask(task);
    }
}
