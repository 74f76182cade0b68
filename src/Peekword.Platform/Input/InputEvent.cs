using System.Text.Json.Serialization;

namespace Peekword.Platform.Input;

/// <summary>One line of an input recording: what changed in frame <see cref="Frame"/> (the pointer, typed text, pressed keys).</summary>
public sealed record InputEvent
{
    /// <summary>The frame, counted from 0 at the first poll.</summary>
    [JsonPropertyName("f")] public long Frame { get; init; }

    /// <summary>The pointer's x in screen pixels.</summary>
    [JsonPropertyName("x")] public float X { get; init; }

    /// <summary>The pointer's y in screen pixels.</summary>
    [JsonPropertyName("y")] public float Y { get; init; }

    /// <summary>Whether the pointer is pressed.</summary>
    [JsonPropertyName("p")] public bool Pressed { get; init; }

    /// <summary>The characters typed in that frame.</summary>
    [JsonPropertyName("t")] public string Typed { get; init; } = "";

    /// <summary>The keys pressed in that frame.</summary>
    [JsonPropertyName("k")] public Key[] Keys { get; init; } = [];
}
