namespace Ragbreak.Game.Skins;

/// <summary>Reads the shipped skin catalogue.</summary>
public static class SkinCatalogue
{
    public static SkinData Load() => new();
}
