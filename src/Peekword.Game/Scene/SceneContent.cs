using Peekword.Game.Core;

namespace Peekword.Game.Scene;

/// <summary>Where the scene finds its content: the content folder and the pictures loaded from it.</summary>
public sealed record SceneContent(string ContentRoot, SceneArt Art)
{
    /// <summary>Content from <paramref name="contentRoot"/> without pictures (plain shapes everywhere).</summary>
    public SceneContent(string contentRoot) : this(contentRoot, SceneArt.None) { }

    /// <summary>Where a save of the legacy version is looked for; the working directory when empty.</summary>
    public string LegacySaveFolder { get; init; } = "";

    /// <summary>The question bank.</summary>
    public string QuestionsPath => Path.Combine(ContentRoot, "questions.json");

    /// <summary>The folder of the sound clips.</summary>
    public string SoundsFolder => Path.Combine(ContentRoot, "sounds");

    /// <summary>The folder of the phrase tables.</summary>
    public string LocalizationFolder => Path.Combine(ContentRoot, "localization");

    /// <summary>The folder of the question pictures, one per question ID.</summary>
    public string PicturesFolder => Path.Combine(ContentRoot, "pictures");

    /// <summary>The IDs of the questions of <paramref name="bank"/> at their place (ID − 1) whose picture is in <see cref="PicturesFolder"/>.</summary>
    public HashSet<int> PlayableQuestionIds(IReadOnlyList<QuestionData> bank)
    {
        var pictured = Directory.Exists(PicturesFolder)
            ? Directory.EnumerateFiles(PicturesFolder).Select(Path.GetFileNameWithoutExtension)
                .Select(name => int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0)
                .ToHashSet()
            : [];
        return bank.Where((q, index) => q.ID == index + 1).Select(q => q.ID).Where(pictured.Contains).ToHashSet();
    }

    /// <summary>The question bank being read ahead, taken instead of reading <see cref="QuestionsPath"/> when it reads that file.</summary>
    public QuestionBankReading? QuestionsAhead { get; init; }

    /// <summary>The question bank read from <see cref="QuestionsPath"/>; a missing or unreadable bank is logged and empty.</summary>
    public List<QuestionData> ReadQuestions()
    {
        var (bank, problem) = QuestionsAhead is { } ahead && ahead.Path == Path.GetFullPath(QuestionsPath) ? ahead.Take() : QuestionBankReading.Read(QuestionsPath);
        if (problem is not null) Platform.Logging.Log.Error(problem);
        return bank;
    }
}
