using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>
/// What every gun template shares: <see cref="PlayerGun"/> on the root, the muzzle on the gun's
/// axis (the root's x axis, which the arm aims), and the beam: a bright core over a soft glow, with a
/// spark where it ends. The silhouette is each gun's own.
/// </summary>
public static class GunBuilder
{
    public const int BodyOrder = 32;

    /// <summary>Above ragdolls and glass, beneath the player.</summary>
    public const int BeamOrder = 19;

    public const float Outline = 0.04f;

    public static Prefab Create(string name, float muzzle, Color beam, Color drag, Action<GameObject> silhouette)
        => new(name, root => Build(root, muzzle, beam, drag, silhouette));

    public static PlayerGun Build(GameObject root, float muzzle, Color beam, Color drag, Action<GameObject> silhouette)
    {
        silhouette(root);
        var begin = Child(root, "Muzzle", new Vector2(muzzle, 0f));
        var beamObject = new GameObject("Beam", root.transform);
        var glow = Line(beamObject, beam.WithAlpha(0.3f), 0.34f, 0.22f, BeamOrder - 1);
        var core = Line(beamObject, Color.Lerp(beam, Color.white, 0.35f), 0.11f, 0.07f, BeamOrder);
        var end = Child(beamObject, "BeamEnd");
        Circle(end, 0.15f, beam.WithAlpha(0.55f), BeamOrder + 1, outline: 0f).topHighlight = false;
        Circle(end, 0.065f, Color.white, BeamOrder + 2, outline: 0f).topHighlight = false;
        return root.AddComponent<PlayerGun>(g =>
        {
            g.laserLR = core;
            g.laserGlow = glow;
            g.laserEndObj = end;
            g.gunBegin = begin.transform;
            g.objectDragColor = drag;
        });
    }

    private static LineRenderer Line(GameObject on, Color color, float startWidth, float endWidth, int order) => on.AddComponent<LineRenderer>(l =>
    {
        l.useWorldSpace = true;
        l.positionCount = 2;
        l.startColor = color;
        l.endColor = color;
        l.startWidth = startWidth;
        l.endWidth = endWidth;
        l.sortingOrder = order;
    });
}
