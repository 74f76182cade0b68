using Peekword.Platform.Logging;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Services.Share;

/// <summary>
/// The desktop's share sheet: there is no app to hand the file to, so the file stays where it was
/// written and a notice above the game says where that is.
/// </summary>
public sealed class ToastShareSheet : IShareSheet
{
    /// <summary>The phrase of the notice; its token {Path} is the file's path.</summary>
    public const string PhraseName = "General/ScreenshotSaved";

    /// <inheritdoc/>
    public void Share(string filePath, string subject)
    {
        if (!File.Exists(filePath))
        {
            Log.Error($"Nothing to share: {filePath} does not exist.");
            return;
        }
        Log.Info($"Shared \"{subject}\": {filePath}");
        if (Stage.CurrentOrNull is not { } stage) return;
        Localization.Localization.SetToken("Path", filePath);
        ShareToast.Show(stage, Localization.Localization.Translate(PhraseName));
    }
}
