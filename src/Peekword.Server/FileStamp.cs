namespace Peekword.Server;

/// <summary>What tells one version of a file from the next without reading it.</summary>
internal readonly record struct FileStamp(long LastWriteTicks, long Length)
{
    public static FileStamp? Of(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? new FileStamp(file.LastWriteTimeUtc.Ticks, file.Length) : null;
    }
}
