/*
 * Checks what Prefs.Open reads and logs when the main copy, the backup or both were damaged on
 * disk. Each test creates a HeadlessHost, saves twice through SaveTwice, spoils files with Damage
 * and opens the same folder again. Prefs is static, so that second Open is what drops the values
 * in memory and makes the files count. The tests expect the backup to hold the second save too,
 * not the one before it.
 */
using System.Security.Cryptography;
using System.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

public class PrefsDamageTests
{
    private const string MainName = "prefs.json";
    private const string BackupName = "prefs.backup.json";

    /// <summary>Two saves, so that an older value exists that a wrong recovery could bring back.</summary>
    private static void SaveTwice()
    {
        Prefs.SetInt("coins", 40);
        Prefs.Save();
        // The value 41 and the name come only with this second save, so reading 40, or no name,
        // would show that an older generation was restored.
        Prefs.SetInt("coins", 41);
        Prefs.SetString("name", "Ana");
        Prefs.Save();
    }

    private static void Damage(string path, string how)
    {
        // Read before the switch because several cases derive from the present contents; the file
        // must therefore exist, even for "deleted".
        var text = File.ReadAllText(path);
        switch (how)
        {
            case "truncated": File.WriteAllText(path, text[..(text.Length / 2)]); break;
            case "cut by one": File.WriteAllText(path, text[..^1]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // Counts characters, which equals the file's length in bytes as long as the save is
            // plain ASCII.
            case "zeros": File.WriteAllBytes(path, new byte[text.Length]); break;
            case "garbage": File.WriteAllBytes(path, Encoding.UTF8.GetBytes("\u00ff\u0001not json at all")); break;
            // The result is still well-formed JSON with coins at 99, so the shape alone does not
            // give it away. Any other 41 in the text, such as one inside the checksum, is replaced
            // as well.
            case "tampered": File.WriteAllText(path, text.Replace("41", "99", StringComparison.Ordinal)); break;
            case "wrong shape": File.WriteAllText(path, "[1, 2, 3]"); break;
            case "no checksum": File.WriteAllText(path, "{\"data\":{\"version\":1,\"ints\":{\"coins\":99},\"strings\":{}}}"); break;
            // One more than int.MaxValue, 2147483647; the next case is one less than int.MinValue.
            case "coins past the largest integer": File.WriteAllText(path, Sealed("2147483648")); break;
            case "coins past the smallest integer": File.WriteAllText(path, Sealed("-2147483649")); break;
            case "coins with a fraction": File.WriteAllText(path, Sealed("41.5")); break;
            case "deleted": File.Delete(path); break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>A save with a checksum that matches, so only the coins value itself is wrong.</summary>
    private static string Sealed(string coins)
    {
        // The checksum is taken over exactly these characters, so the same string has to go into
        // the data field unchanged; even an added space would turn this into a checksum failure
        // and hide the number being tested.
        var body = $"{{\"ints\":{{\"coins\":{coins}}},\"strings\":{{\"name\":\"Ana\"}},\"version\":1}}";
        var checksum = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return $"{{\"sha256\":\"{checksum}\",\"data\":{body}}}";
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("cut by one")]
    [InlineData("empty")]
    [InlineData("zeros")]
    [InlineData("garbage")]
    [InlineData("tampered")]
    [InlineData("wrong shape")]
    [InlineData("no checksum")]
    [InlineData("coins past the largest integer")]
    [InlineData("coins past the smallest integer")]
    [InlineData("coins with a fraction")]
    public void A_damaged_main_file_is_reported_and_the_last_good_copy_is_used(string how)
    {
        using var host = new HeadlessHost();
        SaveTwice();
        Damage(Path.Combine(host.DataFolder, MainName), how);

        // Capturing starts after the saves and the damage, so the log holds only what the
        // reopening says.
        using var log = Log.Capture();
        Prefs.Open(host.DataFolder);

        Assert.Equal(41, Prefs.GetInt("coins"));
        Assert.Equal("Ana", Prefs.GetString("name"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(MainName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("deleted", "deleted")]
    [InlineData("garbage", "truncated")]
    [InlineData("empty", "zeros")]
    [InlineData("tampered", "wrong shape")]
    public void With_no_readable_copy_the_store_starts_empty_with_an_error_and_saves_again(string mainDamage, string backupDamage)
    {
        using var host = new HeadlessHost();
        SaveTwice();
        Damage(Path.Combine(host.DataFolder, MainName), mainDamage);
        Damage(Path.Combine(host.DataFolder, BackupName), backupDamage);

        using var log = Log.Capture();
        Prefs.Open(host.DataFolder);

        Assert.False(Prefs.HasKey("coins"));
        Assert.False(Prefs.HasKey("name"));
        var errors = log.Lines.Count(l => l.Level == LogLevel.Error);
        // One error for each unreadable copy and one for starting from defaults make 3. With both
        // files gone there is nothing damaged to report, as on a first start, so the count is 0.
        Assert.Equal(mainDamage == "deleted" ? 0 : 3, errors);

        Prefs.SetInt("coins", 1);
        Prefs.Save();
        // The save just made must leave a main copy that opens without a single log line, not
        // merely without errors.
        using var quiet = Log.Capture();
        Prefs.Open(host.DataFolder);
        Assert.Equal(1, Prefs.GetInt("coins"));
        Assert.Empty(quiet.Lines);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("garbage")]
    public void A_damaged_or_missing_backup_next_to_a_good_main_file_goes_unnoticed(string how)
    {
        using var host = new HeadlessHost();
        SaveTwice();
        Damage(Path.Combine(host.DataFolder, BackupName), how);
        // A half-written temporary file beside the good copy must be neither read in its place nor
        // reported as an error.
        File.WriteAllText(Path.Combine(host.DataFolder, MainName + ".tmp"), "{ half a save");

        using var log = Log.Capture();
        Prefs.Open(host.DataFolder);

        Assert.Equal(41, Prefs.GetInt("coins"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        using var host = new HeadlessHost();
        SaveTwice();
        Damage(Path.Combine(host.DataFolder, MainName), "deleted");
        Prefs.Open(host.DataFolder);
        Assert.Equal(41, Prefs.GetInt("coins"));
    }
}
