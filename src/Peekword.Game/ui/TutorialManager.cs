using Peekword.Game.Core;

namespace Peekword.Game.Ui;

/// <summary>Creates the tutorial, the statistics invitation and the update notifier.</summary>
public sealed class TutorialManager : CustomBehaviour;
