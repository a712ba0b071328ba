using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ragbreak.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbreak.Engine.Physics;

/// <summary>
/// A joint between two anchor points: <see cref="anchor"/> in this object's local space and
/// <see cref="connectedAnchor"/> in the connected body's local space, or in world space when the
/// joint is anchored to the world (then moving <see cref="connectedAnchor"/> moves the target).
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;

    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            AnchorsChanged();
        }
    }

    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            AnchorsChanged();
        }
    }

    /// <summary>When set, the connected anchor is placed where <see cref="anchor"/> is at the moment the joint is built.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Invalidate();
        }
    }

    /// <summary>Pushes new local anchors to a live world joint.</summary>
    internal abstract void ApplyAnchors();

    /// <summary>This body's anchor in body coordinates (the transform's scale applied).</summary>
    internal AVector2 OwnLocalAnchor() => ScaledBy(attachedRigidbody, _anchor);

    /// <summary>The connected anchor in the connected body's coordinates, or in world coordinates.</summary>
    internal AVector2 ConnectedLocalAnchor() => connectedBody is null ? _connectedAnchor.ToAether() : ScaledBy(connectedBody, _connectedAnchor);

    /// <summary>Called while building: places the connected anchor under this body's anchor if asked to.</summary>
    internal void AutoConfigure(Body own, Body other)
    {
        if (!_autoConfigureConnectedAnchor) return;
        var world = own.GetWorldPoint(OwnLocalAnchor());
        if (connectedBody is null)
        {
            _connectedAnchor = world.ToNumerics();
            return;
        }
        var local = other.GetLocalPoint(world).ToNumerics();
        var scale = Scale2D(connectedBody.transform);
        _connectedAnchor = new Vector2(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y));
    }

    private void AnchorsChanged()
    {
        if (worldJoint is null) return;
        ApplyAnchors();
        WakeBodies();
    }

    private static AVector2 ScaledBy(Rigidbody2D? rigidbody, Vector2 local)
        => rigidbody is null ? local.ToAether() : (local * Scale2D(rigidbody.transform)).ToAether();

    private static Vector2 Scale2D(Transform t)
    {
        var scale = t.lossyScale;
        return new Vector2(scale.X, scale.Y);
    }

    private static float SafeDivide(float value, float scale) => MathF.Abs(scale) < 1e-6f ? value : value / scale;
}
