/*
 * Builds the bar under the root and the fill under the bar, then links them from the inside out:
 * renderer to HealthBarFill, HealthBarFill to HealthBar. The order matters because each component
 * is handed the one made before it.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Enemies;

namespace Ragbreak.Game.Prefabs.Ragdolls;

/// <summary>A rounded bar floating above a ragdoll's head: a dark frame and a red fill.</summary>
internal static class HealthBarBuilder
{
    public const int Order = 40;

    private static readonly Color Frame = new(0.1f, 0.11f, 0.14f);
    private static readonly Color Fill = new(0.93f, 0.22f, 0.2f);

    public static HealthBar Add(GameObject root, Transform follow, float scale)
    {
        // Grows with the square root of scale, so a ragdoll at scale 4 gets a bar only twice as
        // wide: 2.2 instead of 1.1.
        var width = 1.1f * MathF.Sqrt(scale);
        var bar = new GameObject("HealthBar", root.transform);
        // At scale 1 this is 2.5 above the feet, clear of the head's top at 1.87 + 0.26 = 2.13.
        bar.transform.localPosition = new Vector3(0f, 2.25f * scale + 0.25f, 0f);
        bar.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Capsule;
            r.size = new Vector2(width + 0.12f, 0.24f);
            r.fillColor = Frame;
            r.outlineColor = Frame;
            r.topHighlight = false;
            r.sortingOrder = Order;
        });
        var fillObject = new GameObject("Fill", bar.transform);
        var fillRenderer = fillObject.AddComponent<ShapeRenderer>(r =>
        {
            r.shape = ShapeKind.Box;
            r.size = new Vector2(width, 0.12f);
            r.fillColor = Fill;
            r.outlineWidth = 0f;
            r.sortingOrder = Order + 1;
        });
        var fill = fillObject.AddComponent<HealthBarFill>(f =>
        {
            f.fillRenderer = fillRenderer;
            f.fullWidth = width;
        });
        return bar.AddComponent<HealthBar>(b =>
        {
            b.followTarget = follow;
            b.fillImage = fill;
        });
    }
}
