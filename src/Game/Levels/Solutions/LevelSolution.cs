namespace Ragbreak.Game.Levels.Solutions;

/// <summary>
/// The pointer input that wins a level, on the fixed step (50 a second) counted from the start button,
/// kept beside the level file so that every level can be shown to be winnable.
/// </summary>
public sealed record LevelSolution(IReadOnlyList<LevelSolutionStep> steps)
{
    /// <summary>Long enough for a one-minute level.</summary>
    public const int MaxStep = 3000;

    public const int MaxEntries = 2000;

    /// <summary>The solution file of a level: "Levels/Level03.json" is solved by "Levels/Level03.solution.json".</summary>
    public static string FileFor(string scenePath)
        => scenePath.EndsWith(".json", StringComparison.Ordinal)
            ? scenePath[..^".json".Length] + ".solution.json"
            : throw new ArgumentException($"'{scenePath}' is not a level file.", nameof(scenePath));

    /// <summary>Whether a content file is a solution rather than a level.</summary>
    public static bool IsSolutionFile(string path) => path.EndsWith(".solution.json", StringComparison.Ordinal);
}
