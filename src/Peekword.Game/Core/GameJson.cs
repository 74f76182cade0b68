using System.Text.Json.Serialization;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tuning;

namespace Peekword.Game.Core;

/// <summary>The JSON shapes the game reads while it starts (questions, level order, rival names), compiled at build time rather than looked up by reflection at the first read.</summary>
[JsonSerializable(typeof(List<QuestionData>))]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(NPCNames))]
internal sealed partial class GameJson : JsonSerializerContext;
