using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Obstacles;

/// <summary>
/// Reloads the level when its collider is clicked, or when more than two fingers touch the screen;
/// a press the UI took does neither.
/// </summary>
public sealed class Restart : Behaviour
{
    private Collider2D? _collider;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (Input.pointerTaken) return;
        if (Input.touchCount > 2 || ClickedOn()) Reload();
    }

    private bool ClickedOn()
    {
        if (!Input.GetMouseButtonDown(0) || _collider is null || Camera.main is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0f));
        return _collider.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private void Reload() => Engine.Core.Scenes.Load((Engine.Core.Scenes.active ?? gameObject.scene).name);
}
