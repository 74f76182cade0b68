using System.Text.Json;
using System.Text.Json.Serialization;

namespace Peekword.Game.Core;

/// <summary>The settings file's JSON shape (names in any case, comments allowed), compiled at build time.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(DeploymentSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
