/*
 * Turns the skin catalogue's JSON into a SkinData, or throws at the first problem met. Load picks
 * the content root and reads the text, Parse checks the list and hands each entry to Read, and
 * Read leans on OnlyFor and Named for its bounded numbers and enum names. Rules that need the
 * whole list, a default outfit and a default weapon, are checked once every entry is in.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Prefabs.Player;

namespace Ragbreak.Game.Skins;

/// <summary>
/// Reads the shipped skin catalogue, strict JSON like the level files: each entry's outfit or gun
/// is looked up by id in the game's look and gun tables, every number has bounds, and a bad entry
/// is reported with the file, the entry and the field.
/// </summary>
public static class SkinCatalogue
{
    public const string File = "Skins/catalogue.json";
    public const int MaxEntries = 200;
    public const int MaxId = 99_999;
    public const int MaxNameLength = 32;
    public const int MaxPrice = 1_000_000;
    public const int MaxUnlockLevel = 10_000;

    /// <summary>Below every bound, so a field left out cannot pass for a value.</summary>
    private const int Absent = int.MinValue;

    public static SkinData Load() => Load(ContentRoot());

    public static SkinData Load(string contentRoot, string file = File) => Parse(file, LevelJson.ReadText(contentRoot, file));

    public static SkinData Parse(string file, string text)
    {
        // The document is disposed when Parse returns, so the configs may hold only plain values
        // and table entries, nothing that still points into the JSON.
        using var document = LevelJson.Parse(file, text);
        var fields = new LevelFields(document.RootElement, file, owner: null, what: "the skin catalogue");
        var entries = fields.ObjectList("skins");
        fields.RejectUnknown();
        if (entries.Count is 0 or > MaxEntries)
            throw new LevelFileException(file, $"the catalogue lists {entries.Count} skins; it takes 1 to {MaxEntries}");

        var data = new SkinData();
        var ids = new HashSet<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            // Entries are counted from 0 in error messages: the first skin is "entry #0".
            var entry = new LevelFields(entries[i], file, $"entry #{i}", "a skin");
            var config = Read(entry);
            entry.RejectUnknown();
            if (!ids.Add(config.ID)) throw entry.Error("id", $"the id {config.ID} is taken by an earlier skin; ids are what the save remembers, so each must be unique");
            data.skinConfigs.Add(config);
        }
        RequireDefault(file, data, SkinType.Outfit);
        RequireDefault(file, data, SkinType.Weapon);
        data.Validate();
        return data;
    }

    private static SkinConfig Read(LevelFields entry)
    {
        // An id is needed for every skin, and 0 is a valid one.
        var id = OnlyFor(entry, "id", true, 0, MaxId);
        var name = entry.String("name");
        // Trimming serves only the blank check; the length limit counts surrounding spaces, and
        // the name is stored untrimmed.
        if (name.Trim().Length == 0 || name.Length > MaxNameLength) throw entry.Error("name", $"expected a name of 1 to {MaxNameLength} characters");
        var skinType = Named<SkinType>(entry, "skinType");
        var unlockType = Named<UnlockType>(entry, "unlockType");
        var config = new SkinConfig { ID = id, name = name, skinType = skinType, unlockType = unlockType };

        // Both fields are read whatever the skin type, so that the wrong one can be refused with a
        // message saying which to use.
        var outfit = entry.String("outfit", null);
        var gun = entry.String("gun", null);
        string look;
        if (skinType == SkinType.Outfit)
        {
            if (gun is not null) throw entry.Error("gun", "an outfit carries no gun; name its look in 'outfit'");
            look = outfit ?? throw entry.Error("outfit", "missing");
            config.outfitMesh = OutfitLooks.ById.TryGetValue(look, out var mesh) ? mesh : throw entry.Error("outfit", $"no outfit look is called '{look}' (there are: {string.Join(", ", OutfitLooks.ById.Keys)})");
        }
        else
        {
            if (outfit is not null) throw entry.Error("outfit", "a weapon wears no outfit; name its gun in 'gun'");
            look = gun ?? throw entry.Error("gun", "missing");
            config.playerGun = GunTemplates.ById.TryGetValue(look, out var template) ? template : throw entry.Error("gun", $"no gun is called '{look}' (there are: {string.Join(", ", GunTemplates.ById.Keys)})");
        }

        // A Coin skin must have a price of at least 1 and no unlockAtLevel, an InGame skin the
        // reverse. A Default skin may have neither, and both are stored as 0.
        config.price = OnlyFor(entry, "price", unlockType == UnlockType.Coin, 1, MaxPrice);
        config.unlockAtLevel = OnlyFor(entry, "unlockAtLevel", unlockType == UnlockType.InGame, 1, MaxUnlockLevel);
        // Without a sprite of its own, the skin uses its outfit or gun id as the icon name.
        config.sprite = entry.String("sprite", null) ?? look;
        return config;
    }

    /// <summary>A bounded whole number that this skin needs, or must leave out: a stray price is noticed.</summary>
    private static int OnlyFor(LevelFields entry, string name, bool needed, int min, int max)
    {
        // With a price of 0, a Coin skin fails the range check, while a Default skin is refused
        // because 0 still differs from Absent.
        var value = entry.Integer(name, Absent);
        if (!needed)
        {
            if (value != Absent) throw entry.Error(name, $"only a skin whose unlockType is {(name == "price" ? "Coin" : "InGame")} takes '{name}'");
            return 0;
        }
        if (value == Absent) throw entry.Error(name, "missing");
        return value >= min && value <= max ? value : throw entry.Error(name, $"expected a whole number from {min} to {max}");
    }

    /// <summary>
    /// The text must equal a declared name, case included, before it is parsed: Enum.Parse alone
    /// would also take a number such as "7". So "Coin" passes, and "coin" or "0" is an error.
    /// </summary>
    private static T Named<T>(LevelFields entry, string name) where T : struct, Enum
    {
        var text = entry.String(name);
        return Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<T>(text)
            : throw entry.Error(name, $"expected one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static void RequireDefault(string file, SkinData data, SkinType type)
    {
        foreach (var config in data.skinConfigs)
            if (config.skinType == type && config.unlockType == UnlockType.Default) return;
        throw new LevelFileException(file, $"no {type} skin has unlockType Default; the player needs one to fall back on");
    }

    /// <summary>
    /// With no content path set, the Content folder beside the program is used.
    /// </summary>
    private static string ContentRoot() => string.IsNullOrEmpty(Application.contentPath)
        ? Path.Combine(AppContext.BaseDirectory, "Content")
        : Application.contentPath;
}
