/*
 * Checks two saves that Prefs must turn down: one whose folder cannot be written and one whose
 * contents exceed PrefsFile.MaxFileBytes. In both, Save returns false and logs the reason, and a
 * later Open shows which values reached the disk.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

public class PrefsSaveFailureTests
{
    [Fact]
    public void A_save_that_cannot_write_is_logged_and_retried_by_the_next_save()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataFolder, "saves");
        Directory.CreateDirectory(folder);
        Prefs.Open(folder);
        Prefs.SetInt("coins", 7);

        // The save folder turns into a file under the game's feet: no write can succeed.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        using (var log = Log.Capture())
        {
            Assert.False(Prefs.Save());
            Assert.Contains(log.Messages, line => line.Contains("could not save", StringComparison.Ordinal));
        }
        // The value must stay in memory and still count as unsaved: nothing is set again before
        // the retry below, which has to write it.
        Assert.Equal(7, Prefs.GetInt("coins"));

        File.Delete(folder);
        Directory.CreateDirectory(folder);
        Assert.True(Prefs.Save());
        Prefs.Open(folder);
        Assert.Equal(7, Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_store_too_large_to_read_back_is_not_saved_and_the_copies_on_disk_stay()
    {
        using var host = new HeadlessHost();
        Prefs.Open(host.DataFolder);
        Prefs.SetInt("coins", 7);
        Assert.True(Prefs.Save());

        // The string alone is as long as the whole limit, so the key and the JSON around it push
        // the file over.
        Prefs.SetString("notes", new string('x', PrefsFile.MaxFileBytes));
        using (var log = Log.Capture())
        {
            Assert.False(Prefs.Save());
            Assert.Contains(log.Messages, line => line.Contains($"more than the {PrefsFile.MaxFileBytes} a save file may have", StringComparison.Ordinal));
        }

        using var quiet = Log.Capture();
        Prefs.Open(host.DataFolder);
        // The 7 comes from the first save; the refused one must have left that file as it was.
        Assert.Equal((7, false), (Prefs.GetInt("coins"), Prefs.HasKey("notes")));
        Assert.Empty(quiet.Lines);
    }
}
