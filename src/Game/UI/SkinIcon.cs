using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;

namespace Ragbreak.Game.UI;

/// <summary>
/// A skin's picture: a shirt for an outfit, a gun for a weapon, in the colours the skin puts on the
/// character. A skin without a look of its own (a preview) takes colours from its icon id, the same
/// every time, so two such skins rarely look alike.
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

    private static readonly Dictionary<Prefab, (Color Main, Color Trim)?> GunLooks = new();

    static SkinIcon() => EngineStatics.RegisterReset(GunLooks.Clear);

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
        var own = skin.outfitMesh is { } outfit ? OutfitColours(outfit) : skin.playerGun is { } gun ? GunColours(gun) : null;
        (mainColor, trimColor) = own ?? Palettes[StableHash(skin.sprite.Length > 0 ? skin.sprite : skin.name) % (uint)Palettes.Length];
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

    /// <summary>
    /// A gun shows its body's colour and its beam's. A template is only a build step, so it is built once,
    /// switched off (nothing of it wakes or draws), read and thrown away; the answer is kept.
    /// </summary>
    private static (Color Main, Color Trim)? GunColours(Prefab gun)
    {
        if (GunLooks.TryGetValue(gun, out var known)) return known;
        var holder = new GameObject("Gun Icon Sample", active: false);
        var built = gun.Instantiate(holder.transform);
        var shapes = new List<ShapeRenderer>();
        built.GetComponentsInChildren(shapes, includeInactive: true);
        (Color, Color)? look = null;
        foreach (var shape in shapes)
        {
            if (shape.sortingOrder != GunBuilder.BodyOrder + 1) continue;
            var beam = built.GetComponent<PlayerGun>()?.laserGlow?.startColor ?? shape.fillColor;
            look = (shape.fillColor, beam.WithAlpha(1f));
            break;
        }
        GameObject.Destroy(holder);
        GunLooks[gun] = look;
        return look;
    }

    /// <summary>FNV-1a: the same id gives the same colours in every run, unlike the runtime's string hash.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
