/*
 * Drives the player character on a headless stage and checks how aim, drag, beam, gun and skins
 * affect one another. Each test builds its own PlayerStage and disposes it at the end. Tests that
 * need a live gun or drag call Play() first; the others work on a character that has not started.
 * Input arrives through the host's pointer, through the drag's onDrag or by a direct call on the
 * player or gun. Most tests then step the host, so that updates run before the beam, hum, log or
 * drawn parts are read.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player;
using Ragbreak.Game.Skins;
using Xunit;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Tests.Game.Player;

public sealed class PlayerTests
{
    /// <summary>
    /// The sign of targetX picks the side and the size of the scale stays at 1.2, so only X may
    /// change sign while Y and Z keep their value.
    /// </summary>
    [Theory]
    [InlineData(-2f, -1.2f)]
    [InlineData(2f, 1.2f)]
    // Straight above the feet counts as the left.
    [InlineData(0f, -1.2f)]
    public void The_character_mirrors_itself_to_face_its_aim_target(float targetX, float scaleX)
    {
        // The character starts turned away from the expected side, so a pass needs a real flip.
        // With targetX 2 it starts at facing -1 and must end at +1.2; with -2 or 0 it starts at 1
        // and must end at -1.2.
        using var stage = new PlayerStage(facing: targetX > 0f ? -1 : 1).Play();

        stage.aim.position = new Vector3(targetX, 4f, 0f);
        stage.host.Step();

        Assert.Equal(new Vector3(scaleX, 1.2f, 1.2f), stage.player.transform.localScale);
    }

    [Fact]
    public void Grabbing_fires_the_beam_with_its_shot_and_hum_and_letting_go_ends_both()
    {
        using var stage = new PlayerStage().Play();
        var limb = DragStage.Limb("Enemy", new Vector2(2.5f, 1f));

        // The press lands on the centre of the limb, and the step lets the drag read it and raise
        // the grab that the gun answers.
        stage.host.PointerDown(new Vector2(2.5f, 1f));
        stage.host.Step();

        Assert.True(stage.beam.shown);
        Assert.True(PlayerStage.HumPlaying);
        Assert.Single(stage.backend.VoicesOf("shot"));
        // The beam runs from the gun's gunBegin point, not from the gun's own position, to the
        // position of the grabbed limb.
        Assert.Equal(stage.gun.gunBegin!.Position2D, stage.beam.start);
        Assert.Equal(limb.transform.Position2D, stage.beam.end);

        stage.host.PointerUp();

        Assert.False(stage.beam.shown);
        Assert.False(PlayerStage.HumPlaying);
        // A hidden beam is also folded to zero length, with its end back on its start.
        Assert.Equal(stage.beam.start, stage.beam.end);
    }

    [Fact]
    public void A_level_end_while_dragging_stops_the_hum_at_once_and_leaves_the_beam_where_it_was()
    {
        using var stage = new PlayerStage().Play();
        DragStage.Limb("Enemy", new Vector2(2.5f, 1f));
        stage.host.PointerDown(new Vector2(2.5f, 1f));
        stage.host.Step();
        // Both ends are copied while the drag is live, to compare with after the shutdown.
        var (start, end) = (stage.beam.start, stage.beam.end);

        // Nobody lifts the finger here. With drag and player disabled, the pointer move and five
        // frames would shift the beam's end if either still followed the pointer.
        stage.drag.Disable();
        stage.player.Disable();
        stage.host.PointerMove(new Vector2(1f, 3f));
        stage.host.Step(5);

        Assert.False(PlayerStage.HumPlaying);
        Assert.True(stage.beam.shown);
        Assert.Equal((start, end), (stage.beam.start, stage.beam.end));
    }

    /// <summary>
    /// Where the wall stands and how it is tagged. LaserBlocker and OtherGlass share place and
    /// layer and differ only in the tag; BehindTarget has the blocking tag but stands past the
    /// target.
    /// </summary>
    public enum Wall { LaserBlocker, OtherGlass, BehindTarget }

    [Theory]
    [InlineData(Wall.LaserBlocker, 2.4f)]
    [InlineData(Wall.OtherGlass, 3.5f)]
    [InlineData(Wall.BehindTarget, 3.5f)]
    public void The_beam_ends_at_the_surface_of_a_laser_blocker_between_the_gun_and_its_target(Wall wall, float endX)
    {
        using var stage = new PlayerStage().Play();
        var gunY = stage.gun.transform.position.Y;
        // The target sits at the gun's height, which keeps the beam level, so its length can be
        // read from X alone.
        var target = new GameObject("Held").transform;
        target.position = new Vector3(3.5f, gunY, 0f);
        var wallX = wall == Wall.BehindTarget ? 4f : 2.5f;
        // The wall is 0.2 wide. Centred on 2.5, its near face is at 2.5 - 0.1 = 2.4, where a
        // tagged wall must stop the beam. Centred on 4 it begins at 3.9, beyond the target at 3.5,
        // and must not matter.
        DragStage.Plain(new Vector2(wallX, gunY), new Vector2(0.2f, 4f), DragStage.BlockerLayer, wall == Wall.OtherGlass ? "Untagged" : Drag.LaserBlockerTag);
        stage.host.Step(3);

        // Raising onDrag by hand hands the target straight to the listeners, so no limb or pointer
        // press is needed.
        stage.drag.onDrag!(target);
        stage.host.Step();

        Assert.Equal(endX, stage.beam.end.X, 3);
        Assert.Equal(gunY, stage.beam.end.Y, 2);
        Assert.True(Vector2.Distance(stage.beam.end, stage.gun.laserEndObj!.transform.Position2D) < 1e-4f, "the end marker is not at the beam's end");
    }

    [Fact]
    public void A_gun_that_is_not_enabled_ignores_shoot_and_beam_updates()
    {
        // Play() is left out on purpose: the gun exists but is not enabled, which is the state
        // under test.
        using var stage = new PlayerStage();
        stage.host.Step();
        var start = stage.beam.start;

        stage.gun.Shoot();
        stage.gun.UpdateLaser(new Vector3(3f, 3f, 0f));

        Assert.False(stage.beam.shown);
        Assert.False(PlayerStage.HumPlaying);
        Assert.Empty(stage.backend.VoicesOf("shot"));
        // Both ends still equal the start taken before the calls, so UpdateLaser has not moved the
        // beam towards (3, 3).
        Assert.Equal((start, start), (stage.beam.start, stage.beam.end));
    }

    /// <summary>
    /// Ways a skin can be wrong for its slot: the other type, no config at all, the right type
    /// without its mesh or gun, and the wrong type that carries the very asset the slot asks for.
    /// </summary>
    public enum Change { OutfitAsWeapon, WeaponAsOutfit, NoConfig, OutfitWithoutMesh, WeaponWithoutGun, OutfitCarryingAGun, WeaponCarryingAMesh }

    [Theory]
    [InlineData(Change.OutfitAsWeapon, PlayerCharacter.InvalidWeaponMessage)]
    [InlineData(Change.WeaponWithoutGun, PlayerCharacter.InvalidWeaponMessage)]
    [InlineData(Change.WeaponAsOutfit, PlayerCharacter.InvalidOutfitMessage)]
    [InlineData(Change.OutfitWithoutMesh, PlayerCharacter.InvalidOutfitMessage)]
    [InlineData(Change.NoConfig, PlayerCharacter.InvalidWeaponMessage)]
    // The type decides, whatever the entry happens to carry.
    [InlineData(Change.OutfitCarryingAGun, PlayerCharacter.InvalidWeaponMessage)]
    [InlineData(Change.WeaponCarryingAMesh, PlayerCharacter.InvalidOutfitMessage)]
    public void An_invalid_skin_is_refused_with_its_error_line_and_the_current_skins_stay(Change change, string message)
    {
        using var stage = new PlayerStage();
        using var log = Log.Capture();
        // References and a copy of the drawn parts are taken before the change. The copy keeps the
        // old list even if the body rebuilds its own.
        var gun = stage.gun;
        var body = stage.player.skinnedMeshRenderer!;
        var mesh = body.sharedMesh;
        var parts = body.drawnParts.ToArray();

        switch (change)
        {
            case Change.OutfitAsWeapon: stage.player.SetWeaponSkin(PlayerStage.Outfit("ninja"), true); break;
            case Change.WeaponWithoutGun: stage.player.SetWeaponSkin(new SkinConfig { skinType = SkinType.Weapon }, true); break;
            case Change.WeaponAsOutfit: stage.player.SetOutfitSkin(PlayerStage.Weapon("tesla"), true); break;
            case Change.OutfitWithoutMesh: stage.player.SetOutfitSkin(new SkinConfig { skinType = SkinType.Outfit }, true); break;
            case Change.NoConfig: stage.player.SetWeaponSkin(null, true); break;
            case Change.OutfitCarryingAGun:
                var outfit = PlayerStage.Outfit("ninja");
                outfit.playerGun = PlayerStage.Weapon("tesla").playerGun;
                stage.player.SetWeaponSkin(outfit, true);
                break;
            case Change.WeaponCarryingAMesh:
                var weapon = PlayerStage.Weapon("tesla");
                weapon.outfitMesh = PlayerStage.Outfit("ninja").outfitMesh;
                stage.player.SetOutfitSkin(weapon, true);
                break;
        }
        // The step gives a removal that waits for the end of the frame time to show, so a gun that
        // is still alive afterwards was really kept.
        stage.host.Step();

        // The whole log is compared, so a second line, or a missing one, fails as well as a wrong
        // message.
        Assert.Equal([(LogLevel.Error, message)], log.Lines);
        Assert.Same(gun, stage.player.playerGun);
        Assert.True(gun.IsAlive);
        Assert.Same(mesh, body.sharedMesh);
        Assert.Equal(parts, body.drawnParts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_weapon_replaces_the_gun_in_the_hand_and_is_the_one_aimed(bool withEvent)
    {
        // The stage is playing, so the old gun is live when it is replaced, while the new one has
        // not started yet.
        using var stage = new PlayerStage().Play();
        var old = stage.gun;
        var raised = 0;
        stage.player.onWeaponSkinChanged.AddListener(() => raised++);

        stage.player.SetWeaponSkin(PlayerStage.Weapon("quantum"), withEvent);
        stage.host.Step();

        // The gun is read from the stage again after the swap; the variable old still holds the
        // one that must be gone.
        var gun = stage.gun;
        Assert.False(old.IsAlive);
        Assert.Same(stage.player.gunRootTransform, gun.transform.parent);
        // The arm solver must aim with the new gun's transform. Left on the old one, it would
        // steer a destroyed object.
        Assert.Same(gun.transform, stage.player.aimIK!.aimTransform);
        Assert.Equal(withEvent ? 1 : 0, raised);
        // Fresh from its template, it waits for play to start before it fires.
        gun.Shoot();
        Assert.False(stage.beam.shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_outfit_draws_its_own_shapes_on_the_same_bones(bool withEvent)
    {
        using var stage = new PlayerStage();
        var body = stage.player.skinnedMeshRenderer!;
        // Bones and parts are copied before the change, because the new outfit must keep the
        // former and destroy the latter.
        var bones = body.bones.ToArray();
        var old = body.drawnParts.ToArray();
        var raised = 0;
        stage.player.onOutfitSkinChanged.AddListener(() => raised++);

        stage.player.SetOutfitSkin(PlayerStage.Outfit("knight"), withEvent);
        stage.host.Step();

        var mesh = body.sharedMesh!;
        Assert.Equal(bones, body.bones);
        Assert.All(old, part => Assert.False(part.IsAlive));
        // Each mesh part names its bone by index. The drawn parts must come in mesh order, with
        // the same names, each parented to the bone at that index.
        Assert.Equal(mesh.parts.Select(p => (p.name, bones[p.bone])), body.drawnParts.Select(d => (d.name, d.transform.parent!)));
        Assert.Equal(withEvent ? 1 : 0, raised);
    }

    [Fact]
    public void The_character_has_no_body_that_physics_or_hazards_could_meet()
    {
        using var stage = new PlayerStage();

        // Inactive children are searched too, so a collider or body that is merely switched off
        // also fails the test.
        Assert.Empty(stage.player.gameObject.GetComponentsInChildren<Ragbreak.Engine.Physics.Collider2D>(includeInactive: true));
        Assert.Empty(stage.player.gameObject.GetComponentsInChildren<Ragbreak.Engine.Physics.Rigidbody2D>(includeInactive: true));
    }
}
