namespace Peekword.Server;

/// <summary>The six languages of the question bank, by the names the game sends.</summary>
internal static class LanguageNames
{
    public static readonly IReadOnlyList<string> All = ["Turkish", "English", "Spanish", "Italian", "German", "French"];

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
