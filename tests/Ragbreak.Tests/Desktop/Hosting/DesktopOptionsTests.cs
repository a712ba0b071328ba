using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class DesktopOptionsTests
{
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/ann" };

    [Fact]
    public void No_options_play_with_the_saves_under_the_home_folder()
    {
        var (options, error) = DesktopOptions.Parse([], Home.GetValueOrDefault);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions("/home/ann/.local/share/ragbreak", false, "/home/ann/.local/share/ragbreak/smoke.png", 300, false), options);
    }

    [Fact]
    public void The_smoke_options_are_read_and_the_screenshot_defaults_into_the_data_folder()
    {
        var (options, _) = DesktopOptions.Parse(["--smoke-test", "--data-dir", "/tmp/rb", "--frames", "12"], Home.GetValueOrDefault);

        Assert.Equal(new DesktopOptions("/tmp/rb", true, "/tmp/rb/smoke.png", 12, false), options);
        Assert.Equal("/shots/a.png", DesktopOptions.Parse(["--screenshot", "/shots/a.png"], Home.GetValueOrDefault).Options!.ScreenshotPath);
    }

    [Fact]
    public void Console_actions_for_the_smoke_test_and_the_sound_export_are_read_in_order()
    {
        var smoke = DesktopOptions.Parse(["--smoke-test", "--run", "PlayNextLevel", "--run", "Ad not ready"], Home.GetValueOrDefault).Options!;
        Assert.Equal(["PlayNextLevel", "Ad not ready"], smoke.SmokeActions);

        var sounds = DesktopOptions.Parse(["--render-sounds", "/tmp/sounds"], Home.GetValueOrDefault).Options!;
        Assert.Equal("/tmp/sounds", sounds.RenderSoundsDir);

        var bench = DesktopOptions.Parse(["--bench", "Levels/SandboxBlades.json", "--frames", "500"], Home.GetValueOrDefault).Options!;
        Assert.Equal(("Levels/SandboxBlades.json", 500), (bench.BenchScene, bench.SmokeFrames));
    }

    [Theory]
    [InlineData("/data", "/data/ragbreak")]
    [InlineData("", "/home/ann/.local/share/ragbreak")]
    [InlineData("relative/data", "/home/ann/.local/share/ragbreak")]
    public void The_default_data_folder_follows_an_absolute_XDG_DATA_HOME(string xdg, string expected)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DesktopOptions.DefaultDataDir(environment.GetValueOrDefault));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--smoke-test")]
    [InlineData("--screenshot", "")]
    [InlineData("--fullscreen")]
    [InlineData("smoke")]
    [InlineData("--run", "PlayNextLevel")]
    [InlineData("--render-sounds")]
    [InlineData("--bench")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args, Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
