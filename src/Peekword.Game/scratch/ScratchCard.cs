using Peekword.Game.Core;

namespace Peekword.Game.Scratch;

/// <summary>The scratch cover over the level's picture.</summary>
public sealed class ScratchCard : CustomBehaviour;
