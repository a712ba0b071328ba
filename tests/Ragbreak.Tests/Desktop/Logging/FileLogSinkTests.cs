/*
 * Checks that FileLogSink survives a file, a console or both that refuse writes. FullDiskStream
 * stands for the file, and switching its full flag between writes plays a disk filling up and
 * being freed. Texts cuts the first 24 characters, the time stamp, so that lines can be compared
 * exactly. The last test registers the sink with the shared Log and lets a failed save log through
 * it.
 */
using Ragbreak.Desktop.Logging;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Ragbreak.Tests.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Desktop.Logging;

public sealed class FileLogSinkTests
{
    private const string LogPath = "/data/ragbreak.log";

    /// <summary>The part of each file line after its time stamp.</summary>
    private static string[] Texts(FullDiskStream file) => file.lines.Select(l => l[24..]).ToArray();

    [Fact]
    public void On_a_full_disk_lines_are_dropped_the_console_is_told_once_and_the_file_notes_the_gap_later()
    {
        var file = new FullDiskStream();
        var console = new StringWriter();
        var sink = new FileLogSink(file, LogPath, console);

        sink.Write(LogLevel.Info, "before");
        file.full = true;
        // Three writes fail in a row: the console must hear of the first only, and the file must
        // later report the count 3.
        sink.Write(LogLevel.Error, "lost one");
        sink.Write(LogLevel.Warning, "lost two");
        sink.Write(LogLevel.Info, "lost three");
        file.full = false;
        sink.Write(LogLevel.Info, "after");
        // A second write after the recovery shows that the gap is noted once.
        sink.Write(LogLevel.Info, "later");

        Assert.Equal(
            ["[Info] before", "[Warning] 3 log line(s) before this one could not be written here.", "[Info] after", "[Info] later"],
            Texts(file));
        Assert.Equal(
            [$"[Warning] The log file {LogPath} cannot be written (No space left on device); its lines are dropped until it can."],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void With_neither_the_file_nor_the_console_writable_a_line_is_dropped_without_throwing()
    {
        var file = new FullDiskStream { full = true };
        // Without AutoFlush the text would wait in the writer's buffer and the full stream would
        // not fail during the sink's write.
        var console = new StreamWriter(new FullDiskStream { full = true }) { AutoFlush = true };
        var sink = new FileLogSink(file, LogPath, console);

        sink.Write(LogLevel.Error, "lost");
        file.full = false;
        sink.Write(LogLevel.Info, "after");

        Assert.Equal(["[Warning] 1 log line(s) before this one could not be written here.", "[Info] after"], Texts(file));
    }

    [Fact]
    public void A_save_on_a_full_disk_is_refused_without_the_log_throwing_from_its_error_handler()
    {
        using var host = new HeadlessHost();
        var file = new FullDiskStream { full = true };
        var sink = new FileLogSink(file, LogPath, new StringWriter());
        // Log is shared by the whole process, so the finally block must take the sink out again or
        // later tests would write to it.
        Log.AddSink(sink);
        try
        {
            var disk = new FaultyFileSystem();
            Prefs.Open(host.DataFolder, disk);
            Prefs.SetInt("coins", 5);
            disk.Arm(0);

            Assert.False(Prefs.Save());
            // The failed save leaves the value in memory, so play can go on with it.
            Assert.Equal(5, Prefs.GetInt("coins"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
