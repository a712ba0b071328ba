using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Game.Obstacles;

/// <summary>Removes its object <see cref="seconds"/> of real time after each enabling, slow motion or not.</summary>
public sealed class DestroyAfterSeconds : Behaviour
{
    public float seconds = 2f;

    private Action? _destroy;

    protected override void Awake() => _destroy = DestroyNow;

    protected override void OnEnable() => Tweens.After(seconds, _destroy!).UseRealTime().SetTarget(gameObject);

    private void DestroyNow()
    {
        if (IsAlive) GameObject.Destroy(gameObject);
    }
}
