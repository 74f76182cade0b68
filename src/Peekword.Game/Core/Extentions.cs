using Peekword.Platform.Services;
using Peekword.Platform.Ui;

namespace Peekword.Game.Core;

/// <summary>Small helpers: opening and closing a visibility group, and the reachability test.</summary>
public static class Extentions
{
    /// <summary>Makes the group visible, input-blocking and interactable.</summary>
    public static void Open(VisibilityGroup canvas)
    {
        canvas.Alpha = 1f;
        canvas.BlocksInput = true;
        canvas.Interactable = true;
    }

    /// <summary>Makes the group invisible, lets input through and makes it non-interactable.</summary>
    public static void Close(VisibilityGroup canvas)
    {
        canvas.Alpha = 0f;
        canvas.BlocksInput = false;
        canvas.Interactable = false;
    }

    /// <summary>True when the device reports no network connection at all.</summary>
    public static bool IsInternetNotReachable() => !Network.Reachability.IsReachable;
}
