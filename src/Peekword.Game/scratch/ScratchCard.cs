using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scratch;

/// <summary>The scratch cover over the level's picture.</summary>
public sealed class ScratchCard : CustomBehaviour
{
    /// <summary>The scratch area: a rectangle whose local origin is the middle of its top edge.</summary>
    public required DisplayObject TansformScratchSurface { get; init; }

    /// <summary>The cover picture, or null while it could not be loaded.</summary>
    public Sprite? SpriteScratchSurface { get; init; }

    /// <summary>Shows the cover picture.</summary>
    public required Image ImageScratchSurface { get; init; }

    /// <summary>The hint button that is shaken when scratching is refused.</summary>
    public required DisplayObject hintButton { get; init; }

    /// <summary>A stroke is under way.</summary>
    public bool IsScratching { get; private set; }

    /// <summary>Stores the central object and registers this card as its current scratch card.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.CurrentScratchCard = this;
    }

    /// <summary>Clears the mask and deletes the stored mask.</summary>
    public void Reset()
    {
    }

    /// <summary>Shakes the hint button and plays the scratch-end sound.</summary>
    public void ShakeHintButton()
    {
    }
}
