using System.Numerics;
using Peekword.Game.Core;

namespace Peekword.Game.Answer;

/// <summary>
/// One letter tile: its letter is the text of its label (<see cref="CustomBehaviour.TextPro"/>), its own
/// button is <see cref="CustomBehaviour.Button"/>; it is in the pool while its visibility group is interactable.
/// </summary>
public sealed class LetterButton : CustomBehaviour
{
    /// <summary>The tile's home position in the pool: its anchored position at initialisation, z 0.</summary>
    public Vector3 mInitialPosisition { get; set; }

    /// <summary>Set by initialisation; dragging works only when true.</summary>
    public bool mIsInitialized { get; set; }
}
