using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Enemies;

/// <summary>A bar in the world that keeps its distance to what it follows and slides its fill.</summary>
public sealed class HealthBar : Behaviour
{
    public const float FillSeconds = 0.1f;

    public Transform? followTarget;
    public HealthBarFill? fillImage;

    private Vector3 offset;

    /// <summary>Animates the fill to <paramref name="f"/>, the remaining share of health.</summary>
    public void SetPercentage(float f)
    {
        if (fillImage is null) return;
        var fill = fillImage;
        Tweens.Kill(fill);
        Tweens.To(() => fill.fillAmount, v => fill.fillAmount = v, f, FillSeconds).SetTarget(fill);
    }

    protected override void Start()
    {
        if (followTarget is not null) offset = followTarget.position - transform.position;
    }

    protected override void Update()
    {
        if (followTarget is not null) transform.position = followTarget.position - offset;
    }
}
