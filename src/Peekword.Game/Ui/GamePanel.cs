using Peekword.Game.Core;
using Peekword.Game.Scratch;

namespace Peekword.Game.Ui;

/// <summary>The game screen that carries the scratch card; the registry shows it last at start.</summary>
public sealed class GamePanel : UIPanel
{
    /// <summary>The level's scratch card.</summary>
    public required ScratchCard ScratchCard { get; init; }

    /// <summary>Stores the central object and initialises the scratch card with it.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ScratchCard.Initialize(gameManager);
    }
}
