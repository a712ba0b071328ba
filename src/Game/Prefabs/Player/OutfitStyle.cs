namespace Ragbreak.Game.Prefabs.Player;

public enum Headgear { Hair, Cap, Helmet, Bandana, Shades, SpaceDome, Crown, NinjaHood }

public enum Top { Tee, Jacket, Armour, Suit }

/// <summary>The cut of an outfit: what is worn on the head and on the body, and whether the hands are gloved.</summary>
public sealed record OutfitStyle(Headgear headgear, Top top, bool gloves = false);
