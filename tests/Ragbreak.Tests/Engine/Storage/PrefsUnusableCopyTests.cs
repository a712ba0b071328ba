/*
 * Checks that Prefs.Open survives objects that are not saves in place of its copies. SaveCoins
 * first writes a good store; then Place puts the object there before the opening, or the
 * AfterInspect hook of FaultyFileSystem swaps it in between the inspection and the read.
 * OpenOrFail puts a time limit on openings that could block on a pipe. The tests then compare the
 * coins and the log lines, whose order matters.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>
/// Things that stand where a copy of the store belongs and are no save: too large to hold, a pipe that
/// would block the start for ever, a folder. Each is reported and passed over for the other copy or defaults.
/// </summary>
public class PrefsUnusableCopyTests
{
    private const string MainName = "prefs.json";
    private const string BackupName = "prefs.backup.json";

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>; false where this system cannot make it.</summary>
    private static bool Place(string path, string what)
    {
        // Clears the way, since neither a folder nor a pipe can be made where a file exists. A
        // missing file is no error here.
        File.Delete(path);
        switch (what)
        {
            case "huge": SparseFile(path, 1L << 30); break;
            // Just past the limit: 1048576 + 1 = 1048577 bytes, which the length check alone must
            // refuse.
            case "one byte too long": SparseFile(path, PrefsFile.MaxFileBytes + 1L); break;
            // Exactly at the limit, so the length is accepted and the zeros are read; the copy is
            // then rejected as damaged, not as too large.
            case "longest readable": SparseFile(path, PrefsFile.MaxFileBytes); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe":
                // The old file is already deleted by now, so a caller that gets false has to end
                // its test.
                if (!OperatingSystem.IsLinux()) return false;
                NamedPipe.Create(path);
                break;
            default: throw new ArgumentException(what);
        }
        return true;
    }

    // Nothing but zeros, none of them written: the file system keeps only the length.
    private static void SparseFile(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>Opens the store; a start stuck on a pipe is released so that the run goes on and fails.</summary>
    private static void OpenOrFail(string folder, string what, IPrefsFileSystem? fileSystem = null)
    {
        // Runs on another thread so that this one can stop waiting. An exception from Open comes
        // out of Wait and fails the test.
        var start = Task.Run(() => Prefs.Open(folder, fileSystem ?? new DiskFileSystem()));
        if (start.Wait(TimeSpan.FromSeconds(10))) return;
        // Repeated because a release does nothing unless a reader is waiting, and a start freed
        // from the main pipe may get stuck on the backup next. The loop ends once Open has
        // finished.
        while (!start.Wait(TimeSpan.FromMilliseconds(10)))
            foreach (var name in new[] { MainName, BackupName }) NamedPipe.Release(Path.Combine(folder, name));
        Assert.Fail($"the start waited on the {what} in place of the save");
    }

    /// <summary>
    /// One save is enough for these tests: they expect the backup to hold the same coins as the
    /// main copy afterwards.
    /// </summary>
    private static void SaveCoins(string folder, int coins)
    {
        Prefs.Open(folder);
        Prefs.SetInt("coins", coins);
        Assert.True(Prefs.Save());
    }

    [Theory]
    [InlineData("huge", "is 1073741824 bytes, more than the 1048576 a save file may have.")]
    [InlineData("one byte too long", "is 1048577 bytes, more than the 1048576 a save file may have.")]
    [InlineData("longest readable", "is damaged (")]
    [InlineData("folder", "is a folder, not a save file.")]
    [InlineData("named pipe", "is a named pipe, not a save file.")]
    public void A_main_copy_that_is_no_save_is_reported_and_the_backup_is_used(string what, string problem)
    {
        using var host = new HeadlessHost();
        SaveCoins(host.DataFolder, 41);
        var main = Path.Combine(host.DataFolder, MainName);
        if (!Place(main, what)) return;

        using var log = Log.Capture();
        OpenOrFail(host.DataFolder, what);

        Assert.Equal(41, Prefs.GetInt("coins"));
        Assert.Equal([LogLevel.Error, LogLevel.Warning], log.Lines.Select(l => l.Level));
        // Only the start is compared, because the message for a damaged copy goes on with a reason
        // in brackets.
        Assert.StartsWith($"Prefs: '{main}' {problem}", log.Lines[0].Message);
        Assert.Equal($"Prefs: using the last good copy '{Path.Combine(host.DataFolder, BackupName)}'.", log.Lines[1].Message);
    }

    [Theory]
    [InlineData("huge")]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void With_no_usable_copy_the_store_starts_from_defaults_and_the_next_save_replaces_what_it_can(string what)
    {
        using var host = new HeadlessHost();
        SaveCoins(host.DataFolder, 41);
        if (!Place(Path.Combine(host.DataFolder, MainName), what)) return;
        // The result can be ignored: the same kind of object was just made for the main copy, so
        // this system supports it.
        Place(Path.Combine(host.DataFolder, BackupName), what);

        using (var log = Log.Capture())
        {
            OpenOrFail(host.DataFolder, what);
            Assert.False(Prefs.HasKey("coins"));
            // One error for the main copy, one for the backup and one for starting from defaults.
            Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error));
            Assert.Equal($"Prefs: no readable copy in '{host.DataFolder}'; starting from defaults.", log.Lines[^1].Message);
        }

        Prefs.SetInt("coins", 7);
        // A folder is never removed to make room: whatever it holds is the player's.
        Assert.Equal(what != "folder", Prefs.Save());
        // With folders in the way the save failed, so this start complains again and coins reads
        // 0. In the other cases the save replaced the object, and 7 is read without a warning.
        using var quiet = Log.Capture();
        OpenOrFail(host.DataFolder, what);
        Assert.Equal(what == "folder" ? 0 : 7, Prefs.GetInt("coins"));
        Assert.Equal(what == "folder", quiet.Lines.Any(l => l.Level >= LogLevel.Warning));
    }

    [Fact]
    public void A_save_that_grows_huge_after_it_was_looked_at_is_read_only_up_to_the_limit()
    {
        using var host = new HeadlessHost();
        SaveCoins(host.DataFolder, 41);
        var main = Path.Combine(host.DataFolder, MainName);
        // The hook runs after the inspection has seen the small, good save, so the length check
        // passes and only the limit on the read itself holds back the 1073741824 bytes.
        var disk = new FaultyFileSystem
        {
            AfterInspect = path =>
            {
                if (path == main) SparseFile(path, 1L << 30);
            },
        };

        using var log = Log.Capture();
        Prefs.Open(host.DataFolder, disk);

        Assert.Equal(41, Prefs.GetInt("coins"));
        // Reading one byte more than allowed is what tells a file that grew too long from one
        // exactly at the limit: 1048577 against 1048576.
        Assert.Equal(PrefsFile.MaxFileBytes + 1, disk.LongestRead);
        Assert.Equal($"Prefs: '{main}' is damaged (it grew past {PrefsFile.MaxFileBytes} bytes while it was read).", log.Lines[0].Message);
    }

    [Fact]
    public void A_pipe_swapped_in_after_the_save_was_looked_at_neither_blocks_nor_escapes_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = new HeadlessHost();
        SaveCoins(host.DataFolder, 41);
        var main = Path.Combine(host.DataFolder, MainName);
        var disk = new FaultyFileSystem
        {
            AfterInspect = path =>
            {
                // Only the main copy is swapped; the backup must stay a real save for the start to
                // fall back on.
                if (path != main) return;
                File.Delete(path);
                NamedPipe.Create(path);
            },
        };

        using var log = Log.Capture();
        // Opened under the time limit, because a plain read of a pipe with no writer would wait
        // for ever.
        OpenOrFail(host.DataFolder, "pipe swapped in", disk);

        Assert.Equal(41, Prefs.GetInt("coins"));
        Assert.StartsWith($"Prefs: '{main}' can't be read (", log.Lines[0].Message);
        // The start must end with a warning, not an error, since the backup could still be used.
        Assert.Equal(LogLevel.Warning, log.Lines[^1].Level);
    }
}
