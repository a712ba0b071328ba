using System.Globalization;

namespace Ragbreak.Game.Skins;

/// <summary>The skin catalogue; its order is the catalogue order.</summary>
public sealed class SkinData
{
    public List<SkinConfig> skinConfigs = new();

    /// <summary>
    /// Labels every entry for the people who edit the catalogue, e.g. " | InGame  Outfit id 7 | ul: 12";
    /// the catalogue loader runs it, play never reads the labels.
    /// </summary>
    public void Validate()
    {
        foreach (var config in skinConfigs)
        {
            var label = string.Create(CultureInfo.InvariantCulture, $" | {UnlockTypeName(config.unlockType)}  {config.skinType} id {config.ID}");
            if (config.unlockType == UnlockType.InGame) label += string.Create(CultureInfo.InvariantCulture, $" | ul: {config.unlockAtLevel}");
            config.generatedName = label;
        }
    }

    /// <summary>An unlock type the enumeration does not know gets no name rather than a number.</summary>
    private static string UnlockTypeName(UnlockType unlockType) => unlockType switch
    {
        UnlockType.Coin => "Coin",
        UnlockType.Rewarded => "Rewarded",
        UnlockType.InGame => "InGame",
        UnlockType.Default => "Default",
        _ => "",
    };
}
