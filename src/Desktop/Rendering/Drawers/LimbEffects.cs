using System.Numerics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering.Drawers;

/// <summary>
/// The layers limb effects add on top of the skin: the skeleton seen through it, a snapped bone
/// poking out of a kink, flames that cling and rise, bees that circle. All sizes are in pixels.
/// </summary>
public sealed class LimbEffects(LimbPainter shapes)
{
    private static readonly Color FlameCore = new(1f, 0.93f, 0.4f, 0.95f);
    private static readonly Color BeeInk = new(0.1f, 0.08f, 0.05f);
    private static readonly Color Wing = new(1f, 1f, 1f, 0.85f);

    private readonly Vector2[] _polygon = new Vector2[8];

    private ScreenPainter screen => shapes.screen;

    public void Skeleton(in LimbGeometry limb, Color bone, Color hollow)
    {
        var r = limb.radius;
        if (limb.round)
        {
            var c = limb.middle;
            screen.FillCircle(c + new Vector2(0f, 0.08f * r), 0.7f * r, bone);
            screen.FillCircle(c + new Vector2(0f, -0.42f * r), 0.38f * r, bone);
            screen.FillCircle(c + new Vector2(-0.28f * r, 0.1f * r), 0.2f * r, hollow);
            screen.FillCircle(c + new Vector2(0.28f * r, 0.1f * r), 0.2f * r, hollow);
            screen.Line(c + new Vector2(-0.25f * r, -0.5f * r), c + new Vector2(0.25f * r, -0.5f * r), 0.06f * r, hollow);
            return;
        }
        if (limb.ribbed)
        {
            Ribcage(limb, bone);
            return;
        }
        Bone(limb.top, limb.middle, r, bone);
        Bone(limb.middle, limb.bottom, r, bone);
    }

    /// <summary>
    /// The end of the snapped bone poking out of the outer side of the kink: a short rounded shaft
    /// with a knob, inked like the limb. A round limb shows a crack instead.
    /// </summary>
    public void Fracture(in LimbGeometry limb, Color bone, Color ink)
    {
        var r = limb.radius;
        if (limb.round)
        {
            // On the crown, where the face drawn over the head leaves it in sight: an inked split with bone inside.
            var c = limb.middle;
            _polygon[0] = c + new Vector2(0.14f * r, 1.04f * r);
            _polygon[1] = c + new Vector2(-0.16f * r, 0.8f * r);
            _polygon[2] = c + new Vector2(0.2f * r, 0.64f * r);
            _polygon[3] = c + new Vector2(-0.06f * r, 0.46f * r);
            _polygon[4] = c + new Vector2(0.46f * r, 0.8f * r);
            var width = MathF.Max(2.5f, 0.2f * r);
            for (int i = 0; i < 3; i++) screen.Line(_polygon[i], _polygon[i + 1], width, ink);
            screen.Line(_polygon[2], _polygon[4], width, ink);
            for (int i = 0; i < 2; i++) screen.Line(_polygon[i], _polygon[i + 1], width * 0.4f, bone);
            return;
        }
        var upper = Direction(limb.top, limb.middle);
        var lower = Direction(limb.middle, limb.bottom);
        var turn = upper.X * lower.Y - upper.Y * lower.X;
        var outward = turn >= 0f ? new Vector2(upper.Y, -upper.X) : new Vector2(-upper.Y, upper.X);
        // Leaning back along the upper bone, which is the one that broke through.
        var along = Vector2.Normalize(outward - upper * 0.35f);
        var across = new Vector2(-along.Y, along.X);
        // As thick as an arm's bone whatever the limb: a chest is wide but its bones are not.
        var size = MathF.Min(r, limb.halfLength);
        var from = limb.middle + outward * (r - 0.6f * size);
        var tip = from + along * (size * (0.85f + 0.35f * limb.bend));
        // Thin limbs are only a few pixels wide: the bone keeps a pixel or so either side of its middle.
        var shaft = MathF.Max(1.1f, 0.2f * size);
        var knob = MathF.Max(1.4f, 0.24f * size);
        var inkWidth = MathF.Max(1f, 0.14f * size);
        BoneEnd(from, tip, across, shaft + inkWidth, knob + inkWidth, knob, ink);
        BoneEnd(from, tip, across, shaft, knob, knob, bone);
    }

    /// <summary>A shaft ending in two lobes side by side, the way a cartoon bone ends.</summary>
    private void BoneEnd(Vector2 from, Vector2 tip, Vector2 across, float shaft, float knob, float spread, Color color)
    {
        shapes.Capsule(from, tip, shaft, color);
        screen.FillCircle(tip + across * (0.7f * spread), knob, color);
        screen.FillCircle(tip - across * (0.7f * spread), knob, color);
    }

    /// <summary>Tongues of fire along the limb that flicker and always point up.</summary>
    public void Flames(in LimbGeometry limb, Color flame, uint seed, float time)
    {
        var r = MathF.Max(limb.radius, 4f);
        var count = limb.round ? 3 : 4;
        for (int i = 0; i < count; i++)
        {
            var phase = Phase(seed, i);
            var t = (i + 0.5f) / count;
            var baseAt = limb.round
                ? limb.middle + new Vector2((t - 0.5f) * 1.4f * r, -0.2f * r)
                : limb.Along(t) + new Vector2(MathF.Sin(phase * 3f) * 0.4f * r, 0f);
            var flicker = 0.5f + 0.5f * MathF.Sin(time * 11f + phase);
            var height = r * (1.4f + 1.1f * flicker);
            var sway = MathF.Sin(time * 7f + phase * 2f) * 0.3f * r;
            Tongue(baseAt, r * 1.05f, height, sway, flame);
            Tongue(baseAt, r * 0.55f, height * 0.55f, sway * 0.6f, FlameCore.WithAlpha(FlameCore.a * flame.a));
        }
    }

