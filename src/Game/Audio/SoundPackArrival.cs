using Ragbreak.Engine.Core;

namespace Ragbreak.Game.Audio;

/// <summary>
/// Hands the sound pack to the audio systems on the first frame it is ready, then goes away. Placed
/// only when the systems were made before the pack: until then every sound asked for is skipped.
/// </summary>
public sealed class SoundPackArrival : Behaviour
{
    public SoundSystem? sounds;
    public MusicSystem? music;

    protected override void Update()
    {
        if (GameAudio.readyPack is not { } pack) return;
        if (sounds is { IsAlive: true })
        {
            sounds.Attach(pack.CopySounds());
            SoundDebugActions.RegisterSounds(sounds.soundPackSO!);
        }
        if (music is { IsAlive: true }) music.AddMusics(pack.CopyMusics());
        GameObject.Destroy(this);
    }
}
