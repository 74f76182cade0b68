using Peekword.Game.Core;

namespace Peekword.Game.Engagement;

/// <summary>The reminder notifications of the daily reward.</summary>
public sealed class NotificationManager : CustomBehaviour;
