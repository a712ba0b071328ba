using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Scenes;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Times what a player feels as a hitch when a level opens. Boots without a window as a fresh player
/// does (its own temporary saves), with the start's background work on idle time and the first level
/// waiting for it, as the desktop session has them, and times every frame until a
/// second after the first level is built: the cold start, the boot's own frames apart. Until then
/// frames come at the window's rate, so the background work gets the gaps between them that it gets
/// in play. It then plays that level until the background work is done, as a player reads the
/// level's menu, and opens each level of the catalogue in turn, then the first again, timing the
/// second after each switch, back to back. Levels are built over frames as the desktop session
/// builds them. Only the game's update is timed, not drawing; each figure says which frame it was,
/// counted from the one that asked for the level (or began building it), from which frame on the
/// level was live, and where that frame's time went. Meant for a fresh process, where each level's
/// code is met for the first time, as it is in play.
/// </summary>
public static class LevelSwitchBench
{
    /// <summary>The background work gets this long to finish before the switches are timed anyway.</summary>
    private const double BackgroundSeconds = 30;

    /// <summary>Writes the figures to <paramref name="output"/> and returns 0, or writes why not to <paramref name="problems"/> and returns 1.</summary>
    /// <param name="warmed">The assemblies the code warm-up compiles; the session's are <see cref="CodeWarmer.GameAssemblies"/>.</param>
    public static int Run(IReadOnlyList<Assembly> warmed, TextWriter output, TextWriter problems)
    {
        var errors = new ErrorWatch();
        Log.AddSink(errors);
        try
        {
            var (report, refusal) = Measure(warmed, errors);
            if (refusal is not null)
            {
                problems.WriteLine($"bench: {refusal}");
                return 1;
            }
            output.Write(report);
            return 0;
        }
        catch (Exception e)
        {
            problems.WriteLine($"bench: the level switches stopped on an error: {e}");
            return 1;
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    private static (string? Report, string? Refusal) Measure(IReadOnlyList<Assembly> warmed, ErrorWatch errors)
    {
        using var host = new HeadlessHost();
        host.Loop.render = DrawNothing;
        host.Loop.profileClock = Stopwatch.GetTimestamp;
        BuildPacing.Apply();
        Application.contentPath = Path.Combine(AppContext.BaseDirectory, "Content");
        var second = (int)Math.Ceiling(1 / host.FrameSeconds);

        var before = Stopwatch.GetTimestamp();
        var work = StartUpWork.Begin(warmed);
        Scenes.LoadNow(GameBoot.Install());
        Scenes.loadHold = work.Hold();
        var boot = Milliseconds(Stopwatch.GetTimestamp() - before);
        var levels = LevelController.instance?.levelConfigs;
        if (levels is null || levels.Count == 0) return (null, $"the game did not boot into its levels: {errors.first ?? "no catalogue"}");

        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"bench level switches: {levels.Count} levels, the worst update frame in the first second of each, in ms\n");
        report.Append(CultureInfo.InvariantCulture, $"  boot scene built before the first frame: {boot:F1}\n");
        var windowRate = new FramePacer(host.FrameSeconds);
        var (bootFrames, bootWorst) = BootFrames(host, second, windowRate);
        report.Append(CultureInfo.InvariantCulture, $"  boot frames before the first level's build: {bootFrames}, the worst {Milliseconds(bootWorst.Ticks):F1} (frame {bootWorst.Frame})\n");
        var (first, worst) = FirstSecond(host, second, opening: null, windowRate);
        if (first is null) return (null, $"the first level did not open: {errors.first ?? $"still in '{Scenes.active?.name}'"}");
        report.Append(CultureInfo.InvariantCulture, $"  cold start into {first}: {worst}\n");

        var waiting = Stopwatch.StartNew();
        while ((!work.done.IsCompleted || GameAudio.readyPack is null) && waiting.Elapsed.TotalSeconds < BackgroundSeconds)
        {
            GameAudio.TakeRendered(wait: false);
            host.Step();
            windowRate.Wait();
        }
        report.Append(CultureInfo.InvariantCulture, $"  background work done {waiting.Elapsed.TotalSeconds:F1} s after the cold start ({(work.warming.IsCompletedSuccessfully ? work.warming.Result : 0)} methods compiled)\n");

        var worstSwitch = (Level: "", Milliseconds: 0.0);
        foreach (var level in levels)
        {
            var (opened, ms) = FirstSecond(host, second, level.scene, pacer: null);
            if (opened != level.scene) return (null, $"the level '{level.scene}' did not open: {errors.first ?? $"now in '{Scenes.active?.name}'"}");
            report.Append(CultureInfo.InvariantCulture, $"  switch to {level.scene}: {ms}\n");
            if (ms.Milliseconds > worstSwitch.Milliseconds) worstSwitch = (level.scene, ms.Milliseconds);
        }
        // Leaving the last level times its teardown too, which no switch above does.
        var (back, leaving) = FirstSecond(host, second, levels[0].scene, pacer: null);
        if (back != levels[0].scene) return (null, $"the level '{levels[0].scene}' did not open again: {errors.first ?? $"now in '{Scenes.active?.name}'"}");
        report.Append(CultureInfo.InvariantCulture, $"  back from {levels[^1].scene} to {back}: {leaving}\n");
        if (leaving.Milliseconds > worstSwitch.Milliseconds) worstSwitch = (back, leaving.Milliseconds);
        if (errors.count > 0) return (null, $"the game logged {errors.count} error(s) while the levels opened, the first: {errors.first}");
        report.Append(CultureInfo.InvariantCulture, $"  worst switch: {worstSwitch.Milliseconds:F1} ({worstSwitch.Level})\n");
        return (report.ToString(), null);
    }

    /// <summary>
    /// Steps the boot scene until it begins building a level, which that frame's end does; how many
    /// frames that took, the one that began the build not counted, and the slowest of them.
    /// </summary>
    private static (int Frames, WorstFrame Worst) BootFrames(HeadlessHost host, int second, FramePacer pacer)
    {
        var worst = default(WorstFrame);
        for (var frame = 0; frame < 10 * second; frame++)
        {
            var ticks = TimedStep(host);
            if (LevelSceneResolver.IsLevel(Scenes.active)) return (frame, worst);
            if (ticks > worst.Ticks) worst = new WorstFrame(ticks, frame, host.Loop.lastFrame, 0);
            pacer.Wait();
        }
        return (10 * second, worst);
    }

    /// <summary>
    /// Opens <paramref name="opening"/> (or goes on with the level the boot is building, its first frame
    /// the one that began the build) and steps until a second after it was built; the level that opened
    /// and the worst frame from the request on. With a <paramref name="pacer"/> frames come at its rate.
    /// </summary>
    private static (string? Level, WorstFrame Worst) FirstSecond(HeadlessHost host, int second, string? opening, FramePacer? pacer)
    {
        var worst = default(WorstFrame);
        var first = 0;
        if (opening is not null) Scenes.Load(opening);
        else
        {
            if (!LevelSceneResolver.IsLevel(Scenes.active)) return (null, worst);
            worst = new WorstFrame(host.Loop.lastFrame.total, 0, host.Loop.lastFrame, 0);
            first = 1;
            pacer?.Wait();
        }
        var after = -1;
        var liveFrom = -1;
        for (var frame = first; after < second && frame < 10 * second; frame++)
        {
            var ticks = TimedStep(host);
            if (ticks > worst.Ticks) worst = new WorstFrame(ticks, frame, host.Loop.lastFrame, 0);
            if (after >= 0) after++;
            else if (Scenes.isSettled && LevelSceneResolver.IsLevel(Scenes.active))
            {
                after = 0;
                liveFrom = frame + 1;
            }
            pacer?.Wait();
        }
        return (after >= 0 ? Scenes.active?.name : null, worst with { LiveFrom = liveFrom });
    }

    /// <summary>Runs a frame; the ticks it took.</summary>
    private static long TimedStep(HeadlessHost host)
    {
        var before = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetTimestamp() - before;
    }

    /// <summary>The slowest frame of a level's opening, counted from the frame that asked for it, as the report shows it.</summary>
    private readonly record struct WorstFrame(long Ticks, int Frame, FrameProfile Profile, int LiveFrom)
    {
        public double Milliseconds => LevelSwitchBench.Milliseconds(Ticks);

        public override string ToString()
        {
            var rest = Profile.total - Profile.physics - Profile.contacts - Profile.behaviours;
            return string.Create(CultureInfo.InvariantCulture,
                $"{Milliseconds:F1} (frame {Frame}, live from {LiveFrom}: physics {LevelSwitchBench.Milliseconds(Profile.physics):F1}, " +
                $"behaviours {LevelSwitchBench.Milliseconds(Profile.behaviours):F1}, contacts {LevelSwitchBench.Milliseconds(Profile.contacts):F1}, " +
                $"building and the rest {LevelSwitchBench.Milliseconds(rest):F1})");
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static void DrawNothing()
    {
    }
}
