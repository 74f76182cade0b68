namespace Peekword.Desktop.Hosting;

/// <summary>
/// Finds the content folder and tells what it lacks. A published build carries it beside the program, and
/// that one is used whenever it exists; a build inside the repository finds the repository's own above it.
/// </summary>
internal static class ContentFolder
{
    // Without these the game has no text, no letters, no pictures or no levels.
    private static readonly string[] RequiredFiles =
    [
        "settings.json",
        "questions.json",
        "fonts/Quicksand-Medium.ttf",
        "fonts/Quicksand-Bold.ttf",
        "localization/English.json",
    ];

    private static readonly string[] RequiredFolders = ["pictures", "textures", "sounds", "names"];

    /// <summary>The content folder beside the program; else the nearest above the program or above the working folder; else the one beside the program, missing.</summary>
    public static string Locate() => Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);

    /// <summary><see cref="Locate()"/> from <paramref name="programFolder"/> and <paramref name="workingFolder"/>.</summary>
    public static string Locate(string programFolder, string workingFolder)
    {
        var beside = Path.Combine(programFolder, "content");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        foreach (var start in new[] { programFolder, workingFolder })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "questions.json"))) return candidate;
            }
        }
        return Path.GetFullPath(beside);
    }

    /// <summary>The message for the player when <paramref name="folder"/> lacks a file the game needs or holds a damaged one; null when the game can start.</summary>
    public static string? ProblemOf(string folder) => Missing(folder) is { Count: > 0 } missing ? Problem(folder, missing) : Damaged(folder);

    /// <summary>What <paramref name="folder"/> lacks of what the game needs, as paths inside it; empty when it is complete.</summary>
    public static IReadOnlyList<string> Missing(string folder)
    {
        if (!Directory.Exists(folder)) return ["the whole folder"];
        var missing = RequiredFiles.Where(file => !File.Exists(Path.Combine(folder, file))).ToList();
        missing.AddRange(RequiredFolders.Where(sub => !Directory.Exists(Path.Combine(folder, sub)) || !Directory.EnumerateFiles(Path.Combine(folder, sub)).Any()).Select(sub => sub + "/"));
        return missing;
    }

    /// <summary>The message for the player when a file the game cannot do without is there but damaged; null when none is.</summary>
    public static string? Damaged(string folder)
    {
        var questions = Path.Combine(folder, "questions.json");
        string? problem;
        try
        {
            problem = Game.Core.DatabaseManager.BankProblem(File.ReadAllBytes(questions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        return problem is null ? null
            : $"Peekword cannot start: its content is damaged. The question bank {questions} cannot be used: {problem}. " +
              "Reinstall the game to restore its content.";
    }

    /// <summary>The message for the player when <paramref name="folder"/> lacks <paramref name="missing"/>.</summary>
    public static string Problem(string folder, IReadOnlyList<string> missing) =>
        $"Peekword cannot start: its content folder {folder} is {(missing is ["the whole folder"] ? "missing" : "incomplete (missing " + string.Join(", ", missing) + ")")}. " +
        "Reinstall the game, or run it from its build folder, which carries the content beside the program.";
}
