using System.Text.Json;
using Peekword.Platform.Logging;

namespace Peekword.Game.Core;

/// <summary>The question bank: answers and category texts by question ID and language code.</summary>
public sealed class DatabaseManager : CustomBehaviour
{
    /// <summary>Where a save of the legacy version of the game would be, relative to the working directory.</summary>
    public const string LegacySavePath = "data/user/0/air.brivo/brivo/Local Store/ScoreDB.db";

    /// <summary>The folder that <see cref="LegacySavePath"/> is relative to; the working directory when empty.</summary>
    public string LegacySaveFolder { get; init; } = "";

    /// <summary>The whole bank in ID order: position ID − 1 holds question ID.</summary>
    public List<QuestionData> Questions { get; init; } = [];

    /// <summary>The answer of question <paramref name="ID"/> in the language of <paramref name="languageCode"/>.</summary>
    public string GetQuestion(int ID, string languageCode)
    {
        var q = Questions[ID - 1];
        return languageCode switch
        {
            "tr" => q.tr,
            "en" => q.en,
            "fr" => q.fr,
            "es" => q.es,
            "de" => q.de,
            "it" => q.it,
            _ => throw new InvalidOperationException("Question Not Found"),
        };
    }

    /// <summary>The category text of question <paramref name="ID"/> in the language of <paramref name="languageCode"/>.</summary>
    public string GetHint(int ID, string languageCode)
    {
        var q = Questions[ID - 1];
        return languageCode switch
        {
            "tr" => q.category_tr,
            "en" => q.category_en,
            "fr" => q.category_fr,
            "es" => q.category_es,
            "de" => q.category_de,
            "it" => q.category_it,
            _ => throw new InvalidOperationException("Hint Not Found"),
        };
    }

    /// <summary>True when a save of the legacy version exists and its player has not been welcomed yet.</summary>
    public bool Migrate()
    {
        Log.Debug(LegacySavePath);
        var exists = File.Exists(Path.Combine(LegacySaveFolder, LegacySavePath));
        Log.Debug("File exist:" + exists);
        return exists && !Player.Migration;
    }

    /// <summary>
    /// What is wrong with the bank in the UTF-8 JSON <paramref name="utf8"/>, or null when it can be played: an array of
    /// question objects, each with the ID of its place (questions are looked up by position).
    /// </summary>
    public static string? BankProblem(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var bank = JsonDocument.Parse(utf8[WithoutBom(utf8.Span)..]);
            if (bank.RootElement.ValueKind != JsonValueKind.Array) return "it is not a list of questions";
            var position = 0;
            foreach (var question in bank.RootElement.EnumerateArray())
            {
                position++;
                if (question.ValueKind != JsonValueKind.Object || !question.TryGetProperty("ID", out var id) ||
                    id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var value) || value != position)
                    return $"question {position} does not carry the ID {position}";
            }
            return position == 0 ? "it holds no questions" : null;
        }
        catch (JsonException e)
        {
            return $"it is not readable JSON ({e.Message})";
        }
    }

    /// <summary>A bank read from UTF-8 JSON (an array of questions), or, when it is unreadable, an empty one and the line to log.</summary>
    public static (List<QuestionData> Bank, string? Problem) ParseBank(ReadOnlySpan<byte> utf8, string source)
    {
        try
        {
            return (JsonSerializer.Deserialize(utf8[WithoutBom(utf8)..], GameJson.Default.ListQuestionData) ?? [], null);
        }
        catch (JsonException e)
        {
            return ([], $"Question bank {source} is unreadable: {e.Message}");
        }
    }

    // Read as bytes, the file is not decoded to text first, so a byte-order mark an editor left is skipped here.
    private static int WithoutBom(ReadOnlySpan<byte> utf8) => utf8.StartsWith("\uFEFF"u8) ? 3 : 0;
}
