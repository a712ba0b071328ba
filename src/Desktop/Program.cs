/*
 * Turns the command line into one run and its outcome into the exit code: 2 for options that don't
 * parse, 1 for a failure caught here. Main answers bad options and help first, then hands sound
 * rendering and the benchmarks to their own runners, and only then opens the log that the smoke
 * test and Play run under.
 */
using Ragbreak.Desktop.Audio;
using Ragbreak.Desktop.Hosting;
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable);
        if (options is null)
        {
            Console.Error.WriteLine($"Ragbreak: {error}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // These modes return before the data folder is touched; if several are set, the first one
        // tested wins.
        if (options.RenderSoundsDir is not null) return SoundRenderCommand.Run(options.RenderSoundsDir);
        if (options.BenchLevels) return LevelSwitchBench.Run(CodeWarmer.GameAssemblies(), Console.Out, Console.Error);
        if (options.BenchScene is not null) return Benchmark.Run(options.BenchScene, options.SmokeFrames, options.BenchWarmUpSeconds, Console.Out, Console.Error);
        DesktopLog log;
        try
        {
            log = new DesktopLog(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ragbreak: the data folder {options.DataDir} can't be used: {e.Message}");
            return 1;
        }
        using (log)
        {
            try
            {
                return options.SmokeTest ? SmokeTest.Run(options) : Play(options);
            }
            catch (Exception e)
            {
                // Play's session is already disposed when this runs, but the log is disposed only
                // after this block, on leaving the using.
                Log.Error($"Stopped by an unexpected error: {e}");
                Console.WriteLine(options.SmokeTest ? $"smoke test: failed: {e.Message}" : $"Ragbreak stopped: {e.Message} (details in {log.path})");
                return 1;
            }
        }
    }

    private static int Play(DesktopOptions options)
    {
        using var session = new DesktopSession(options, scripted: false);
        while (!session.quitRequested) session.RunFrame();
        return 0;
    }
}
