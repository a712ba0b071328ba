using System.Diagnostics;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>
/// Saves made by another process that is killed outright (SIGKILL on Linux) right after saving:
/// nothing of the writer's shutdown runs, so only what Save itself put on disk can be read back.
/// </summary>
public class PrefsKillTests
{
    private static readonly string ProbePath = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");

    private static void SaveAndGetKilled(string folder, string key, int value)
    {
        Assert.True(File.Exists(ProbePath), $"the test build should copy the kill probe to '{ProbePath}'");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { ProbePath, folder, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);

        using var probe = Process.Start(start)!;
        var line = probe.StandardOutput.ReadLineAsync();
        var answered = line.Wait(TimeSpan.FromSeconds(60));
        probe.Kill();
        probe.WaitForExit();
        var report = answered ? line.Result : "no answer";
        Assert.True(report == "saved", $"the probe did not report its save ({report}): {probe.StandardError.ReadToEnd()}");
        Assert.NotEqual(0, probe.ExitCode);
    }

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
}
