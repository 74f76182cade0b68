namespace Peekword.Platform.Services.Share;

/// <summary>The system's share sheet: hands a file with a subject to whatever the player picks.</summary>
public interface IShareSheet
{
    /// <summary>Offers the file at <paramref name="filePath"/> for sharing under <paramref name="subject"/>; the outcome is not reported.</summary>
    void Share(string filePath, string subject);
}
