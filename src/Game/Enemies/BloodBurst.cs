/*
 * Start creates the droplets as child objects and gives each a random size and launch velocity;
 * Update then moves and shrinks them by hand, without physics bodies. Positions are kept in world
 * space and written back every frame, which cancels the movement of the parent. Nothing here
 * removes the object, so its owner must destroy it.
 */
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Game.Enemies;

/// <summary>
/// A short cartoon spurt of red droplets thrown from where it appears; they fly in the world
/// (not with the limb that carries the burst), fall and shrink away.
/// </summary>
public sealed class BloodBurst : Behaviour
{
    public int dropletCount = 10;
    public float speed = 3.2f;
    public float dropletRadius = 0.06f;
    public float lifetime = 0.7f;
    public Color color = new(0.86f, 0.08f, 0.12f);
    public int sortingOrder = 30;

    /// <summary>
    /// One index means the same droplet in all three arrays; Start sizes them once, so later
    /// changes to dropletCount have no effect.
    /// </summary>
    private Transform[] _droplets = Array.Empty<Transform>();
    private Vector2[] _positions = Array.Empty<Vector2>();
    private Vector2[] _velocities = Array.Empty<Vector2>();
    private float _age;

    protected override void Start()
    {
        _droplets = new Transform[dropletCount];
        _positions = new Vector2[dropletCount];
        _velocities = new Vector2[dropletCount];
        var origin = transform.Position2D;
        var random = new Random(GetHashCode());
        for (int i = 0; i < dropletCount; i++)
        {
            var drop = new GameObject("Droplet", transform);
            // 0.6 to 1.4 times the base radius: 0.036 to 0.084 at the default 0.06.
            var size = dropletRadius * (0.6f + 0.8f * random.NextSingle());
            drop.AddComponent<ShapeRenderer>(r =>
            {
                r.shape = ShapeKind.Circle;
                r.radius = size;
                r.fillColor = color;
                r.outlineColor = new Color(0.45f, 0.02f, 0.05f);
                r.outlineWidth = 0.02f;
                r.sortingOrder = sortingOrder;
            });
            // Mostly upwards and outwards, like a squirt rather than a ring.
            var angle = MathF.PI * (0.1f + 0.8f * random.NextSingle());
            var v = speed * (0.5f + 0.6f * random.NextSingle());
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v;
            _positions[i] = origin;
            _droplets[i] = drop.transform;
            drop.transform.Position2D = origin;
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _age += dt;
        // Half size at 0.35 s of a 0.7 s lifetime; the clamp stops the scale turning negative
        // afterwards.
        var shrink = Math.Clamp(1f - _age / lifetime, 0f, 1f);
        for (int i = 0; i < _droplets.Length; i++)
        {
            // Velocity changes first, so this frame's move already includes its gravity.
            _velocities[i] += Physics2D.gravity * dt;
            _positions[i] += _velocities[i] * dt;
            var drop = _droplets[i];
            drop.Position2D = _positions[i];
            drop.localScale = new Vector3(shrink, shrink, 1f);
        }
    }
}
