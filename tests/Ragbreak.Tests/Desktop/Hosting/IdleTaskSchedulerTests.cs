/*
 * Checks that work fanned out from a task on IdleTaskScheduler stays on that scheduler, and that a
 * task there can block on another one queued to it.
 */
using System.Collections.Concurrent;
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class IdleTaskSchedulerTests
{
    [Fact]
    public async Task Work_spread_from_a_task_on_it_stays_on_its_threads_and_waiting_on_it_from_there_never_stalls()
    {
        var idle = new IdleTaskScheduler();
        var threads = new ConcurrentDictionary<string, int>();

        var work = Task.Factory.StartNew(() =>
        {
            // Inside the task Current is the idle scheduler; without this option Parallel.For
            // would use the default one.
            var sameScheduler = new ParallelOptions { TaskScheduler = TaskScheduler.Current };
            Parallel.For(0, 64, sameScheduler, _ => threads.AddOrUpdate(Thread.CurrentThread.Name ?? "unnamed", 1, (_, n) => n + 1));
            // A task queued here and waited for from here runs, whatever the number of threads.
            var inner = Task.Factory.StartNew(() => 7, CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Current);
            return inner.Result;
        }, CancellationToken.None, TaskCreationOptions.None, idle);

        // The limit turns a deadlock into a failure instead of a hanging run.
        Assert.Equal(7, await work.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(["Idle-time work"], threads.Keys);
        // All 64 iterations ran, each counted once.
        Assert.Equal(64, threads.Values.Sum());
    }
}
