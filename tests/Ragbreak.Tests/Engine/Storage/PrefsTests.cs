/*
 * Covers the everyday behaviour of Prefs: defaults, replacing and deleting keys, and what survives
 * Save followed by Open. Creating a HeadlessHost comes first, as it leaves Prefs open on the
 * host's DataFolder. Opening that folder again plays the part of a new start, because it drops the
 * values in memory and reads the disk.
 */
using System.Text.Json;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

public class PrefsTests
{
    [Fact]
    public void Missing_keys_read_as_the_given_default()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, Prefs.GetInt("coins"));
        Assert.Equal(7, Prefs.GetInt("coins", 7));
        Assert.Equal("", Prefs.GetString("name"));
        Assert.Equal("Ana", Prefs.GetString("name", "Ana"));
        Assert.False(Prefs.HasKey("coins"));
    }

    [Fact]
    public void Keys_can_be_set_replaced_deleted_and_cleared()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("coins", 5);
        Prefs.SetString("name", "Ana");
        Assert.True(Prefs.HasKey("coins"));
        Assert.Equal(5, Prefs.GetInt("coins"));

        // A key holds one value of one type: storing a string removes the integer, so GetInt falls
        // back to the given -1.
        Prefs.SetString("coins", "many");
        Assert.Equal(-1, Prefs.GetInt("coins", -1));
        Assert.Equal("many", Prefs.GetString("coins"));

        Prefs.DeleteKey("coins");
        // Deleting a key that does not exist must pass without an exception.
        Prefs.DeleteKey("never-set");
        Assert.False(Prefs.HasKey("coins"));
        Assert.True(Prefs.HasKey("name"));

        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("name"));
    }

    [Fact]
    public void Writes_become_durable_only_when_saved()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("coins", 5);
        // Reopened without a save, so the 5 existed only in memory and is lost.
        Prefs.Open(host.DataFolder);
        Assert.False(Prefs.HasKey("coins"));

        Prefs.SetInt("coins", 5);
        Prefs.Save();
        // Three unsaved changes of different kinds: a replacement, a deletion and a new key. None
        // may show after the reopening, so coins reads 5, neither 6 nor missing.
        Prefs.SetInt("coins", 6);
        Prefs.DeleteKey("coins");
        Prefs.SetString("late", "unsaved");
        Prefs.Open(host.DataFolder);
        Assert.Equal(5, Prefs.GetInt("coins"));
        Assert.False(Prefs.HasKey("late"));

        // Clearing the store follows the same rule and reaches the disk only through Save.
        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Open(host.DataFolder);
        Assert.False(Prefs.HasKey("coins"));
    }

    [Theory]
    [InlineData("plain", "Ana")]
    [InlineData("empty", "")]
    [InlineData("quotes and slashes", "say \"hi\" \\ / {}")]
    [InlineData("lines", "one\ntwo\r\nthree\t")]
    [InlineData("non-ascii", "café ☃ 日本 😀")]
    [InlineData("SkinPurchased_3", "{\"a\":1}")]
    [InlineData("", "empty key")]
    public void Strings_survive_a_reopen_exactly(string key, string value)
    {
        using var host = new HeadlessHost();
        Prefs.SetString(key, value);
        Prefs.Save();
        Prefs.Open(host.DataFolder);
        // The default differs from each tested value, so a lost key cannot pass for a stored empty
        // string.
        Assert.Equal(value, Prefs.GetString(key, "missing"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_survive_a_reopen_exactly(int value)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("n", value);
        Prefs.Save();
        Prefs.Open(host.DataFolder);
        // The default is none of the tested values; with the usual 0, a lost key would pass the
        // case that stores 0.
        Assert.Equal(value, Prefs.GetInt("n", 12345));
        Assert.Equal("", Prefs.GetString("n"));
    }

    [Fact]
    public void Each_folder_is_its_own_store()
    {
        using var host = new HeadlessHost();
        // Nothing here creates this folder, so Open must cope with one that does not exist yet.
        var other = Path.Combine(host.DataFolder, "other");
        Prefs.SetInt("coins", 1);
        Prefs.Save();
        Prefs.Open(other);
        Assert.False(Prefs.HasKey("coins"));
        Assert.Equal(other, Prefs.folder);
    }

    [Fact]
    public void A_save_is_written_byte_for_byte_as_the_general_serializer_writes_it()
    {
        // Saves made by earlier builds and saves made now must read the same, escapes and key order included.
        using var host = new HeadlessHost();
        // Chosen for characters a JSON writer may escape in more than one way, and for key order:
        // Zebra is set late but sorts first, since ordinal order puts capitals before small
        // letters.
        var strings = new Dictionary<string, string>
        {
            ["name"] = "say \"hi\" \\ / <b>&amp;</b> 'x' +1",
            ["lines"] = "one\ntwo\r\nthree\t\u0001",
            ["non-ascii"] = "café ☃ 日本 😀",
            ["Zebra"] = "",
            ["ünïcode key"] = "{\"a\":1}",
        };
        // Set out of order on purpose; in ordinal order they are written as B, a, b, level.
        var ints = new Dictionary<string, int> { ["b"] = int.MinValue, ["a"] = int.MaxValue, ["B"] = 0, ["level"] = -1 };
        foreach (var (key, value) in strings) Prefs.SetString(key, value);
        foreach (var (key, value) in ints) Prefs.SetInt(key, value);
        Prefs.Save();

        // The outer keys sort as ints, strings, version. Values declared as object are serialized
        // by their runtime type, so the inner dictionaries come out in full.
        var expected = JsonSerializer.Serialize(new SortedDictionary<string, object>
        {
            ["version"] = 1,
            ["ints"] = new SortedDictionary<string, int>(ints, StringComparer.Ordinal),
            ["strings"] = new SortedDictionary<string, string>(strings, StringComparer.Ordinal),
        });
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataFolder, "prefs.json")));
        // GetRawText returns the data part as it stands in the file, so spacing, escapes and order
        // are compared, not just the parsed values.
        Assert.Equal(expected, saved.RootElement.GetProperty("data").GetRawText());
    }
}
