using System.Globalization;
using Peekword.Game.Core;

namespace Peekword.Harness.Autoplay;

/// <summary>Where a session ended, as a run and its replay both tell it, so that the two can be compared.</summary>
internal static class EndState
{
    /// <summary>The level and the balances of the current language.</summary>
    public static string Describe() => string.Create(CultureInfo.InvariantCulture, $"level {Player.Score}, stars {Player.Star}, coins {Player.Coin}");
}
