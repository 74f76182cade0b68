namespace Peekword.Desktop.Hosting;

/// <summary>
/// The hold of one running game on its data folder: two games on one folder would each overwrite what
/// the other saved. The lock is a file opened for this process alone; the system lets it go when the
/// process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file in the data folder.</summary>
    public const string FileName = "peekword.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="dataFolder"/>, or returns null when another game holds it.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>What a second game on the same folder tells the player.</summary>
    public static string AlreadyRunning(string dataFolder) =>
        $"Peekword is already running with the data folder {dataFolder}. Switch to that window, or close it and start again.";

    /// <inheritdoc/>
    public void Dispose() => _file.Dispose();
}
