using System.Text.Json.Serialization;

namespace Peekword.Platform.Input;

/// <summary>The recording's lines, serialized by generated code: keys by name, so that a recording reads as text and survives a reordered enum.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(InputEvent))]
internal sealed partial class InputJson : JsonSerializerContext;
