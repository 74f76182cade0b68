namespace Peekword.Platform.Services.Share;

/// <summary>A share sheet that shows nothing and records what it was given.</summary>
public sealed class MemoryShareSheet : IShareSheet
{
    /// <summary>The files and subjects shared, in order.</summary>
    public List<(string FilePath, string Subject)> Shared { get; } = [];

    /// <inheritdoc/>
    public void Share(string filePath, string subject) => Shared.Add((filePath, subject));
}
