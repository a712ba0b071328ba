using Ragbreak.Desktop.Hosting;

namespace Ragbreak.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable);
        if (options is null)
        {
            Console.Error.WriteLine($"Ragbreak: {error}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            return options.SmokeTest ? SmokeTest.Run(options) : Play(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(options.SmokeTest ? $"smoke test: failed: {e}" : $"Ragbreak stopped: {e}");
            return 1;
        }
    }

    private static int Play(DesktopOptions options)
    {
        using var session = new DesktopSession(options, scripted: false);
        while (!session.quitRequested) session.RunFrame();
        return 0;
    }
}
