using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Hosting;

/// <summary>
/// Times contact dispatch inside the physics step for a profiling loop; with no clock set it reads
/// nothing.
/// </summary>
internal static class ContactDispatchClock
{
    internal static Func<long>? clock;
    internal static long ticks;

    static ContactDispatchClock() => EngineStatics.RegisterReset(() =>
    {
        clock = null;
        ticks = 0;
    });

    public static long Start() => clock?.Invoke() ?? 0L;

    public static void Stop(long start)
    {
        if (clock is not null) ticks += clock() - start;
    }
}
