/*
 * Checks how level solutions, stepped lists of finger actions stored as JSON, are read, written
 * and named. BadSolutions supplies faulty texts with the start of the message each must cause,
 * another test sends a solution through LevelSolutionWriter and back through Parse, and the last
 * covers the file name rule. With and Parse fix the surrounding JSON, the file name and the camera
 * size, so that a row shows little besides its fault.
 */
using System.Numerics;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Levels.Solutions;
using Xunit;

namespace Ragbreak.Tests.Game.Levels.Solutions;

public sealed class LevelSolutionFileTests
{
    private const string File = "Levels/Test.solution.json";

    // At the default camera the view runs from -4.5 to 4.5 across and -8 to 8 up.
    private const float CameraSize = 8f;

    /// <summary>
    /// Entries keep the order given, and their zero-based position is the number that messages
    /// report as "entry #n".
    /// </summary>
    private static string With(params string[] entries) => $$"""{"steps": [{{string.Join(", ", entries)}}]}""";

    /// <summary>
    /// The loader needs the camera size because positions are limited to the view, so the bounds in
    /// the expected messages change with CameraSize.
    /// </summary>
    private static LevelSolution Parse(string json) => LevelSolutionLoader.Parse(File, json, CameraSize);

    /// <summary>
    /// Some rows also fix the order of the checks. The first has an unknown field and lacks
    /// 'steps', and the missing field is reported. The list of 2001 entries is one over the limit
    /// and starts with a release while the finger is up, so the length must be checked before the
    /// entries. Steps must rise strictly: after step 5 the lowest allowed is 6, which is why that
    /// message says "from 6 to 3000". Out-of-view positions lie just 0.1 past the edge.
    /// </summary>
    public static TheoryData<string, string> BadSolutions => new()
    {
        { """{"moves": []}""", "Levels/Test.solution.json: field 'steps': missing" },
        { """{"steps": [], "level": 3}""", "Levels/Test.solution.json: field 'level': unknown field (a solution has: steps)" },
        { """{"steps": [3]}""", "Levels/Test.solution.json: field 'steps': item #0 is not an object" },
        { "{\"steps\": [" + string.Join(", ", Enumerable.Range(0, 2001).Select(i => $$"""{"step": {{i}}, "action": "release"}""")) + "]}", "Levels/Test.solution.json: field 'steps': expected a list of objects (at most 2000)" },
        // Steps: whole, in time, ascending
        { With("""{"action": "press", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'step': missing" },
        { With("""{"step": 2.5, "action": "press", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'step': expected a whole number from 0 to 3000" },
        { With("""{"step": 3001, "action": "press", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'step': expected a whole number from 0 to 3000" },
        { With("""{"step": -1, "action": "press", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'step': expected a whole number from 0 to 3000" },
        { With("""{"step": 5, "action": "press", "position": [0, 0]}""", """{"step": 5, "action": "release"}"""), "Levels/Test.solution.json: entry #1: field 'step': expected a whole number from 6 to 3000" },
        // Actions: known, and in an order a finger can do them
        { With("""{"step": 1, "action": "tap", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'action': expected \"press\", \"move\" or \"release\", found \"tap\"" },
        { With("""{"step": 1, "action": "move", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #0: field 'action': \"move\" while the finger is up" },
        { With("""{"step": 1, "action": "press", "position": [0, 0]}""", """{"step": 2, "action": "release"}""", """{"step": 3, "action": "release"}"""), "Levels/Test.solution.json: entry #2: field 'action': \"release\" while the finger is up" },
        { With("""{"step": 1, "action": "press", "position": [0, 0]}""", """{"step": 2, "action": "press", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #1: field 'action': \"press\" while the finger is already down" },
        // Positions: in the view, and only where the finger is down
        { With("""{"step": 1, "action": "press"}"""), "Levels/Test.solution.json: entry #0: field 'position': missing" },
        { With("""{"step": 1, "action": "press", "position": [4.6, 0]}"""), "Levels/Test.solution.json: entry #0: field 'position': expected two numbers [x, y], x from -4.5 to 4.5 and y from -8 to 8" },
        { With("""{"step": 1, "action": "press", "position": [0, -8.1]}"""), "Levels/Test.solution.json: entry #0: field 'position': expected two numbers [x, y], x from -4.5 to 4.5 and y from -8 to 8" },
        { With("""{"step": 1, "action": "press", "position": "centre"}"""), "Levels/Test.solution.json: entry #0: field 'position': expected two numbers [x, y], x from -4.5 to 4.5 and y from -8 to 8" },
        { With("""{"step": 1, "action": "press", "position": [0, 0]}""", """{"step": 2, "action": "release", "position": [0, 0]}"""), "Levels/Test.solution.json: entry #1: field 'position': a release has no position" },
        { With("""{"step": 1, "action": "press", "position": [0, 0], "button": 1}"""), "Levels/Test.solution.json: entry #0: field 'button': unknown field (a solution entry has: step, action, position)" },
        { "{\"steps\": [}", "Levels/Test.solution.json: line 1: malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(BadSolutions))]
    public void A_bad_solution_is_refused_naming_the_file_the_entry_and_the_field(string json, string error)
    {
        var thrown = Assert.Throws<LevelFileException>(() => Parse(json));
        // Only the start is compared, so a message may go on with further detail, such as the JSON
        // parser's own.
        Assert.StartsWith(error, thrown.Message, StringComparison.Ordinal);
        Assert.Equal(File, thrown.file);
    }

    [Fact]
    public void A_written_solution_reads_back_as_it_was_at_the_edges_of_its_bounds()
    {
        // Steps 0 and 3000 are the two ends of the allowed range, and the presses sit in opposite
        // corners of the view. A release has no position in the file, so it must be given as zero
        // here to match what is read back. The last press has no release, which shows that a
        // solution may end with the finger down.
        var solution = new LevelSolution([
            new(0, LevelSolutionAction.Press, new Vector2(-4.5f, 8f)),
            new(1, LevelSolutionAction.Move, new Vector2(1.234f, -0.5f)),
            new(2, LevelSolutionAction.Release, Vector2.Zero),
            new(3000, LevelSolutionAction.Press, new Vector2(4.5f, -8f)),
        ]);

        var read = Parse(LevelSolutionWriter.ToJson(solution));

        // Steps are compared one by one and without tolerance, so a writer that rounded 1.234
        // would fail here.
        Assert.Equal(solution.steps, read.steps);
    }

    /// <summary>
    /// The folder and any spaces are kept and only the ending changes, from .json to
    /// .solution.json. Both names end in .json, so IsSolutionFile has to look at the longer ending.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level03.json", "Levels/Level03.solution.json")]
    [InlineData("Levels/Bosses/Big One.json", "Levels/Bosses/Big One.solution.json")]
    public void A_solution_sits_beside_its_level(string scene, string solution)
    {
        Assert.Equal(solution, LevelSolution.FileFor(scene));
        Assert.True(LevelSolution.IsSolutionFile(solution));
        Assert.False(LevelSolution.IsSolutionFile(scene));
    }
}
