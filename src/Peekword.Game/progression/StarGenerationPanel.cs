using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The layer on which earned stars fly to the HUD.</summary>
public sealed class StarGenerationPanel : UIPanel
{
    /// <summary>The HUD star icon: the template of every flying star and where they land.</summary>
    public required Image targetPositionObject { get; init; }
}
