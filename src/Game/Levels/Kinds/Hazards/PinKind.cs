/*
 * Reads a pin's length and travel and returns a builder that passes both to PullPinPrefab.
 */
using System.Numerics;
using Ragbreak.Game.Prefabs.Mechanisms;

namespace Ragbreak.Game.Levels.Kinds.Hazards;

/// <summary>A pull pin that slides by "travel" and back with each grab.</summary>
internal static class PinKind
{
    public static readonly LevelObjectKind Kind = new(PullPinPrefab.Name, Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var length = fields.Number("length", PullPinPrefab.DefaultLength, LevelRanges.Length);
        // Defaults to one pin length towards negative x: length 2 gives (-2, 0). Only an exact
        // zero is turned down below.
        var travel = fields.Vector("travel", new Vector2(-length, 0f), LevelRanges.Offset);
        if (travel == Vector2.Zero) throw fields.Error("travel", "expected a distance to slide; [0, 0] would not move the pin");
        return (target, _) => PullPinPrefab.Build(target, length, travel);
    }
}
