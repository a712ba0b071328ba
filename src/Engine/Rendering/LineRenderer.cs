using System.Numerics;

namespace Ragbreak.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, its width and colour blended from start to
/// end along its length: electric arcs, beams, rings. Points are in world space, or in the object's
/// local space when <see cref="useWorldSpace"/> is false. The point buffer only grows, so redrawing
/// an arc every few frames allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _positionCount = 2;

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public float startWidth = 0.1f;

    public float endWidth = 0.1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    public int positionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Points that come into use start at the origin rather than at an old arc's leftovers.
            if (value > _positionCount) Array.Clear(_positions, _positionCount, value - _positionCount);
            _positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[CheckIndex(index)] = position;

    public Vector3 GetPosition(int index) => _positions[CheckIndex(index)];

    /// <summary>Width at <paramref name="along"/>, 0 at the first point and 1 at the last.</summary>
    public float WidthAt(float along) => startWidth + (endWidth - startWidth) * Math.Clamp(along, 0f, 1f);

    public Color ColorAt(float along) => Color.Lerp(startColor, endColor, along);

    /// <summary>A point in world space.</summary>
    public Vector2 WorldPoint(int index)
    {
        var p = GetPosition(index);
        if (!useWorldSpace) p = transform.TransformPoint(p);
        return new Vector2(p.X, p.Y);
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positionCount} points.");
        return index;
    }
}
