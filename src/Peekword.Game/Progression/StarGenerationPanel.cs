using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The layer on which earned stars fly to the HUD.</summary>
public sealed class StarGenerationPanel : UIPanel
{
    /// <summary>The HUD star icon: the template of every flying star and where they land.</summary>
    public required Image targetPositionObject { get; init; }

    /// <summary>Flies <paramref name="Count"/> stars to the HUD, owed from now on and credited as they land.</summary>
    public void Generate(int Count)
    {
        GameManager.GeneratedStarCount = Math.Max(0, Count);
        RewardLedger.Grant(RewardCurrency.Star, Count);
        var z = Layout.WorldPosition.Z;
        var destination = targetPositionObject.Layout.WorldPosition;
        foreach (var share in RewardFlight.Shares(Count))
        {
            var copy = DisplayObject.Copy(targetPositionObject.Owner, Owner);
            copy.Layout.WorldPosition = new Vector3(0, 0, z);
            RewardFlight.Launch(copy, RewardFlight.Scatter(z), destination, () =>
            {
                RewardLedger.Land(RewardCurrency.Star, share);
                GameManager.GeneratedStarCount = RewardFlight.Landed(GameManager.GeneratedStarCount, share);
            });
        }
    }
}
