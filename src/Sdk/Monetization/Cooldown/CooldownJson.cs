using System.Text.Json.Serialization;

namespace Ragbreak.Sdk.Monetization;

/// <summary>
/// The cooldown table's reader, generated at build time: the table arrives with the first remote
/// fetch, in the first second of play, where building a reader by reflection would stop a frame.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, MaxDepth = 8)]
[JsonSerializable(typeof(DynamicCooldownConfig))]
internal sealed partial class CooldownJson : JsonSerializerContext;
