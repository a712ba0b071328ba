namespace Ragbreak.Game.Audio.Pack;

/// <summary>The sound pack as written in its JSON file: synthesis recipes rather than recordings.</summary>
public sealed class SoundPackFile
{
    public List<SoundGroupEntry> groups = new();
    public List<MusicEntry> music = new();
}
