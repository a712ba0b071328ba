using System.Diagnostics;
using System.Globalization;
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Measures the game's simulation without a window: boots on the shipped content in a headless host
/// (its own temporary saves), opens a level and presses its start as a player would, plays for a while
/// of wall time so that the code it times is optimised, then times frames and counts the bytes they
/// allocate. Drawing is not included, but bodies are still placed between their steps for it.
/// A level that does not load, an error logged or a level that ends while it runs fails the benchmark.
/// </summary>
public static class Benchmark
{
    /// <summary>Writes the figures to <paramref name="output"/> and returns 0, or writes why not to <paramref name="problems"/> and returns 1.</summary>
    public static int Run(string scene, int frames, double warmUpSeconds, TextWriter output, TextWriter problems)
    {
        var errors = new ErrorWatch();
        Log.AddSink(errors);
        try
        {
            var (report, refusal) = Measure(scene, frames, warmUpSeconds, errors);
            if (refusal is not null)
            {
                problems.WriteLine($"bench: {refusal}");
                return 1;
            }
            output.WriteLine(report);
            return 0;
        }
        catch (Exception e)
        {
            problems.WriteLine($"bench: {scene} stopped on an error: {e}");
            return 1;
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    /// <summary>The report, or the reason there is none.</summary>
    private static (string? Report, string? Refusal) Measure(string scene, int frames, double warmUpSeconds, ErrorWatch errors)
    {
        using var host = new HeadlessHost();
        host.Loop.render = DrawNothing;
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "Content");
        Scenes.LoadNow(GameBoot.Install());
        // The boot opens the player's level once the ad networks' app-open phase is over; the timed level
        // comes after it, or that level would replace it while it is timed.
        if (!host.Until(() => LevelSceneResolver.IsLevel(Scenes.active) && Scenes.isSettled, BootSeconds))
            return (null, $"the game did not open its first level within {BootSeconds} s: {errors.first ?? $"still in '{Scenes.active?.name}'"}");
        Scenes.Load(scene);
        host.Step(2);
        if (errors.count > 0) return (null, $"the level '{scene}' did not load: {errors.first}");
        if (Scenes.active?.name != scene) return (null, $"the level '{scene}' did not open (now in '{Scenes.active?.name}')");
        var start = PressStart();
        host.Step();

        var warmUp = Stopwatch.StartNew();
        var warmUpFrames = 0;
        for (; warmUp.Elapsed.TotalSeconds < warmUpSeconds; warmUpFrames++) host.Step();

        var figures = new BenchFigures(frames, Stopwatch.Frequency);
        host.Loop.profileClock = Stopwatch.GetTimestamp;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            var before = Stopwatch.GetTimestamp();
            host.Step();
            figures.Add(Stopwatch.GetTimestamp() - before, host.Loop.lastFrame);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        host.Loop.profileClock = null;

        if (errors.count > 0) return (null, $"the game logged {errors.count} error(s) while '{scene}' played, the first: {errors.first}");
        if (Scenes.active?.name != scene) return (null, $"the level '{scene}' ended while it was timed (now in '{Scenes.active?.name}')");
        return (Report(scene, start, warmUp.Elapsed.TotalSeconds, warmUpFrames, figures, bytes / (double)frames), null);
    }

    /// <summary>Presses the level's start as its start button does; what the benchmark plays is said in the report.</summary>
    /// <summary>Game time the boot gets to open its first level.</summary>
    private const float BootSeconds = 10f;

    private static string PressStart()
    {
        var controller = Scenes.active?.FindObjectOfType<GameController>();
        if (controller is null) return "no level controller, nothing to start";
        if (controller.isBossLevel) return "a boss level, waiting for its video";
        controller.OnClickStart();
        return "started";
    }

    private static string Report(string scene, string start, double warmUpSeconds, int warmUpFrames, BenchFigures figures, double bytesPerFrame)
    {
        var (physics, behaviours, contacts) = figures.Shares();
        return string.Create(CultureInfo.InvariantCulture, $"""
            bench {scene}: {start}; {warmUpFrames} frames of warm-up in {warmUpSeconds:F1} s, then {figures.count} frames timed
              frame ms: mean {figures.MeanMilliseconds():F3}, p99 {figures.PercentileMilliseconds(0.99):F3}, worst {figures.WorstMilliseconds():F3}
              bytes allocated a frame: {bytesPerFrame:F1}
              share of the frame: physics {physics:P1}, behaviours {behaviours:P1}, contacts {contacts:P1}
            """);
    }

    private static void DrawNothing()
    {
    }
}
