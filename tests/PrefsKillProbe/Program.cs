using Ragbreak.Engine.Storage;

// Writes a value, saves, reports "saved" and then waits to be killed: the test that runs it
// kills it with SIGKILL right after the report and reads the store back in a fresh process.
if (args.Length != 3) { Console.Error.WriteLine("usage: PrefsKillProbe DIR KEY VALUE"); return 2; }
Prefs.Open(args[0]);
Prefs.SetInt(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
Prefs.Save();
Console.WriteLine("saved");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
