/*
 * Turns the command line into one set of options, or into a single message saying what is wrong
 * with it. Parse walks the arguments once, left to right, checks values as it meets them and
 * returns at the first error. Rules that tie two options together wait until the walk is over, so
 * the options may come in any order. Smoke actions stay text in the result, and WaitSeconds, which
 * checks a wait during parsing, can also turn it back into seconds.
 */
using System.Globalization;
using Ragbreak.Game.Levels;

namespace Ragbreak.Desktop.Hosting;

/// <summary>What the command line asked for. <see cref="Parse"/> never touches the window or the disk.</summary>
public sealed record DesktopOptions(string DataDir, bool SmokeTest, string ScreenshotPath, int SmokeFrames, bool ShowHelp, string? RenderSoundsDir = null, string? BenchScene = null)
{
    /// <summary>
    /// Also the number of frames a benchmark times when --frames is left out, as both runs share
    /// that option.
    /// </summary>
    public const int DefaultSmokeFrames = 300;
    /// <summary>
    /// Inclusive. BenchFigures reserves eight bytes a frame up front, so a benchmark's record stays
    /// within about 8 MB.
    /// </summary>
    public const int MaxFrames = 1_000_000;
    public const double DefaultWarmUpSeconds = 5;
    public const double MaxWarmUpSeconds = 60;

    /// <summary>A smoke action spelt "wait S" plays S seconds instead of running a console action.</summary>
    public const string WaitAction = "wait ";
    /// <summary>
    /// Limits each wait by itself; several waits in a row may add up to more.
    /// </summary>
    public const double MaxWaitSeconds = 60;

    /// <summary>The deepest notch or system bar the window can pretend to have, in window pixels.</summary>
    public const int MaxSafeAreaInset = 300;

    /// <summary>Wall-clock seconds the benchmark plays before it measures, so that it times optimised code.</summary>
    public double BenchWarmUpSeconds { get; init; } = DefaultWarmUpSeconds;

    /// <summary>Times the first second of the cold start and of every level switch, then exits.</summary>
    public bool BenchLevels { get; init; }
    /// <summary>The level the editor opens on ("Levels/Level03.json"), "" for the level the save is at, null without the editor.</summary>
    public string? EditorLevel { get; init; }

    /// <summary>Development mode: the level on screen reloads when its file changes. The editor implies it.</summary>
    public bool DevMode { get; init; }

    /// <summary>Where level files are read from and saved to; null for the content copied beside the program.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Window pixels at the top and the bottom that a pretended notch and system bar keep the UI out of.</summary>
    public (int Top, int Bottom) SafeAreaInsets { get; init; }

    /// <summary>Debug console actions the smoke test runs, in order, once the level is on screen.</summary>
    public IReadOnlyList<string> SmokeActions { get; init; } = [];

    /// <summary>
    /// This is a plain literal, not an interpolated one, so the defaults and limits in it are typed
    /// by hand and must be changed together with the constants above.
    /// </summary>
    public const string Usage = """
        Usage: Ragbreak [options]

          --data-dir DIR      where saves and logs live (default: $XDG_DATA_HOME/ragbreak or ~/.local/share/ragbreak)
          --smoke-test        scripted run: boot, enter the current level, play, save a screenshot,
                              read it back and check it is not blank
          --screenshot PATH   where the smoke test writes its screenshot (default: DIR/smoke.png)
          --frames N          frames the smoke test plays once the level is on screen, or the benchmark
                              measures (1 to 1000000, default: 300)
          --run ACTION        with --smoke-test: runs a debug console action once the level is on screen
                              (repeatable, e.g. --run PlayNextLevel --run "Ad not ready"); "wait S" plays
                              S seconds (0 to 60) before the next one
          --render-sounds DIR writes every sound of the game as a WAV file into DIR, then exits
          --bench LEVEL       plays a level without a window (e.g. Levels/SandboxBlades.json), started as by
                              its start button, and times --frames frames of its simulation: mean, 99th
                              percentile and worst frame, bytes allocated a frame, and the share of physics,
                              behaviours and contact callbacks; a level that does not load fails
          --warmup S          with --bench: seconds of play before measuring (0 to 60, default: 5)
          --bench-levels      boots without a window and reports the worst update frame of the boot, in the
                              first second after the cold start (frames at the window's rate) and after
                              switching to each level of the catalogue
          --editor [LEVEL]    opens the level editor on LEVEL (e.g. Levels/Level03.json), or on the level
                              the save is at; implies --dev
          --dev               development mode: a level reloads when its file is saved
          --content-dir DIR   where level files are read from and saved to (e.g. src/Content; default:
                              the content beside the program)
          --safe-area T,B     pretends the screen has a notch T pixels deep at the top and a system bar
                              B pixels high at the bottom (0 to 300 each, e.g. 90,60): the game's bars
                              and buttons keep clear of them
          --help              shows this text
        """;

