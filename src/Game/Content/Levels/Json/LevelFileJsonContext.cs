using System.Text.Json.Serialization;

namespace CandyHaul.Game;

// Strict on purpose: a typo in a level file must fail loudly rather than leave a default behind.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(LevelFileJson))]
internal sealed partial class LevelFileJsonContext : JsonSerializerContext;
