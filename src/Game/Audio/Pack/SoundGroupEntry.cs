/*
 * Holds one effect group's recipe, whose name and variants the loader checks.
 */
namespace Ragbreak.Game.Audio.Pack;

public sealed class SoundGroupEntry
{
    public string name = "";
    public int maximumInstances = 10;
    public List<SoundVariantEntry> variants = new();
}
