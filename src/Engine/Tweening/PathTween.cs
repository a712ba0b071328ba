using System.Numerics;

namespace Ragbreak.Engine.Tweening;

/// <summary>Travels at an even speed along a curve from where it was at the start through the waypoints.</summary>
internal sealed class PathTween : ValueTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private PathCurve? _curve;
    private Vector3 _curveStart;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution)
        : base(duration)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A path needs at least one sample per segment.");
        _getter = getter;
        _setter = setter;
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = resolution;
    }

    // A tween played again from where it started last time follows the same curve: no new one is made.
    private protected override void Begin()
    {
        var start = _getter();
        if (_curve is not null && start == _curveStart) return;
        _curve = new PathCurve(start, _waypoints, _type, _resolution);
        _curveStart = start;
    }

    private protected override void Apply(float t) => _setter(_curve!.Evaluate(Math.Clamp(t, 0f, 1f)));
}
