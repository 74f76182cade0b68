using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The layer on which earned star coins fly to the HUD.</summary>
public sealed class StarCoinGenerationPanel : UIPanel
{
    /// <summary>The template of every flying star coin; inactive, so copies start hidden.</summary>
    public required Image mStarCoinTemplate { get; init; }

    /// <summary>The HUD star-coin icon where they land.</summary>
    public required Image mTarget { get; init; }

    /// <summary>Stores the central object and gives the template its look for the currency mode in force.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        // The template never starts (it stays inactive), so it takes its look here, once the tuning values are final.
        mStarCoinTemplate.Owner.GetComponent<StarCoinPictureSwap>()?.Swap();
    }

    /// <summary>Flies <paramref name="Count"/> star coins to the HUD from <paramref name="postion"/> (zero: no position), owed from now on and credited as they land.</summary>
    public void Generate(int Count, Vector3 postion)
    {
        RewardLedger.Grant(RewardCurrency.Coin, Count);
        Fly(Count, postion);
    }

    /// <summary>Flies <paramref name="Count"/> star coins already owed (granted when they were earned) and credits them as they land.</summary>
    public void Fly(int Count, Vector3 postion)
    {
        GameManager.GeneratedCoinCount = Math.Max(0, Count);
        var z = Layout.WorldPosition.Z;
        var destination = mTarget.Layout.WorldPosition;
        foreach (var share in RewardFlight.Shares(Count))
        {
            var copy = DisplayObject.Copy(mStarCoinTemplate.Owner, Owner);
            copy.SetActive(true);
            var gather = postion == Vector3.Zero ? RewardFlight.Scatter(z) : postion with { Z = z };
            RewardFlight.Launch(copy, gather, destination, () =>
            {
                RewardLedger.Land(RewardCurrency.Coin, share);
                GameManager.GeneratedCoinCount = RewardFlight.Landed(GameManager.GeneratedCoinCount, share);
            });
        }
    }
}
