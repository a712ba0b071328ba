using System.Globalization;
using System.Text;

namespace Ragbreak.Game.Levels.Solutions;

/// <summary>Writes a solution in the form the loader reads: one entry a line, so that a diff shows which steps changed.</summary>
public static class LevelSolutionWriter
{
    public static string ToJson(LevelSolution solution)
    {
        var text = new StringBuilder("{\"steps\": [\n");
        for (int i = 0; i < solution.steps.Count; i++)
        {
            var entry = solution.steps[i];
            text.Append("  {\"step\": ").Append(entry.step.ToString(CultureInfo.InvariantCulture))
                .Append(", \"action\": \"").Append(ActionName(entry.action)).Append('"');
            if (entry.action != LevelSolutionAction.Release)
                text.Append(", \"position\": [").Append(Number(entry.position.X)).Append(", ").Append(Number(entry.position.Y)).Append(']');
            text.Append(i + 1 < solution.steps.Count ? "},\n" : "}\n");
        }
        return text.Append("]}\n").ToString();
    }

    /// <summary>
    /// Saves the solution beside the level <paramref name="scenePath"/> in the content folder. The file is
    /// written whole under another name first and then put in place, so a crash never leaves half a solution.
    /// </summary>
    public static void Save(string contentRoot, string scenePath, LevelSolution solution)
    {
        var path = Path.Combine(contentRoot, LevelSolution.FileFor(scenePath));
        var partial = path + ".partial";
        File.WriteAllText(partial, ToJson(solution));
        File.Move(partial, path, overwrite: true);
    }

    private static string ActionName(LevelSolutionAction action) => action switch
    {
        LevelSolutionAction.Press => "press",
        LevelSolutionAction.Move => "move",
        _ => "release",
    };

    private static string Number(float value) => MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
