using Ragbreak.Game.Core;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Game.Audio;

/// <summary>
/// The debug console's sound board: every sound of the pack by name, the laser hum and the sound switch,
/// so each sound can be heard on demand. Register once, after the audio systems exist.
/// </summary>
public static class SoundDebugActions
{
    public const string Group = "Sounds";

    public const string LaserLoopTag = "LaserLoop";

    public static void Register()
    {
        var actions = new List<DebugAction>();
        var pack = SoundSystem.Instance?.soundPackSO;
        if (pack is not null)
        {
            foreach (var group in pack.soundEffectGroups)
            {
                var name = group.name;
                actions.Add(new DebugAction(Group, "Play " + name, () => SoundSystem.Play(name)));
            }
        }
        actions.Add(new DebugAction(Group, "Laser hum on", () => MusicSystem.Play(LaserLoopTag)));
        actions.Add(new DebugAction(Group, "Laser hum off", () => MusicSystem.Stop(LaserLoopTag)));
        actions.Add(new DebugAction(Group, "Sound on/off", () => GameSettings.isSfxOn = !GameSettings.isSfxOn));
        DebugConsole.Register(actions);
    }
}
