using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.Levels.Kinds;

/// <summary>
/// The player character, standing with its feet at the object's position and facing left or right,
/// and the point its gun aims at, which the finger moves while it drags.
/// </summary>
internal static class PlayerKind
{
    public const string CharacterName = "Character";
    public const string AimTargetName = "Aim Target";

    /// <summary>Where the gun points before the first drag, from the feet, towards the way the character faces.</summary>
    public static readonly Vector2 DefaultAim = new(3f, 1.6f);

    public static readonly LevelObjectKind Kind = new("Player", Read);

    private static LevelObjectBuilder Read(LevelFields fields)
    {
        var facing = fields.String("facing", "right") switch
        {
            "right" => 1,
            "left" => -1,
            _ => throw fields.Error("facing", "expected \"right\" or \"left\""),
        };
        var aimAt = fields.OptionalVector("aimAt", LevelRanges.Coordinate);
        return (target, _) => Build(target, facing, aimAt);
    }

    private static void Build(GameObject target, int facing, Vector2? aimAt)
    {
        // The character mirrors itself to face what it aims at, so it and the aim point are siblings.
        var character = new GameObject(CharacterName, target.transform);
        var player = PlayerPrefab.Build(character, facing);
        var aim = new GameObject(AimTargetName, target.transform);
        var feet = target.transform.Position2D;
        aim.transform.position = new Vector3(aimAt ?? feet + new Vector2(DefaultAim.X * facing, DefaultAim.Y), 0f);
        aim.AddComponent<AimTarget>();
        WearDefaults(player);
    }

    /// <summary>
    /// The level controller dresses the player in the selected skins when play is set up; until then
    /// it wears the catalogue's defaults, so it never stands there without clothes or a gun.
    /// </summary>
    private static void WearDefaults(Ragbreak.Game.Player.Player player)
    {
        var skins = SkinCatalogue.Load().skinConfigs;
        player.SetOutfitSkin(skins.Find(s => s.skinType == SkinType.Outfit && s.unlockType == UnlockType.Default), false);
        player.SetWeaponSkin(skins.Find(s => s.skinType == SkinType.Weapon && s.unlockType == UnlockType.Default), false);
    }
}
