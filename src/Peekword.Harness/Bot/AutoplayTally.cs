using System.Globalization;

namespace Peekword.Harness.Bot;

/// <summary>What an autoplay run achieved, as the player saw it happen.</summary>
public sealed class AutoplayTally
{
    private readonly HashSet<int> _pictures = [];

    /// <summary>Levels whose answer was accepted (the result opened).</summary>
    public int Solved { get; internal set; }

    /// <summary>Stars earned: every rise of the HUD's star count (a new run's reset to zero takes nothing away).</summary>
    public int Stars { get; internal set; }

    /// <summary>The coin balance the HUD shows at the end.</summary>
    public int Coins { get; internal set; }

    /// <summary>Hints bought whose effect was seen: a locked letter, eliminated tiles or the reveal spent.</summary>
    public int Hints { get; internal set; }

    /// <summary>Daily rewards taken.</summary>
    public int DailyRewards { get; internal set; }

    /// <summary>Times the game-over panel's play-again was pressed.</summary>
    public int PlayAgains { get; internal set; }

    /// <summary>Different questions (pictures) among the solved levels.</summary>
    public int Pictures => _pictures.Count;

    /// <summary>The one line an autoplay run ends with.</summary>
    public string Line(int errors) => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: solved {Solved} levels, stars {Stars}, coins {Coins}, hints {Hints}, errors {errors}");

    internal void SolvedQuestion(int questionId)
    {
        Solved++;
        _pictures.Add(questionId);
    }
}
