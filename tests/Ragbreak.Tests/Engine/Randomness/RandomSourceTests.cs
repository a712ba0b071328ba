/*
 * Pins down the engine's random source: replay by seed, the generator's exact first output, and
 * the mapping of draws to whole numbers. The source is static and shared by whatever runs, so
 * tests that depend on its state reset or seed it first, and a scripted generator is put in its
 * place where an exact draw is needed.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Xunit;

namespace Ragbreak.Tests.Engine.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void A_seed_replays_the_same_draws_and_a_reset_goes_back_to_the_default_seed()
    {
        EngineStatics.ResetAll();
        var fromReset = Draws(8);
        RandomSource.Seed(RandomSource.DefaultSeed);
        Assert.Equal(fromReset, Draws(8));

        RandomSource.Seed(99);
        var seeded = Draws(8);
        Assert.NotEqual(fromReset, seeded);
        RandomSource.Seed(99);
        Assert.Equal(seeded, Draws(8));

        // The scripted generator would answer 0.5 each time, so the reset must replace the
        // generator itself and not just reseed it.
        RandomSource.generator = new ScriptedRandom(0.5);
        EngineStatics.ResetAll();
        Assert.Equal(fromReset, Draws(8));
    }

    [Fact]
    public void The_generator_is_splitmix64_so_draws_do_not_change_with_the_runtime()
    {
        // The first output of the published SplitMix64 from state 0.
        const ulong firstFromZero = 0xE220A8397B1DCDAFul;
        // The top 53 bits of the output, divided by 2^53, fill a double's precision and stay below
        // 1.
        Assert.Equal((firstFromZero >> 11) / (double)(1ul << 53), new SeededRandom(0).NextDouble());
    }

    /// <summary>
    /// With five outcomes each takes a share of 0.2: 0.19999 × 5 is just under 1 and gives 0, while
    /// 0.2 × 5 gives 1. A share of 1.0 would give 5, so it has to be held to 4.
    /// </summary>
    [Theory]
    [InlineData(0.0, 5, 0)]
    [InlineData(0.19999, 5, 0)]
    [InlineData(0.2, 5, 1)]
    [InlineData(0.99999999, 5, 4)]
    [InlineData(1.0, 5, 4)]
    [InlineData(1.0, 1, 0)]
    public void Whole_draws_split_the_unit_range_evenly_and_a_scripted_top_stays_in_range(double share, int outcomes, int expected)
    {
        EngineStatics.ResetAll();
        RandomSource.generator = new ScriptedRandom(share);
        Assert.Equal(expected, RandomSource.Next(outcomes));
        // The upper bound is the largest float below 1; a share such as 0.99999999 would round up
        // to 1 in a plain cast.
        Assert.InRange(RandomSource.value, 0f, 0.99999994f);
        EngineStatics.ResetAll();
    }

    [Fact]
    public void Every_outcome_is_drawn_about_as_often_and_a_draw_needs_an_outcome()
    {
        EngineStatics.ResetAll();
        var counts = new int[4];
        for (int i = 0; i < 4000; i++) counts[RandomSource.Next(4)]++;
        // 4000 draws over 4 outcomes average 1000 each. The reset fixes the seed, so the counts
        // are the same on each run.
        Assert.All(counts, c => Assert.InRange(c, 900, 1100));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomSource.Next(0));
    }

    private static float[] Draws(int count)
    {
        var draws = new float[count];
        for (int i = 0; i < count; i++) draws[i] = RandomSource.value;
        return draws;
    }
}
