using Ragbreak.Engine.Core;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.DebugConsole;
using Ragbreak.Sdk.Setup;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// The scripted check that the game comes up in a real window: boot, wait for the game to leave its
/// first scene for the level, play, save a screenshot and make sure it shows a drawn game.
/// </summary>
public static class SmokeTest
{
    /// <summary>Game seconds the first scene may take to hand over to the level (app-open ad included).</summary>
    public const int BootTimeoutSeconds = 60;

    /// <summary>Frames the level plays before the first scripted console action.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames a returning player's app-open ad stays up before the scripted player presses Continue.</summary>
    public const int AppOpenWatchFrames = 2 * GameWindow.DefaultFrameRate;

    /// <summary>Where the picture of the app-open ad goes: beside the screenshot, "-app-open" added to its name.</summary>
    public static string AppOpenScreenshotPath(string screenshotPath)
        => Path.Combine(Path.GetDirectoryName(screenshotPath) ?? "", Path.GetFileNameWithoutExtension(screenshotPath) + "-app-open.png");

    public static int Run(DesktopOptions options)
    {
        string? failure;
        using (var session = new DesktopSession(options, scripted: true))
        {
            failure = Play(session, options);
            session.Close();
            failure ??= LoggedErrors(session);
        }
        if (failure is null)
        {
            Console.WriteLine($"smoke test: ok {options.ScreenshotPath}");
            return 0;
        }
        Console.WriteLine($"smoke test: failed: {failure}");
        return 1;
    }

    private static string? Play(DesktopSession session, DesktopOptions options)
    {
        var bootFrames = BootTimeoutSeconds * GameWindow.DefaultFrameRate;
        var appOpenFrames = 0;
        for (int i = 0; !InLevel(session); i++)
        {
            if (i >= bootFrames)
                return $"the game stayed in '{Scenes.active?.name ?? "no scene"}' for {BootTimeoutSeconds} s instead of entering a level";
            // The level waits for a returning player's app-open ad, which stays until someone closes it.
            if (AdNetworks.screens.showing is AppOpenAdScreen appOpen && ++appOpenFrames >= AppOpenWatchFrames)
            {
                if (CloseAppOpen(session, appOpen, AppOpenScreenshotPath(options.ScreenshotPath)) is { } unclosed) return unclosed;
                continue;
            }
            if (Step(session) is { } failure) return failure;
        }
        Log.Info($"Smoke test: in '{Scenes.active!.name}', playing {options.SmokeFrames} frames");
        // Half a second on screen first, as a player would have: the level has started and early
        // rate limits (the first haptics are spaced from time zero) are behind it.
        if (options.SmokeActions.Count > 0)
            for (int i = 0; i < SettleFrames; i++)
                if (Step(session) is { } failure) return failure;
        foreach (var action in options.SmokeActions)
        {
            if (DesktopOptions.WaitSeconds(action) is { } seconds)
            {
                for (int i = 0; i < seconds * GameWindow.DefaultFrameRate; i++)
                    if (Step(session) is { } failure) return failure;
                continue;
            }
            if (!DebugConsole.Run(action)) return $"the debug console has no action '{action}'";
            // An action that changes level takes effect at the end of a frame, the new level may take a few
            // frames to build, and it starts in the frame after: the next action acts on the started level.
            do
            {
                if (Step(session) is { } failure) return failure;
            } while (!Scenes.isSettled);
            if (Step(session) is { } unstarted) return unstarted;
        }
        // The second half of the frames, once first-use work is done, tells what a frame allocates in play.
        var measureFrom = options.SmokeFrames / 2;
        var bytesBefore = 0L;
        for (int i = 0; i < options.SmokeFrames; i++)
        {
            if (i == measureFrom) bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            if (Step(session) is { } failure) return failure;
        }
        var measured = options.SmokeFrames - measureFrom;
        Log.Info($"Smoke test: {(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)measured:F1} bytes allocated a frame, drawing included");

        // A file left by an earlier run is never removed (the path may name anything), but it must change.
        var earlier = LastWrite(options.ScreenshotPath);
        session.window.renderer.CaptureNextFrame(options.ScreenshotPath);
        if (Step(session) is { } last) return last;
        var shot = session.window.renderer.screenshot;
        if (shot is null) return "no frame was drawn for the screenshot";
        if (shot.saveError is { } unsaved) return $"the screenshot could not be written to {options.ScreenshotPath}: {unsaved}";
        if (earlier is not null && LastWrite(options.ScreenshotPath) == earlier)
            return $"the screenshot at {options.ScreenshotPath} is still the one an earlier run left";
        return PngFileCheck.Judge(options.ScreenshotPath, shot.width, shot.height)
            ?? BlankPictureCheck.Judge(shot.pixels, shot.width, shot.height);
    }

    private static string? CloseAppOpen(DesktopSession session, AppOpenAdScreen appOpen, string path)
    {
        session.window.renderer.CaptureNextFrame(path);
        if (Step(session) is { } failure) return failure;
        if (session.window.renderer.screenshot?.saveError is { } unsaved) return $"the app-open screenshot could not be written to {path}: {unsaved}";
        Log.Info($"Smoke test: app-open ad saved to {path}, pressing Continue");
        appOpen.Close();
        return null;
    }

    private static DateTime? LastWrite(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    /// <summary>The first scene has handed over, the level is built and no other load is waiting.</summary>
    private static bool InLevel(DesktopSession session) =>
        Scenes.active is { } scene && scene.name != session.firstScene && Scenes.isSettled;

    /// <summary>Runs a frame; the reason to stop, if the window went away or the game logged an error.</summary>
    private static string? Step(DesktopSession session)
    {
        if (session.quitRequested) return "the window was closed";
        session.RunFrame();
        return LoggedErrors(session);
    }

    private static string? LoggedErrors(DesktopSession session) => session.errors.count == 0
        ? null
        : $"the game logged {session.errors.count} error(s), the first: {session.errors.first}";
}
