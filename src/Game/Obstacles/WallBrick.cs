using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;

namespace Ragbreak.Game.Obstacles;

/// <summary>A brick of a wall; the development key M drops every such brick at once, to try a level's collapse.</summary>
public sealed class WallBrick : Behaviour
{
    private Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.M) && rb is not null) rb.bodyType = RigidbodyType2D.Dynamic;
    }
}
