using Peekword.Platform.Logging;
using Peekword.TuningRules;

namespace Peekword.Game.Tuning;

/// <summary>The game's check of remote tuning values: the shared rules, with the questions this copy of the game can show.</summary>
internal sealed class TuningValueCheck(Func<int, bool>? isPlayableQuestion)
{
    /// <summary>True when <paramref name="value"/> may be used for <paramref name="key"/>; a refusal is logged with the reason.</summary>
    public bool Accept(string key, string value)
    {
        if (TuningRuleBook.Check(key, value, isPlayableQuestion) is not { } problem) return true;
        Log.Error($"Remote value {key} refused: {problem}; the built-in default stays.");
        return false;
    }
}
