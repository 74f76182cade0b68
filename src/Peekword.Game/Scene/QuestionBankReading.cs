using Peekword.Game.Core;

namespace Peekword.Game.Scene;

/// <summary>
/// A question bank read and parsed on a worker from the moment it is made (at the process's start, while the
/// host opens its logs, store and services), so that the scene takes it ready. What went wrong comes back as the
/// line to log, for the taker to log where the logs are open.
/// </summary>
public sealed class QuestionBankReading
{
    private readonly Task<(List<QuestionData> Bank, string? Problem)> _reading;

    /// <summary>Starts reading the bank at <paramref name="path"/>.</summary>
    public QuestionBankReading(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _reading = Task.Run(() => Read(Path));
    }

    /// <summary>The bank's file.</summary>
    public string Path { get; }

    /// <summary>Waits for the bank; an empty one and the line to log when it could not be read.</summary>
    public (List<QuestionData> Bank, string? Problem) Take() => _reading.GetAwaiter().GetResult();

    /// <summary>Reads the bank at <paramref name="path"/> on the calling thread; an empty one and the line to log when it could not be read.</summary>
    public static (List<QuestionData> Bank, string? Problem) Read(string path)
    {
        try
        {
            return DatabaseManager.ParseBank(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ([], $"Question bank {path} could not be read: {e.Message}");
        }
    }
}
