using Peekword.Game.Core;

namespace Peekword.Game.Engagement;

/// <summary>Shares a screenshot of the game.</summary>
public sealed class ShareManager : CustomBehaviour
{

    /// <summary>Takes a screenshot at the end of the frame and hands it to the share sheet.</summary>
    public void Share()
    {
    }
}
