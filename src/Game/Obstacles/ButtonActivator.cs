using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Obstacles;

/// <summary>A pressure button: the first hazard, carried object or limb to land on it raises <see cref="onActivate"/>, once per level.</summary>
public sealed class ButtonActivator : Behaviour
{
    public const string DraggableTag = "Draggable";

    public GameEvent onActivate = new();

    private bool isActive;

    /// <summary>Whether the button has been pressed.</summary>
    public bool IsPressed => isActive;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isActive) return;
        var other = collision.gameObject;
        if (!other.CompareTag(Obstacle.ObstacleTag) && !other.CompareTag(DraggableTag) && !other.CompareTag(Obstacle.EnemyTag)) return;
        isActive = true;
        onActivate.Invoke();
    }
}
