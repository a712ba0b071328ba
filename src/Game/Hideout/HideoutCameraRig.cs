using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Hideout;

/// <summary>Holds the hideout camera at a fixed offset from its target, gliding after it as the player pans.</summary>
public sealed class HideoutCameraRig : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(-6f, 8f, 0f);
    public Vector3 lookOffset = new(0.8f, 0f, 0f);

    /// <summary>How quickly the camera closes the gap, per second.</summary>
    public float sharpness = 12f;

    protected override void Start() => Follow(1f);

    protected override void LateUpdate() => Follow(1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime));

    private void Follow(float blend)
    {
        if (target is null) return;
        var wanted = target.position + offset;
        transform.position = Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(transform.position - offset + lookOffset, Vector3.UnitY);
    }
}
