using System.Text.Json.Serialization;

namespace Peekword.Harness.Autoplay;

/// <summary>The recording's session line, serialized by generated code.</summary>
[JsonSerializable(typeof(SessionHeader))]
internal sealed partial class SessionHeaderJson : JsonSerializerContext;
