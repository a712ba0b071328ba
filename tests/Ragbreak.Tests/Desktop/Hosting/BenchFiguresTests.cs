/*
 * Feeds hand-written frame times into BenchFigures and checks the mean, percentiles, worst frame
 * and shares of profiled time. The figures are made with a capacity and a tick rate, filled
 * through Add, and only then asked for results.
 */
using Ragbreak.Desktop.Hosting;
using Ragbreak.Engine.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

/// <summary>Figures on a clock of one tick a millisecond, so frame times read as written.</summary>
public sealed class BenchFiguresTests
{
    /// <summary>
    /// Percentiles are recorded frames, not interpolated values: of 1 to 100 the 50th is 50, though
    /// the mean is 50.5. With three frames the middle one in sorted order, 7, is p50.
    /// </summary>
    public static TheoryData<long[], double, double, double, double> Frames => new()
    {
        // frames (ms), mean, p99, p50, worst
        { [5], 5, 5, 5, 5 },
        { [10, 1, 7], 6, 10, 7, 10 },
        { Enumerable.Range(1, 100).Select(i => (long)i).ToArray(), 50.5, 99, 50, 100 },
        // One slow frame in a hundred is above the 99th percentile; two are not.
        { [.. Enumerable.Repeat(2L, 99), 40], 2.38, 2, 2, 40 },
        { [.. Enumerable.Repeat(2L, 98), 40, 40], 2.76, 40, 2, 40 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Mean_percentiles_and_worst_come_from_the_recorded_frames(long[] frames, double mean, double p99, double p50, double worst)
    {
        var figures = new BenchFigures(frames.Length, 1000);
        foreach (var frame in frames) figures.Add(frame, default);

        Assert.Equal(mean, figures.MeanMilliseconds(), 6);
        Assert.Equal(p99, figures.PercentileMilliseconds(0.99));
        Assert.Equal(p50, figures.PercentileMilliseconds(0.5));
        Assert.Equal(worst, figures.WorstMilliseconds());
    }

    [Fact]
    public void Shares_are_of_the_profiled_time_summed_over_all_frames()
    {
        var figures = new BenchFigures(2, 1000);
        figures.Add(10, new FrameProfile { total = 10, physics = 5, behaviours = 2, contacts = 1 });
        figures.Add(30, new FrameProfile { total = 30, physics = 15, behaviours = 2, contacts = 3 });

        // Totals are summed before dividing: physics 20 of 40, behaviours 4 of 40, contacts 4 of
        // 40. Averaging the behaviours' share per frame would give about 0.13 instead of 0.1.
        Assert.Equal((0.5, 0.1, 0.1), figures.Shares());
    }

    [Fact]
    public void A_run_without_profiled_time_has_no_shares_rather_than_dividing_by_zero()
    {
        var figures = new BenchFigures(1, 1000);
        figures.Add(3, default);

        Assert.Equal((0.0, 0.0, 0.0), figures.Shares());
    }
}
