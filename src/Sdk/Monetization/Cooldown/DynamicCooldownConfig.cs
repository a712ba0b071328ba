using System.Text.Json;

namespace Ragbreak.Sdk.Monetization;

/// <summary>The remote cooldown table: entry i belongs to test group i + 1.</summary>
public sealed class DynamicCooldownConfig
{
    public CooldownInfo?[]? TargetGroupInfos { get; set; } = [new(), new(), new()];

    public override string ToString() => JsonSerializer.Serialize(this);
}
