/*
 * Flattens an outline and its density into one array, hashed once, so that ShapeFactory can find
 * an already built polygon by value.
 */
using nkast.Aether.Physics2D.Common;

namespace Ragbreak.Engine.Physics;

/// <summary>A polygon's corners and density, compared exactly, so that equal keys make the very same shape.</summary>
internal readonly struct OutlineKey : IEquatable<OutlineKey>
{
    private readonly float[] _values;
    private readonly int _hash;

    public OutlineKey(Vertices outline, float density)
    {
        // A triangle takes 7 floats: x and y per corner, then density. The same corners listed
        // from another start make a different key.
        _values = new float[outline.Count * 2 + 1];
        for (int i = 0; i < outline.Count; i++)
        {
            _values[2 * i] = outline[i].X;
            _values[2 * i + 1] = outline[i].Y;
        }
        _values[^1] = density;
        var hash = new HashCode();
        foreach (var value in _values) hash.Add(value);
        _hash = hash.ToHashCode();
    }

    /// <summary>
    /// Different outlines can share a hash, so the values decide.
    /// </summary>
    public bool Equals(OutlineKey other) => _hash == other._hash && _values.AsSpan().SequenceEqual(other._values);

    public override bool Equals(object? obj) => obj is OutlineKey other && Equals(other);

    public override int GetHashCode() => _hash;
}
