using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The layer on which earned stars fly to the HUD.</summary>
public sealed class StarGenerationPanel : UIPanel
{
    /// <summary>The HUD star icon: the template of every flying star and where they land.</summary>
    public required Image targetPositionObject { get; init; }

    /// <summary>Flies <paramref name="Count"/> stars to the HUD, crediting each as it lands.</summary>
    public void Generate(int Count)
    {
    }
}
