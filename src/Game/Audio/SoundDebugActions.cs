using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Audio;

/// <summary>
/// The debug console's sound board: every sound of the pack by name, the laser hum and the sound switch,
/// so each sound can be heard on demand. Register once, after the audio systems exist; a pack that
/// arrives later adds its sounds then.
/// </summary>
public static class SoundDebugActions
{
    public const string Group = "Sounds";

    public const string LaserLoopTag = "LaserLoop";

    public static void Register()
    {
        if (SoundSystem.Instance?.soundPackSO is { } pack) RegisterSounds(pack);
        DebugConsole.Register(
        [
            new DebugAction(Group, "Laser hum on", () => MusicSystem.Play(LaserLoopTag)),
            new DebugAction(Group, "Laser hum off", () => MusicSystem.Stop(LaserLoopTag)),
            new DebugAction(Group, "Sound on/off", () => GameSettings.isSfxOn = !GameSettings.isSfxOn),
        ]);
    }

    /// <summary>One action per sound of <paramref name="pack"/>.</summary>
    public static void RegisterSounds(SoundPackSO pack)
    {
        var actions = new List<DebugAction>();
        foreach (var group in pack.soundEffectGroups)
        {
            var name = group.name;
            actions.Add(new DebugAction(Group, "Play " + name, () => SoundSystem.Play(name)));
        }
        DebugConsole.Register(actions);
    }
}
