using System.Diagnostics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Measures the game's simulation without a window: boots on the shipped content in a headless host
/// (its own temporary saves), opens a level, lets the JIT warm up, then times frames and counts the bytes
/// they allocate. Drawing is not included, but bodies are still placed between their steps for it.
/// </summary>
public static class Benchmark
{
    public const int WarmUpFrames = 600;

    public static int Run(string scene, int frames)
    {
        using var host = new HeadlessHost();
        host.Loop.render = DrawNothing;
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "Content");
        Scenes.LoadNow(GameBoot.Install());
        host.Step(2);
        Scenes.Load(scene);
        host.Step(2);
        if (Scenes.active?.name != scene)
        {
            Console.Error.WriteLine($"bench: the level '{scene}' did not open (now in '{Scenes.active?.name}')");
            return 1;
        }
        host.Step(WarmUpFrames);

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"bench {scene}: {frames} frames, {clock.Elapsed.TotalMilliseconds / frames:F3} ms a frame, "
                          + $"{bytes / (double)frames:F1} bytes allocated a frame");
        return 0;
    }

    private static void DrawNothing()
    {
    }
}
