using System.Text.Json;

namespace Peekword.Server;

/// <summary>
/// The answers of the game's question bank and where each picture lies, for the operator's page and the level order check.
/// Read from the content folder at start; entries that are not as expected are left out.
/// </summary>
internal sealed partial class QuestionBank
{
    public const string SettingName = "ContentDir";

    private static readonly Dictionary<string, string> LanguageCodes = new(StringComparer.Ordinal)
    {
        ["Turkish"] = "tr",
        ["English"] = "en",
        ["Spanish"] = "es",
        ["Italian"] = "it",
        ["German"] = "de",
        ["French"] = "fr",
    };

    private readonly Dictionary<(int Id, string Language), string> _answers;

    private QuestionBank(string contentDirectory, Dictionary<(int, string), string> answers)
    {
        ContentDirectory = contentDirectory;
        _answers = answers;
    }

    public string ContentDirectory { get; }

    public string? Answer(int id, string language) => _answers.GetValueOrDefault((id, language));

    /// <summary>Whether a level may name a question: it has its answers and its picture. Null when no question bank was found.</summary>
    public Func<int, bool>? IsPlayable =>
        _answers.Count == 0 ? null : id => LanguageNames.All.All(language => _answers.ContainsKey((id, language))) && PicturePath(id) is not null;

    /// <summary>The picture of question <paramref name="id"/>, when the content has it.</summary>
    public string? PicturePath(int id)
    {
        if (id is < QuestionIds.First or > QuestionIds.Last)
            return null;
        var path = Path.Combine(ContentDirectory, "pictures", $"{id}.png");
        return File.Exists(path) ? path : null;
    }

    public static QuestionBank Load(IConfiguration configuration, ILogger<QuestionBank> logger)
    {
        var directory = configuration[SettingName] is { Length: > 0 } configured ? Path.GetFullPath(configured) : Locate();
        var path = Path.Combine(directory, "questions.json");
        var answers = new Dictionary<(int, string), string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var question in document.RootElement.EnumerateArray())
            {
                if (question.ValueKind != JsonValueKind.Object
                    || !question.TryGetProperty("ID", out var idElement) || !idElement.TryGetInt32(out var id))
                    continue;
                foreach (var (language, code) in LanguageCodes)
                {
                    if (question.TryGetProperty(code, out var answer) && answer.ValueKind == JsonValueKind.String)
                        answers[(id, language)] = answer.GetString()!;
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            LogUnreadable(logger, path, error.Message);
        }
        return new QuestionBank(directory, answers);
    }

    // Beside the program when published with the content, else in the nearest folder above it or the working folder.
    private static string Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "questions.json")))
                    return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "The operator page shows no answers: the question bank {Path} cannot be read: {Problem}")]
    private static partial void LogUnreadable(ILogger logger, string path, string problem);
}
