namespace Ragbreak.Game.Skins;

/// <summary>The skin catalogue; its order is the catalogue order.</summary>
public sealed class SkinData
{
    public List<SkinConfig> skinConfigs = new();
}
