using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player.Solvers;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.Player;

/// <summary>
/// The player character: wears the outfit, holds the gun and aims it at the finger, looks at what it
/// drags and turns to face it by mirroring itself. The level controller configures and switches it;
/// the menu and shop scenes only dress it.
/// </summary>
public sealed class Player : Behaviour
{
    public const string InvalidOutfitMessage = "Non valid SkinConfig tried to be applied as outfit.";
    public const string InvalidWeaponMessage = "Non valid SkinConfig tried to be applied as weapon.";

    public GameEvent onOutfitSkinChanged = new();
    public GameEvent onWeaponSkinChanged = new();

    public LookAtSolver? lookAtIK;
    public AimSolver? aimIK;

    /// <summary>The hand: the gun's parent.</summary>
    public Transform? gunRootTransform;

    public PlayerGun? playerGun;

    /// <summary>The drawn body that outfits replace.</summary>
    public SkinnedBody? skinnedMeshRenderer;

    private Drag? drag;
    private bool isDragging;
    private Transform? currentLaserTarget;
    private float initialScale = 1.2f;
    private bool isInitialized;
    private bool isEnabled;

    public void SetConfig(Drag d, Transform target)
    {
        drag = d;
        d.onDrag += OnDrag;
        d.onRelease += OnRelease;
        d.SetGunTransform(playerGun?.transform);
        if (aimIK is not null) aimIK.target = target;
        initialScale = MathF.Abs(transform.localScale.X);
        isInitialized = true;
    }

    public void Enable()
    {
        isEnabled = true;
        playerGun?.Enable();
    }

    /// <summary>The level is over: the arm stops following and the gun goes quiet, but a beam still on stays drawn.</summary>
    public void Disable()
    {
        if (aimIK is not null) aimIK.target = null;
        playerGun?.Disable();
    }

    /// <summary>Puts <paramref name="skin"/> on in its slot, as a change the player made.</summary>
    public void Wear(SkinConfig skin)
    {
        if (skin.skinType == SkinType.Weapon) SetWeaponSkin(skin, true);
        else SetOutfitSkin(skin, true);
    }

    public void SetOutfitSkin(SkinConfig? skinConfig, bool withEvent)
    {
        if (skinConfig?.outfitMesh is not { } mesh || skinConfig.skinType != SkinType.Outfit || skinnedMeshRenderer is null)
        {
            Log.Error(InvalidOutfitMessage);
            return;
        }
        var bones = skinnedMeshRenderer.bones;
        var copy = new Transform[bones.Length];
        Array.Copy(bones, copy, bones.Length);
        skinnedMeshRenderer.sharedMesh = mesh;
        skinnedMeshRenderer.bones = copy;
        aimIK?.UpdateSolver();
        if (withEvent) onOutfitSkinChanged.Invoke();
    }

    public void SetWeaponSkin(SkinConfig? skinConfig, bool withEvent)
    {
        if (skinConfig?.playerGun is not { } template || skinConfig.skinType != SkinType.Weapon)
        {
            Log.Error(InvalidWeaponMessage);
            return;
        }
        if (playerGun is { IsAlive: true })
        {
            // Gone from the picture now; the destroy itself waits for the end of the frame.
            playerGun.gameObject.SetActive(false);
            GameObject.Destroy(playerGun.gameObject);
        }
        playerGun = template.Instantiate(gunRootTransform).GetComponent<PlayerGun>();
        if (aimIK is not null) aimIK.aimTransform = playerGun?.transform;
        // A gun changed after the level started must still be the one the finger's drag measures from.
        if (isInitialized) drag?.SetGunTransform(playerGun?.transform);
        if (withEvent) onWeaponSkinChanged.Invoke();
    }

    protected override void Update()
    {
        if (!isEnabled || !isInitialized || aimIK?.target is not { IsAlive: true } target) return;
        var s = initialScale;
        transform.localScale = target.position.X > transform.position.X ? new Vector3(s, s, s) : new Vector3(-s, s, s);
    }

    /// <summary>After every update, so the beam ends where the dragged thing was moved to this frame.</summary>
    protected override void LateUpdate()
    {
        if (!isEnabled || !isDragging || currentLaserTarget is not { IsAlive: true } held || playerGun is null) return;
        // The arm first, so the beam leaves the muzzle where it is drawn this frame.
        aimIK?.UpdateSolver();
        var p = held.position;
        playerGun.UpdateLaser(new Vector3(p.X, p.Y, 0f));
    }

    protected override void OnDestroy()
    {
        if (drag is null) return;
        drag.onDrag -= OnDrag;
        drag.onRelease -= OnRelease;
    }

    private void OnDrag(Transform t)
    {
        isDragging = true;
        playerGun?.Shoot();
        currentLaserTarget = t;
        if (lookAtIK is not null) lookAtIK.target = t;
    }

    private void OnRelease()
    {
        isDragging = false;
        playerGun?.Release();
    }
}
