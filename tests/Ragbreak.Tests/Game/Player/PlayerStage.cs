using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Tests.Game.Audio;
using PlayerCharacter = Ragbreak.Game.Player.Player;

namespace Ragbreak.Tests.Game.Player;

/// <summary>
/// The player character with its feet at the origin, dressed and armed, beside the weightless drag
/// stage, with sound and music systems that carry the beam's shot and hum.
/// </summary>
internal sealed class PlayerStage : IDisposable
{
    private readonly AudioSystemsStage _audio = new();

    public PlayerStage(int facing = 1)
    {
        _audio.PlaceSoundSystem(AudioSystemsStage.Group(PlayerGun.ShootSound, 4, ("shot", 0.2f)));
        _audio.PlaceMusicSystem(AudioSystemsStage.Music(PlayerGun.LoopMusic));
        drag = DragStage.Start();
        var root = new GameObject("Player", parent: null, active: false);
        player = PlayerPrefab.Build(root, facing);
        player.SetOutfitSkin(Outfit("rookie"), false);
        player.SetWeaponSkin(Weapon("spark"), false);
        root.SetActive(true);
        aim = new GameObject("Aim Target").transform;
        aim.position = new Vector3(3f * facing, 1.6f, 0f);
    }

    public Ragbreak.Engine.Hosting.HeadlessHost host => _audio.host;

    public Ragbreak.Engine.Audio.RecordingAudioBackend backend => _audio.backend;

    public Drag drag { get; }

    public PlayerCharacter player { get; }

    public Transform aim { get; }

    public PlayerGun gun => player.playerGun!;

    public LineRendererView beam => new(gun.laserLR!);

    public static bool HumPlaying => Ragbreak.Game.Audio.MusicSystem.GetSource(PlayerGun.LoopMusic)!.isPlaying;

    /// <summary>Configured and switched on, as the level controller does when play starts.</summary>
    public PlayerStage Play()
    {
        player.SetConfig(drag, aim);
        player.Enable();
        host.Step();
        return this;
    }

    public static SkinConfig Outfit(string look) => new()
    {
        name = look,
        skinType = SkinType.Outfit,
        unlockType = UnlockType.Default,
        outfitMesh = OutfitLooks.ById[look],
    };

    public static SkinConfig Weapon(string gun) => new()
    {
        name = gun,
        skinType = SkinType.Weapon,
        unlockType = UnlockType.Default,
        playerGun = GunTemplates.ById[gun],
    };

    public void Dispose() => _audio.Dispose();
}

/// <summary>What a player sees of the beam: whether it shows and where its two ends are.</summary>
internal readonly record struct LineRendererView(Ragbreak.Engine.Rendering.LineRenderer line)
{
    public bool shown => line.enabled && line.gameObject.activeInHierarchy;

    public Vector2 start => line.WorldPoint(0);

    public Vector2 end => line.WorldPoint(1);
}
