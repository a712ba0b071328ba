/*
 * Spawns count small cubes on each Play, under its own transform, and lets tweens move, shrink and
 * destroy them over Seconds. A burst with no parent also destroys its own object afterwards; one
 * with a parent stays and can be played again.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Hideout;

/// <summary>A puff of little bright cubes that fly out, shrink and are gone; a detached burst removes itself afterwards.</summary>
public sealed class SparkBurst : Behaviour
{
    private const float Seconds = 0.6f;

    public Color color = new(1f, 0.85f, 0.25f);
    public int count = 10;
    public float spread = 1.2f;
    public float sparkSize = 0.14f;

    public void Play()
    {
        if (!IsAlive) return;
        for (int i = 0; i < count; i++)
        {
            var spark = new GameObject("Spark", transform);
            spark.transform.localPosition = Vector3.Zero;
            spark.AddComponent<PrimitiveRenderer>(r =>
            {
                r.size = new Vector3(sparkSize);
                r.color = color;
                r.unlit = true;
            });
            var angle = RandomSource.value * MathF.Tau;
            // A random value of 0 gives half the spread and 1 the whole: 0.6 and 1.2 for a spread
            // of 1.2.
            var reach = spread * (0.5f + 0.5f * RandomSource.value);
            var end = transform.position + new Vector3(MathF.Cos(angle) * reach, 0.2f, MathF.Sin(angle) * reach);
            spark.transform.JumpTo(end, 0.6f + RandomSource.value * 0.6f, 1, Seconds);
            spark.transform.ScaleTo(Vector3.Zero, Seconds).SetEase(Ease.Linear)
                .OnComplete(() => GameObject.Destroy(spark));
        }
        // Waits 0.1 s beyond the sparks' 0.6 s, since they are children of this object and would
        // go with it.
        if (transform.parent is null) Tweens.After(Seconds + 0.1f, Remove).SetTarget(this);
    }

    private void Remove()
    {
        if (IsAlive) GameObject.Destroy(gameObject);
    }
}
