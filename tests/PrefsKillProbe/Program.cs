using System.Globalization;
using Ragbreak.Engine.Storage;

// Two ways to be killed by the test that runs it, which then reads the store back in a fresh process:
// "DIR KEY VALUE" saves one value, reports "saved" and waits; "DIR loop" saves generation after generation
// (every key holds the generation's number) as fast as it can, reporting "saving" after the first.
switch (args)
{
    case [var folder, "loop"]:
        Prefs.Open(folder);
        for (var generation = 1; ; generation++)
        {
            Prefs.SetInt("coins", generation);
            Prefs.SetInt("level", generation);
            Prefs.SetString("name", generation.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
            if (generation == 1) Report("saving");
        }
    case [var folder, var key, var value]:
        Prefs.Open(folder);
        Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
        Prefs.Save();
        Report("saved");
        Thread.Sleep(Timeout.Infinite);
        return 0;
    default:
        Console.Error.WriteLine("usage: PrefsKillProbe DIR KEY VALUE | PrefsKillProbe DIR loop");
        return 2;
}

static void Report(string line)
{
    Console.WriteLine(line);
    Console.Out.Flush();
}
