using System.Diagnostics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// How the desktop spreads a level's build over frames: as many steps as fit in a few milliseconds,
/// so a big level opens within a few frames and no frame of it stops for long.
/// </summary>
public static class BuildPacing
{
    /// <summary>A frame's share of a build; the rest of an 8 ms frame is left to what else it runs.</summary>
    public const double MillisecondsPerFrame = 4;

    /// <summary>A cap that a fast machine reaches on small steps before the time runs out.</summary>
    public const int MaxStepsPerFrame = 64;

    public static void Apply()
    {
        Scenes.buildStepsPerFrame = MaxStepsPerFrame;
        Scenes.buildClock = Stopwatch.GetTimestamp;
        Scenes.buildTicksPerFrame = (long)(Stopwatch.Frequency * MillisecondsPerFrame / 1000);
    }
}
