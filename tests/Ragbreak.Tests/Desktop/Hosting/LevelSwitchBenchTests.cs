/*
 * Runs the level switch bench over one small assembly and reads its text report line by line.
 * Timings vary between runs, so the checks cover the shape of each line and the number of lines,
 * not the figures. Line order is part of the check: five opening lines, one line per switch, then
 * the way back and the worst switch.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ragbreak.Desktop.Hosting;
using Ragbreak.Platform.DebugConsole;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

public sealed class LevelSwitchBenchTests
{
    [Fact]
    public void The_cold_start_and_every_level_of_the_catalogue_are_timed_once_the_background_work_is_done()
    {
        var output = new StringWriter();
        var problems = new StringWriter();

        // A small assembly keeps the warm-up short here; the game's own are timed by hand.
        var code = LevelSwitchBench.Run([typeof(DebugConsole).Assembly], output, problems);

        Assert.Equal("", problems.ToString());
        Assert.Equal(0, code);
        // Trimming the last newline makes the final index the last line of the report.
        var lines = output.ToString().TrimEnd().Split('\n');
        // The figure, then which frame it was and where its time went.
        const string Frame = @"\d+\.\d \(frame \d+, live from [1-9]\d*: physics \d+\.\d, behaviours \d+\.\d, contacts \d+\.\d, building and the rest \d+\.\d\)";
        // The report states its own level count, so the test follows the catalogue as it grows.
        var levels = int.Parse(Regex.Match(lines[0], @"^bench level switches: (\d+) levels, ").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Matches(@"^  boot scene built before the first frame: \d+\.\d$", lines[1]);
        Assert.Matches(@"^  boot frames before the first level's build: [1-9]\d*, the worst \d+\.\d \(frame \d+\)$", lines[2]);
        Assert.Matches($@"^  cold start into Levels/Level01\.json: {Frame}$", lines[3]);
        Assert.Matches(@"^  background work done \d+\.\d s after the cold start \([1-9]\d* methods compiled\)$", lines[4]);
        // With 10 levels the report has 17 lines, and this range keeps the middle 10.
        var switches = lines[5..^2];
        Assert.Equal(levels, switches.Length);
        Assert.All(switches, line => Assert.Matches($@"^  switch to Levels/\w+\.json: {Frame}$", line));
        Assert.Equal(switches.Length, switches.Distinct().Count());
        Assert.Matches($@"^  back from Levels/\w+\.json to Levels/Level01\.json: {Frame}$", lines[^2]);
        Assert.Matches(@"^  worst switch: \d+\.\d \(Levels/\w+\.json\)$", lines[^1]);
    }
}
