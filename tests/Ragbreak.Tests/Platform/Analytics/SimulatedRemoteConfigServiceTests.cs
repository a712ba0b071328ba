/*
 * Checks the simulated remote configuration service, which fetches a JSON text, holds it back
 * until Activate, and then serves its values as strings over any defaults. The Fetch and Activate
 * helpers each make one call, run the host until it is answered and require a single answer, so
 * most tests are a sequence of the two. Skip moves the clock to age the cached fetch. Tests of
 * timing or cancellation call service.Fetch themselves, because the helper runs past the whole
 * timeout.
 */
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Tweening;
using Ragbreak.Platform.Analytics;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Platform.Analytics;

public sealed class SimulatedRemoteConfigServiceTests
{
    /// <summary>
    /// One message covers every way a text can break the rules, so the tests expect it whichever
    /// rule was broken.
    /// </summary>
    private const string Malformed =
        "The remote configuration is malformed: expected one JSON object of at most 100 keys, each 1 to 100 letters, digits or underscores, and at most 65536 characters in all";

    private static readonly TimeSpan FifteenMinutes = TimeSpan.FromMinutes(15);

    [Fact]
    public void A_fetch_answers_after_its_latency_and_its_values_show_only_once_activated()
    {
        using var host = new HeadlessHost();
        var service = new SimulatedRemoteConfigService("""{"Plain": "text", "Table": {"A": [1, 2]}, "Count": 45}""") { fetchLatency = 1f };
        // Stopped game time shows that the latency is counted in real time.
        Time.timeScale = 0f;
        var answers = new List<ServiceResult>();

        service.Fetch(FifteenMinutes, answers.Add);
        host.RunFor(0.9f);
        Assert.Empty(answers);
        host.RunFor(0.2f);

        Assert.True(Assert.Single(answers).IsSuccessful);
        Assert.Equal(RemoteFetchStatus.Success, service.LastFetchInfo?.Status);
        // The fetch has succeeded but its values are still held back, and a key without a value
        // reads as an empty string.
        Assert.Equal("", service.GetString("Plain"));

        Activate(host, service);
        Assert.Equal("text", service.GetString("Plain"));
        // A nested object comes back as its source text, spacing included, and a number as its
        // digits.
        Assert.Equal("""{"A": [1, 2]}""", service.GetString("Table"));
        Assert.Equal("45", service.GetString("Count"));
    }

    [Fact]
    public void A_fetch_within_the_expiration_is_served_from_the_cache_and_one_after_it_reaches_the_server()
    {
        using var host = new HeadlessHost();
        var service = new SimulatedRemoteConfigService("""{"Key": "first"}""");
        Fetch(host, service);
        Activate(host, service);
        service.serverText = """{"Key": "second"}""";

        // Fourteen minutes plus the helper's few seconds stay under the fifteen-minute expiration.
        // The fetch still succeeds, but the request count stays at 1 and the old value remains.
        Skip(host, 14 * 60);
        Assert.True(Fetch(host, service).IsSuccessful);
        Activate(host, service);
        Assert.Equal(("first", 1), (service.GetString("Key"), service.serverRequestCount));

        // Brings the age to over 15 minutes since the first fetch. The cached fetch in between
        // must not restart that period, or this one would be served from the cache too.
        Skip(host, 61);
        Assert.True(Fetch(host, service).IsSuccessful);
        Activate(host, service);
        Assert.Equal(("second", 2), (service.GetString("Key"), service.serverRequestCount));
    }

