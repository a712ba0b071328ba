using System.Numerics;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>The floor of a level: a box, wider than the view by default, a shade darker than platforms.</summary>
internal static class GroundKind
{
    public static readonly Vector2 DefaultSize = new(14f, 4f);

    public static readonly LevelObjectKind Kind = new("Ground", fields => BoxKind.Read(fields, DefaultSize, ShapeStyle.GroundSlate));
}
