using Peekword.Game.Core;

namespace Peekword.Game.Leaderboard;

/// <summary>Sign-in, scores and achievements of the game services.</summary>
public sealed class GameServiceManager : CustomBehaviour;
