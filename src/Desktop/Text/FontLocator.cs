/*
 * Asks the fc-match command for a font file and accepts the answer only if it ends in .ttf or .otf
 * and exists on disk. Failing that, the first existing path of a fixed list wins, and null means
 * neither step found a file.
 */
using System.Diagnostics;

namespace Ragbreak.Desktop.Text;

/// <summary>Finds the game's font file: fontconfig first, then the usual install places.</summary>
public static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    };

    /// <summary>A TrueType file to load, or null when only the built-in font is left.</summary>
    public static string? Find()
    {
        var matched = AskFontconfig();
        // fc-match names its closest match even when the wanted family is missing, so the path may
        // belong to another font or to a format the extension test turns away.
        if (matched is not null && IsTrueType(matched) && File.Exists(matched)) return matched;
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", Pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            // ExitCode can be read only after the process has ended, so the wait is tested first.
            return process.WaitForExit(5000) && process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the command cannot be started, for instance because fontconfig is not
            // installed.
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
