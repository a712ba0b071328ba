using Ragbreak.Engine.Core;
using EngineLog = Ragbreak.Engine.Core.Log;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The ad layer's one logger: every line carries the layer's tag and the writer's name, and nothing
/// is written until logging is switched on, so a release build stays quiet about its ads.
/// </summary>
public static class AdLogger
{
    private const string TagName = "OrvaneSDK Monetization";

    private static bool _isLoggingEnabled;

    static AdLogger() => EngineStatics.RegisterReset(() => _isLoggingEnabled = false);

    public static void SetLoggingEnabled(bool enabled) => _isLoggingEnabled = enabled;

    public static void Log(string providerName, string message, AdLogType adLogType)
    {
        if (_isLoggingEnabled) LogWithTag(TagName, providerName, message, adLogType);
    }

    private static void LogWithTag(string tag, string providerName, string message, AdLogType adLogType)
    {
        var line = "[" + tag + "] " + providerName + " : " + message;
        var level = adLogType switch
        {
            AdLogType.Warn => LogLevel.Warning,
            AdLogType.Error => LogLevel.Error,
            _ => LogLevel.Info,
        };
        EngineLog.Write(level, line);
    }
}
