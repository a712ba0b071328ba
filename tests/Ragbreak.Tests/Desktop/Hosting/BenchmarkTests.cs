/*
 * Runs the benchmark in process with string writers in place of the console and checks its exit
 * code, report and problem text. Bench gathers the three results, so a test can show that a failed
 * load prints no figures and a good run reports no problems.
 */
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class BenchmarkTests
{
    /// <summary>
    /// One name is a level path with no file behind it, the other is no known scene; they fail in
    /// different places but share the same opening words.
    /// </summary>
    [Theory]
    [InlineData("Levels/Nope.json", "bench: the level 'Levels/Nope.json' did not load: Levels/Nope.json: the file does not exist")]
    [InlineData("Nope", "bench: the level 'Nope' did not load: Scene 'Nope' couldn't be loaded because it is not known to the game.")]
    public void A_level_that_does_not_load_fails_the_benchmark_and_says_why(string scene, string reason)
    {
        var (code, output, problems) = Bench(scene);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith(reason, problems);
    }

    [Fact]
    public void A_level_that_loads_is_started_and_its_figures_reported()
    {
        // Longer than the start's app-open phase, after which the game opens the player's level.
        var (code, output, problems) = Bench("Levels/SandboxPins.json", frames: 180);

        Assert.Equal("", problems);
        Assert.Equal(0, code);
        // Splitting on the line feed alone may leave a carriage return, which the TrimEnd calls
        // remove before the patterns anchored at the line's end are tried.
        var lines = output.Split('\n');
        Assert.StartsWith("bench Levels/SandboxPins.json: started; ", lines[0]);
        Assert.EndsWith("then 180 frames timed", lines[0].TrimEnd());
        // The escaped point also pins the number format: a decimal comma from the machine's
        // culture would not match.
        Assert.Matches(@"^  frame ms: mean \d+\.\d{3}, p99 \d+\.\d{3}, worst \d+\.\d{3}$", lines[1].TrimEnd());
        Assert.Matches(@"^  bytes allocated a frame: \d+\.\d$", lines[2].TrimEnd());
        Assert.Matches(@"^  share of the frame: physics \d+\.\d %, behaviours \d+\.\d %, contacts \d+\.\d %$", lines[3].TrimEnd());
    }

    private static (int Code, string Output, string Problems) Bench(string scene, int frames = 20)
    {
        var output = new StringWriter();
        var problems = new StringWriter();
        var code = Benchmark.Run(scene, frames, 0, output, problems);
        return (code, output.ToString(), problems.ToString());
    }
}
