using System.Collections;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.Share;

namespace Peekword.Game.Engagement;

/// <summary>Shares a screenshot of the game through the share sheet.</summary>
public sealed class ShareManager : CustomBehaviour
{
    /// <summary>The screenshot's file name in the cache folder; each share overwrites it.</summary>
    public const string FileName = "shared img.png";

    /// <summary>The subject the screenshot is shared under.</summary>
    public const string Subject = "Yardım";

    /// <summary>Takes a screenshot at the end of the frame and hands it to the share sheet.</summary>
    public void Share() => StartRoutine(TakeSSAndShare());

    private static IEnumerator TakeSSAndShare()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!Graphics.Device.TryReadScreen(out var screen))
        {
            Log.Error("The screen could not be read; nothing was shared.");
            yield break;
        }
        var path = Path.Combine(AppFolders.Cache, FileName);
        try
        {
            Directory.CreateDirectory(AppFolders.Cache);
            File.WriteAllBytes(path, ImageCodec.EncodePng(screen, withAlpha: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            yield break;
        }
        ShareSheet.Service.Share(path, Subject);
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent(StandardEvents.Share);
    }
}
