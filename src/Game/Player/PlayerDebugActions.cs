using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Skins;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Player;

/// <summary>
/// The player shortcuts of the debug console: put the character into play, show its beam on the
/// hazard farthest from it, and step through the catalogue's outfits and weapons; register them once
/// at app start.
/// </summary>
public static class PlayerDebugActions
{
    public const string Group = "Player";

    public static readonly IReadOnlyList<DebugAction> Actions =
    [
        new(Group, "Arm player", () => Arm()),
        new(Group, "Beam at farthest hazard", BeamAtFarthestHazard),
        new(Group, "Next outfit", () => Wear(SkinType.Outfit)),
        new(Group, "Next weapon", () => Wear(SkinType.Weapon)),
    ];

    private static int _outfit;
    private static int _weapon;

    static PlayerDebugActions() => EngineStatics.RegisterReset(() => (_outfit, _weapon) = (0, 0));

    public static void Register() => DebugConsole.Register(Actions);

    /// <summary>What the level controller does when play starts: the player follows the level's finger and its gun may fire.</summary>
    private static (Player, Drag)? Arm()
    {
        if (GameObject.FindObjectOfType<Player>() is not { } player || GameObject.FindObjectOfType<Drag>() is not { } drag
            || GameObject.FindObjectOfType<AimTarget>()?.aimTarget is not { } aim) return null;
        player.SetConfig(drag, aim);
        player.Enable();
        return (player, drag);
    }

    /// <summary>As if the finger had taken the hazard farthest away: the beam runs to it, or to the glass in the way.</summary>
    private static void BeamAtFarthestHazard()
    {
        if (Arm() is not var (player, drag)) return;
        var from = player.transform.position;
        Transform? farthest = null;
        foreach (var hazard in GameObject.FindObjectsOfType<Obstacle>()) farthest = Farther(farthest, hazard.transform, from);
        if (farthest is null || GameObject.FindObjectOfType<AimTarget>()?.aimTarget is not { } aim) return;
        aim.position = farthest.position;
        drag.onDrag?.Invoke(farthest);
    }

    private static Transform Farther(Transform? best, Transform candidate, Vector3 from)
        => best is null || Vector3.Distance(candidate.position, from) > Vector3.Distance(best.position, from) ? candidate : best;

    private static void Wear(SkinType type)
    {
        if (GameObject.FindObjectOfType<Player>() is not { } player) return;
        var skins = SkinCatalogue.Load().skinConfigs.FindAll(s => s.skinType == type);
        if (type == SkinType.Outfit) player.SetOutfitSkin(skins[++_outfit % skins.Count], true);
        else player.SetWeaponSkin(skins[++_weapon % skins.Count], true);
    }
}
