using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.UI;

/// <summary>
/// A skin's picture: a shirt for an outfit, a gun for a weapon, in colours of its own. An outfit shows
/// the colours it dresses the character in; a gun template carries no palette to read, so a weapon's
/// colours come from its icon id, the same every time, and two weapons rarely look alike.
/// </summary>
public sealed class SkinIcon : Behaviour
{
    private static readonly (Color Main, Color Trim)[] Palettes =
    [
        (new Color(0.90f, 0.27f, 0.25f), new Color(0.98f, 0.85f, 0.30f)),
        (new Color(0.22f, 0.55f, 0.92f), new Color(0.95f, 0.96f, 1.00f)),
        (new Color(0.30f, 0.74f, 0.38f), new Color(0.12f, 0.30f, 0.18f)),
        (new Color(0.62f, 0.36f, 0.86f), new Color(1.00f, 0.78f, 0.20f)),
        (new Color(1.00f, 0.58f, 0.16f), new Color(0.25f, 0.20f, 0.18f)),
        (new Color(0.16f, 0.18f, 0.24f), new Color(0.90f, 0.24f, 0.30f)),
        (new Color(0.15f, 0.75f, 0.78f), new Color(0.98f, 0.98f, 0.95f)),
        (new Color(0.95f, 0.42f, 0.66f), new Color(0.35f, 0.16f, 0.40f)),
    ];

    /// <summary>False while no skin is shown: the icon then draws a plain question mark card.</summary>
    public bool hasSkin;

    public SkinType skinType;

    public string sprite = "";

    public Color mainColor = Color.white;

    public Color trimColor = Color.white;

    /// <summary>Multiplies the skin's colours: black leaves the silhouette of a skin still out of reach.</summary>
    public Color color = Color.white;

    public void Show(SkinConfig? skin)
    {
        hasSkin = skin is not null;
        if (skin is null) return;
        skinType = skin.skinType;
        sprite = skin.sprite;
        (mainColor, trimColor) = skin.outfitMesh is { } outfit && OutfitColours(outfit) is { } own
            ? own
            : Palettes[StableHash(skin.sprite.Length > 0 ? skin.sprite : skin.name) % (uint)Palettes.Length];
    }

    /// <summary>An outfit shows its own shirt and trim: the chest's colour and the belt's.</summary>
    private static (Color Main, Color Trim)? OutfitColours(OutfitMesh outfit)
    {
        Color? chest = null, belt = null;
        foreach (var part in outfit.parts)
        {
            if (part.name == "Chest") chest = part.color;
            else if (part.name == "Belt") belt = part.color;
        }
        return chest is { } main ? (main, belt ?? main) : null;
    }

    /// <summary>FNV-1a: the same id gives the same colours in every run, unlike the runtime's string hash.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
