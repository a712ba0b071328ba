using Ragbreak.Platform.Attribution;

namespace Ragbreak.Sdk.Attribution;

/// <summary>The attribution SDK's predefined level and ad events, built as the user events it publishes.</summary>
public static class AttributionEvents
{
    public const string LevelStartName = "level_start";
    public const string LevelFinishName = "level_finish";
    public const string LevelFailName = "level_fail";
    public const string LevelDimension = "level";
    public const string LevelNameDimension = "level_name";

    public const string AdLoadName = "ad_load";
    public const string AdOpenName = "ad_open";
    public const string AdCloseName = "ad_close";
    public const string AdClickName = "ad_click";
    public const string AdShowName = "ad_show";
    public const string AdUnitDimension = "ad_unit";
    public const string SdkNameDimension = "sdk_name";
    public const string NetworkDimension = "network";
    public const string PlacementDimension = "placement";

    /// <summary>
    /// The level event of a progress step, or null for a step the attribution SDK has no event for. A
    /// game's own event name stands in for the level, which then travels as "level_name".
    /// </summary>
    public static UserEvent? Level(OrvaneSDK.Tracking.ProgressEvent progressEvent, string levelName, string? eventName)
    {
        var name = progressEvent switch
        {
            OrvaneSDK.Tracking.ProgressEvent.Start => LevelStartName,
            OrvaneSDK.Tracking.ProgressEvent.Complete => LevelFinishName,
            OrvaneSDK.Tracking.ProgressEvent.Fail => LevelFailName,
            _ => null,
        };
        if (name is null) return null;
        var levelEvent = new UserEvent(name);
        var hasOwnName = !string.IsNullOrEmpty(eventName);
        levelEvent.AddDimension(LevelDimension, hasOwnName ? eventName! : levelName);
        if (hasOwnName) levelEvent.AddDimension(LevelNameDimension, levelName);
        return levelEvent;
    }

    public static UserEvent Ad(OrvaneSDK.Tracking.AdEvent adEvent, string adUnit, string? sdkName, string? network, string? placement)
    {
        var ad = new UserEvent(adEvent switch
        {
            OrvaneSDK.Tracking.AdEvent.Load => AdLoadName,
            OrvaneSDK.Tracking.AdEvent.Open => AdOpenName,
            OrvaneSDK.Tracking.AdEvent.Close => AdCloseName,
            OrvaneSDK.Tracking.AdEvent.Click => AdClickName,
            _ => AdShowName,
        });
        ad.AddDimension(AdUnitDimension, adUnit);
        ad.AddDimension(SdkNameDimension, sdkName ?? "");
        ad.AddDimension(NetworkDimension, network ?? "");
        ad.AddDimension(PlacementDimension, placement ?? "");
        return ad;
    }
}