    /// <summary>
    /// A timeout is answered after 5 s and the other failures after 0.4 s. Throttling has no error
    /// text and is told apart by its failure reason.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigFailure.NoNetwork, 0.4f, "The remote configuration server cannot be reached", RemoteFetchFailureReason.Error)]
    [InlineData(RemoteConfigFailure.Timeout, 5f, "The remote configuration fetch timed out", RemoteFetchFailureReason.Error)]
    [InlineData(RemoteConfigFailure.MalformedPayload, 0.4f, Malformed, RemoteFetchFailureReason.Error)]
    [InlineData(RemoteConfigFailure.Throttled, 0.4f, null, RemoteFetchFailureReason.Throttled)]
    public void A_failing_fetch_keeps_the_last_good_values(RemoteConfigFailure failure, float answeredAfter, string? error, RemoteFetchFailureReason reason)
    {
        using var host = new HeadlessHost();
        var service = new SimulatedRemoteConfigService("""{"Key": "good"}""");
        Fetch(host, service);
        Activate(host, service);
        service.serverText = """{"Key": "new", "Other": "new"}""";
        service.failure = failure;
        // Lets the cached values expire; otherwise the fetch would be served from the cache and
        // never meet the failure.
        Skip(host, FifteenMinutes.TotalSeconds);
        var answers = new List<ServiceResult>();

        service.Fetch(FifteenMinutes, answers.Add);
        host.RunFor(answeredAfter - 0.1f);
        Assert.Empty(answers);
        host.RunFor(0.2f);
        // Activating after a failed fetch still succeeds, and it must bring in neither the changed
        // key nor the new one.
        Activate(host, service);

        Assert.Equal(error, Assert.Single(answers).Error);
        Assert.Equal((RemoteFetchStatus.Failure, reason), (service.LastFetchInfo!.Status, service.LastFetchInfo.FailureReason));
        Assert.Equal(("good", ""), (service.GetString("Key"), service.GetString("Other")));
    }

    /// <summary>
    /// In order: an unclosed string, an array, an empty text, a null value, a repeated key, keys
    /// with a space, with a dash and with no characters, a key of 101 letters, 101 keys, and a text
    /// of 65,547 characters.
    /// </summary>
    public static TheoryData<string> RefusedTexts() => new()
    {
        """{"Key": "value""",
        """["Key", "value"]""",
        "",
        """{"Key": null}""",
        """{"Key": "a", "Key": "b"}""",
        """{"Bad key": "value"}""",
        """{"Bad-key": "value"}""",
        """{"": "value"}""",
        "{\"" + new string('K', 101) + "\": \"value\"}",
        "{" + string.Join(",", Enumerable.Range(0, 101).Select(i => $"\"K{i}\": {i}")) + "}",
        "{\"Key\": \"" + new string('v', 65536) + "\"}",
    };

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void A_bad_or_out_of_range_text_is_refused_with_one_error_and_a_warning(string text)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var service = new SimulatedRemoteConfigService(text);
        // The default gives the key a known value, so the last check can tell that the refused
        // text replaced nothing.
        service.SetDefaults(new Dictionary<string, object> { ["Key"] = "default" }, _ => { });

        var answer = Fetch(host, service);
        Activate(host, service);