    /// <summary>Yellow and black bees circling the limb: inked bodies with two black bands, so they read as bees even a few pixels long.</summary>
    public void Bees(in LimbGeometry limb, Color bee, uint seed, float time, float pixelsPerUnit)
    {
        var reach = MathF.Max(limb.halfLength, limb.radius) + 0.28f * pixelsPerUnit;
        var body = 0.055f * pixelsPerUnit;
        var band = MathF.Max(1.5f, 0.38f * body);
        var ink = BeeInk.WithAlpha(bee.a);
        var shadow = BeeInk.WithAlpha(0.5f * bee.a);
        var wing = Wing.WithAlpha(Wing.a * bee.a);
        for (int i = 0; i < 4; i++)
        {
            var phase = Phase(seed, i);
            var speed = 3.2f + 0.8f * i;
            var angle = time * speed * (i % 2 == 0 ? 1f : -1f) + phase;
            var orbit = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.7f);
            var jitter = new Vector2(MathF.Sin(time * 23f + phase), MathF.Cos(time * 19f + phase)) * (0.3f * body);
            var at = limb.centre + orbit + jitter;
            var heading = Vector2.Normalize(new Vector2(-MathF.Sin(angle), MathF.Cos(angle) * 0.7f) * (i % 2 == 0 ? 1f : -1f));
            var across = new Vector2(-heading.Y, heading.X);
            var flap = 0.8f + 0.4f * MathF.Abs(MathF.Sin(time * 40f + phase));
            screen.FillCircle(at + new Vector2(-0.4f * body, 0.95f * body), 0.6f * body * flap + 1f, shadow);
            screen.FillCircle(at + new Vector2(0.4f * body, 0.95f * body), 0.6f * body * flap + 1f, shadow);
            screen.FillCircle(at + new Vector2(-0.4f * body, 0.95f * body), 0.6f * body * flap, wing);
            screen.FillCircle(at + new Vector2(0.4f * body, 0.95f * body), 0.6f * body * flap, wing);
            shapes.Capsule(at - heading * body, at + heading * body, 0.75f * body + 1.5f, ink);
            shapes.Capsule(at - heading * body, at + heading * body, 0.75f * body, bee);
            for (int k = -1; k <= 1; k += 2)
            {
                var c = at + heading * (0.38f * body * k);
                screen.Line(c - across * (0.8f * body), c + across * (0.8f * body), band, ink);
            }
        }
    }

    private void Bone(Vector2 a, Vector2 b, float r, Color bone)
    {
        var along = Direction(a, b);
        var across = new Vector2(-along.Y, along.X);
        var from = a + along * (0.25f * r);
        var to = b - along * (0.25f * r);
        // Thin limbs are only a few pixels wide: the shaft keeps a pixel or more either side.
        var shaft = MathF.Max(1.2f, 0.22f * r);
        var knob = MathF.Max(1.4f, 0.26f * r);
        shapes.Capsule(from, to, shaft, bone);
        screen.FillCircle(from + across * (0.2f * r), knob, bone);
        screen.FillCircle(from - across * (0.2f * r), knob, bone);
        screen.FillCircle(to + across * (0.2f * r), knob, bone);
        screen.FillCircle(to - across * (0.2f * r), knob, bone);
    }

    /// <summary>A spine down the middle of the chest with three pairs of ribs curving off it.</summary>
    private void Ribcage(in LimbGeometry limb, Color bone)
    {
        var r = limb.radius;
        var up = Direction(limb.bottom, limb.top);
        var side = new Vector2(up.Y, -up.X);
        var c = limb.middle;
        var reach = limb.halfLength + 0.7f * r;
        var thickness = MathF.Max(1.2f, 0.09f * r);
        shapes.Capsule(c - up * reach, c + up * (reach - 0.1f * r), MathF.Max(1.2f, 0.1f * r), bone);
        for (int i = 0; i < 3; i++)
        {
            var at = c + up * (reach * (0.55f - 0.45f * i));
            var width = r * (0.62f - 0.06f * i);
            var droop = -up * (0.18f * r);
            screen.Line(at, at + side * (0.6f * width) + droop * 0.4f, thickness, bone);
            screen.Line(at + side * (0.6f * width) + droop * 0.4f, at + side * width + droop, thickness, bone);
            screen.Line(at, at - side * (0.6f * width) + droop * 0.4f, thickness, bone);
            screen.Line(at - side * (0.6f * width) + droop * 0.4f, at - side * width + droop, thickness, bone);
        }
    }

    private void Tongue(Vector2 at, float width, float height, float sway, Color color)
    {
        var w = width * 0.5f;
        _polygon[0] = at + new Vector2(0f, -0.4f * w);
        _polygon[1] = at + new Vector2(w, 0f);
        _polygon[2] = at + new Vector2(0.7f * w + 0.4f * sway, 0.45f * height);
        _polygon[3] = at + new Vector2(sway, height);
        _polygon[4] = at + new Vector2(-0.7f * w + 0.4f * sway, 0.45f * height);
        _polygon[5] = at + new Vector2(-w, 0f);
        screen.FillConvex(_polygon.AsSpan(0, 6), color);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-3f ? -Vector2.UnitY : d / length;
    }

    /// <summary>A fixed angle per limb and index, so every limb's flames and bees move out of step with the others.</summary>
    private static float Phase(uint seed, int index)
    {
        var h = seed * 2654435761u + (uint)index * 40503u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f * MathF.Tau;
    }
}
