using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Peekword.TuningRules;

namespace Peekword.Server;

/// <summary>
/// Checks an operator's remote configuration: one JSON object mapping each key to a boolean, a number
/// or a text, each value within the rules the game applies to that key.
/// </summary>
internal static class RemoteConfigDocument
{
    public static readonly byte[] Empty = "{}"u8.ToArray();

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Gives the file's values as compact JSON, or why the file cannot be served.</summary>
    /// <param name="utf8">The file's content.</param>
    /// <param name="isPlayableQuestion">Whether the game has a question and its picture, for the level order; null when the content is unknown.</param>
    /// <param name="normalized">The values as compact JSON.</param>
    /// <param name="problem">Why the file cannot be served.</param>
    public static bool TryNormalize(
        ReadOnlyMemory<byte> utf8, Func<int, bool>? isPlayableQuestion,
        [NotNullWhen(true)] out byte[]? normalized, [NotNullWhen(false)] out string? problem)
    {
        normalized = null;
        // Editors on some systems start the file with a byte-order mark, which the JSON reader refuses.
        if (utf8.Span.StartsWith(Utf8Bom))
            utf8 = utf8[Utf8Bom.Length..];
        try
        {
            using var document = JsonDocument.Parse(utf8);
            problem = FindProblem(document.RootElement, isPlayableQuestion);
            if (problem is null)
                normalized = Write(document.RootElement);
        }
        catch (JsonException error)
        {
            problem = $"not valid JSON: {error.Message}";
        }
        return problem is null;
    }

    private static string? FindProblem(JsonElement root, Func<int, bool>? isPlayableQuestion)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return "the top level must be an object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                return $"the key \"{property.Name}\" appears more than once";
            if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number or JsonValueKind.String))
                return $"the value of \"{property.Name}\" must be a boolean, a number or a text";
            // The same rules as the game's, so that the file says what players get; keys the game does not read pass.
            if (TuningRuleBook.Check(property.Name, property.Value, isPlayableQuestion) is { } outOfRule)
                return $"the value of \"{property.Name}\" is refused: {outOfRule}";
        }
        return null;
    }

    private static byte[] Write(JsonElement root)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            root.WriteTo(writer);
        return buffer.ToArray();
    }
}
