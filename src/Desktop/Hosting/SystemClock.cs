using System.Diagnostics;
using Ragbreak.Engine;

namespace Ragbreak.Desktop.Hosting;

/// <summary>The machine's clocks: a monotonic stopwatch for frames and UTC for the wall clock.</summary>
public sealed class SystemClock : IClock, IWallClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Seconds => _stopwatch.Elapsed.TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}
