using System.Numerics;

namespace Ragbreak.Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent. World values are derived on demand;
/// 2D code works in the XY plane with <see cref="RotationZ"/> in degrees.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever the pose is written from outside physics, so bodies can follow.</summary>
    public int version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>World position in the 2D plane.</summary>
    public Vector2 Position2D
    {
        get { var p = position; return new Vector2(p.X, p.Y); }
        set => position = new Vector3(value, position.Z);
    }

    /// <summary>World rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float RotationZ
    {
        get => AngleZ(rotation);
        set => rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Turns so that <see cref="forward"/> points at <paramref name="worldPosition"/> and <see cref="up"/> leans to <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var toTarget = worldPosition - position;
        if (toTarget.LengthSquared() < 1e-12f) return;
        var f = Vector3.Normalize(toTarget);
        var side = Vector3.Cross(worldUp, f);
        // Looking straight along the up direction leaves no side to lean to: any upright will do.
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        side = Vector3.Normalize(side);
        var u = Vector3.Cross(f, side);
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become its own descendant.");
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            localScale = newParent is null ? worldScale : Divide(worldScale, newParent.lossyScale);
        }
        else
        {
            // The local pose now sits in another frame: the world pose moved, and bodies must follow.
            Touch();
        }
        gameObject.OnParentChanged();
    }

    internal void SetParentSilently(Transform? newParent)
    {
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    /// <summary>Written by physics after a step: moves without marking the pose as externally set.</summary>
    internal void SetPoseFromPhysics(Vector2 worldPosition, float radians)
    {
        var z = position.Z;
        var worldRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        if (parent is null)
        {
            _localPosition = new Vector3(worldPosition, z);
            _localRotation = worldRotation;
            return;
        }
        Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
        _localPosition = Vector3.Transform(new Vector3(worldPosition, z), inverse);
        _localRotation = Quaternion.Inverse(parent.rotation) * worldRotation;
    }

    /// <summary>Puts back a local pose saved earlier, without marking the pose as externally set.</summary>
    internal void RestoreLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = localRotation;
    }

    internal IReadOnlyList<Transform> Children => _children;

    internal static float AngleZ(Quaternion q)
    {
        var radians = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        return radians * 180f / MathF.PI;
    }

    /// <summary>Component-wise, keeping a component whose parent scale is zero as it is rather than making it infinite.</summary>
    private static Vector3 Divide(Vector3 scale, Vector3 by) => new(
        by.X == 0f ? scale.X : scale.X / by.X,
        by.Y == 0f ? scale.Y : scale.Y / by.Y,
        by.Z == 0f ? scale.Z : scale.Z / by.Z);

    private void Touch()
    {
        version++;
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }
}
