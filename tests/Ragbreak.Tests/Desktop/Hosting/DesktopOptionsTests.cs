/*
 * Checks how DesktopOptions.Parse turns command-line arguments and an environment lookup into
 * options or a reason for refusal. Parse returns a pair: on refusal the options are null and the
 * error is set. The environment is passed in as a function over a dictionary, so results do not
 * depend on the machine running the tests. Bounds are checked from both sides, and exact messages
 * are compared where the wording names the limits or the value given.
 */
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Holds HOME alone; GetValueOrDefault answers null for other names, as for a variable that is
    /// not set.
    /// </summary>
    private static readonly Dictionary<string, string> Home = new() { ["HOME"] = "/home/ann" };

    [Fact]
    public void No_options_play_with_the_saves_under_the_home_folder()
    {
        var (options, error) = DesktopOptions.Parse([], Home.GetValueOrDefault);

        Assert.Null(error);
        // The two objects are compared by value. The screenshot path is built from the data
        // folder, and 300 is the frame count when --frames is not given.
        Assert.Equal(new DesktopOptions("/home/ann/.local/share/ragbreak", false, "/home/ann/.local/share/ragbreak/smoke.png", 300, false), options);
    }

    [Fact]
    public void The_smoke_options_are_read_and_the_screenshot_defaults_into_the_data_folder()
    {
        var (options, _) = DesktopOptions.Parse(["--smoke-test", "--data-dir", "/tmp/rb", "--frames", "12"], Home.GetValueOrDefault);

        // The screenshot path follows --data-dir, although no --screenshot was given.
        Assert.Equal(new DesktopOptions("/tmp/rb", true, "/tmp/rb/smoke.png", 12, false), options);
        Assert.Equal("/shots/a.png", DesktopOptions.Parse(["--screenshot", "/shots/a.png"], Home.GetValueOrDefault).Options!.ScreenshotPath);
    }

    [Fact]
    public void Console_actions_for_the_smoke_test_and_the_sound_export_are_read_in_order()
    {
        var smoke = DesktopOptions.Parse(["--smoke-test", "--run", "PlayNextLevel", "--run", "wait 2.5", "--run", "Ad not ready"], Home.GetValueOrDefault).Options!;
        Assert.Equal(["PlayNextLevel", "wait 2.5", "Ad not ready"], smoke.SmokeActions);
        // WaitSeconds gives null for an action that is not a wait, so one list can hold both kinds
        // and keep their order.
        Assert.Equal([null, 2.5, null], smoke.SmokeActions.Select(DesktopOptions.WaitSeconds));

        var sounds = DesktopOptions.Parse(["--render-sounds", "/tmp/sounds"], Home.GetValueOrDefault).Options!;
        Assert.Equal("/tmp/sounds", sounds.RenderSoundsDir);

        var bench = DesktopOptions.Parse(["--bench", "Levels/SandboxBlades.json", "--frames", "500"], Home.GetValueOrDefault).Options!;
        // --frames fills SmokeFrames for a benchmark too, and the warm-up is 5 seconds when
        // --warmup is left out.
        Assert.Equal(("Levels/SandboxBlades.json", 500, 5.0), (bench.BenchScene, bench.SmokeFrames, bench.BenchWarmUpSeconds));
        Assert.False(bench.BenchLevels);

        Assert.True(DesktopOptions.Parse(["--bench-levels"], Home.GetValueOrDefault).Options!.BenchLevels);
    }

    [Theory]
    [InlineData("--warmup", "0", 0.0)]
    [InlineData("--warmup", "2.5", 2.5)]
    [InlineData("--warmup", "60", 60.0)]
    [InlineData("--frames", "1", 1.0)]
    [InlineData("--frames", "1000000", 1000000.0)]
    public void Bench_values_at_their_bounds_are_taken(string option, string value, double expected)
    {
        // --bench has to be present, because --warmup is refused without it.
        var (options, error) = DesktopOptions.Parse(["--bench", "Levels/SandboxPins.json", option, value], Home.GetValueOrDefault);

        Assert.Null(error);
        Assert.Equal(expected, option == "--warmup" ? options!.BenchWarmUpSeconds : options!.SmokeFrames);
    }

    /// <summary>
    /// NaN fails both a below-0 and an above-60 comparison, so it needs to be ruled out explicitly.
    /// 1e1 would be 10, within range, but exponents are not accepted. 99999999999 does not fit an
    /// int and must end in the same message, not an overflow.
    /// </summary>
    [Theory]
    [InlineData("--warmup", "60.01", "--warmup needs a number of seconds from 0 to 60, not '60.01'")]
    [InlineData("--warmup", "-1", "--warmup needs a number of seconds from 0 to 60, not '-1'")]
    [InlineData("--warmup", "NaN", "--warmup needs a number of seconds from 0 to 60, not 'NaN'")]
    [InlineData("--warmup", "1e1", "--warmup needs a number of seconds from 0 to 60, not '1e1'")]
    [InlineData("--warmup", "five", "--warmup needs a number of seconds from 0 to 60, not 'five'")]
    [InlineData("--frames", "1000001", "--frames needs a whole number from 1 to 1000000, not '1000001'")]
    [InlineData("--frames", "0", "--frames needs a whole number from 1 to 1000000, not '0'")]
    [InlineData("--frames", "99999999999", "--frames needs a whole number from 1 to 1000000, not '99999999999'")]
    public void Bench_values_past_their_bounds_are_refused_as_malformed_ones_are(string option, string value, string expected)
    {
        var (options, error) = DesktopOptions.Parse(["--bench", "Levels/SandboxPins.json", option, value], Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The last row has the space after wait but no number, so the quoted value in the message is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("wait 60.5", "'60.5'")]
    [InlineData("wait -1", "'-1'")]
    [InlineData("wait soon", "'soon'")]
    [InlineData("wait ", "''")]
    public void A_smoke_wait_past_its_bounds_is_refused_as_a_malformed_one_is(string action, string quoted)
    {
        var (options, error) = DesktopOptions.Parse(["--smoke-test", "--run", action], Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.Equal("--run wait needs a number of seconds from 0 to 60, not " + quoted, error);
    }

    /// <summary>
    /// Rows with -1 expect refusal. Both bounds, 0 and 300, are accepted; a missing or third
    /// number, a space after the comma and a number too large for an int are not.
    /// </summary>
    [Theory]
    [InlineData("90,60", 90, 60)]
    [InlineData("0,0", 0, 0)]
    [InlineData("300,300", 300, 300)]
    [InlineData("301,0", -1, -1)]
    [InlineData("90", -1, -1)]
    [InlineData("90,60,10", -1, -1)]
    [InlineData("-5,0", -1, -1)]
    [InlineData("90, 60", -1, -1)]
    [InlineData("99999999999,0", -1, -1)]
    public void A_pretended_notch_is_taken_within_its_bounds_and_refused_past_them(string value, int top, int bottom)
    {
        var (options, error) = DesktopOptions.Parse(["--safe-area", value], Home.GetValueOrDefault);

        if (top < 0)
        {
            Assert.Null(options);
            Assert.Equal($"--safe-area needs two whole numbers of pixels from 0 to 300, top and bottom, such as 90,60, not '{value}'", error);
        }
        else Assert.Equal((top, bottom), options!.SafeAreaInsets);
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as not set, and the folder under HOME is used; an
    /// absolute one gets ragbreak appended.
    /// </summary>
    [Theory]
    [InlineData("/data", "/data/ragbreak")]
    [InlineData("", "/home/ann/.local/share/ragbreak")]
    [InlineData("relative/data", "/home/ann/.local/share/ragbreak")]
    public void The_default_data_folder_follows_an_absolute_XDG_DATA_HOME(string xdg, string expected)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DesktopOptions.DefaultDataDir(environment.GetValueOrDefault));
    }

    /// <summary>
    /// Besides bad values, these rows cover combinations: --run needs --smoke-test, --warmup needs
    /// --bench even when --smoke-test is there, and --editor excludes --bench. An option name
    /// standing where a value belongs, as in --data-dir --smoke-test, is not taken as the value.
    /// </summary>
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
    [InlineData("--warmup", "2")]
    [InlineData("--smoke-test", "--warmup", "2")]
    [InlineData("--editor", "--bench", "Levels/SandboxPins.json")]
    [InlineData("--content-dir")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args, Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// EditorLevel has three states: null when no editor is asked for, empty for --editor without a
    /// level, otherwise the path. An option after --editor is not read as its level, and --dev
    /// turns on development mode without an editor.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--editor" }, "", true)]
    [InlineData(new[] { "--editor", "Levels/Level03.json", "--smoke-test" }, "Levels/Level03.json", true)]
    [InlineData(new[] { "--editor", "Levels/Pack 2/Big_one-1.json" }, "Levels/Pack 2/Big_one-1.json", true)]
    [InlineData(new[] { "--dev" }, null, true)]
    [InlineData(new[] { "--smoke-test" }, null, false)]
    public void The_editor_opens_on_a_level_or_the_current_one_and_brings_development_mode(string[] args, string? level, bool dev)
    {
        var options = DesktopOptions.Parse(args, Home.GetValueOrDefault).Options!;

        Assert.Equal((level, dev), (options.EditorLevel, options.DevMode));
    }

    /// <summary>
    /// A check on the prefix and extension would not do: Levels/../../x.json climbs out of the
    /// folder after starting in it, and Levels/catalogue.json lies in the folder but is no level.
    /// </summary>
    [Theory]
    [InlineData("../secrets.json")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels/../../x.json")]
    [InlineData("Levels/catalogue.json")]
    [InlineData("Levels/Level03.txt")]
    [InlineData("Levels/a<b.json")]
    public void An_editor_level_outside_the_level_folder_is_refused(string level)
    {
        var (options, error) = DesktopOptions.Parse(["--editor", level], Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.Equal($"--editor needs a level file such as Levels/Level03.json, not '{level}'", error);
    }

    [Fact]
    public void An_editor_level_name_too_long_to_be_a_level_is_refused_and_shortened_in_the_reason()
    {
        // The name comes to 312 characters; the message keeps the first 60, that is Levels/ and 53
        // letters, followed by three dots.
        var level = "Levels/" + new string('a', 300) + ".json";
        var (options, error) = DesktopOptions.Parse(["--editor", level], Home.GetValueOrDefault);

        Assert.Null(options);
        Assert.Equal($"--editor needs a level file such as Levels/Level03.json, not '{level[..60]}...'", error);
    }
}
