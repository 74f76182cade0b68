using Peekword.Game.Core;

namespace Peekword.Game.Engagement;

/// <summary>Shares a screenshot of the game.</summary>
public sealed class ShareManager : CustomBehaviour;
