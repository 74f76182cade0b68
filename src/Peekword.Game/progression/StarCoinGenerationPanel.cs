using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The layer on which earned star coins fly to the HUD.</summary>
public sealed class StarCoinGenerationPanel : UIPanel
{
    /// <summary>The template of every flying star coin; inactive, so copies start hidden.</summary>
    public required Image mStarCoinTemplate { get; init; }

    /// <summary>The HUD star-coin icon where they land.</summary>
    public required Image mTarget { get; init; }

    /// <summary>Flies <paramref name="Count"/> star coins to the HUD from <paramref name="postion"/> (zero: no position), crediting each as it lands.</summary>
    public void Generate(int Count, Vector3 postion)
    {
    }
}
