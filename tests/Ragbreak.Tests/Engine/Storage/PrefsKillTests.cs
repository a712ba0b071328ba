using System.Diagnostics;
using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>
/// Saves made by another process that is killed outright (SIGKILL on Linux), right after saving or in the
/// middle of it: nothing of the writer's shutdown runs, so only what Save itself put on disk can be read back.
/// </summary>
public class PrefsKillTests
{
    private static readonly string ProbePath = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");

    /// <summary>Runs the probe, waits for its report, lets it go on for <paramref name="grace"/>, then kills it.</summary>
    private static void RunProbeAndKill(string expectedReport, TimeSpan grace, params string[] arguments)
    {
        Assert.True(File.Exists(ProbePath), $"the test build should copy the kill probe to '{ProbePath}'");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var probe = Process.Start(start)!;
        var line = probe.StandardOutput.ReadLineAsync();
        var answered = line.Wait(TimeSpan.FromSeconds(60));
        if (answered) Thread.Sleep(grace);
        probe.Kill();
        probe.WaitForExit();
        var report = answered ? line.Result : "no answer";
        Assert.True(report == expectedReport, $"the probe did not report '{expectedReport}' ({report}): {probe.StandardError.ReadToEnd()}");
        Assert.NotEqual(0, probe.ExitCode);
    }

    private static void SaveAndGetKilled(string folder, string key, int value) =>
        RunProbeAndKill("saved", TimeSpan.Zero, folder, key, value.ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void A_value_saved_right_before_the_process_is_killed_is_read_back_by_another_process()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataFolder, "killed");
        var writes = new[] { ("coins", 17), ("coins", -3), ("level", 42), ("coins", int.MaxValue), ("level", 0) };

        foreach (var (key, value) in writes)
        {
            SaveAndGetKilled(folder, key, value);
            Prefs.Open(folder);
            Assert.Equal(value, Prefs.GetInt(key, 12345));
        }
        Assert.Equal(int.MaxValue, Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_process_killed_while_it_saves_over_and_over_leaves_one_whole_generation()
    {
        using var host = new HeadlessHost();
        // Uneven pauses so the kills land at different points of a save.
        int[] graceMilliseconds = [0, 1, 3, 5, 8, 11, 15, 19, 24, 30];

        for (var trial = 0; trial < graceMilliseconds.Length; trial++)
        {
            var folder = Path.Combine(host.DataFolder, $"loop-{trial}");
            RunProbeAndKill("saving", TimeSpan.FromMilliseconds(graceMilliseconds[trial]), folder, "loop");

            using var log = Log.Capture();
            Prefs.Open(folder);
            var coins = Prefs.GetInt("coins", -1);
            var found = $"coins={coins} level={Prefs.GetInt("level", -1)} name={Prefs.GetString("name", "-")}";
            Assert.True(coins >= 1 && found == $"coins={coins} level={coins} name={coins}", $"trial {trial} read '{found}'");
            Assert.True(log.Lines.All(l => l.Level < LogLevel.Warning), $"trial {trial}: the next start said '{string.Join("; ", log.Messages)}'");
        }
    }
}
