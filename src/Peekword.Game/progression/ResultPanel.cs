using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The result of a solved level: the answer, its picture, the bonus needle and the question votes.</summary>
public sealed class ResultPanel : UIPanel
{
    /// <summary>The answer of the solved level.</summary>
    public required TextLabel TextAnswer { get; init; }

    /// <summary>The level's picture.</summary>
    public required Image ImageResult { get; init; }

    /// <summary>Votes the question up.</summary>
    public required Button ButtonUpVote { get; init; }

    /// <summary>Holds both vote buttons.</summary>
    public required DisplayObject ButtonVotesHolder { get; init; }

    /// <summary>Votes the question down.</summary>
    public required Button ButtonDownVote { get; init; }

    /// <summary>Declines the bonus.</summary>
    public required Button ButtonNoThanks { get; init; }

    /// <summary>Claims the bonus with a rewarded video.</summary>
    public required Button ButtonClaim { get; init; }

    /// <summary>The celebration played when the panel opens.</summary>
    public required ConfettiBurst ParticleAnimation { get; init; }

    /// <summary>The bonus needle.</summary>
    public required Multiplier Multiplier { get; init; }

    /// <summary>Index of the solved level in the level list.</summary>
    public int questionNumber { get; set; }

    /// <summary>The base that the bonus multiplies.</summary>
    public int coinCount { get; set; }

    /// <summary>Opens the result of a solved level: its answer, reward coins and stars, picture and level index.</summary>
    public void ShowPanel(string answer, int coin, int star, Sprite? sprite, int questionNumber)
    {
    }
}
