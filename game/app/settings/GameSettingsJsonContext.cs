using System.Text.Json.Serialization;

/// <summary>The generated reader of <see cref="GameSettings"/>: a property's JSON key is its name in camelCase.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(GameSettings))]
sealed partial class GameSettingsJsonContext : JsonSerializerContext;
