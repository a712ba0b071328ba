/*
 * Compares what Prefs reads after a cut save with fixed strings that Read builds from five keys.
 * RecordCleanSave first lists the steps of an uncut save; each test then repeats the same
 * preparation in a new folder for each step, arms FaultyFileSystem at that step, saves, and lets
 * AssertQuietStart reopen the folder. The step numbers only fit if both runs do the same file
 * operations, which is why both go through OpenWithNewValues.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Storage;
using Xunit;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>
/// A save cut short at each of its steps in turn, the steps taken from a recording of a clean save so that
/// the cuts follow the code. The next start must find one whole copy: the values before the save or after it.
/// </summary>
public class PrefsFaultTests
{
    /// <summary>
    /// What Read gives when none of the five keys exists: its defaults, which no saved value
    /// equals.
    /// </summary>
    private const string Blank = "coins=-1 level=-1 name=- gone=- fresh=-";
    private const string Before = "coins=100 level=4 name=Old gone=soon fresh=-";
    /// <summary>
    /// All five keys differ from Before, with gone deleted and fresh added, so a mixture of two
    /// generations matches neither string.
    /// </summary>
    private const string After = "coins=250 level=5 name=New gone=- fresh=yes";

    private static string Read() =>
        $"coins={Prefs.GetInt("coins", -1)} level={Prefs.GetInt("level", -1)} name={Prefs.GetString("name", "-")} " +
        $"gone={Prefs.GetString("gone", "-")} fresh={Prefs.GetString("fresh", "-")}";

    /// <summary>Opens the store through a faulty disk, with the new values set and not yet saved.</summary>
    private static FaultyFileSystem OpenWithNewValues(string folder, bool overAnEarlierSave)
    {
        // This earlier save does not go through the faulty disk, so it can neither fail by
        // injection nor add to the recorded steps.
        if (overAnEarlierSave)
        {
            Prefs.Open(folder);
            Prefs.SetInt("coins", 100);
            Prefs.SetInt("level", 4);
            Prefs.SetString("name", "Old");
            Prefs.SetString("gone", "soon");
            Assert.True(Prefs.Save());
        }
        var disk = new FaultyFileSystem();
        Prefs.Open(folder, disk);
        Prefs.SetInt("coins", 250);
        Prefs.SetInt("level", 5);
        Prefs.SetString("name", "New");
        Prefs.DeleteKey("gone");
        Prefs.SetString("fresh", "yes");
        return disk;
    }

    private static List<string> RecordCleanSave(string folder, bool overAnEarlierSave)
    {
        var disk = OpenWithNewValues(folder, overAnEarlierSave);
        // Clears whatever steps opening the store took, so index 0 is the first step of the save
        // itself.
        disk.Arm();
        Assert.True(Prefs.Save());
        // Reopening without the faulty disk leaves its record with the steps of the save alone.
        Prefs.Open(folder);
        Assert.Equal(After, Read());
        Assert.NotEmpty(disk.Steps);
        return [.. disk.Steps];
    }

    private static void AssertQuietStart(string folder, string at, params string[] allowed)
    {
        using var log = Log.Capture();
        Prefs.Open(folder);
        var found = Read();
        Assert.True(Array.IndexOf(allowed, found) >= 0, $"{at}: the next start read '{found}'");
        // A cut save never damages a copy, so the next start has nothing to repair or report.
        Assert.True(log.Lines.All(l => l.Level < LogLevel.Warning), $"{at}: the next start said '{string.Join("; ", log.Messages)}'");
    }

    [Theory]
    [InlineData(SaveFault.Fails, false)]
    [InlineData(SaveFault.Fails, true)]
    [InlineData(SaveFault.Crashes, false)]
    [InlineData(SaveFault.Crashes, true)]
    [InlineData(SaveFault.LosesPower, false)]
    [InlineData(SaveFault.LosesPower, true)]
    public void A_save_cut_at_any_step_leaves_the_values_from_before_or_after_it_whole(SaveFault fault, bool overAnEarlierSave)
    {
        using var host = new HeadlessHost();
        var steps = RecordCleanSave(Path.Combine(host.DataFolder, "clean"), overAnEarlierSave);
        var before = overAnEarlierSave ? Before : Blank;

        for (var step = 0; step < steps.Count; step++)
        {
            var folder = Path.Combine(host.DataFolder, $"cut-{step}");
            var at = $"{fault} at step {step} ({steps[step]})";
            var disk = OpenWithNewValues(folder, overAnEarlierSave);
            disk.Arm(step, fault);
            // An injected failure is an IOException, which Save must turn into false and a logged
            // error. A crash must pass straight through Save, since a stopped process could not
            // handle it either.
            if (fault == SaveFault.Fails)
            {
                using var log = Log.Capture();
                Assert.False(Prefs.Save(), at);
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Prefs: could not save", StringComparison.Ordinal));
            }
            else
            {
                Assert.Throws<SimulatedCrash>(() => Prefs.Save());
            }
            // Has to come before the reopening: it empties the files that were created or written
            // but not flushed when the cut came.
            if (fault == SaveFault.LosesPower) disk.LoseUnflushedData();

            // Both generations are allowed because the cut may fall before or after the new values
            // take their place.
            AssertQuietStart(folder, at, before, After);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_fails_at_any_step_is_made_whole_by_the_next_save(bool overAnEarlierSave)
    {
        using var host = new HeadlessHost();
        var steps = RecordCleanSave(Path.Combine(host.DataFolder, "clean"), overAnEarlierSave);

        for (var step = 0; step < steps.Count; step++)
        {
            var folder = Path.Combine(host.DataFolder, $"retry-{step}");
            var at = $"retry after a failure at step {step} ({steps[step]})";
            var disk = OpenWithNewValues(folder, overAnEarlierSave);
            disk.Arm(step, SaveFault.Fails);
            Assert.False(Prefs.Save(), at);
            // Disarms the fault: the step becomes -1, which no index in the record equals. The
            // same disk stays usable because only a crash, not a failure, blocks its later steps.
            disk.Arm();
            Assert.True(Prefs.Save(), at);

            // Only the new values will do here, since the second Save reported success.
            AssertQuietStart(folder, at, After);
        }
    }
}
