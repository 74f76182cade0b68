using System.Text.Json.Serialization;

namespace Peekword.Game.Tuning;

/// <summary>The level order: the question ID at index N is the question of level N.</summary>
public sealed class GameData
{
    /// <summary>Question IDs in play order; index 0 is never played.</summary>
    [JsonInclude] public int[] levels = (int[])LevelOrder.BuiltIn.Clone();
}
