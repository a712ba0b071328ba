using Ragbreak.Engine.Physics;
using Ragbreak.Game.Prefabs.Interaction;

namespace Ragbreak.Game.Levels.Kinds.Interaction;

/// <summary>The level's finger: what it can grab, how firmly it holds, and where the gun stands.</summary>
internal static class DragKind
{
    public static readonly LevelObjectKind Kind = new("Drag", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var defaults = new DragSettings();
        var settings = defaults with
        {
            raycastRadius = KindFields.Positive(fields, "raycastRadius", defaults.raycastRadius),
            dragLayerMask = Mask(fields, "dragLayerMask"),
            springFrequency = KindFields.AtLeastZero(fields, "springFrequency", defaults.springFrequency),
            springDampingRatio = DampingRatio(fields, "springDampingRatio", defaults.springDampingRatio),
            maxForce = KindFields.AtLeastZero(fields, "maxForce", defaults.maxForce),
            maxTorque = KindFields.AtLeastZero(fields, "maxTorque", defaults.maxTorque),
            enabled = fields.Bool("enabled", defaults.enabled),
            gun = fields.OptionalVector("gun"),
        };
        return (target, _) => DragControllerPrefab.Build(target, settings);
    }

    private static int Mask(LevelFields fields, string name)
    {
        var mask = 0;
        foreach (var layerName in fields.Strings(name, DragSettings.DefaultDragLayers))
        {
            var layer = LayerMask.NameToLayer(layerName);
            if (layer < 0) throw fields.Error(name, $"no layer is named '{layerName}'");
            mask |= 1 << layer;
        }
        return mask;
    }

    private static float DampingRatio(LevelFields fields, string name, float fallback)
    {
        var value = fields.Number(name, fallback);
        return value is >= 0f and <= 1f ? value : throw fields.Error(name, "expected a number from 0 (no damping) to 1 (critical)");
    }
}
