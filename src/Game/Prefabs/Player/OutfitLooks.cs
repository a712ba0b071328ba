/*
 * Builds the table of outfit meshes by look id, passing a style and a palette to
 * OutfitBuilder.Build for each entry. All of them are made together when the class is initialised,
 * and later lookups return those same mesh objects, so a change made to one would be seen by
 * everyone who uses that look. New outfits need no drawing code as long as they combine existing
 * headgear and tops.
 */
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>Every outfit the skin catalogue can name, by its look id. None wears the enemies' red shirt.</summary>
public static class OutfitLooks
{
    /// <summary>
    /// The skin tones have to stay above the table. Static fields are initialised from top to
    /// bottom, so a table placed first would read them before they were set.
    /// </summary>
    private static readonly Color Skin = new(0.96f, 0.77f, 0.62f);
    private static readonly Color SkinTan = new(0.82f, 0.6f, 0.45f);
    private static readonly Color SkinDeep = new(0.55f, 0.37f, 0.26f);

    /// <summary>
    /// Lookups are case-sensitive, and a repeated id would replace the earlier outfit without an
    /// error. Palette names do not always match what they paint: hair also colours the helmet
    /// shell, the ninja's hood and mask, and the gem on armour, while accent covers the belt, the
    /// gloves and most trimmings.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, OutfitMesh> ById = new Dictionary<string, OutfitMesh>(StringComparer.Ordinal)
    {
        ["rookie"] = OutfitBuilder.Build("rookie", new(Headgear.Hair, Top.Tee), new(
            Skin, hair: Hex(0x6B4226), top: Hex(0x2BB5A0), sleeves: Hex(0x2BB5A0), trousers: Hex(0x3A5A9C), shoes: Hex(0xF2F2F2), accent: Hex(0xFFD23F))),
        ["nightops"] = OutfitBuilder.Build("nightops", new(Headgear.Helmet, Top.Jacket, gloves: true), new(
            SkinTan, hair: Hex(0x2C3038), top: Hex(0x3B414D), sleeves: Hex(0x2C3038), trousers: Hex(0x23272E), shoes: Hex(0x15171B), accent: Hex(0x45E0FF))),
        ["ranger"] = OutfitBuilder.Build("ranger", new(Headgear.Cap, Top.Jacket), new(
            Skin, hair: Hex(0x3E2A1C), top: Hex(0xD8B777), sleeves: Hex(0xC29F5E), trousers: Hex(0x6B7044), shoes: Hex(0x5A3B22), accent: Hex(0x8A5A2B))),
        ["neon"] = OutfitBuilder.Build("neon", new(Headgear.Bandana, Top.Jacket, gloves: true), new(
            SkinDeep, hair: Hex(0x1C1C28), top: Hex(0x6A3FD0), sleeves: Hex(0x4A2A9E), trousers: Hex(0x1F1F2E), shoes: Hex(0xFF4FB8), accent: Hex(0xFF4FB8))),
        ["knight"] = OutfitBuilder.Build("knight", new(Headgear.Helmet, Top.Armour, gloves: true), new(
            Skin, hair: Hex(0xB8C0CC), top: Hex(0x8E98A8), sleeves: Hex(0x9AA4B4), trousers: Hex(0x5E6675), shoes: Hex(0x4A505C), accent: Hex(0xF2C230))),
        ["agent"] = OutfitBuilder.Build("agent", new(Headgear.Shades, Top.Suit), new(
            SkinTan, hair: Hex(0xE8E4DA), top: Hex(0xF4F7FA), sleeves: Hex(0xDDE6EE), trousers: Hex(0xE4EBF2), shoes: Hex(0x8FB8DE), accent: Hex(0x5AB4FF))),
        ["scout"] = OutfitBuilder.Build("scout", new(Headgear.Bandana, Top.Tee), new(
            Skin, hair: Hex(0xC9822E), top: Hex(0x5E8C31), sleeves: Hex(0x4A7026), trousers: Hex(0x7A6A45), shoes: Hex(0x4B3621), accent: Hex(0xE8702A))),
        ["cadet"] = OutfitBuilder.Build("cadet", new(Headgear.SpaceDome, Top.Jacket, gloves: true), new(
            SkinDeep, hair: Hex(0x2A1E18), top: Hex(0xF2F4F7), sleeves: Hex(0xFF8A2B), trousers: Hex(0xE6E9EE), shoes: Hex(0xFF8A2B), accent: Hex(0x9FE3FF))),
        ["prince"] = OutfitBuilder.Build("prince", new(Headgear.Crown, Top.Jacket), new(
            Skin, hair: Hex(0xE9C46A), top: Hex(0x2747A8), sleeves: Hex(0x1D3580), trousers: Hex(0xF1EEE6), shoes: Hex(0x1D1D26), accent: Hex(0xF5C542))),
        ["ninja"] = OutfitBuilder.Build("ninja", new(Headgear.NinjaHood, Top.Jacket, gloves: true), new(
            SkinTan, hair: Hex(0x1E2236), top: Hex(0x262B45), sleeves: Hex(0x1E2236), trousers: Hex(0x1E2236), shoes: Hex(0x14161F), accent: Hex(0xD8344A))),
    };

    /// <summary>
    /// Shifts each byte of 0xRRGGBB down and scales it to 0..1: 0x2BB5A0 holds 43, 181 and 160,
    /// which become about 0.17, 0.71 and 0.63.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
