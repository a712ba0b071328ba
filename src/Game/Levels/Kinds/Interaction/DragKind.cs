using Ragbreak.Engine.Physics;
using Ragbreak.Game.Prefabs.Interaction;

namespace Ragbreak.Game.Levels.Kinds.Interaction;

/// <summary>The level's finger: what it can grab, how firmly it holds, and where the gun stands.</summary>
internal static class DragKind
{
    public static readonly LevelRange RaycastRadius = new(0.05f, 10f);

    /// <summary>Hertz; a spring faster than half the physics rate (50 steps a second) cannot be followed.</summary>
    public static readonly LevelRange SpringFrequency = new(0f, 25f);

    public static readonly LevelRange DampingRatio = new(0f, 1f);

    /// <summary>Newtons and newton-metres a held crate is pulled and turned with.</summary>
    public static readonly LevelRange Pull = new(0f, 10000f);

    public static readonly LevelObjectKind Kind = new("Drag", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var defaults = new DragSettings();
        var settings = defaults with
        {
            raycastRadius = fields.Number("raycastRadius", defaults.raycastRadius, RaycastRadius),
            dragLayerMask = Mask(fields, "dragLayerMask"),
            springFrequency = fields.Number("springFrequency", defaults.springFrequency, SpringFrequency),
            springDampingRatio = fields.Number("springDampingRatio", defaults.springDampingRatio, DampingRatio),
            maxForce = fields.Number("maxForce", defaults.maxForce, Pull),
            maxTorque = fields.Number("maxTorque", defaults.maxTorque, Pull),
            enabled = fields.Bool("enabled", defaults.enabled),
            gun = fields.OptionalVector("gun", LevelRanges.Coordinate),
        };
        return (target, _) => DragControllerPrefab.Build(target, settings);
    }

    private static int Mask(LevelFields fields, string name)
    {
        var mask = 0;
        foreach (var layerName in fields.Strings(name, DragSettings.DefaultDragLayers, 32))
        {
            var layer = LayerMask.NameToLayer(layerName);
            if (layer < 0) throw fields.Error(name, $"no layer is named '{layerName}'");
            mask |= 1 << layer;
        }
        return mask;
    }
}