        Assert.Equal(Malformed, answer.Error);
        Assert.True(log.Contains(LogLevel.Warning, "Remote config: " + Malformed + "; the values in use stay"));
        Assert.Equal("default", service.GetString("Key"));
    }

    [Fact]
    public void The_largest_text_within_bounds_is_accepted()
    {
        using var host = new HeadlessHost();
        // Three digits and 97 letters make each key distinct and exactly 100 long. These 99 keys
        // and the one added in the prefix reach the limit of 100.
        var keys = Enumerable.Range(0, 99).Select(i => $"\"{i:D3}{new string('K', 97)}\": 1");
        var prefix = "{" + string.Join(",", keys) + ",\"" + new string('L', 100) + "\": \"";
        // The 2 stands for the closing quote and brace, so the value fills the text to exactly
        // 65,536 characters.
        var text = prefix + new string('v', 65536 - prefix.Length - 2) + "\"}";
        var service = new SimulatedRemoteConfigService(text);

        Assert.True(Fetch(host, service).IsSuccessful);
    }

    [Fact]
    public void Defaults_are_kept_as_text_and_listed_by_prefix_with_the_active_keys()
    {
        using var host = new HeadlessHost();
        var service = new SimulatedRemoteConfigService("""{"Exp_b": "remote", "Exp_c": "3", "Other": "x"}""");
        var answers = new List<ServiceResult>();
        service.SetDefaults(new Dictionary<string, object> { ["Exp_b"] = "default", ["Exp_a"] = 1.5, ["Table"] = new TextForm() }, answers.Add);
        host.Step();
        // Defaults can be read without a fetch or an activation, and values that are not strings
        // are kept as their text form.
        Assert.Equal(("default", "1.5", "table"), (service.GetString("Exp_b"), service.GetString("Exp_a"), service.GetString("Table")));

        Fetch(host, service);
        Activate(host, service);

        Assert.True(Assert.Single(answers).IsSuccessful);
        Assert.Equal(("remote", "1.5"), (service.GetString("Exp_b"), service.GetString("Exp_a")));
        // Merges default and active keys: Exp_b is in both but listed once, and the keys without
        // the prefix are left out.
        Assert.Equal(["Exp_a", "Exp_b", "Exp_c"], service.GetKeysByPrefix("Exp_"));
    }

    [Fact]
    public void A_fetch_cut_short_by_killing_every_tween_is_answered_once_as_cancelled()
    {
        using var host = new HeadlessHost();
        var service = new SimulatedRemoteConfigService("""{"Key": "value"}""");
        var answers = new List<ServiceResult>();

        service.Fetch(FifteenMinutes, answers.Add);
        host.Step();
        // The pending fetch waits on a tween, so killing every tween stops its timer. The caller
        // must still get one answer, and the values must not arrive later.
        Tweens.KillAll();
        host.RunFor(1f);
        Activate(host, service);

        Assert.Equal("The remote configuration request was cancelled", Assert.Single(answers).Error);
        Assert.Equal("", service.GetString("Key"));
    }

    [Fact]
    public void The_shipped_server_file_is_accepted_and_holds_a_cooldown_for_each_test_group()
    {
        using var host = new HeadlessHost();
        var service = SimulatedRemoteConfigService.FromContent(ContentFolder.Shipped);

        Assert.True(Fetch(host, service).IsSuccessful);
        Activate(host, service);
        // The table is a nested object in the server file and comes back as text, so it is parsed
        // again here.
        using var table = System.Text.Json.JsonDocument.Parse(service.GetString("MultiInterstitialCooldownConfig"));
        Assert.Equal(3, table.RootElement.GetProperty("TargetGroupInfos").GetArrayLength());
    }

    [Fact]
    public void A_missing_server_file_is_a_server_without_values()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.Empty();
        using var log = Log.Capture();

        var service = SimulatedRemoteConfigService.FromContent(content.root);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Remote config: no server values, "));
        // Without a file the fetch still succeeds and simply brings no values; the warning is the
        // sign that the file was missing.
        Assert.True(Fetch(host, service).IsSuccessful);
    }

    [Fact]
    public void An_oversized_server_file_is_read_only_far_enough_to_be_refused()
    {
        using var host = new HeadlessHost();
        using var content = ContentFolder.Empty();
        content.Write(SimulatedRemoteConfigService.ContentFile, "{\"Key\": \"" + new string('v', 200_000) + "\"}");

        var service = SimulatedRemoteConfigService.FromContent(content.root);

        // The file holds 200,011 characters, but reading stops one past the limit of 65,536, which
        // is enough for the fetch to refuse it.
        Assert.Equal(65537, service.serverText.Length);
        Assert.Equal(Malformed, Fetch(host, service).Error);
    }

    /// <summary>Jumps the host's clock, as a long pause does, and lets one frame see it.</summary>
    private static void Skip(HeadlessHost host, double seconds)
    {
        host.Clock.Advance(seconds);
        host.Step();
    }

    /// <summary>
    /// Waits past the timeout, so even the slowest outcome has been answered. Each call therefore
    /// also ages the cache by that long.
    /// </summary>
    private static ServiceResult Fetch(HeadlessHost host, SimulatedRemoteConfigService service)
    {
        var answers = new List<ServiceResult>();
        service.Fetch(FifteenMinutes, answers.Add);
        host.RunFor(service.fetchTimeout + 0.1f);
        return Assert.Single(answers);
    }

    /// <summary>
    /// Activation is answered within one frame and must succeed even when there is nothing new to
    /// activate.
    /// </summary>
    private static void Activate(HeadlessHost host, SimulatedRemoteConfigService service)
    {
        var answers = new List<ServiceResult>();
        service.Activate(answers.Add);
        host.Step();
        Assert.True(Assert.Single(answers).IsSuccessful);
    }

    /// <summary>
    /// A default that is neither a string nor a number, to show that ToString supplies its text.
    /// </summary>
    private sealed class TextForm
    {
        public override string ToString() => "table";
    }
}
