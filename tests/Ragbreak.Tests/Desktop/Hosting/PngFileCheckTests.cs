/*
 * Writes good and damaged pictures to a temporary folder and compares what PngFileCheck.Judge says
 * of each with an exact message, where null means the file passes. Make builds the bytes from a
 * short name in the Files table, and the theory adds the path to the expected text. Two further
 * tests cover a path with no file and a device without an end.
 */
using Ragbreak.Desktop.Hosting;
using Xunit;

namespace Ragbreak.Tests.Desktop.Hosting;

/// <summary>A 3 × 2 RGBA picture as a writer makes it, and the ways a write goes wrong.</summary>
public sealed class PngFileCheckTests : IDisposable
{
    private const string Sound = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAGklEQVR4nGNgEJH7zwXEIkDMwAgkuIFYFIgBVtEHZsCHHa4AAAAASUVORK5CYII=";

    // Checksums intact, but the header promises three rows where the data holds two.
    private const string RowShort = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAADCAYAAABWKLW/AAAAGklEQVR4nGNgEJH7zwXEIkDMwAgkuIFYFIgBVtEHZsCHHa4AAAAASUVORK5CYII=";

    // Checksums intact, but every row names filter 7, which no decoder knows.
    private const string BadFilter = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAGklEQVR4nGNnEJH7zwXEIkDMzggkuIFYFIgBV+IHdCHwxFQAAAAASUVORK5CYII=";

    /// <summary>
    /// xUnit makes a new instance for each case, so each has a folder of its own, which Dispose
    /// removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("png-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, int, int, string?> Files => new()
    {
        { "sound", 3, 2, null },
        { "sound", 4, 2, "is 3 × 2, not the 4 × 2 of the window" },
        { "empty", 3, 2, "is not a PNG file" },
        { "text", 3, 2, "is not a PNG file" },
        // A full disk stops the write part way: in the data, in its checksum, before the end chunk.
        { "cut:60", 3, 2, "is cut short" },
        { "cut:70", 3, 2, "is cut short" },
        { "cut:71", 3, 2, "is cut short" },
        { "flip:50", 3, 2, "has a damaged IDAT chunk" },
        { "flip:20", 3, 2, "has a damaged IHDR chunk" },
        { "rows", 3, 3, "has picture data that does not decode" },
        { "filter", 3, 2, "has an unknown filter on row 0" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_png_of_the_window_size_passes(string file, int width, int height, string? fault)
    {
        var path = Path.Combine(_folder, "shot.png");
        File.WriteAllBytes(path, Make(file));

        Assert.Equal(fault is null ? null : $"the screenshot {path} {fault}", PngFileCheck.Judge(path, width, height));
    }

    [Fact]
    public void A_screenshot_never_written_is_missing_rather_than_passing()
    {
        // The parent folder is missing too, so a failed directory lookup must give the same
        // message as a missing file.
        var path = Path.Combine(_folder, "no-such-folder", "shot.png");

        Assert.Equal($"no screenshot file at {path}", PngFileCheck.Judge(path, 3, 2));
    }

    /// <summary>
    /// The device reports no end of file, so only a bound on the bytes read lets this finish; the
    /// path needs a Unix-like system.
    /// </summary>
    [Fact]
    public void A_path_naming_an_endless_device_is_read_only_up_to_the_bound()
        => Assert.Equal($"the screenshot /dev/zero is larger than {PngFileCheck.MaximumBytes} bytes", PngFileCheck.Judge("/dev/zero", 3, 2));

    private static byte[] Make(string file)
    {
        // Decoded afresh on each call, so flipping a byte below leaves other cases untouched.
        var sound = Convert.FromBase64String(Sound);
        // A name such as cut:60 gives the action cut and the position 60; a name without a colon
        // gets position 0.
        var (what, at) = file.Split(':') is [var w, var n] ? (w, int.Parse(n)) : (file, 0);
        switch (what)
        {
            case "sound": return sound;
            case "empty": return [];
            case "text": return "not a picture"u8.ToArray();
            case "cut": return sound[..at];
            // One flipped bit keeps the length but breaks the checksum. Byte 20 lies in the
            // header's height field, so that case also shows the damage being reported ahead of a
            // wrong size.
            case "flip":
                sound[at] ^= 0x40;
                return sound;
            case "rows": return Convert.FromBase64String(RowShort);
            default: return Convert.FromBase64String(BadFilter);
        }
    }
}
