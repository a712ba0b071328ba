using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Audio;

namespace Ragbreak.Game.Player;

/// <summary>
/// The player's weapon: it shows a beam from its muzzle to what the finger drags, with a shot and a
/// hum. It hurts nothing. The beam stops at the first laser-blocking wall between the gun and the
/// target, the same wall the finger's drag stops at.
/// </summary>
public sealed class PlayerGun : Behaviour
{
    public const string ShootSound = "LaserShoot";
    public const string LoopMusic = "LaserLoop";

    /// <summary>The beam, two points in world space.</summary>
    public LineRenderer? laserLR;

    /// <summary>A softer, wider line under the beam that follows it; may be absent.</summary>
    public LineRenderer? laserGlow;

    public GameEvent onShoot = new();
    public GameEvent onRelease = new();

    /// <summary>Sits where the beam ends; may be absent.</summary>
    public GameObject? laserEndObj;

    /// <summary>The muzzle, where the beam starts.</summary>
    public Transform? gunBegin;

    /// <summary>The drag highlight this weapon gives to limbs, pins and loose objects.</summary>
    public Color objectDragColor = new(1f, 0f, 1f, 1f);

    private bool isEnabled;

    protected override void Start()
    {
        HideBeam();
        CollapseBeam();
    }

    public void Shoot()
    {
        if (!isEnabled) return;
        CollapseBeam();
        ShowBeam();
        onShoot.Invoke();
        SoundSystem.Play(ShootSound);
        MusicSystem.Play(LoopMusic);
    }

    /// <summary>Ends the beam whether or not the gun may fire, so a beam left on by a level end goes with the finger.</summary>
    public void Release()
    {
        HideBeam();
        CollapseBeam();
        onRelease.Invoke();
        MusicSystem.Stop(LoopMusic);
    }

    /// <summary>The hum stops at once; the beam stays drawn until it is released.</summary>
    public void Disable()
    {
        isEnabled = false;
        MusicSystem.Stop(LoopMusic);
    }

    public void Enable() => isEnabled = true;

    public void UpdateLaser(Vector3 pos)
    {
        if (!isEnabled) return;
        var g = transform.Position2D;
        var to = new Vector2(pos.X, pos.Y);
        var end = pos;
        var hit = Physics2D.Raycast(g, to - g, Drag.BlockerRayLength, Drag.LaserBlockerMask);
        if (hit && hit.collider!.CompareTag(Drag.LaserBlockerTag) && Vector2.Distance(hit.point, g) < Vector2.Distance(to, g))
            end = new Vector3(hit.point, 0f);
        if (laserEndObj is not null) laserEndObj.transform.position = end;
        SetPoint(1, end);
        if (gunBegin is not null) SetPoint(0, gunBegin.position);
    }

    private void ShowBeam()
    {
        if (laserLR is null) return;
        laserLR.enabled = true;
        laserLR.gameObject.SetActive(true);
        if (laserGlow is not null) laserGlow.enabled = true;
    }

    private void HideBeam()
    {
        if (laserLR is null) return;
        laserLR.enabled = false;
        laserLR.gameObject.SetActive(false);
        if (laserGlow is not null) laserGlow.enabled = false;
    }

    private void CollapseBeam()
    {
        if (laserLR is not null) SetPoint(1, laserLR.GetPosition(0));
    }

    private void SetPoint(int index, Vector3 point)
    {
        laserLR?.SetPosition(index, point);
        laserGlow?.SetPosition(index, point);
    }
}
