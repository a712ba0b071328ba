using System.Runtime.InteropServices;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Lets a thread run only on time the game's own threads leave unused. On Linux that is the idle
/// scheduling class, so even on a single core a frame is never shared with it; elsewhere the lowest
/// priority the runtime offers.
/// </summary>
internal static class IdlePriority
{
    private const int IdleClass = 5;
    private const int CallingThread = 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedulingParameters
    {
        public int priority;
    }

    [DllImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static extern int SetScheduler(int thread, int policy, ref SchedulingParameters parameters);

    /// <summary>Moves the calling thread to idle time; where the system refuses that, it keeps the lowest priority.</summary>
    public static void Apply()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux()) return;
        var parameters = new SchedulingParameters { priority = 0 };
        _ = SetScheduler(CallingThread, IdleClass, ref parameters);
    }
}
