using Ragbreak.Engine.Core;
using Ragbreak.Sdk.InternetConnection;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// The SDK's settings for this build: account identifiers (opaque strings), the three test groups'
/// switches and the SDK's own switches. Read once per run from the content file; a missing or refused
/// file leaves the defaults, whose empty attribution token keeps ads off.
/// </summary>
public sealed class Settings
{
    public const string ResourcePath = "OrvaneSDK/Settings";
    public const string NotFoundWarning = "Settings not found in Resources, creating a temporary instance with default values.";

    private static Settings? _instance;

    static Settings() => EngineStatics.RegisterReset(() => _instance = null);

    public string facebookAppID = "";
    public string facebookClientToken = "";
    public string justTrackAndroidToken = "";
    public string justTrackIOSToken = "";
    public bool isFirebaseRemoteConfigEnabled;
    public int editorTestGroupID = 1;
    public bool useEditorTestGroupSettingsOnBuild;
    public OrvaneJusttrackTestGroupSettings testGroup1Settings = new();
    public OrvaneJusttrackTestGroupSettings testGroup2Settings = new();
    public OrvaneJusttrackTestGroupSettings testGroup3Settings = new();
    public AdProviderSettings ironsourceSettings = new();
    public AdProviderSettings admobSettings = new();
    public AdProviderSettings adjoeSettings = new();
    public bool isCMPEnabled;
    public bool isDebuggingEnabled;
    public InternetConnectionSettings internetConnectionSettings = new();

    /// <summary>The run's settings, read from the content folder on first use; tests install their own.</summary>
    public static Settings Instance
    {
        get => _instance ??= Load();
        set => _instance = value;
    }

    /// <summary>The record of group 1, 2 or 3; any other id is warned about and gets group 1's.</summary>
    public OrvaneJusttrackTestGroupSettings GetTestGroupSettings(int testGroupID)
    {
        switch (testGroupID)
        {
            case 1: return testGroup1Settings;
            case 2: return testGroup2Settings;
            case 3: return testGroup3Settings;
            default:
                Log.Warning("OrvaneSDK: There is no test group " + testGroupID + ", using the settings of test group 1.");
                return testGroup1Settings;
        }
    }

    private static Settings Load()
    {
        var path = string.IsNullOrEmpty(Application.contentPath) ? null : Path.Combine(Application.contentPath, ResourcePath + ".json");
        if (path is null || !File.Exists(path))
        {
            Log.Warning(NotFoundWarning);
            return new Settings();
        }
        return SettingsFile.Read(path) ?? new Settings();
    }
}
