using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Rendering.Particles;

namespace Ragbreak.Game.Enemies;

/// <summary>Lets embers rise off a limb for as long as its skin is a burning one (a skin with flames).</summary>
public sealed class LimbEmbers : Behaviour
{
    public const string FlameProperty = "_FlameColor";

    public ParticleEmitter? embers;

    private Renderer? _skin;

    protected override void Awake() => _skin = GetComponent<Renderer>();

    protected override void Update()
    {
        if (embers is null || _skin is null) return;
        var burning = _skin.material.HasProperty(FlameProperty);
        if (burning && !embers.isEmitting) embers.Play();
        else if (!burning && embers.isEmitting) embers.Stop();
    }
}
