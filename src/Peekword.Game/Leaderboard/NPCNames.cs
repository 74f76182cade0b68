using System.Text.Json.Serialization;

namespace Peekword.Game.Leaderboard;

/// <summary>A rival name list, read from JSON <c>{"names": [...]}</c>.</summary>
public sealed record NPCNames
{
    /// <summary>The names.</summary>
    [JsonInclude] public string[] names = [];
}
