/*
 * Covers how the guard's settings are parsed from JSON and how the overlay applies them. Parse
 * either returns settings or gives null and logs one fixed error, whatever the cause of the
 * refusal. The overlay test passes a settings object straight to GuardStage.Start while offline,
 * so the overlay is up when its texts and panel are inspected.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Sdk.InternetConnection;
using Xunit;

namespace Ragbreak.Tests.Sdk.InternetConnection;

public sealed class InternetConnectionSettingsTests
{
    /// <summary>
    /// The rows cover broken syntax, a root that is not an object, values of the wrong type, a
    /// misspelled key, an explicit null and each text one character over its limit. An unknown key
    /// is therefore refused and not skipped.
    /// </summary>
    public static TheoryData<string> RefusedTexts()
    {
        // Exactly at the limit; the row that uses it adds one more x to go over.
        var longest = new string('x', InternetConnectionSettings.MaximumTitleLength);
        return new TheoryData<string>
        {
            "{",
            "[]",
            "{\"internetConnectionPanelTitle\": 5}",
            "{\"isUsingCustomPrefab\": \"yes\"}",
            "{\"internetConnectionPanelTitel\": \"No Internet\"}",
            "{\"internetConnectionPanelTitle\": null}",
            $"{{\"internetConnectionPanelTitle\": \"{longest}x\"}}",
            $"{{\"internetConnectionPanelDescription\": \"{new string('x', InternetConnectionSettings.MaximumDescriptionLength + 1)}\"}}",
            $"{{\"customInternetConnectionPanelPrefab\": \"{new string('x', InternetConnectionSettings.MaximumPrefabPathLength + 1)}\"}}",
        };
    }

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void Malformed_and_out_of_bounds_settings_are_refused_with_the_same_error(string json)
    {
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        using var log = Log.Capture();

        Assert.Null(InternetConnectionSettings.Parse(json));

        // Comparing the whole log proves that one refusal writes one line and nothing else.
        Assert.Equal([(LogLevel.Error, InternetConnectionSettings.Refused)], log.Lines);
    }

    [Fact]
    public void Settings_at_their_bounds_are_read()
    {
        var title = new string('t', InternetConnectionSettings.MaximumTitleLength);
        var json = $"{{\"internetConnectionPanelTitle\": \"{title}\", \"isUsingCustomPrefab\": true, \"customInternetConnectionPanelPrefab\": \"Prefabs/Mine\"}}";

        var settings = InternetConnectionSettings.Parse(json)!;

        // The title is exactly as long as allowed, which shows that the limit is inclusive. The
        // description is missing from the text and reads as empty, not null.
        Assert.Equal((title, "", true), (settings.InternetConnectionPanelTitle, settings.InternetConnectionPanelDescription, settings.IsUsingCustomPrefab));
    }

    /// <summary>
    /// CustomNotRegistered asks for a custom panel whose path has no registered prefab.
    /// </summary>
    public enum Panel { Default, Custom, CustomNotRegistered }

    [Theory]
    [InlineData("", "", Panel.Default)]
    [InlineData("Offline!", "Find a signal.", Panel.Default)]
    [InlineData("Offline!", "", Panel.Custom)]
    [InlineData("Offline!", "", Panel.CustomNotRegistered)]
    public void The_overlay_takes_the_settings_texts_and_panel(string title, string description, Panel panel)
    {
        using var stage = new GuardStage();
        stage.Network.isOnline = false;
        var customPath = "Prefabs/MyNoInternetPanel";
        // The prefab must be registered before Start, which raises the overlay. Its builder adds
        // nothing, as only the panel's presence and parent matter here.
        if (panel == Panel.Custom) Resources.Register(customPath, new Prefab("My Panel", _ => { }));

        stage.Start(new InternetConnectionSettings
        {
            internetConnectionPanelTitle = title,
            internetConnectionPanelDescription = description,
            isUsingCustomPrefab = panel != Panel.Default,
            customInternetConnectionPanelPrefab = customPath,
        });

        var overlay = stage.Overlay!;
        // Only the built-in card takes the texts; without the custom panel it asked for, the overlay keeps the built-in one as made.
        Assert.Equal(panel == Panel.Default && title.Length > 0 ? title : InternetConnectionPrefabs.DefaultTitle, stage.Panel.titleText!.text);
        // An empty text counts as not set: the first row passes two empty strings and keeps both
        // default texts.
        Assert.Equal(panel == Panel.Default && description.Length > 0 ? description : InternetConnectionPrefabs.DefaultDescription, stage.Panel.descriptionText!.text);
        Assert.Equal(panel != Panel.Custom, stage.Panel.gameObject.activeSelf);
        // The pattern is false both for a missing panel and for an inactive one, so the two other
        // cases pass without a custom panel.
        Assert.Equal(panel == Panel.Custom, overlay.customDetailsPanel is { activeSelf: true });
        if (overlay.customDetailsPanel is { } custom) Assert.Same(overlay.transform, custom.transform.parent);
        Assert.Equal(panel == Panel.CustomNotRegistered, stage.Log.Contains(LogLevel.Error, InternetConnectionUIManager.CustomPrefabMissingError));
        Assert.True(overlay.isShown);
    }
}
