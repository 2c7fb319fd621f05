using System.Text.Json.Serialization;
using Vexlow.Game.App;

namespace Vexlow.Game.App.Settings;

/// <summary>The generated reader of <see cref="GameSettings"/>: a property's JSON key is its name in camelCase.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(GameSettings))]
sealed partial class GameSettingsJsonContext : JsonSerializerContext;
