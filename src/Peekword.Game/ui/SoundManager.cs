using Peekword.Game.Core;

namespace Peekword.Game.Ui;

/// <summary>The game's effect sounds.</summary>
public sealed class SoundManager : CustomBehaviour;
