namespace Ragbreak.Sdk.Monetization;

/// <summary>How loud an ad-layer log line is: <see cref="Debug"/> is written as an information line.</summary>
public enum AdLogType
{
    Debug = 0,
    Warn = 1,
    Error = 2,
}
