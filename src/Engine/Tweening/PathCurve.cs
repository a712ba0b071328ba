using System.Numerics;

namespace Ragbreak.Engine.Tweening;

/// <summary>
/// A curve through a start point and waypoints, walked by arc length so that equal steps of progress
/// cover equal distances. The length is measured from a fixed number of samples per segment.
/// </summary>
internal sealed class PathCurve
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _samplesPerSegment;

    /// <summary>Arc length from the start to each sample; sample k lies k / samplesPerSegment segments in.</summary>
    private readonly float[] _lengths;

    public PathCurve(Vector3 start, Vector3[] waypoints, PathType type, int resolution)
    {
        _points = WithoutRepeats(start, waypoints);
        _type = type;
        _samplesPerSegment = type == PathType.Linear ? 1 : resolution;
        _lengths = new float[SegmentCount * _samplesPerSegment + 1];
        var previous = _points[0];
        for (int k = 1; k < _lengths.Length; k++)
        {
            var point = SampleAt(k);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => _lengths[^1];

    private int SegmentCount => _points.Length - 1;

    /// <summary>The point <paramref name="fraction"/> of the way along the curve, by distance.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (SegmentCount == 0 || fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        var distance = fraction * Length;
        var k = FirstSampleReaching(distance);
        var span = _lengths[k] - _lengths[k - 1];
        var within = span > 0f ? (distance - _lengths[k - 1]) / span : 0f;
        var segments = (k - 1 + within) / _samplesPerSegment;
        var segment = Math.Min((int)segments, SegmentCount - 1);
        return PointOnSegment(segment, segments - segment);
    }

    /// <summary>The point at parameter <paramref name="t"/> (0..1) of segment <paramref name="segment"/>.</summary>
    internal Vector3 PointOnSegment(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (t <= 0f) return p1;
        if (t >= 1f) return p2;
        if (_type == PathType.Linear) return p1 * (1f - t) + p2 * t;
        // The ends get mirrored neighbours, so the curve leaves the start and reaches the end heading along its chord.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 SampleAt(int k)
    {
        var segment = Math.Min(k / _samplesPerSegment, SegmentCount - 1);
        return PointOnSegment(segment, (float)(k - segment * _samplesPerSegment) / _samplesPerSegment);
    }

    private int FirstSampleReaching(float distance)
    {
        int lo = 1, hi = _lengths.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_lengths[mid] >= distance) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>
    /// Drops a waypoint equal to the point before it: a segment of no length would make the spline loop
    /// on the spot (a path often starts at a waypoint the object was just put on).
    /// </summary>
    private static Vector3[] WithoutRepeats(Vector3 start, Vector3[] waypoints)
    {
        var points = new List<Vector3>(waypoints.Length + 1) { start };
        foreach (var waypoint in waypoints)
            if (Vector3.DistanceSquared(waypoint, points[^1]) > 1e-10f) points.Add(waypoint);
        return points.ToArray();
    }
}
