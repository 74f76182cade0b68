using Peekword.Game.Core;

namespace Peekword.Game.Engagement;

/// <summary>Asks for a review every few levels.</summary>
public sealed class InAppReviewManager : CustomBehaviour;
