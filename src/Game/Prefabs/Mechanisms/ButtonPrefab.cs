using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Hazards;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Mechanisms;

/// <summary>
/// A pressure button: a red plate on a dark base that sinks in and turns green when something
/// lands on it. Its press is level data: wire "onActivate" to what it sets off. The object's
/// position is the middle of the base's underside.
/// </summary>
public static class ButtonPrefab
{
    public const string Name = "Button";
    public static readonly Vector2 BaseSize = new(1f, 0.2f);
    public static readonly Vector2 PlateSize = new(0.7f, 0.16f);
    public static readonly Color Plate = new(0.90f, 0.22f, 0.20f);
    public static readonly Color Pressed = new(0.35f, 0.80f, 0.35f);
    private const float Travel = 0.1f;

    public static Prefab Create() => new(Name, root => Build(root));

    public static ButtonActivator Build(GameObject root)
    {
        Place(root, "Untagged", ObstacleLayer);
        var plateRest = new Vector2(0f, BaseSize.Y + PlateSize.Y * 0.5f - 0.02f);
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = BaseSize;
            c.offset = new Vector2(0f, BaseSize.Y * 0.5f);
        });
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = PlateSize;
            c.offset = plateRest;
        });

        var plate = Child(root, "Plate", plateRest);
        var face = Box(plate, PlateSize, Plate, 7);
        Box(Child(root, "Base", new Vector2(0f, BaseSize.Y * 0.5f)), BaseSize, HazardPalette.DarkSteel, 8);

        var button = root.AddComponent<ButtonActivator>();
        button.onActivate.AddListener(() =>
        {
            plate.transform.MoveLocalTo(new Vector3(plateRest - new Vector2(0f, Travel), 0f), 0.12f).SetEase(Ease.OutQuad);
            Tweens.To(() => face.fillColor, c => face.fillColor = c, Pressed, 0.12f).SetTarget(face);
        });
        return button;
    }
}
