using System.Numerics;

namespace Ragbreak.Game.Levels.Solutions;

/// <summary>
/// Reads a level's solution file and checks all of it: steps in order and in time, every position in
/// the level's view, and a finger that is only moved or lifted while it is down.
/// </summary>
public static class LevelSolutionLoader
{
    /// <summary>Loads the solution beside <paramref name="scenePath"/> for a level whose camera shows <paramref name="cameraSize"/> units above and below its centre.</summary>
    public static LevelSolution Load(string contentRoot, string scenePath, float cameraSize)
    {
        var file = LevelSolution.FileFor(scenePath);
        return Parse(file, LevelJson.ReadText(contentRoot, file), cameraSize);
    }

    /// <summary>Reads solution JSON; <paramref name="file"/> is only used to name the file in errors.</summary>
    public static LevelSolution Parse(string file, string json, float cameraSize)
    {
        using var document = LevelJson.Parse(file, json);
        var fields = new LevelFields(document.RootElement, file, owner: null, what: "a solution");
        var items = fields.ObjectList("steps", LevelSolution.MaxEntries);
        fields.RejectUnknown();

        var halfWidth = cameraSize * LevelBounds.PortraitAspect;
        var x = new LevelRange(-halfWidth, halfWidth);
        var y = new LevelRange(-cameraSize, cameraSize);
        var steps = new List<LevelSolutionStep>(items.Count);
        var held = false;
        for (int i = 0; i < items.Count; i++)
        {
            var entry = new LevelFields(items[i], file, $"entry #{i}", "a solution entry");
            var earliest = steps.Count == 0 ? 0 : steps[^1].step + 1;
            var step = entry.Integer("step", -1, earliest, LevelSolution.MaxStep);
            if (step < 0) throw entry.Error("step", "missing");
            var action = ReadAction(entry, held);
            var position = entry.OptionalPoint("position", x, y);
            entry.RejectUnknown();
            if (action == LevelSolutionAction.Release && position is not null) throw entry.Error("position", "a release has no position");
            if (action != LevelSolutionAction.Release && position is null) throw entry.Error("position", "missing");
            held = action != LevelSolutionAction.Release;
            steps.Add(new LevelSolutionStep(step, action, position ?? Vector2.Zero));
        }
        return new LevelSolution(steps);
    }

    /// <summary>A finger goes down before it moves or lifts, and lifts before it goes down again.</summary>
    private static LevelSolutionAction ReadAction(LevelFields entry, bool held)
    {
        var action = entry.String("action") switch
        {
            "press" => LevelSolutionAction.Press,
            "move" => LevelSolutionAction.Move,
            "release" => LevelSolutionAction.Release,
            var other => throw entry.Error("action", $"expected \"press\", \"move\" or \"release\", found \"{other}\""),
        };
        if (held && action == LevelSolutionAction.Press) throw entry.Error("action", "\"press\" while the finger is already down");
        if (!held && action != LevelSolutionAction.Press) throw entry.Error("action", $"\"{entry.String("action")}\" while the finger is up");
        return action;
    }
}
