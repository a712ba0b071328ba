using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Enemies;

/// <summary>A short white flash: the chosen overlay materials fade in and out again.</summary>
public sealed class HitFlasher : Behaviour
{
    public HitFlashMaterialReference?[] hitFlashMaterialReferences = Array.Empty<HitFlashMaterialReference?>();
    public float flashDuration = 0.3f;
    public float flashOpacity = 0.9f;
    public Sequence? flashSequence;

    protected override void OnEnable() => SetOpacity(0f);

    /// <summary>Flashes from nothing, whatever a previous flash was doing; a target for configured events.</summary>
    public void Flash()
    {
        flashSequence?.Kill(complete: true);
        var half = flashDuration * 0.5f;
        flashSequence = Tweens.Sequence().SetTarget(this)
            .Append(Tweens.Value(0f, flashOpacity, half, SetOpacity).SetEase(Ease.Linear))
            .Append(Tweens.Value(flashOpacity, 0f, half, SetOpacity).SetEase(Ease.Linear));
    }

    private void SetOpacity(float value)
    {
        foreach (var reference in hitFlashMaterialReferences)
        {
            if (reference?.flashRenderer is not { } renderer) return;
            if ((uint)reference.materialIndex >= (uint)renderer.materials.Count) continue;
            var material = renderer.materials[reference.materialIndex];
            material.color = material.color.WithAlpha(value);
        }
    }
}
