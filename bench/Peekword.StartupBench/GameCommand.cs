using System.Diagnostics;

namespace Peekword.StartupBench;

/// <summary>
/// How to start one build of the game: a program and its first arguments, e.g. "src/.../Peekword" or
/// "dotnet run --project src/Peekword.Desktop --" (words split at spaces).
/// </summary>
internal sealed record GameCommand(string Text)
{
    public ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var words = Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var info = new ProcessStartInfo(words[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var word in words.Skip(1).Concat(arguments)) info.ArgumentList.Add(word);
        return info;
    }
}
