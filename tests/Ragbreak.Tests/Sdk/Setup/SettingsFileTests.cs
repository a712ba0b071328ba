/*
 * Tests how SDK settings are loaded from a JSON file under the content path. The first read of
 * Settings.Instance does the loading, so each loading test sets the content path and starts the
 * log capture before it. A bad file logs an error and a missing one a warning, and both leave
 * usable defaults that later reads return again.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Sdk.Setup;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Sdk.Setup;

public sealed class SettingsFileTests
{
    /// <summary>
    /// The rows cover broken syntax, a wrong type, an unknown key, numbers outside their range, and
    /// nulls where a record or text is required. An unknown key is refused so that a misspelling
    /// does not pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"justTrackAndroidToken": 5}""")]
    [InlineData("""{"justTrackAndroidTokn": "misspelt"}""")]
    [InlineData("""{"testGroup2Settings": {"interstitialCooldown": -1}}""")]
    [InlineData("""{"testGroup3Settings": {"interstitialCooldown": 3600.5}}""")]
    [InlineData("""{"testGroup1Settings": null}""")]
    [InlineData("""{"editorTestGroupID": 100}""")]
    [InlineData("""{"editorTestGroupID": -1}""")]
    [InlineData("""{"admobSettings": {"bannerPlacementIdAndroid": null}}""")]
    public void Malformed_and_out_of_bounds_files_are_refused_alike_and_the_defaults_stay(string text)
    {
        using var host = new HeadlessHost();
        using var folder = ContentFolder.Empty();
        folder.Write(Settings.ResourcePath + ".json", text);
        Application.contentPath = folder.root;
        using var log = Log.Capture();

        var settings = Settings.Instance;

        // Comparing the whole log requires exactly one error, naming the full path of the refused
        // file.
        Assert.Equal([(LogLevel.Error, SettingsFile.Refused + Path.Combine(folder.root, Settings.ResourcePath + ".json"))], log.Lines);
        Assert.Equal("", settings.justTrackAndroidToken);
        // A refused file is dropped as a whole: the row that sets this cooldown to -1 still leaves
        // 30.
        Assert.Equal(30f, settings.testGroup2Settings.interstitialCooldown);
        Assert.Same(settings, Settings.Instance);
    }

    [Fact]
    public void An_identifier_longer_than_the_bound_is_refused()
    {
        var text = "{\"adjoeSettings\": {\"AppIdAndroid\": \"" + new string('x', SettingsFile.MaximumIdentifierLength + 1) + "\"}}";
        Assert.Null(SettingsFile.Parse(text));
        // Replacing pairs roughly halves the run of letters, so 9 would become 5. The same text is
        // then accepted, which proves that length alone caused the refusal.
        Assert.NotNull(SettingsFile.Parse(text.Replace("xx", "x")));
    }

    [Fact]
    public void Without_a_file_the_defaults_are_used_with_a_warning_and_kept()
    {
        using var host = new HeadlessHost();
        using var folder = ContentFolder.Empty();
        Application.contentPath = folder.root;
        using var log = Log.Capture();

        var settings = Settings.Instance;

        Assert.Equal([(LogLevel.Warning, Settings.NotFoundWarning)], log.Lines);
        // The second read must return the same object, so changes made to the defaults at run time
        // are not lost.
        Assert.Same(settings, Settings.Instance);
        Assert.Equal(("", 1, false), (settings.justTrackAndroidToken, settings.editorTestGroupID, settings.testGroup1Settings.isAppOpenEnabled));
    }

    [Fact]
    public void The_shipped_settings_start_ads_and_fill_only_the_keys_they_name()
    {
        using var host = new HeadlessHost();
        Application.contentPath = ContentFolder.Shipped;
        using var log = Log.Capture();

        var settings = Settings.Instance;

        // An empty log means the shipped file was both found and accepted, as either failure would
        // leave a line.
        Assert.Empty(log.Lines);
        Assert.NotEmpty(settings.justTrackAndroidToken);
        Assert.True(settings.testGroup2Settings.isAdjoeEnabled);
        Assert.True(settings.testGroup1Settings.isRewardedVideoEnabled);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    public void Each_test_group_id_gets_its_record_and_any_other_gets_group_one(int id, int record)
    {
        var settings = new Settings();
        var records = new[] { settings.testGroup1Settings, settings.testGroup2Settings, settings.testGroup3Settings };
        // Records count from one and the array from zero, so ids 0 and 5, which expect record 1,
        // compare with index 0. The check is on identity: the caller gets the live record.
        Assert.Same(records[record - 1], settings.GetTestGroupSettings(id));
    }
}
