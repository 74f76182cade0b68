using Peekword.Game.Progression;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>The built HUD and the two icons that flying rewards copy and land on.</summary>
public sealed record HudParts(HudPanel Panel, Image StarIcon, Image StarCoinIcon);
