using Ragbreak.Engine;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// A frame clock that advances by exactly one frame per tick, whatever the machine does: scripted
/// runs play the same game time each run however slow the first, cold frames are.
/// </summary>
public sealed class SteppedClock(double frameSeconds) : IClock
{
    public double Seconds { get; private set; }

    public void Advance() => Seconds += frameSeconds;
}
