/*
 * Splits the catalogue into two slots, each with its own stored selection and default skin.
 */
namespace Ragbreak.Game.Skins;

public enum SkinType
{
    Outfit = 0,
    Weapon = 1,
}
