/*
 * Pins the seeded generator to fixed reference draws, since the order of replayed levels depends
 * on its exact sequence. Both the first draws and ones far into the sequence are compared.
 */
using Ragbreak.Game.Core;
using Xunit;

namespace Ragbreak.Tests.Game.Core;

public sealed class SubtractiveRandomTests
{
    // Reference draws worked out by a separate transcription of the routine (32-bit wrapping included).
    [Theory]
    [InlineData(0, 1559595546, 1755192844, 1649316166)]
    [InlineData(1, 534011718, 237820880, 1002897798)]
    [InlineData(777, 1397394227, 1725699019, 1893417628)]
    [InlineData(778, 371810399, 208327055, 1246999260)]
    [InlineData(-777, 1397394227, 1725699019, 1893417628)]
    [InlineData(int.MaxValue, 1559595546, 1755192844, 1649316172)]
    [InlineData(int.MinValue, 1559595546, 1755192844, 1649316172)]
    public void First_draws_match_the_reference(int seed, int first, int second, int third)
    {
        var random = new SubtractiveRandom(seed);

        // Array elements are evaluated left to right, so the calls line up with the expected
        // order. The cases also show that -777 draws like 777, and int.MinValue like int.MaxValue.
        Assert.Equal([first, second, third], new[] { random.Next(), random.Next(), random.Next() });
    }

    [Theory]
    [InlineData(777, 1660781412, 378057226, 2058049578, 678152283)]
    [InlineData(int.MinValue, 418573420, 1885901857, 147143111, 1295831522)]
    public void Draws_stay_on_the_reference_after_the_table_wraps(int seed, int draw55, int draw56, int draw100, int draw1000)
    {
        var random = new SubtractiveRandom(seed);
        var draws = new int[1000];
        for (int i = 0; i < draws.Length; i++) draws[i] = random.Next();

        // Draw numbers count from 1, so draw 55 is at index 54.
        Assert.Equal([draw55, draw56, draw100, draw1000], new[] { draws[54], draws[55], draws[99], draws[999] });
    }
}
