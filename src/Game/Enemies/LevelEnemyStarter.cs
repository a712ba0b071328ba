using Ragbreak.Engine.Core;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// Gives every enemy of a freshly built level its start-of-play setup before the first physics step,
/// so a placed ragdoll can be freed by a hazard, a grab or the loss of its platform. Calling
/// <see cref="EnemyController.Initialize"/> again later (when play formally starts) is harmless: it
/// collects the limbs anew.
/// </summary>
public sealed class LevelEnemyStarter : Behaviour
{
    private readonly List<EnemyController> _enemies = new();

    protected override void Start()
    {
        var drag = gameObject.scene.FindObjectOfType<Drag>();
        gameObject.scene.FindObjectsOfType(_enemies);
        foreach (var enemy in _enemies) enemy.Initialize(drag);
        _enemies.Clear();
    }
}