    /// <summary>The options, or the reason the command line is wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? dataDir = null;
        string? screenshot = null;
        string? sounds = null;
        var actions = new List<string>();
        string? bench = null;
        // Parsed into directly by --frames. A failed parse leaves 0 here, but Parse then returns
        // at once, so that 0 never reaches the options.
        var frames = DefaultSmokeFrames;
        // Stays null until --warmup is given, so that "--warmup 5" without --bench is refused even
        // though 5 is the default. The default is filled in only when the result is built.
        double? warmUp = null;
        var smoke = false;
        var help = false;
        var benchLevels = false;
        var dev = false;
        string? editor = null;
        string? content = null;
        (int Top, int Bottom) insets = default;
        // The index also moves inside the switch when an option takes the next argument as its
        // value. An option given twice keeps its last value, except --run, whose actions add up in
        // order.
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--smoke-test": smoke = true; break;
                // Only sets a flag, so a wrong argument still wins: "--help --frames 0" gives the
                // error, not the help.
                case "--help" or "-h": help = true; break;
                case "--bench-levels": benchLevels = true; break;
                case "--dev": dev = true; break;
                case "--editor":
                    editor = "";
                    // The level is optional, so the next argument counts as one unless it starts
                    // with "--". "--editor --dev" therefore leaves the level empty, while a single
                    // dash, as in "--editor -h", is read as a level path.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        editor = args[++i];
                        if (editor.Length > LevelRanges.MaxTextLength || !LevelCatalogue.IsLevelPath(editor))
                            return (null, $"--editor needs a level file such as Levels/Level03.json, not '{Shortened(editor)}'");
                    }
                    break;
                case "--data-dir" or "--screenshot" or "--frames" or "--render-sounds" or "--run" or "--bench" or "--warmup" or "--content-dir" or "--safe-area":
                    // Refuses a value that starts with "--", so "--data-dir --dev" reports the
                    // missing folder instead of using one named "--dev". A single dash gets
                    // through to the handling of the option itself.
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return (null, $"{arg} needs a value");
                    var value = args[++i];
                    // Each option of the case label needs its own branch here, except --frames,
                    // which the last branch parses without looking at the name. An option added to
                    // the label alone would be read as a frame count.
                    if (arg == "--data-dir") dataDir = value;
                    else if (arg == "--screenshot") screenshot = value;
                    else if (arg == "--render-sounds") sounds = Path.GetFullPath(value);
                    else if (arg == "--run")
                    {
                        // A bad wait such as "wait 90" is refused here, before anything runs.
                        // Other text is not checked, and "wait" without the trailing space counts
                        // as such text.
                        if (value.StartsWith(WaitAction, StringComparison.Ordinal) && WaitSeconds(value) is null)
                            return (null, $"--run {WaitAction}needs a number of seconds from 0 to {MaxWaitSeconds}, not '{Shortened(value[WaitAction.Length..])}'");
                        actions.Add(value);
                    }
                    else if (arg == "--bench") bench = value;
                    else if (arg == "--content-dir") content = Path.GetFullPath(value);
                    else if (arg == "--safe-area")
                    {
                        if (ParseInsets(value) is not { } parsed)
                            return (null, $"--safe-area needs two whole numbers of pixels from 0 to {MaxSafeAreaInset}, top and bottom, such as 90,60, not '{Shortened(value)}'");
                        insets = parsed;
                    }
                    else if (arg == "--warmup")
                    {
                        // The style allows digits and a decimal point only, so "2.5" passes while
                        // "-1", "1e1" and "2,5" do not. The range is tested as a negated pattern
                        // because both comparisons are false for NaN, which is thereby refused
                        // too.
                        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || seconds is not (>= 0 and <= MaxWarmUpSeconds))
                            return (null, $"--warmup needs a number of seconds from 0 to {MaxWarmUpSeconds}, not '{value}'");
                        warmUp = seconds;
                    }
                    else if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1 || frames > MaxFrames)
                        return (null, $"--frames needs a whole number from 1 to {MaxFrames}, not '{value}'");
                    break;
                // A bare word lands here as well, since a value is consumed together with the
                // option before it.
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        // Relative paths resolve against the current directory. The environment is consulted only
        // when --data-dir is absent.
        var folder = Path.GetFullPath(dataDir ?? DefaultDataDir(environment));
        // Needs the folder worked out first: "--data-dir /tmp/rb" alone puts the screenshot at
        // /tmp/rb/smoke.png.
        var shot = Path.GetFullPath(screenshot ?? Path.Combine(folder, "smoke.png"));
        // Checked after the loop so that --run may stand before --smoke-test.
        if (actions.Count > 0 && !smoke) return (null, "--run works with --smoke-test only");
        if (warmUp is not null && bench is null) return (null, "--warmup works with --bench only");
        if (editor is not null && (bench is not null || sounds is not null)) return (null, "--editor works with a window only, not with --bench or --render-sounds");
        return (new DesktopOptions(folder, smoke, shot, frames, help, sounds, bench)
        {
            SmokeActions = actions.Count == 0 ? Array.Empty<string>() : actions.ToArray(),
            BenchWarmUpSeconds = warmUp ?? DefaultWarmUpSeconds,
            BenchLevels = benchLevels,
            EditorLevel = editor,
            DevMode = dev || editor is not null,
            ContentDir = content,
            SafeAreaInsets = insets,
        }, null);
    }

    /// <summary>The seconds of a "wait S" smoke action, or null when it is not one within bounds.</summary>
    public static double? WaitSeconds(string action)
        => action.StartsWith(WaitAction, StringComparison.Ordinal)
            && double.TryParse(action.AsSpan(WaitAction.Length), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && seconds is >= 0 and <= MaxWaitSeconds
                ? seconds
                : null;

    /// <summary>
    /// Wants exactly two parts: "90,60" gives (90, 60), while "90", "90,60,5" and "90, 60" give
    /// null, the last because of its space.
    /// </summary>
    private static (int Top, int Bottom)? ParseInsets(string value)
    {
        var parts = value.Split(',');
        return parts.Length == 2 && Inset(parts[0]) is { } top && Inset(parts[1]) is { } bottom ? (top, bottom) : null;

        // The style takes digits only, so a sign already fails and just the upper bound is left to
        // test. A number too big for an int fails to parse and gives null, as 301 does.
        static int? Inset(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pixels) && pixels <= MaxSafeAreaInset ? pixels : null;
    }

    /// <summary>
    /// Keeps a long argument from flooding the error message: 61 characters become the first 60 and
    /// three dots.
    /// </summary>
    private static string Shortened(string text) => text.Length <= 60 ? text : text[..60] + "...";

    /// <summary>$XDG_DATA_HOME/ragbreak when that is set to an absolute path, else ~/.local/share/ragbreak.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        // A relative value is passed over rather than resolved: "/data" gives /data/ragbreak,
        // while "data" falls through to the home folder.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ragbreak");
        var home = environment("HOME");
        // This asks the system instead of the given function, so a caller that needs a predictable
        // path must supply HOME or a rooted XDG_DATA_HOME.
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ragbreak");
    }
}
